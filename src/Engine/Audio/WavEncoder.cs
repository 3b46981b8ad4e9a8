using System.Buffers.Binary;
using System.Text;

namespace EndlessRooms.Engine.Audio;

/// <summary>
/// Writes an <see cref="AudioClip"/> as a 16-bit PCM RIFF WAVE file: the form every audio backend can
/// load from memory, and the form we listen to our synthesised sounds in.
/// </summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;
    private const short PcmFormat = 1;
    private const short BitsPerSample = 16;

    /// <summary>
    /// The whole file in memory. Samples are clamped to -1..1 and scaled by 32767 (so -1 and 1 map to
    /// -32767 and 32767, keeping silence at 0); NaN is written as silence.
    /// </summary>
    public static byte[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var dataSize = clip.Samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span[0..4]);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        Encoding.ASCII.GetBytes("WAVE", span[8..12]);
        Encoding.ASCII.GetBytes("fmt ", span[12..16]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], PcmFormat);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * BitsPerSample / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * BitsPerSample / 8));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        Encoding.ASCII.GetBytes("data", span[36..40]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], ToPcm(clip.Samples[i]));
        }
        return bytes;
    }

    public static void Save(AudioClip clip, string path) => File.WriteAllBytes(path, Encode(clip));

    private static short ToPcm(float sample)
    {
        if (float.IsNaN(sample))
        {
            return 0;
        }
        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }
}
