using Hiltfall.Engine.Audio;

namespace Hiltfall.Game.Content.Scenes;

/// <summary>The game's mixer layout: music and effects groups under the master, each with its exposed volume.</summary>
public static class GameAudio
{
    public const string MusicGroup = "Music";
    public const string SfxGroup = "SFX";

    public static void SetUp(AudioMixer mixer)
    {
        if (mixer.FindGroup(MusicGroup) is null) mixer.ExposeVolume(MusicGroup, mixer.AddGroup(MusicGroup));
        if (mixer.FindGroup(SfxGroup) is null) mixer.ExposeVolume(SfxGroup, mixer.AddGroup(SfxGroup));
    }
}
