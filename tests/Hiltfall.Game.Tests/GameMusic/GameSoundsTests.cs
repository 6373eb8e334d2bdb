using Hiltfall.Engine.Audio;
using Hiltfall.Game.CodeBase.Infrastructure.Installers;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;
using Hiltfall.Game.Content.Sound;

namespace Hiltfall.Game.Tests.GameMusic;

/// <summary>The synthesised sounds as a listener meets them: audible, never clipped, short where they repeat.</summary>
public sealed class GameSoundsTests
{
    private static readonly GameSounds Sounds = GameSounds.Instance;

    public static TheoryData<string> Clips => new(Sounds.All.Select(c => c.Name));

    private static AudioClip Clip(string name) => Sounds.All.Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_sound_has_headroom_below_full_scale_and_is_loud_enough_to_hear(string name)
    {
        var clip = Clip(name);
        var peak = Decibels.FromGain(clip.Peak());
        var loudness = Decibels.FromGain(clip.Rms());

        // Whatever the 16-bit file or the card rounds, nothing reaches full scale.
        Assert.InRange(peak, -9f, -1f);
        Assert.InRange(loudness, -30f, -8f);
        Assert.True(peak - loudness >= 3f, $"{name} is squashed flat: peak {peak:0.0} dB, loudness {loudness:0.0} dB");
    }

    [Theory]
    [InlineData("Button", 0.15)]
    [InlineData("HitMonster", 0.2)]
    [InlineData("Coin", 0.3)]
    [InlineData("GetHeart", 0.6)]
    public void Sounds_that_repeat_often_are_short(string name, double longest) =>
        Assert.InRange(Clip(name).Length, 0.03, longest);

    [Theory]
    [MemberData(nameof(Clips))]
    public void Effects_start_and_end_in_silence_and_loops_join_without_a_jump(string name)
    {
        var clip = Clip(name);
        var last = clip.FrameCount - 1;
        for (var channel = 0; channel < clip.Channels; channel++)
        {
            if (Sounds.Loops.Contains(clip))
                // The loop's seam is one more step of the wave: no larger than the steps within it.
                Assert.True(MathF.Abs(clip.Sample(0, channel) - clip.Sample(last, channel)) < 0.1f, $"{name} jumps at its seam");
            else
            {
                Assert.True(MathF.Abs(clip.Sample(0, channel)) < 0.01f, $"{name} starts with a click");
                Assert.True(MathF.Abs(clip.Sample(last, channel)) < 0.01f, $"{name} ends with a click");
            }
        }
    }

    /// <summary>The active spells of the spell table: the numbers after the passive ones, the filler left out.</summary>
    public static string[] ActiveSpellNames { get; } = new SOInstaller().TableOrder()
        .Skip(SpellButtonSpawner.NumberOfPassiveSpells).Where(s => s is not TestSpell).Select(SOInstaller.RecordName).ToArray();

    public static TheoryData<string> ActiveSpells => new(ActiveSpellNames);

    public static TheoryData<string> SpellClips => new(Sounds.Spells.Values.SelectMany(s => new[] { s.Cast.Name, s.Hit.Name }));

    /// <summary>The effects the game had before the spells had sounds: the loudness every new effect keeps to.</summary>
    private static readonly string[] ReferenceEffects = { "Button", "HitMonster", "Coin", "GetHeart", "GetSword", "SwordDead", "Win", "Lose" };

    [Theory]
    [MemberData(nameof(ActiveSpells))]
    public void Every_active_spell_has_a_cast_and_a_hit_sound_of_its_own(string spell)
    {
        Assert.True(Sounds.Spells.TryGetValue(spell, out var sound), $"{spell} has no sounds");
        Assert.NotSame(sound.Cast, sound.Hit);
        Assert.Contains(sound.Cast, Sounds.Effects);
        Assert.Contains(sound.Hit, Sounds.Effects);
        Assert.InRange(sound.Volume, 0.2f, 0.8f);
        // Another spell's sounds would say the wrong spell is at work.
        Assert.DoesNotContain(Sounds.Spells, other => other.Key != spell && (other.Value.Cast == sound.Cast || other.Value.Hit == sound.Hit));
    }

    [Theory]
    [MemberData(nameof(SpellClips))]
    public void Every_spell_sound_is_short_and_as_loud_as_the_effects_before_it(string name)
    {
        var reference = ReferenceEffects.Select(Clip).ToArray();
        var clip = Clip(name);
        var peak = Decibels.FromGain(clip.Peak());
        var loudness = Decibels.FromGain(clip.Rms());

        Assert.InRange(peak, reference.Min(c => Decibels.FromGain(c.Peak())) - 0.1f, reference.Max(c => Decibels.FromGain(c.Peak())) + 0.1f);
        Assert.InRange(loudness, reference.Min(c => Decibels.FromGain(c.Rms())), reference.Max(c => Decibels.FromGain(c.Rms())));
        // A spell acts and strikes again and again in a busy battle: none outlasts the sword drawn.
        Assert.InRange(clip.Length, 0.05, 0.7);
    }

    /// <summary>The loudness of the battle loop the game had before its music grew to five sections (15 s, -23.4 dB RMS at a -6 dB peak).</summary>
    private const float EarlierBattleLoopLoudness = -23.4f;

    [Fact]
    public void The_battle_music_runs_over_a_minute_before_it_repeats_and_no_stretch_of_it_is_a_copy_of_another()
    {
        var music = Sounds.LevelMusic;
        Assert.InRange(music.Length, 60, 120);

        // Eight bars at 128 beats a minute: the length of the battle's old loop, and of each section now.
        const double section = 8 * 4 * 60.0 / 128;
        var frames = (int)Math.Round(section * music.SampleRate);
        var count = (int)(music.FrameCount / frames);
        Assert.True(count >= 4, $"only {count} sections");
        for (var i = 0; i < count; i++)
            for (var j = i + 1; j < count; j++)
            {
                double difference = 0, level = 0;
                for (var f = 0; f < frames; f += 7)
                {
                    var a = music.Sample(i * frames + f);
                    difference += Math.Pow(a - music.Sample(j * frames + f), 2);
                    level += (double)a * a;
                }
                // The same tune over other hats and a doubled lead differs by under a tenth of its
                // level; sections on the same groove with a tune of their own, by a fifth and more.
                Assert.True(difference > 0.15 * level, $"sections {i + 1} and {j + 1} are nearly the same ({difference / level:0.00})");
            }
    }

    [Fact]
    public void The_battle_music_is_as_loud_as_the_music_before_it()
    {
        var peak = Decibels.FromGain(Sounds.LevelMusic.Peak());
        var loudness = Decibels.FromGain(Sounds.LevelMusic.Rms());

        Assert.Equal(GameSounds.MusicPeakDecibels, peak, 0.05f);
        // The breakdown is quieter by design, so the whole may sit a hair under the old loop; never above the menu's.
        Assert.InRange(loudness, EarlierBattleLoopLoudness - 0.5f, Decibels.FromGain(Sounds.MenuMusic.Rms()));
    }

    [Fact]
    public void The_loops_are_long_enough_not_to_nag_and_every_sound_is_its_own()
    {
        Assert.InRange(Sounds.MenuMusic.Length, 12, 40);
        // No two sounds are the same clip under two names: length and loudness tell them apart.
        var signatures = Sounds.All.Select(c => (Math.Round(c.Length, 2), Math.Round(Decibels.FromGain(c.Rms()), 1))).ToList();
        Assert.Equal(signatures.Count, signatures.Distinct().Count());
    }
}
