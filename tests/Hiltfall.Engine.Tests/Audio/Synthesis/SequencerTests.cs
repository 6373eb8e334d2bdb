/*
 * Checks the path from a written part to notes and from notes to a rendered clip. Tracks collect
 * notes in beats through Note and Pattern, and the sequencer turns beats into seconds at its tempo
 * when it renders. RenderLoop keeps the exact length and folds notes that run past the end back to
 * the start, while RenderOnce lengthens the clip to hold the tail. Most tests use 120 beats a
 * minute, where a beat is half a second.
 */
using Hiltfall.Engine.Audio.Synthesis;

namespace Hiltfall.Engine.Tests.Audio.Synthesis;

public class SequencerTests
{
    private const int Rate = 22050;

    private static readonly Instrument Lead = new()
    {
        Waveform = Waveform.Triangle,
        Envelope = new Envelope(0.01f, 0.1f, 0.7f, 0.2f),
    };

    /// <summary>
    /// A drop of 24 semitones is two octaves, so a hit starts at four times the 55 Hz base pitch,
    /// 220 Hz, and falls to it.
    /// </summary>
    private static readonly Instrument Kick = new()
    {
        Waveform = Waveform.Sine,
        Envelope = Envelope.Pluck(0.15f),
        Frequency = 55f,
        PitchDrop = 24f,
    };

    /// <summary>
    /// Eight beats at 120 a minute are 4 s, filled by four one-beat steps played twice. The release
    /// of the last note must not lengthen the clip, or the loop would drift off its tempo.
    /// </summary>
    [Fact]
    public void A_loop_lasts_exactly_its_bars_at_its_tempo()
    {
        var sequencer = new Sequencer(120, 8, Rate);
        sequencer.AddTrack(Lead).Pattern("C4 E4 G4 C5", 1, repeats: 2);

        var clip = sequencer.RenderLoop("loop");

        Assert.Equal(2, clip.Channels);
        Assert.Equal(4.0, clip.Length, 4);
        Assert.Equal(4 * Rate, clip.FrameCount);
    }

    [Fact]
    public void The_loop_seam_is_as_smooth_as_the_music_around_it()
    {
        // The last note rings across the end of the loop: its tail must be heard at the start.
        var sequencer = new Sequencer(120, 4, Rate, channels: 1);
        sequencer.AddTrack(Lead).Note(0, "A3", 3).Note(3, "E4", 2);
        sequencer.AddTrack(Kick).Pattern("x . x .", 1);

        var samples = sequencer.RenderLoop("seam", -3f).Samples;

        // The last and first samples are neighbours when the loop repeats, so their difference is
        // a step like any other and is held to the largest step found inside the music.
        var seamStep = MathF.Abs(samples[0] - samples[^1]);
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        Assert.InRange(seamStep, 0f, largestStep);
    }

    [Fact]
    public void A_note_held_past_the_end_of_the_loop_is_heard_at_its_start()
    {
        var sequencer = new Sequencer(120, 4, Rate, channels: 1);
        // The loop is 2 s long and the note runs from 1.5 s to 2.5 s, so its second half lands on
        // 0 to 0.5 s and its release is over by 0.7 s. The stretch from 1 s to 1.5 s must
        // therefore be silent.
        sequencer.AddTrack(Lead).Note(3, "E4", 2);

        var samples = sequencer.RenderLoop("tail").Samples;

        // Beat 0.5 of the loop is the held note's second beat, come round.
        Assert.True(Rms(samples, Rate / 4, Rate / 2) > 0.2);
        Assert.True(Rms(samples, Rate, Rate * 3 / 2) < 1e-6);
    }

    /// <summary>
    /// Takes from as inclusive and to as exclusive; to must be the larger, since the sum is divided
    /// by their difference.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> samples, int from, int to)
    {
        double sum = 0;
        for (var i = from; i < to; i++) sum += samples[i] * samples[i];
        return Math.Sqrt(sum / (to - from));
    }

    [Fact]
    public void Played_once_the_music_keeps_its_tail_and_ends_in_silence()
    {
        var sequencer = new Sequencer(120, 2, Rate);
        sequencer.AddTrack(Lead).Note(1.5, "G4", 0.5);

        var clip = sequencer.RenderOnce("jingle", -6f);

        // The note ends with the second beat, at 1.0 s, and its 0.2 s release comes on top, giving
        // 1.2 s.
        Assert.Equal(1.0 + Lead.Envelope.ReleaseTime, clip.Length, 2);
        Assert.InRange(clip.Peak(), 0.49f, 0.502f);
        Assert.Equal(0f, clip.Samples[^1]);
        Assert.Equal(0f, clip.Samples[0]);
    }

    [Fact]
    public void A_written_part_becomes_notes_holds_rests_and_hits()
    {
        var track = new Sequencer(100, 8).AddTrack(Lead);

        // Six half-beat steps make 3 beats, so the repeat starts at beat 4. The dash stretches C4
        // to a full beat, the dot leaves beat 2.5 empty, and the bar line takes no time. A hit is
        // stored with length 0 and frequency 0, leaving both to the instrument.
        track.Pattern("C4 - E4 . | x G4", 0.5, startBeat: 1, repeats: 2, velocity: 0.8f);

        var c4 = NotePitch.Frequency("C4");
        var e4 = NotePitch.Frequency("E4");
        var g4 = NotePitch.Frequency("G4");
        Assert.Equal(new[]
        {
            new SequencedNote(1.0, 1.0, c4, 0.8f),
            new SequencedNote(2.0, 0.5, e4, 0.8f),
            new SequencedNote(3.0, 0, 0f, 0.8f),
            new SequencedNote(3.5, 0.5, g4, 0.8f),
            new SequencedNote(4.0, 1.0, c4, 0.8f),
            new SequencedNote(5.0, 0.5, e4, 0.8f),
            new SequencedNote(6.0, 0, 0f, 0.8f),
            new SequencedNote(6.5, 0.5, g4, 0.8f),
        }, track.Notes);
    }

    /// <summary>
    /// A hold needs a note directly before it, so it is refused at the start and after a rest; H4
    /// is not a note name.
    /// </summary>
    [Theory]
    [InlineData("- C4")]
    [InlineData("C4 . -")]
    [InlineData("C4 H4")]
    public void A_part_that_does_not_read_is_refused(string steps) =>
        Assert.Throws<FormatException>(() => new Sequencer(100, 4).AddTrack(Lead).Pattern(steps, 1));

    [Fact]
    public void A_drum_hit_sounds_at_the_instrument_pitch_with_its_drop()
    {
        var tone = Kick.ToneFor(Kick.Frequency, Kick.HitSeconds, 0.5f);

        Assert.Equal(220f, tone.Pitch.At(0), 1);
        Assert.Equal(55f, tone.Pitch.At(1), 3);
        Assert.Equal(0.5f, tone.Volume);
    }
}
