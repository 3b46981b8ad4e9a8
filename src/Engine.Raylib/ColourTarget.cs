using Raylib_cs;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// An off-screen render target with a colour texture and no depth buffer. raylib's own render texture attaches a
/// depth buffer as large as the frame (3.7 MB at 1280x720, 8.3 MB at 1920x1080 under a software GL), which nothing
/// drawn in two dimensions ever tests against. Unloaded with raylib's own call.
/// </summary>
internal static class ColourTarget
{
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            throw new InvalidOperationException("the graphics driver made no framebuffer for the frame");
        }
        Rlgl.EnableFramebuffer(framebuffer);
        var colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (!complete)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(target);
            throw new InvalidOperationException($"the graphics driver cannot draw into a {width}x{height} colour target");
        }
        return target;
    }
}
