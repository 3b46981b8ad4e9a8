/*
 * Reads the character map straight from the font file's bytes, with no font library. TableOffset
 * finds the table in the file's directory, BmpCharacters picks the right map in it, and Format4
 * unfolds that map's segments into a set which the test compares with the window's characters.
 * Numbers in the file are big-endian, and each offset must be added to the base it is counted
 * from.
 */
using System.Buffers.Binary;
using EndlessRooms.Engine.Raylib;

namespace EndlessRooms.Game.Tests.Window;

/// <summary>
/// The shipped fonts are cut down to the characters the window rasterises (tools/subset-fonts.sh): each must still
/// hold a glyph for every one of them, or that character would draw as a blank box.
/// </summary>
public class FontCoverageTests
{
    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void EveryCharacterTheWindowDrawsHasAGlyphInTheShippedFont(string file)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "data", "Fonts", file);
        var mapped = BmpCharacters(File.ReadAllBytes(path));

        var missing = TextCodepoints.All.Where(c => !mapped.Contains(c)).Select(c => $"U+{c:X4}").ToList();

        Assert.Empty(missing);
    }

    /// <summary>The characters a TrueType font's Windows Unicode (format 4) character map gives a real glyph.</summary>
    private static HashSet<int> BmpCharacters(byte[] font)
    {
        var cmap = TableOffset(font, "cmap");
        int count = U16(font, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            // The records follow a 4-byte header, 8 bytes each: platform, encoding, then an offset
            // counted from the start of cmap, not of the file.
            var record = cmap + 4 + i * 8;
            if (U16(font, record) == 3 && U16(font, record + 2) == 1)
            {
                return Format4(font, cmap + (int)U32(font, record + 4));
            }
        }

        throw new InvalidDataException("the font has no Windows Unicode character map");
    }

    private static HashSet<int> Format4(byte[] font, int table)
    {
        Assert.Equal(4, U16(font, table));
        var segments = U16(font, table + 6) / 2;
        var ends = table + 14;
        // The segment count is stored doubled, and two padding bytes sit between the end codes and
        // the start codes. With 3 segments the arrays begin at 14, 22, 28 and 34 bytes into the
        // table.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        var chars = new HashSet<int>();
        for (var s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            var delta = (short)U16(font, deltas + s * 2);
            var rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = U16(font, rangeOffsetAt);
            // 0xFFFF closes the segment list and is no character to be drawn.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                // With a range offset of zero the glyph is the character plus the delta, modulo
                // 65536: 65 with a delta of -29 gives glyph 36. Otherwise the offset counts bytes
                // from its own place in the array to a list of glyphs. Glyph 0 means the character
                // is missing.
                var glyph = rangeOffset == 0 ? c : U16(font, rangeOffsetAt + rangeOffset + (c - start) * 2);
                if (glyph != 0 && ((glyph + delta) & 0xFFFF) != 0)
                {
                    chars.Add(c);
                }
            }
        }

        return chars;
    }

    private static int TableOffset(byte[] font, string tag)
    {
        int tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            // Directory entries are 16 bytes each from byte 12, with the table's offset from the
            // start of the file at their byte 8.
            var record = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
            {
                return (int)U32(font, record + 8);
            }
        }

        throw new InvalidDataException($"the font has no '{tag}' table");
    }

    private static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));

    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
