using Hiltfall.Engine.Audio;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.GameMusic;

namespace Hiltfall.Game.CodeBase.Bosses;

/// <summary>
/// The bosses' part of the battle's player: their loop while one fights (the chapter's loop is
/// stopped for it and asked for again when it falls), the roar of its landing, its strikes and
/// its fall. Whatever stops the battle's music (the win, the hero's fall, leaving) stops this loop too.
/// </summary>
public sealed class BossMusicAndSounds : Component
{
    public AudioSource? BossMusic;
    public AudioSource? Entrance;
    public AudioSource? Strike;
    public AudioSource? Fall;

    private MusicLogic? _music;

    public void Construct(MusicLogic musicLogic) => _music = musicLogic;

    protected override void Start()
    {
        if (_music is null) return;
        _music.OnBossMusicPlay += PlayMusic;
        _music.OnBossMusicStop += StopMusic;
        _music.OnGameSceneMusicStop += StopMusic;
        _music.OnBossEntranceSound += PlayEntrance;
        _music.OnBossStrikeSound += PlayStrike;
        _music.OnBossFallSound += PlayFall;
    }

    protected override void OnDestroy()
    {
        if (_music is null) return;
        _music.OnBossMusicPlay -= PlayMusic;
        _music.OnBossMusicStop -= StopMusic;
        _music.OnGameSceneMusicStop -= StopMusic;
        _music.OnBossEntranceSound -= PlayEntrance;
        _music.OnBossStrikeSound -= PlayStrike;
        _music.OnBossFallSound -= PlayFall;
    }

    public bool IsMusicPlaying => BossMusic.Exists() && BossMusic!.IsPlaying;

    private void PlayMusic()
    {
        if (BossMusic.Exists() && !BossMusic!.IsPlaying) BossMusic.Play();
    }

    private void StopMusic()
    {
        if (BossMusic.Exists()) BossMusic!.Stop();
    }

    private void PlayEntrance() => PlayEffect(Entrance);
    private void PlayStrike() => PlayEffect(Strike);
    private void PlayFall() => PlayEffect(Fall);

    private static void PlayEffect(AudioSource? source)
    {
        if (source.Exists() && source!.Clip is { } clip) source.PlayOneShot(clip);
    }
}
