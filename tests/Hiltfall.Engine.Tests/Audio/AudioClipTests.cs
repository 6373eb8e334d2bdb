/*
 * Pins down how AudioClip stores samples and when a deferred clip produces them. Clips made at
 * once are checked for frame arithmetic, for copying their input and for refusing unplayable data.
 * Deferred clips are given factories that count their calls, which shows that the sound is made on
 * first need, once even across threads, and must carry the name it was asked for under.
 */
using Hiltfall.Engine.Audio;

namespace Hiltfall.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_stereo_clip_counts_frames_not_samples()
    {
        // Samples are interleaved, so eight make 4 frames, and 4 / 8000 is 0.0005 s. Frame 2,
        // channel 1 is element 2 × 2 + 1 = 5, which is -0.3.
        var clip = AudioClip.Stereo("pair", 8000, new float[] { 0.1f, -0.1f, 0.2f, -0.2f, 0.3f, -0.3f, 0.4f, -0.4f });

        Assert.Equal(4, clip.FrameCount);
        Assert.Equal(0.0005, clip.Length, 9);
        Assert.Equal(-0.3f, clip.Sample(2, 1));
        Assert.Equal(0.4f, clip.Peak());
    }

    [Fact]
    public void A_clip_keeps_its_own_copy_of_the_samples()
    {
        var samples = new float[] { 0.5f, 0.5f };
        var clip = AudioClip.Mono("copy", 8000, samples);

        samples[0] = 1f;

        Assert.Equal(0.5f, clip.Sample(0));
    }

    /// <summary>
    /// In order: no samples, an odd count for two channels, a rate of 100, NaN and infinity. Each
    /// row breaks one rule only, so a refusal can be traced to it.
    /// </summary>
    public static TheoryData<int, int, float[]> BadClips => new()
    {
        { 8000, 1, Array.Empty<float>() },
        { 8000, 2, new float[] { 0f, 0f, 0f } },
        { 100, 1, new float[] { 0f } },
        { 8000, 1, new[] { 0f, float.NaN } },
        { 8000, 1, new[] { float.PositiveInfinity } },
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void Clips_that_could_not_be_played_are_refused(int sampleRate, int channels, float[] samples) =>
        Assert.ThrowsAny<ArgumentException>(() =>
            channels == 1 ? AudioClip.Mono("bad", sampleRate, samples) : AudioClip.Stereo("bad", sampleRate, samples));

    [Fact]
    public void A_deferred_clip_makes_its_sound_once_when_first_asked_and_then_reads_as_the_made_clip()
    {
        var makes = 0;
        var clip = AudioClip.Deferred("later", () =>
        {
            makes++;
            return AudioClip.Stereo("later", 8000, new float[] { 0.1f, -0.1f, 0.2f, -0.2f });
        });

        Assert.Equal("later", clip.Name);
        // Reading the name has not run the factory; FrameCount below is the first call that needs
        // the samples.
        Assert.False(clip.IsMade);
        Assert.Equal(0, makes);

        Assert.Equal(2, clip.FrameCount);
        Assert.True(clip.IsMade);
        Assert.Equal((8000, 2, 0.00025), (clip.SampleRate, clip.Channels, Math.Round(clip.Length, 9)));
        Assert.Equal(-0.2f, clip.Sample(1, 1));
        // Making a clip that is already made must not run the factory again; the count at the end
        // checks this.
        clip.Make();
        Assert.Equal(4, clip.Samples.Length);
        Assert.Equal(1, makes);
    }

    [Fact]
    public void Threads_asking_a_deferred_clip_at_once_share_one_making()
    {
        var makes = 0;
        // Holds the first making open so the other readers arrive while it is unfinished. The 5 s
        // limit on the wait keeps a failure from hanging the run.
        using var gate = new ManualResetEventSlim();
        var clip = AudioClip.Deferred("shared", () =>
        {
            Interlocked.Increment(ref makes);
            gate.Wait(TimeSpan.FromSeconds(5));
            return AudioClip.Mono("shared", 8000, new float[] { 0.5f, 0.25f });
        });

        var readers = Enumerable.Range(0, 4).Select(_ => Task.Run(() => clip.Peak())).ToArray();
        // Gives the readers time to start. A late one would still pass, but would no longer
        // overlap the making.
        Thread.Sleep(20);
        gate.Set();

        Assert.All(readers, r => Assert.Equal(0.5f, r.Result));
        Assert.Equal(1, makes);
    }

    [Fact]
    public void A_deferred_clip_made_under_another_name_is_refused_where_it_is_used()
    {
        var clip = AudioClip.Deferred("menu", () => AudioClip.Mono("battle", 8000, new float[] { 0f }));

        // Deferred itself accepts the mismatch, since the factory has not run yet; the error comes
        // with the first property that needs the sound.
        var error = Assert.Throws<InvalidOperationException>(() => clip.Length);
        Assert.Contains("'menu'", error.Message);
    }
}
