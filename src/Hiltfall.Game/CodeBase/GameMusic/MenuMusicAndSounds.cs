using Hiltfall.Engine.Audio;
using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.GameMusic;

/// <summary>The menu's player: it plays the menu music and the button click when <see cref="GameMusic.MusicLogic"/> asks.</summary>
public class MenuMusicAndSounds : Component
{
    /// <summary>The menu's background music, looping.</summary>
    public AudioSource? FonMusic;
    public AudioSource? ButtonSound;

    protected MusicLogic MusicLogic = null!;
    private bool _subscribed;

    public void Construct(MusicLogic musicLogic) => MusicLogic = musicLogic;

    protected override void Start()
    {
        if (MusicLogic is null) return;
        Subscribe();
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        Unsubscribe();
        _subscribed = false;
    }

    protected virtual void Subscribe()
    {
        MusicLogic.OnMenuMusicPlay += PlayMenuMusicPlayLogic;
        MusicLogic.OnOtherButtonSound += PlayButtonSound;
    }

    protected virtual void Unsubscribe()
    {
        MusicLogic.OnMenuMusicPlay -= PlayMenuMusicPlayLogic;
        MusicLogic.OnOtherButtonSound -= PlayButtonSound;
    }

    public void PlayMenuMusicPlayLogic() => PlayMusic(FonMusic);

    public void PlayButtonSound() => PlayEffect(ButtonSound);

    /// <summary>Music starts over only when it is not already playing: asking twice does not restart the tune.</summary>
    protected static void PlayMusic(AudioSource? source)
    {
        if (source.Exists() && !source!.IsPlaying) source.Play();
    }

    /// <summary>An effect overlaps earlier plays of itself, up to its source's voice cap.</summary>
    protected static void PlayEffect(AudioSource? source)
    {
        if (source.Exists() && source!.Clip is { } clip) source.PlayOneShot(clip);
    }
}
