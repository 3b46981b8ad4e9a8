/*
 * Lays out a header, one directory entry per image and then the PNGs in the same order, encoding
 * every image first because each entry must state its PNG's length and absolute offset.
 */
using System.Buffers.Binary;

namespace EndlessRooms.Engine.Rendering;

/// <summary>
/// Writes square images as one Windows icon file (.ico), each size stored as a PNG: the form Windows has read since
/// Vista, and the smallest.
/// </summary>
public static class IcoEncoder
{
    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;

    public static byte[] Encode(IReadOnlyList<PixelImage> images)
    {
        ArgumentOutOfRangeException.ThrowIfZero(images.Count);
        // ToArray runs every check and encoding here, once, so a bad size throws before any output
        // is written.
        var pngs = images.Select(i => i.Width is > 0 and <= 256 && i.Width == i.Height
            ? PngEncoder.Encode(i)
            : throw new ArgumentException($"an icon is square and 1 to 256 pixels a side, not {i.Width}x{i.Height}")).ToArray();
        using var output = new MemoryStream();
        Span<byte> header = stackalloc byte[HeaderBytes];
        // Bytes 0 and 1 are reserved and stay zero; type 1 means icon.
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)pngs.Length);
        output.Write(header);
        // PNG data begins after the whole directory: with two images, at 6 + 16 * 2 = 38.
        var offset = HeaderBytes + EntryBytes * pngs.Length;
        Span<byte> entry = stackalloc byte[EntryBytes];
        for (var i = 0; i < pngs.Length; i++)
        {
            // The buffer is reused, and bytes 2 and 3 (palette size, reserved) must be zero.
            entry.Clear();
            // A side of 256 is written as 0.
            entry[0] = (byte)images[i].Width;
            entry[1] = (byte)images[i].Height;
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], pngs[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            output.Write(entry);
            offset += pngs[i].Length;
        }
        foreach (var png in pngs)
        {
            output.Write(png);
        }
        return output.ToArray();
    }
}
