using System.Buffers.Binary;
using System.Text;
using Hiltfall.Engine.Audio;

namespace Hiltfall.Engine.Tests.Audio;

public class WavEncoderTests
{
    [Fact]
    public void A_stereo_clip_becomes_a_readable_16_bit_wave()
    {
        // Left and right alternate, so six values make three frames; 2 and -3 lie outside -1..1.
        var clip = AudioClip.Stereo("pair", 22050, new[] { 0f, 1f, -1f, 0.5f, 2f, -3f });

        var bytes = WavEncoder.Encode(clip);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Two channels of two bytes give 4 bytes a frame.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));

        // Scaling is by 32767: 0.5 gives 16383.5, expected as 16384, and -1 gives -32767, not
        // -32768.
        var pcm = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2))).ToArray();
        // Over-full samples clip to full scale instead of wrapping to the other sign.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767 }, pcm);
    }

    [Fact]
    public void A_clip_encodes_itself_once_for_every_thread_that_asks_the_same_bytes_as_the_encoder_in_memory_that_does_not_move()
    {
        var made = 0;
        var clip = AudioClip.Deferred("loop", () =>
        {
            Interlocked.Increment(ref made);
            return AudioClip.Mono("loop", 8000, Enumerable.Range(0, 8000).Select(i => MathF.Sin(i * 0.05f) * 0.5f).ToArray());
        });

        var asked = new byte[8][];
        Parallel.For(0, asked.Length, i => asked[i] = clip.Wav);

        Assert.Equal(1, made);
        Assert.All(asked, wav => Assert.Same(asked[0], wav));
        Assert.Equal(WavEncoder.Encode(clip), asked[0]);
        // A device reads it in place from native code, so it lives where the collector never moves
        // it, among the oldest objects: an ordinary array this small would be brand new (generation 0).
        Assert.Equal(GC.MaxGeneration, GC.GetGeneration(asked[0]));
    }
}
