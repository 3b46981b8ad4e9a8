/*
 * Checks the mip levels that MipChain computes against those the GL driver generates from the same
 * pixels. Upload makes two textures of one chain: one carries all levels, the other only the
 * first, from which GenTextureMipmaps builds the rest. One test reads each level back through a
 * framebuffer with ReadLevel, the other draws both textures at a smaller size and compares the
 * screen. Both allow a difference of one step in a channel, and both need an open window for their
 * GL context.
 */
using EndlessRooms.Engine.Raylib;
using EndlessRooms.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Engine.Tests.Raylib;

/// <summary>Mip levels made on the CPU and uploaded with the image look like the ones the GL driver builds itself.</summary>
[Collection(WindowCollection.Name)]
public sealed class MipChainWindowTests
{
    [WindowFact]
    public void Every_level_uploaded_with_the_image_is_within_one_step_of_the_level_the_driver_builds()
    {
        using var backend = RaylibBackend.Open(new WindowOptions { TargetFps = 0, VSync = false, Sound = false });
        // Mixes powers of two, odd sizes and images one pixel wide or high, because halving rounds
        // down and stops at 1: 37x23 goes to 18x11, 9x5, 4x2, 2x1 and 1x1, six levels in all.
        foreach (var (width, height) in new[] { (64, 32), (37, 23), (5, 5), (3, 8), (1, 7), (21, 1) })
        {
            var pixels = Noise(width, height, seed: width * 31 + height);
            var chain = MipChain.FromStraightAlpha(pixels, width, height);
            var made = Upload(chain, pixels, chain.Levels);
            var built = Upload(chain, pixels, 1);
            // Passed by ref because raylib writes the new number of levels into the struct, which
            // the first assertion compares.
            RL.GenTextureMipmaps(ref built);
            try
            {
                Assert.Equal(built.Mipmaps, made.Mipmaps);
                for (var level = 0; level < chain.Levels; level++)
                {
                    var (w, h) = MipChain.LevelSize(width, height, level);
                    var ours = ReadLevel(made, level, w, h);
                    var driver = ReadLevel(built, level, w, h);
                    var worst = ours.Zip(driver, (a, b) => Math.Abs(a - b)).Max();
                    Assert.True(worst <= 1, $"{width}x{height} level {level} ({w}x{h}) differs by {worst}");
                }
            }
            finally
            {
                RL.UnloadTexture(made);
                RL.UnloadTexture(built);
            }
        }
    }

    [WindowFact]
    public void An_image_uploaded_with_its_levels_samples_at_a_smaller_size_as_one_whose_levels_the_driver_builds()
    {
        using var backend = RaylibBackend.Open(new WindowOptions { TargetFps = 0, VSync = false, Sound = false });
        const int Width = 96;
        const int Height = 61;
        var pixels = Noise(Width, Height, seed: 7);
        var chain = MipChain.FromStraightAlpha(pixels, Width, Height);
        var made = Upload(chain, pixels, chain.Levels);
        var built = Upload(chain, pixels, 1);
        RL.GenTextureMipmaps(ref built);
        RL.SetTextureFilter(made, TextureFilter.Trilinear);
        RL.SetTextureFilter(built, TextureFilter.Trilinear);
        try
        {
            // A third of the size and a bit: between levels 1 and 2, so both levels and the blend between them count.
            var (w, h) = (29f, 18.5f);
            var source = new Rectangle(0f, 0f, Width, Height);
            RL.BeginDrawing();
            RL.ClearBackground(Color.Black);
            RL.DrawTexturePro(made, source, new Rectangle(100f, 100f, w, h), System.Numerics.Vector2.Zero, 0f, Color.White);
            RL.DrawTexturePro(built, source, new Rectangle(300f, 100f, w, h), System.Numerics.Vector2.Zero, 0f, Color.White);
            // raylib gathers draw calls in a batch; without this flush the two textures might not
            // be on the screen yet when it is read.
            Rlgl.DrawRenderBatchActive();
            var screen = RL.LoadImageFromScreen();
            RL.EndDrawing();
            try
            {
                var worst = 0;
                var lit = 0;
                // Covers only whole pixels, 29 by 18. The two pictures lie exactly 200 pixels
                // apart, so pixels with the same x and y sample the same point of the image.
                for (var y = 100; y < 100 + (int)h; y++)
                {
                    for (var x = 0; x < (int)w; x++)
                    {
                        var ours = RL.GetImageColor(screen, 100 + x, y);
                        var driver = RL.GetImageColor(screen, 300 + x, y);
                        worst = Math.Max(worst, Math.Max(Math.Abs(ours.R - driver.R), Math.Max(Math.Abs(ours.G - driver.G), Math.Abs(ours.B - driver.B))));
                        lit += ours.R + ours.G + ours.B > 0 ? 1 : 0;
                    }
                }
                // Two pictures that were both missing would match too, so more than half of the
                // area must be lit.
                Assert.True(lit > w * h / 2, "the texture is not drawn");
                Assert.True(worst <= 1, $"the smaller image differs by {worst}");
            }
            finally
            {
                RL.UnloadImage(screen);
            }
        }
        finally
        {
            RL.UnloadTexture(made);
            RL.UnloadTexture(built);
        }
    }

    // Opaque pixels: reading a level back through the screen path drops alpha, and the filter is the same on every
    // channel.
    private static byte[] Noise(int width, int height, int seed)
    {
        // The fixed seed gives the same noise on every run, so a failure can be repeated.
        var random = new Random(seed);
        var pixels = new byte[width * height * 4];
        random.NextBytes(pixels);
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
        }
        return pixels;
    }

    // As the window uploads an image: the whole chain in one go, or only the image's own level.
    private static unsafe Texture2D Upload(MipChain chain, byte[] pixels, int levels)
    {
        var whole = new byte[chain.Size];
        chain.WriteTo(pixels, whole);
        // The array stays pinned while raylib reads it. The upload copies the pixels to the GPU,
        // so the buffer is not needed after the call.
        fixed (byte* data = whole)
        {
            var texture = RL.LoadTextureFromImage(new Image
            {
                Data = data,
                Width = chain.Width,
                Height = chain.Height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
            return texture;
        }
    }

    // The level's RGB, row by row from the top as uploaded.
    private static unsafe int[] ReadLevel(Texture2D texture, int level, int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        try
        {
            // Attaching a single level makes it the surface to read from, so its pixels come back
            // unfiltered and at its own size.
            Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, level);
            Rlgl.EnableFramebuffer(framebuffer);
            // The screen read turns the rows over: the upload's first row is the framebuffer's bottom one.
            var pixels = Rlgl.ReadScreenPixels(width, height);
            var rgb = new int[width * height * 3];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    // In a level 3 wide and 2 high, the pixel x = 1, y = 0 is read from (1 * 3 +
                    // 1) * 4 = 16 and stored from index 3 on.
                    var from = ((height - 1 - y) * width + x) * 4;
                    for (var c = 0; c < 3; c++)
                    {
                        rgb[(y * width + x) * 3 + c] = pixels[from + c];
                    }
                }
            }
            // raylib allocated this buffer outside the managed heap, so the garbage collector
            // would not free it.
            RL.MemFree(pixels);
            return rgb;
        }
        finally
        {
            // Goes back to the default framebuffer before this one is deleted, so that later
            // drawing reaches the window.
            Rlgl.DisableFramebuffer();
            Rlgl.UnloadFramebuffer(framebuffer);
        }
    }
}
