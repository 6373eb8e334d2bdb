using Hiltfall.Engine.Audio;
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

    [Fact]
    public void The_loops_are_long_enough_not_to_nag_and_every_sound_is_its_own()
    {
        Assert.All(Sounds.Loops, loop => Assert.InRange(loop.Length, 12, 40));
        // No two sounds are the same clip under two names: length and loudness tell them apart.
        var signatures = Sounds.All.Select(c => (Math.Round(c.Length, 2), Math.Round(Decibels.FromGain(c.Rms()), 1))).ToList();
        Assert.Equal(signatures.Count, signatures.Distinct().Count());
    }
}
