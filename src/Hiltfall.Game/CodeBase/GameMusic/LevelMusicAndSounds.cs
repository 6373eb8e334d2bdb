using Hiltfall.Engine.Audio;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.GameMusic;

/// <summary>
/// The battle's player: the battle music, two seconds (scaled time) after the battle begins, and
/// every battle sound <see cref="GameMusic.MusicLogic"/> raises, the spells' casts and hits among
/// them. It does not play the menu music.
/// </summary>
public sealed class LevelMusicAndSounds : MenuMusicAndSounds
{
    public const float MusicDelay = 2f;

    public AudioSource? FonLevelMusic;
    public AudioSource? LoseSoundPlay;
    public AudioSource? WinSoundPlay;
    public AudioSource? SwardDeadSoundPlay;
    public AudioSource? GetSwardSoundPlay;
    public AudioSource? HitMonsterSoundPlay;
    public AudioSource? GetHeartSoundPlay;
    public AudioSource? GetCoinsSoundPlay;
    /// <summary>The spells' casts and hits, thinned when they crowd.</summary>
    public SpellSoundPlayer SpellSounds = new();
    /// <summary>The enemy kinds' own sounds, thinned the same way.</summary>
    public EnemySoundPlayer EnemySounds = new();

    private HeroStaticData? _heroStaticData;
    private bool _musicWanted;
    private bool _waitingForMusic;

    public void Construct(MusicLogic musicLogic, HeroStaticData heroStaticData)
    {
        // One argument selects the inherited overload, so this does not call itself.
        Construct(musicLogic);
        _heroStaticData = heroStaticData;
    }

    protected override void Start()
    {
        base.Start();
        StartCoroutine(PlayMusicLater());
    }

    protected override void Subscribe()
    {
        MusicLogic.OnGameSceneMusicPlay += PlayLevelMusic;
        MusicLogic.OnGameSceneMusicStop += StopLevelMusic;
        MusicLogic.OnOtherButtonSound += PlayButtonSound;
        MusicLogic.OnLoseSound += LoseSound;
        MusicLogic.OnWinSound += WinSound;
        MusicLogic.OnSwordDeadSound += SwardDead;
        MusicLogic.OnGetSwordSound += GetSward;
        MusicLogic.OnHitMonsterSound += HitMonster;
        MusicLogic.OnGetHeartSound += GetHeart;
        MusicLogic.OnCoinSound += GetCoins;
        MusicLogic.OnSpellCastSound += SpellCast;
        MusicLogic.OnSpellHitSound += SpellHit;
        MusicLogic.OnEnemySound += EnemySound;
    }

    protected override void Unsubscribe()
    {
        MusicLogic.OnGameSceneMusicPlay -= PlayLevelMusic;
        MusicLogic.OnGameSceneMusicStop -= StopLevelMusic;
        MusicLogic.OnOtherButtonSound -= PlayButtonSound;
        MusicLogic.OnLoseSound -= LoseSound;
        MusicLogic.OnWinSound -= WinSound;
        MusicLogic.OnSwordDeadSound -= SwardDead;
        MusicLogic.OnGetSwordSound -= GetSward;
        MusicLogic.OnHitMonsterSound -= HitMonster;
        MusicLogic.OnGetHeartSound -= GetHeart;
        MusicLogic.OnCoinSound -= GetCoins;
        MusicLogic.OnSpellCastSound -= SpellCast;
        MusicLogic.OnSpellHitSound -= SpellHit;
        MusicLogic.OnEnemySound -= EnemySound;
    }

    private IEnumerator<object?> PlayMusicLater()
    {
        yield return new WaitForSeconds(MusicDelay);
        // Uses the same method as the OnGameSceneMusicPlay handler, so the delayed start and the
        // event share one path.
        PlayLevelMusic();
    }

    /// <summary>
    /// The battle does not wait for its music to be synthesised (it is the longest sound by far):
    /// music still in the making starts in the frame it is made, made meanwhile off the main thread.
    /// </summary>
    public void PlayLevelMusic()
    {
        _musicWanted = true;
        if (FonLevelMusic.Exists() && FonLevelMusic!.Clip is { IsMade: false } clip)
        {
            if (!_waitingForMusic) StartCoroutine(PlayMusicOnceMade(clip));
            return;
        }
        PlayMusic(FonLevelMusic);
    }

    public void StopLevelMusic()
    {
        _musicWanted = false;
        if (FonLevelMusic.Exists()) FonLevelMusic!.Stop();
    }

    private IEnumerator<object?> PlayMusicOnceMade(AudioClip clip)
    {
        _waitingForMusic = true;
        // Should the start-up's spare core be busy with it already, this waits for it there.
        _ = Task.Run(clip.Make);
        while (!clip.IsMade) yield return null;
        _waitingForMusic = false;
        if (_musicWanted) PlayMusic(FonLevelMusic);
    }

    public void WinSound() => PlayJingle(WinSoundPlay);
    public void LoseSound() => PlayJingle(LoseSoundPlay);
    public void SwardDead() => PlayEffect(SwardDeadSoundPlay);
    public void GetSward() => PlayEffect(GetSwardSoundPlay);
    public void HitMonster() => PlayEffect(HitMonsterSoundPlay);
    public void GetHeart() => PlayEffect(GetHeartSoundPlay);
    public void GetCoins() => PlayEffect(GetCoinsSoundPlay);
    public void SpellCast(string spell) => SpellSounds.PlayCast(spell, Time.UnscaledNow);
    public void SpellHit(string spell) => SpellSounds.PlayHit(spell, Time.UnscaledNow);
    public void EnemySound(Data.EnemyType kind, EnemySoundCue cue) => EnemySounds.Play(kind, cue, Time.UnscaledNow);

    /// <summary>
    /// Calls Play on the source itself instead of going through PlayEffect; a source that fails
    /// Exists is skipped silently.
    /// </summary>
    private static void PlayJingle(AudioSource? source)
    {
        if (source.Exists()) source!.Play();
    }
}
