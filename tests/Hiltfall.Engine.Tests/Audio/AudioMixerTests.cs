/*
 * Checks how AudioMixer turns fader levels into gains and how it guards its groups and parameters.
 * The constructor gives each test a fresh mixer with two sibling groups under the master, each
 * driven by an exposed parameter. Tests set levels through those parameters or the master and read
 * EffectiveGain, which combines a group's own level with those of the groups above it.
 */
using Hiltfall.Engine.Audio;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Tests.Audio;

public class AudioMixerTests
{
    private readonly AudioMixer _mixer = new("Test");
    private readonly AudioMixerGroup _music;
    private readonly AudioMixerGroup _sounds;

    public AudioMixerTests()
    {
        _music = _mixer.AddGroup("Music");
        _sounds = _mixer.AddGroup("Sounds");
        _mixer.ExposeVolume("Music", _music);
        // The parameter's name need not match its group's: "SFX" drives "Sounds".
        _mixer.ExposeVolume("SFX", _sounds);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, -6f, 0.501f)]
    [InlineData(-6f, -6f, 0.251f)]
    [InlineData(-80f, 0f, 0f)]
    [InlineData(0f, -80f, 0f)]
    public void A_group_is_scaled_by_every_group_above_it(float master, float music, float expected)
    {
        _mixer.Master.VolumeDecibels = master;
        _mixer.SetFloat("Music", music);

        // Decibels add along the route, so gains multiply: -6 and -6 make -12 dB, and 10^(-12/20)
        // is about 0.251.
        Assert.Equal(expected, _music.EffectiveGain, 3);
        Assert.Equal(Decibels.ToGain(master), _sounds.EffectiveGain, 3);
    }

    [Fact]
    public void Exposed_parameters_set_their_own_group_only()
    {
        Assert.True(_mixer.SetFloat("Music", -80f));

        Assert.True(_mixer.GetFloat("Music", out var music));
        Assert.True(_mixer.GetFloat("SFX", out var sfx));
        Assert.Equal(-80f, music);
        Assert.Equal(0f, sfx);
        // The bottom of the fader means true silence: -80 dB would work out at 0.0001, but exactly
        // 0 is expected.
        Assert.Equal(0f, _music.EffectiveGain);
        Assert.Equal(1f, _sounds.EffectiveGain);
    }

    [Theory]
    [InlineData(-300f, -80f)]
    [InlineData(50f, 20f)]
    public void Levels_are_held_to_the_fader_range(float set, float read)
    {
        // A level out of range is clamped to -80 or 20, not refused as NaN is.
        _mixer.SetFloat("SFX", set);
        _mixer.GetFloat("SFX", out var value);
        Assert.Equal(read, value);
    }

    [Fact]
    public void Unknown_names_and_NaN_change_nothing_and_are_logged()
    {
        var log = new MemoryLogSink();
        var logger = new Logger();
        logger.AddSink(log);
        // The mixer is not handed the logger; making a World with it is what lets the mixer's
        // messages reach the sink, so this comes before the refused calls.
        _ = new World(0, logger);
        _mixer.SetFloat("Music", -10f);

        Assert.False(_mixer.SetFloat("Voices", -10f));
        Assert.False(_mixer.SetFloat("Music", float.NaN));
        Assert.False(_mixer.GetFloat("Voices", out _));

        _mixer.GetFloat("Music", out var music);
        Assert.Equal(-10f, music);
        Assert.True(log.Contains("'Voices'"));
        Assert.True(log.Contains("NaN"));
    }

    [Fact]
    public void Groups_and_parameters_are_unique_and_stay_in_their_mixer()
    {
        var other = new AudioMixer("Other");

        Assert.Throws<ArgumentException>(() => _mixer.AddGroup("Music"));
        Assert.Throws<ArgumentException>(() => _mixer.ExposeVolume("Music", _sounds));
        Assert.Throws<ArgumentException>(() => _mixer.ExposeVolume("Else", other.Master));
        // A parent or an exposed group must belong to the same mixer, so another mixer's master is
        // refused in both roles.
        Assert.Throws<ArgumentException>(() => _mixer.AddGroup("Nested", other.Master));
    }

    [Fact]
    public void Nested_groups_route_through_their_parents()
    {
        var jingles = _mixer.AddGroup("Jingles", _music);
        _mixer.SetFloat("Music", -80f);

        // Routing counts every ancestor, not just the direct parent: Jingles reaches the master
        // through Music, but never its parent's sibling.
        Assert.True(jingles.RoutesTo(_mixer.Master));
        Assert.False(jingles.RoutesTo(_sounds));
        // Jingles' own level was left alone; its parent's silence is enough to mute it.
        Assert.Equal(0f, jingles.EffectiveGain);
        Assert.Same(jingles, _mixer.FindGroup("Jingles"));
    }
}
