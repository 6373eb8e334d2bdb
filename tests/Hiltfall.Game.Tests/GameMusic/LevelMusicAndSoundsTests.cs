using Hiltfall.Engine.Audio;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.Content.Scenes;
using Hiltfall.Game.Content.Sound;
using Hiltfall.Game.Content.Templates;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.GameMusic;

/// <summary>The battle's player on a world with the game's mixer: what it plays, when, and how loud a crowd of sounds gets.</summary>
public sealed class LevelMusicAndSoundsTests
{
    private readonly RunnerWorld _t = new();
    private readonly MusicLogic _music = new();
    private readonly LevelMusicAndSounds _player;

    public LevelMusicAndSoundsTests()
    {
        // The shipped evolutions' sounds join the table at start-up, as the game registers them.
        EvolutionSounds.Register(new CodeBase.Infrastructure.Installers.SOInstaller(tuning: new StaticDataLoader()).Evolutions);
        GameAudio.SetUp(_t.World.Audio.Mixer);
        var root = _t.World.Spawn(MusicTemplates.LevelPlayer(_t.World.Audio.Mixer, GameSounds.Instance));
        _player = root.GetComponent<LevelMusicAndSounds>()!;
        _player.Construct(_music, new HeroStaticData());
        _t.Step();
    }

    [Fact]
    public void The_battle_music_starts_two_seconds_of_game_time_after_the_first_frame_and_waits_out_a_pause()
    {
        GameSounds.Instance.LevelMusic.Make(); // as the start-up's spare core has, long before a battle
        _t.World.Time.TimeScale = 0f;
        _t.StepSeconds(3);
        Assert.False(_player.FonLevelMusic!.IsPlaying);

        _t.World.Time.TimeScale = 1f;
        _t.StepSeconds(1.9);
        Assert.False(_player.FonLevelMusic.IsPlaying);
        _t.StepSeconds(0.2);
        Assert.True(_player.FonLevelMusic.IsPlaying);

        _music.GameSceneMusicStop();
        Assert.False(_player.FonLevelMusic.IsPlaying);
    }

    [Fact]
    public void Music_still_in_the_making_holds_nothing_up_and_starts_in_the_frame_it_is_made_unless_stopped_meanwhile()
    {
        using var release = new ManualResetEventSlim();
        var music = _player.FonLevelMusic!;
        AudioClip Slow() => AudioClip.Deferred("LevelMusic", () =>
        {
            release.Wait(TimeSpan.FromSeconds(20));
            return AudioClip.Mono("LevelMusic", 8000, new float[8000]);
        });

        music.Clip = Slow();
        _t.StepSeconds(2.2);
        Assert.False(music.IsPlaying); // the frames went on meanwhile
        release.Set();
        WaitUntilMade(music);
        _t.Step();
        Assert.True(music.IsPlaying);

        // Stopped while it was being made (the battle ended), it does not start afterwards.
        music.Stop();
        release.Reset();
        music.Clip = Slow();
        _player.PlayLevelMusic();
        _music.GameSceneMusicStop();
        release.Set();
        WaitUntilMade(music);
        _t.StepSeconds(0.1);
        Assert.False(music.IsPlaying);
    }

    /// <summary>The making finishes: on the thread the player handed it to, or here if that one has not begun (a busy pool).</summary>
    private static void WaitUntilMade(AudioSource music)
    {
        music.Clip!.Make();
        Assert.True(music.Clip.IsMade);
    }

    [Fact]
    public void Each_battle_sound_plays_its_own_source_and_the_menu_music_is_not_the_battles()
    {
        var cases = new (Action Raise, AudioSource? Source)[]
        {
            (_music.WinSound, _player.WinSoundPlay), (_music.LoseSound, _player.LoseSoundPlay),
            (_music.SwordDeadSound, _player.SwardDeadSoundPlay), (_music.GetSwordSound, _player.GetSwardSoundPlay),
            (_music.HitMonsterSound, _player.HitMonsterSoundPlay), (_music.GetHeartSound, _player.GetHeartSoundPlay),
            (_music.CoinSound, _player.GetCoinsSoundPlay), (_music.OtherButtonSound, _player.ButtonSound),
        };
        // Both signals are raised with the battle player listening, and neither may start a voice
        // on it.
        _music.MenuMusicPlay();
        _music.StartGameSound();
        Assert.Equal(0, _t.World.Audio.PlayingVoiceCount);

        foreach (var (raise, source) in cases)
        {
            raise();
            Assert.True(source!.IsPlaying, source.Name);
            // Stopping the one expected source must bring the count back to zero, which shows that
            // the signal started nothing else.
            source.Stop();
            Assert.Equal(0, _t.World.Audio.PlayingVoiceCount);
        }
    }

    [Fact]
    public void Every_spell_in_the_sound_table_casts_and_hits_through_sources_of_its_own()
    {
        var table = GameSounds.Instance.Spells.Concat(EvolutionSounds.Registered.Select(e => KeyValuePair.Create(e.Evolution, e.Sound))).ToList();
        Assert.Equal(table.Select(t => t.Key).Order(), _player.SpellSounds.Spells.Order());
        Assert.Contains(table, t => t.Key == "ClusterBombs");
        foreach (var (spell, sound) in table)
        {
            var cast = _player.SpellSounds.CastSource(spell)!;
            var hit = _player.SpellSounds.HitSource(spell)!;
            Assert.Same(sound.Cast, cast.Clip);
            Assert.Same(sound.Hit, hit.Clip);
            Assert.Equal(GameAudio.SfxGroup, cast.OutputAudioMixerGroup!.Name);

            _music.SpellCastSound(spell);
            Assert.True(cast.IsPlaying, spell);
            Assert.False(hit.IsPlaying, spell);
            _music.SpellHitSound(spell);
            Assert.True(hit.IsPlaying, spell);
            cast.Stop();
            hit.Stop();
        }
        // A name with no sounds (the sword's hits sound through their own event) plays nothing.
        _music.SpellHitSound("Sword");
        Assert.Equal(0, _t.World.Audio.PlayingVoiceCount);
    }

