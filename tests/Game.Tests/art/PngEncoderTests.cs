/*
 * Checks the PNG encoder against the file format itself rather than against its own code. Chunks
 * walks an encoded file and verifies its checksums with ReferenceCrc, and the round-trip test then
 * inflates the pixel data and compares it row by row with the image from Pattern. The other tests
 * hold the encoder's Crc32 to known values and the saved file to the bytes that Encode returns.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Tests.Art;

public sealed class PngEncoderTests
{
    /// <summary>A plain bit-by-bit CRC-32, independent of the encoder's table.</summary>
    private static uint ReferenceCrc(ReadOnlySpan<byte> bytes)
    {
        // The register starts as all ones and is inverted on return, so empty input gives 0.
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                // Bits are taken lowest first, which is why the polynomial appears in its reversed
                // form and the shift goes right.
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }
        return ~crc;
    }

    private static List<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = new List<(string, byte[])>();
        var at = 8;
        while (at < png.Length)
        {
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum. The
            // length counts the data alone, so the next chunk starts 12 + length bytes on, while
            // the checksum covers type and data but not the length.
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(ReferenceCrc(typeAndData), crc);
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            at += 12 + length;
        }
        Assert.Equal(png.Length, at);
        return chunks;
    }

    private static PixelImage Pattern(int width, int height)
    {
        var image = new PixelImage(width, height);
        for (var i = 0; i < image.Pixels.Length; i++)
        {
            // 37 shares no factor with 251, so values repeat only after 251 bytes and shifted rows
            // or swapped channels show up as differences.
            image.Pixels[i] = (byte)(i * 37 % 251);
        }
        return image;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 7)]
    [InlineData(64, 33)]
    [InlineData(301, 2)]
    public void The_file_decodes_back_to_the_same_pixels(int width, int height)
    {
        var image = Pattern(width, height);
        var chunks = Chunks(PngEncoder.Encode(image));

        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // Eight bits per channel, colour type 6 (RGBA), then the standard compression and filter
        // methods and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);
        Assert.Empty(chunks[2].Data);

        using var inflate = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        var rows = raw.ToArray();
        var stride = width * 4;
        // A filter byte precedes the pixels of a row: a 3 by 7 image has a stride of 12 and so 7 *
        // 13 = 91 bytes.
        Assert.Equal(height * (stride + 1), rows.Length);
        for (var y = 0; y < height; y++)
        {
            // Filter 0 stores a row as it is, which lets the next line compare raw bytes without
            // undoing a filter.
            Assert.Equal(0, rows[y * (stride + 1)]);
            Assert.Equal(image.Pixels.AsSpan(y * stride, stride).ToArray(), rows.AsSpan(y * (stride + 1) + 1, stride).ToArray());
        }
    }

    [Fact]
    public void The_checksum_is_the_standard_crc32()
    {
        Assert.Equal(0xCBF43926u, PngEncoder.Crc32("123456789"u8));
        Assert.Equal(0u, PngEncoder.Crc32([]));
    }

    [Fact]
    public void Saving_writes_the_encoded_bytes_making_the_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "png-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither the outer nor the inner folder exists yet, so Save has two levels to create.
            var path = Path.Combine(folder, "inner", "picture.png");
            var image = Pattern(5, 4);
            PngEncoder.Save(image, path);
            Assert.Equal(PngEncoder.Encode(image), File.ReadAllBytes(path));
        }
        finally
        {
            // If Save fails before making the folder, deleting it would throw and hide the real
            // failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
