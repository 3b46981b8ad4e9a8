/*
 * Compares the shipped icon files, pixel by pixel, with what GameIcon.Draw gives, checks the drawn
 * coin itself, and reads the desktop entry as text. The Windows file is taken apart by hand here,
 * and each picture inside it goes to AssertSame, which decodes it with Raylib. The files are read
 * from the repository folder, so the tests need the source tree and not just the build output.
 */
using System.Buffers.Binary;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Game.Tests.Art;

/// <summary>
/// The icon files the builds ship (src/App/icon, made by tools/icon.cs) hold what the art code draws now: a change to
/// the coin without making them again fails here.
/// </summary>
public class GameIconTests
{
    [Fact]
    public void TheWindowsIconHoldsEverySizeAsTheArtCodeDrawsIt()
    {
        var ico = File.ReadAllBytes(Path.Combine(RepositoryFiles.Root, "src", "App", "icon", "EndlessRooms.ico"));
        // An ICO file opens with three little-endian 16-bit numbers: 0, then 1 for an icon, then
        // the count of pictures.
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (var i = 0; i < count; i++)
        {
            // Directory entries of 16 bytes follow the 6-byte header, so entry 2 starts at byte
            // 38.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // A side is stored in one byte, which cannot hold 256; the format writes 0 for it.
            var side = entry[0] == 0 ? 256 : entry[0];
            Assert.Equal(entry[0], entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            // Bytes 8 to 11 of an entry give the picture's length, and 12 to 15 its position from
            // the start of the file.
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            AssertSame(GameIcon.Draw(side), ico[offset..(offset + length)], $"the {side} px icon");
            sizes.Add(side);
        }
        // Order counts too: the file must list its sizes as GameIcon.Sizes does.
        Assert.Equal(GameIcon.Sizes, sizes);
    }

    [Fact]
    public void TheLinuxIconIsTheLargestSize()
    {
        var png = File.ReadAllBytes(Path.Combine(RepositoryFiles.Root, "src", "App", "icon", "EndlessRooms.png"));
        AssertSame(GameIcon.Draw(256), png, "EndlessRooms.png");
    }

    [Theory]
    [InlineData(16)]
    [InlineData(256)]
    public void TheIconIsARoundCoinWithClearCorners(int size)
    {
        var icon = GameIcon.Draw(size);

        Assert.Equal(0f, icon.GetPixel(0, 0).A);
        Assert.Equal(0f, icon.GetPixel(size - 1, size - 1).A);
        var middle = icon.GetPixel(size / 2, size / 2);
        Assert.Equal(1f, middle.A);
        Assert.True(middle.R > 0.9f && middle.G > 0.6f && middle.B < 0.7f, $"the coin's middle is not gold: {middle}");
        // The dark rim reaches the edge's middle, so the coin reads on a light desktop too.
        var rim = icon.GetPixel(size / 2, 1);
        Assert.True(rim.A > 0.5f && rim.R < 0.3f, $"no dark rim at the top: {rim}");
    }

    [Fact]
    public void TheDesktopEntryNamesTheIconAndTheExecutableInBothLanguages()
    {
        var entry = RepositoryFiles.Read("src/App/icon/EndlessRooms.desktop").Split('\n');

        Assert.Equal("[Desktop Entry]", entry[0]);
        // Contains on an array of lines wants a whole line to be equal, so extra text on the line
        // fails.
        Assert.Contains("Name=EndlessRooms", entry);
        Assert.Contains("Exec=EndlessRooms", entry);
        Assert.Contains("Icon=EndlessRooms", entry);
        Assert.Contains("Categories=Game;ActionGame;", entry);
        Assert.Contains(entry, l => l.StartsWith("Comment=", StringComparison.Ordinal));
        // At least one lower-case Cyrillic letter is required, so English text under the Russian
        // key fails.
        Assert.Contains(entry, l => l.StartsWith("Comment[ru]=", StringComparison.Ordinal) && l.Any(c => c is >= 'а' and <= 'я'));
    }

    private static void AssertSame(PixelImage drawn, byte[] png, string what)
    {
        // The decoded image is native memory that the garbage collector does not free, hence the
        // finally, which runs even when an assertion throws.
        var image = RL.LoadImageFromMemory(".png", png);
        try
        {
            Assert.True((drawn.Width, drawn.Height) == (image.Width, image.Height), $"{what} is {image.Width}x{image.Height}");
            for (var y = 0; y < drawn.Height; y++)
            {
                for (var x = 0; x < drawn.Width; x++)
                {
                    var c = RL.GetImageColor(image, x, y);
                    // Four bytes per pixel, row by row: in a 16 wide image, pixel (3, 2) starts at
                    // (2 * 16 + 3) * 4 = 140.
                    var i = (y * drawn.Width + x) * 4;
                    var expected = (drawn.Pixels[i], drawn.Pixels[i + 1], drawn.Pixels[i + 2], drawn.Pixels[i + 3]);
                    Assert.True(expected == (c.R, c.G, c.B, c.A), $"{what}, pixel {x},{y}: {(c.R, c.G, c.B, c.A)}, drawn {expected}; run tools/icon.cs");
                }
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
