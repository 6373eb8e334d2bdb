using Hiltfall.Engine.Audio;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Bosses;
using Hiltfall.Game.CodeBase.Chapters;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.Content.Scenes;
using Hiltfall.Game.Content.Sound;

namespace Hiltfall.Game.Content.Templates;

/// <summary>
/// The scenes' music players: one audio source per sound, music into the "Music" channel and
/// effects into "SFX", each effect with a cap on how many of it ring at once.
/// </summary>
public static class MusicTemplates
{
    /// <summary>
    /// Shared by the menu and level tracks; effects carry their own volumes, from 0.4 for coins to
    /// 1 for win and lose.
    /// </summary>
    public const float MusicVolume = 0.5f;

    public static GameObject MenuPlayer(AudioMixer mixer, GameSounds sounds)
    {
        var root = new GameObject("MenuMusicAndSounds");
        var player = root.AddComponent<MenuMusicAndSounds>();
        player.FonMusic = Music(root, mixer, sounds.MenuMusic);
        player.ButtonSound = Effect(root, mixer, sounds.Button, 0.8f, voices: 2);
        return root;
    }

    /// <summary>The battle's player, with the battle music of the chapter's look.</summary>
    public static GameObject LevelPlayer(AudioMixer mixer, GameSounds sounds, ChapterLook look = ChapterLook.Meadow)
    {
        var root = new GameObject("LevelMusicAndSounds");
        var player = root.AddComponent<LevelMusicAndSounds>();
        player.FonLevelMusic = Music(root, mixer, sounds.BattleMusicFor(look));
        player.ButtonSound = Effect(root, mixer, sounds.Button, 0.8f, voices: 2);
        player.WinSoundPlay = Effect(root, mixer, sounds.Win, 1f, voices: 1);
        player.LoseSoundPlay = Effect(root, mixer, sounds.Lose, 1f, voices: 1);
        player.SwardDeadSoundPlay = Effect(root, mixer, sounds.SwordDead, 0.9f, voices: 1);
        player.GetSwardSoundPlay = Effect(root, mixer, sounds.GetSword, 0.9f, voices: 1);
        // A sweep through a crowd hits many at once: a few hits ring, the rest cut the oldest.
        player.HitMonsterSoundPlay = Effect(root, mixer, sounds.HitMonster, 0.5f, voices: 2);
        player.GetHeartSoundPlay = Effect(root, mixer, sounds.GetHeart, 0.6f, voices: 2);
        player.GetCoinsSoundPlay = Effect(root, mixer, sounds.Coin, 0.4f, voices: 2);
        foreach (var (spell, sound) in sounds.Spells)
            player.SpellSounds.Add(spell, Effect(root, mixer, sound.Cast, sound.Volume, voices: 2), Effect(root, mixer, sound.Hit, sound.Volume, voices: 2));
        // The evolved forms' own sounds, by their records' names, as the spells' are.
        foreach (var (evolution, sound) in EvolutionSounds.Registered)
            player.SpellSounds.Add(evolution, Effect(root, mixer, sound.Cast, sound.Volume, voices: 2), Effect(root, mixer, sound.Hit, sound.Volume, voices: 2));
        // The later enemy kinds' warnings, strikes and falls, a little under the sword.
        foreach (var ((kind, cue), clip) in EnemySounds.All)
            player.EnemySounds.Add(kind, cue, Effect(root, mixer, clip, cue == CodeBase.GameMusic.EnemySoundCue.Warning ? 0.35f : 0.45f, voices: 2));
        root.AddComponent(new BossMusicAndSounds
        {
            BossMusic = Music(root, mixer, sounds.BossMusic),
            Entrance = Effect(root, mixer, sounds.BossEntrance, 1f, voices: 1),
            Strike = Effect(root, mixer, sounds.BossStrike, 0.8f, voices: 2),
            Fall = Effect(root, mixer, sounds.BossFall, 1f, voices: 1),
        });
        return root;
    }

    private static AudioSource Music(GameObject root, AudioMixer mixer, AudioClip clip)
    {
        var source = Source(root, clip, mixer.FindGroup(GameAudio.MusicGroup), MusicVolume);
        source.Loop = true;
        return source;
    }

    private static AudioSource Effect(GameObject root, AudioMixer mixer, AudioClip clip, float volume, int voices)
    {
        // The voice cap belongs to this one source, so two ringing coins take nothing from the
        // hits' own two voices.
        var source = Source(root, clip, mixer.FindGroup(GameAudio.SfxGroup), volume);
        source.MaxVoices = voices;
        return source;
    }

    private static AudioSource Source(GameObject root, AudioClip clip, AudioMixerGroup? group, float volume)
    {
        // The clip must not be null, since its name becomes the child's; a null group is assigned
        // as it is.
        var go = new GameObject(clip.Name);
        go.Transform.SetParent(root.Transform, false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.OutputAudioMixerGroup = group;
        return source;
    }
}
