using Hiltfall.Engine.Audio;

namespace Hiltfall.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_stereo_clip_counts_frames_not_samples()
    {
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
}