    [Fact]
    public void A_crowd_of_one_spells_hits_is_thinned_to_one_every_few_frames_pitched_apart_without_touching_the_games_draws()
    {
        var hit = _player.SpellSounds.HitSource(nameof(DeathOrbsSpell))!;
        // Every play that starts takes a pitch of its own, so a new pitch is a new sound.
        var pitches = new List<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            // Ten orbs strike in the same frame, every frame, for a second.
            for (var i = 0; i < 10; i++) _music.SpellHitSound(nameof(DeathOrbsSpell));
            if (hit.Pitch != pitches.LastOrDefault(1f)) pitches.Add(hit.Pitch);
            Assert.InRange(hit.VoiceCount, 1, hit.MaxVoices);
            _t.Step();
        }

        var gapFrames = (int)Math.Ceiling(SpellSoundPlayer.MinGapSeconds * 60 - 1e-3);
        Assert.InRange(pitches.Count, 60 / gapFrames - 1, 60 / gapFrames + 1);
        Assert.All(pitches, p => Assert.InRange(p, 1f - SpellSoundPlayer.PitchSpread, 1f + SpellSoundPlayer.PitchSpread));
        Assert.Equal(pitches.Count, pitches.Distinct().Count());
        // The cast of the same spell is a kind of its own and is not held back by the hits.
        Assert.True(_player.SpellSounds.PlayCast(nameof(DeathOrbsSpell), _t.World.Time.UnscaledTime));
        // What was heard drew nothing from the game's seeded random: it is where a new world of the same seed stands.
        var next = _t.World.Random.Value;
        Assert.Equal(new RunnerWorld().World.Random.Value, next);
    }

    [Fact]
    public void Switching_sounds_off_silences_effects_but_not_the_music_and_the_player_lets_go_when_destroyed()
    {
        _t.World.Audio.Mixer.SetFloat(OnOffSound.SFXMixer, Decibels.Silent);
        Assert.Equal(GameAudio.SfxGroup, _player.HitMonsterSoundPlay!.OutputAudioMixerGroup!.Name);
        Assert.Equal(GameAudio.MusicGroup, _player.FonLevelMusic!.OutputAudioMixerGroup!.Name);
        // A gain of 1e-3 is -60 dB, so the effects group counts as silent while the music group
        // keeps a gain of exactly 1.
        Assert.True(_player.HitMonsterSoundPlay.OutputAudioMixerGroup.EffectiveGain < 1e-3f);
        Assert.Equal(1f, _player.FonLevelMusic.OutputAudioMixerGroup.EffectiveGain);

        _player.GameObject.Destroy();
        // The step lets the destruction take effect before the next signal; a handler still
        // subscribed could start a voice.
        _t.Step();
        _music.HitMonsterSound();
        Assert.Equal(0, _t.World.Audio.PlayingVoiceCount);
    }

    [Fact]
    public void A_sweep_through_a_crowd_stays_below_full_scale_over_the_music()
    {
        var sources = new List<(AudioSource Source, int StartFrame)>();
        // The music, then a hit on each of ten enemies a frame apart, their coins and a heart.
        sources.Add((_player.FonLevelMusic!, 0));
        for (var i = 0; i < 10; i++) sources.Add((_player.HitMonsterSoundPlay!, i));
        for (var i = 0; i < 6; i++) sources.Add((_player.GetCoinsSoundPlay!, 4 + i));
        sources.Add((_player.GetHeartSoundPlay!, 5));

        var peak = LoudestMix(sources);

        Assert.True(peak < 1f, $"the mix peaks at {Decibels.FromGain(peak):0.0} dBFS");
    }

    /// <summary>
    /// Mixes what the player would leave sounding, each source at its volume and cut to its voice
    /// cap (a newer voice of a capped source silences the oldest), and answers the highest peak.
    /// </summary>
    private static float LoudestMix(List<(AudioSource Source, int StartFrame)> plays)
    {
        const int rate = 44100;
        // One frame is 44100 / 60 = 735 samples, so a hit at frame 9 starts at sample 6615. Clip
        // frames are added one per mix sample without resampling, so clips are taken to be at this
        // rate.
        const int frameSamples = rate / 60;
        var length = rate * 2;
        var mix = new float[length];
        var voices = new List<(AudioSource Source, int Start, int End)>();
        foreach (var (source, frame) in plays)
        {
            var start = frame * frameSamples;
            var clip = source.Clip!;
            // Voices that ended or were cut by this moment drop out. The rest keep the order of
            // the plays list, so running[0] is the oldest only if a source's plays are listed by
            // rising start frame.
            var running = voices.Where(v => v.Source == source && v.End > start).ToList();
            if (source.MaxVoices > 0 && running.Count >= source.MaxVoices)
            {
                var oldest = running[0];
                // With a cap of 2 and plays at frames 0, 1 and 2, the third shortens the first
                // voice to end at sample 1470. A cap of 0 or less means no limit.
                voices[voices.IndexOf(oldest)] = oldest with { End = start };
            }
            voices.Add((source, start, Math.Min(length, start + clip.FrameCount)));
        }
        foreach (var (source, start, end) in voices)
        {
            var clip = source.Clip!;
            // Only the source's own volume is applied; mixer group gains do not enter this sum.
            for (var i = start; i < end; i++) mix[i] += clip.Sample(i - start) * source.Volume;
        }
        return mix.Max(MathF.Abs);
    }
}
