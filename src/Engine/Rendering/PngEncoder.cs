/*
 * Builds the file in memory as a signature followed by IHDR, IDAT and IEND chunks, each framed by
 * WriteChunk with its length and CRC. Compress supplies the IDAT body from the image's rows. The
 * CRC table is filled once, when the type is initialised, and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace EndlessRooms.Engine.Rendering;

/// <summary>Writes a <see cref="PixelImage"/> as a PNG file: 8-bit RGBA, one IDAT, no row filtering.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var output = new MemoryStream();
        output.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        // Eight bits a channel, colour type 6 (RGBA); the last three bytes stay zero for deflate,
        // standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR", header);

        WriteChunk(output, "IDAT", Compress(image));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    public static void Save(PixelImage image, string path)
    {
        // The full path gives a bare file name a folder too; a root path has none.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        File.WriteAllBytes(path, Encode(image));
    }

    /// <summary>The PNG (zlib) CRC-32 of the bytes.</summary>
    public static uint Crc32(ReadOnlySpan<byte> bytes) => ~UpdateCrc(0xFFFFFFFFu, bytes);

    private static byte[] Compress(PixelImage image)
    {
        var stride = image.Width * 4;
        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its final block and checksum, so it must close before
        // ToArray; leaveOpen keeps the buffer usable.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < image.Height; y++)
            {
                // Each row starts with its filter type, 0 for none, so a 2x2 image is 2 * (1 + 8)
                // = 18 bytes before compression.
                zlib.WriteByte(0);
                zlib.Write(image.Pixels, y * stride, stride);
            }
        }
        return compressed.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The CRC covers type and data but not the length; the running value is inverted only
        // once, at the end.
        var crc = ~UpdateCrc(UpdateCrc(0xFFFFFFFFu, typeBytes), data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint UpdateCrc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // Bits are taken lowest first, hence the reversed polynomial: 128 shifts down to 1
                // in seven steps, and the eighth gives 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
