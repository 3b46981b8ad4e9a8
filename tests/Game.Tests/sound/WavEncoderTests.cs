/*
 * These tests pin down the bytes WavEncoder produces: the header fields, the conversion of float
 * samples to 16-bit integers, and the file written by Save. Encoded arrays are read back at fixed
 * offsets through small little-endian helpers, independently of the encoder.
 */
using System.Buffers.Binary;
using System.Text;
using EndlessRooms.Engine.Audio;

namespace EndlessRooms.Game.Tests.Sound;

public sealed class WavEncoderTests
{
    [Theory]
    [InlineData(22050, 1, 7)]
    [InlineData(44100, 2, 10)]
    [InlineData(8000, 1, 0)]
    public void Header_describes_16_bit_pcm_of_the_clip(int sampleRate, int channels, int sampleCount)
    {
        var wav = WavEncoder.Encode(new AudioClip("test", new float[sampleCount], sampleRate, channels));
        // The count covers all channels together. For 44100 Hz, 2 channels and 10 samples the data
        // is 20 bytes, the byte rate 176400 and the block size 4.
        var dataSize = sampleCount * 2;

        Assert.Equal(WavEncoder.HeaderSize + dataSize, wav.Length);
        Assert.Equal("RIFF", Text(wav, 0));
        // The RIFF size leaves out its own first 8 bytes, so 7 samples give 36 + 14 = 50.
        Assert.Equal(36 + dataSize, Int32(wav, 4));
        Assert.Equal("WAVE", Text(wav, 8));
        Assert.Equal("fmt ", Text(wav, 12));
        Assert.Equal(16, Int32(wav, 16));
        Assert.Equal(1, Int16(wav, 20));
        Assert.Equal(channels, Int16(wav, 22));
        Assert.Equal(sampleRate, Int32(wav, 24));
        Assert.Equal(sampleRate * channels * 2, Int32(wav, 28));
        Assert.Equal(channels * 2, Int16(wav, 32));
        Assert.Equal(16, Int16(wav, 34));
        Assert.Equal("data", Text(wav, 36));
        Assert.Equal(dataSize, Int32(wav, 40));
    }

    [Fact]
    public void Samples_are_scaled_to_16_bits_with_out_of_range_values_clamped()
    {
        float[] samples = [0f, 0.25f, -0.25f, 1f, -1f, 1.7f, -3f, float.PositiveInfinity, float.NaN];
        // 0.25 * 32767 is 8191.75, so 8192 requires rounding, not truncation. The scale is
        // symmetric, which makes -1 become -32767, and NaN turns into silence.
        short[] expected = [0, 8192, -8192, 32767, -32767, 32767, -32767, 32767, 0];

        var wav = WavEncoder.Encode(new AudioClip("test", samples, 22050));

        var written = Enumerable.Range(0, samples.Length).Select(i => (short)Int16(wav, WavEncoder.HeaderSize + i * 2));
        Assert.Equal(expected, written);
    }

    [Fact]
    public void Saved_file_holds_exactly_the_encoded_bytes()
    {
        var clip = new AudioClip("test", [0.1f, -0.4f, 0.9f], 22050);
        // A fresh GUID keeps parallel runs from writing to the same file.
        var path = Path.Combine(Path.GetTempPath(), $"endless-rooms-{Guid.NewGuid():N}.wav");
        try
        {
            WavEncoder.Save(clip, path);

            Assert.Equal(WavEncoder.Encode(clip), File.ReadAllBytes(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static string Text(byte[] wav, int at) => Encoding.ASCII.GetString(wav, at, 4);

    private static int Int32(byte[] wav, int at) => BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(at));

    private static int Int16(byte[] wav, int at) => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(at));
}
