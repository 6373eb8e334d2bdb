using System.Buffers.Binary;

namespace Hiltfall.Engine.Audio;

/// <summary>
/// Writes a clip as a 16-bit PCM WAV file: what stream players read, and what a designer opens to
/// listen to a synthesised sound outside the game.
/// </summary>
public static class WavEncoder
{
    private const int HeaderBytes = 44;

    /// <param name="pinned">Makes the file in memory that never moves, so native code may read it in place.</param>
    public static byte[] Encode(AudioClip clip, bool pinned = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var samples = clip.Samples;
        var dataBytes = samples.Length * 2;
        // Every byte is written below, so the array need not be cleared first.
        var bytes = GC.AllocateUninitializedArray<byte>(HeaderBytes + dataBytes, pinned);
        var span = bytes.AsSpan();
        var blockAlign = clip.Channels * 2;

        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        var data = span[HeaderBytes..];
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], ToPcm16(samples[i]));
        return bytes;
    }

    public static void Write(AudioClip clip, string path) => File.WriteAllBytes(path, Encode(clip));

    /// <summary>Full scale maps to ±32767; anything louder is clipped rather than wrapped round.</summary>
    internal static short ToPcm16(float sample) =>
        (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
