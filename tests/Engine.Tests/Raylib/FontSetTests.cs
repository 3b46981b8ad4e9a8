/*
 * Compares the fonts of FontSet with fonts that raylib loads from the same files at the same
 * sizes. For each face the test checks the atlas format and memory, that no glyph keeps its own
 * image, and that sample text drawn with both comes out alike. RaylibsOwn makes the reference font
 * and Drawn renders the text off screen and returns the bytes. Textures need the open window, so
 * it is opened first and, by the reverse order of using, disposed last.
 */
using System.Numerics;
using EndlessRooms.Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Engine.Tests.Raylib;

[Collection(WindowCollection.Name)]
public sealed class FontSetTests
{
    private const string Sample = "Съешь же ещё этих мягких французских булок — Quick brown fox, 0123456789 ₽ № «ÀÉÎ» …";

    [WindowFact]
    public unsafe void TextDrawsAsFromRaylibsOwnAtlasInAThirdOfTheMemoryOrLessWithTheGlyphImagesLetGo()
    {
        using var window = RaylibBackend.Open(new WindowOptions { TargetFps = 0, VSync = false, Sound = false });
        using var fonts = FontSet.Load(Path.Combine(RepositoryData.GameData, "Fonts"));
        var codepoints = TextCodepoints.All.ToArray();
        foreach (var (bold, size) in new[] { (false, 16), (false, 24), (true, 32), (true, 48), (false, 64), (true, 96) })
        {
            var face = fonts.Pick(bold, size);
            // The exact comparison below draws at this size, so the face picked must have been
            // rasterised at it and not at a neighbouring one.
            Assert.Equal(size, face.PixelSize);
            var reference = RaylibsOwn(Path.Combine(RepositoryData.GameData, "Fonts", bold ? FontSet.BoldFile : FontSet.RegularFile), size, codepoints);
            try
            {
                Assert.Equal(PixelFormat.UncompressedGrayAlpha, face.Font.Texture.Format);
                // Two bytes a pixel for grey and alpha, against four for the reference, which
                // RaylibsOwn converts to RGBA. A reference of 1024x1024 takes 4,194,304 bytes, so
                // the packed atlas may take 1,398,101 at most.
                var ours = (long)face.Font.Texture.Width * face.Font.Texture.Height * 2;
                var theirs = (long)reference.Texture.Width * reference.Texture.Height * 4;
                Assert.True(ours * 3 <= theirs, $"{size} px: {ours} bytes of atlas against raylib's {theirs}");
                for (var i = 0; i < face.Font.GlyphCount; i++)
                {
                    Assert.True(face.Font.Glyphs[i].Image.Data is null, $"{size} px: glyph {i} kept its own image");
                }
                // At the face's own size the same pixels exactly. Scaled down (as to the next smaller face's size), the
                // sampler rounds its weights from texel corners at other places in the atlas: a byte may be off by one.
                var expected = Drawn(reference, size);
                Assert.True(expected.AsSpan().SequenceEqual(Drawn(face.Font, size)), $"{size} px face drawn at its size");
                expected = Drawn(reference, size * 0.7f);
                var actual = Drawn(face.Font, size * 0.7f);
                // The picture has 1280 * 160 * 4 = 819,200 bytes, so the check below lets at most
                // 81 of them differ, each by one.
                var differ = expected.Zip(actual).Count(p => p.First != p.Second);
                Assert.True(expected.Zip(actual).All(p => Math.Abs(p.First - p.Second) <= 1) && differ * 10_000 < expected.Length,
                    $"{size} px face drawn smaller: {differ} bytes differ, by up to {expected.Zip(actual).Max(p => Math.Abs(p.First - p.Second))}");
            }
            finally
            {
                RL.UnloadFont(reference);
            }
        }
    }

    // The atlas raylib makes itself, turned premultiplied white as the game drew it before it packed its own.
    private static unsafe Font RaylibsOwn(string path, int size, int[] codepoints)
    {
        var font = RL.LoadFontEx(path, size, codepoints, codepoints.Length);
        var image = RL.LoadImageFromTexture(font.Texture);
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = (byte*)image.Data;
        for (var i = 0; i < image.Width * image.Height * 4; i += 4)
        {
            // Copies alpha into the colour channels: white multiplied by its own coverage, as the
            // premultiplied blend in Drawn expects.
            pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3];
        }
        // The old texture goes before its handle is overwritten, or nothing could free it later.
        // The caller's UnloadFont frees the new one.
        RL.UnloadTexture(font.Texture);
        font.Texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static unsafe byte[] Drawn(Font font, float pixelSize)
    {
        var target = RL.LoadRenderTexture(1280, 160);
        try
        {
            RL.BeginTextureMode(target);
            RL.ClearBackground(new Color(30, 40, 70, 255));
            RL.BeginBlendMode(BlendMode.AlphaPremultiply);
            // An opaque light line and a half-transparent dark one below it exercise the blend
            // with different tints and alphas. At 96 px the second line starts at 109 and is cut
            // by the bottom edge, equally for both fonts.
            RL.DrawTextEx(font, Sample, new Vector2(7f, 11f), pixelSize, 0f, new Color(250, 210, 90, 255));
            RL.DrawTextEx(font, Sample, new Vector2(3f, 13f + pixelSize), pixelSize, 0f, new Color(0, 0, 0, 140));
            RL.EndBlendMode();
            RL.EndTextureMode();
            var image = RL.LoadImageFromTexture(target.Texture);
            try
            {
                // Copies the pixels into managed memory before the finally block frees the image.
                return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }
        finally
        {
            RL.UnloadRenderTexture(target);
        }
    }
}
