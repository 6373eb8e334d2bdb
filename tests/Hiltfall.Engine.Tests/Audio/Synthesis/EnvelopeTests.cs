using Hiltfall.Engine.Audio.Synthesis;

namespace Hiltfall.Engine.Tests.Audio.Synthesis;

public class EnvelopeTests
{
    [Fact]
    public void The_curve_rises_decays_holds_and_releases()
    {
        var envelope = new Envelope(0.01f, 0.1f, 0.5f, 0.2f);

        Assert.Equal(0f, envelope.Level(0, 1));
        Assert.Equal(0.5f, envelope.Level(0.005, 1), 3);
        Assert.Equal(1f, envelope.Level(0.01, 1), 3);
        Assert.Equal(0.5f, envelope.Level(0.5, 1), 3);
        Assert.Equal(0.5f, envelope.Level(1.0, 1), 3);
        Assert.InRange(envelope.Level(1.1, 1), 0.1f, 0.4f);
        Assert.Equal(0f, envelope.Level(1.2, 1), 6);
        Assert.Equal(0f, envelope.Level(-0.1, 1));
    }

    public static TheoryData<Envelope, double> Envelopes => new()
    {
        { new Envelope(0f, 0f, 0.3f, 0f), 0.1 },      // every segment as short as it goes
        { new Envelope(0.05f, 0.2f, 0.6f, 0.3f), 0.01 }, // released during the attack
        { new Envelope(0.01f, 0.3f, 0.2f, 0.1f), 0.05 }, // released during the decay
        { Envelope.Pluck(0.2f), 1.0 },
        { Envelope.Held(), 0.3 },
    };

    [Theory]
    [MemberData(nameof(Envelopes))]
    public void No_step_between_samples_is_big_enough_to_click(Envelope envelope, double gate)
    {
        const int rate = 44100;
        var previous = 0f;
        var samples = (int)((gate + envelope.ReleaseTime) * rate) + 10;
        for (var i = 0; i <= samples; i++)
        {
            var level = envelope.Level((double)i / rate, gate);
            // The shortest segment spans 2 ms (88 samples); a curved one starts at twice its mean
            // slope. A step of a fortieth of full scale is still a fade, not a click.
            Assert.InRange(MathF.Abs(level - previous), 0f, 1f / 40f);
            previous = level;
        }
        Assert.Equal(0f, previous);
    }
}
