using System.Runtime.InteropServices;
using EndlessRooms.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Engine.Raylib;

/// <summary>Puts the game's icon on the open window, every size at once, so the window system picks the one it shows.</summary>
internal static class WindowIcon
{
    public static unsafe void Set(IReadOnlyList<PixelImage> sizes)
    {
        if (sizes.Count == 0)
        {
            return;
        }
        var handles = sizes.Select(s => GCHandle.Alloc(s.Pixels, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = new Image[sizes.Count];
            for (var i = 0; i < sizes.Count; i++)
            {
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = sizes[i].Width,
                    Height = sizes[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window system copies the pixels before this returns.
            fixed (Image* first = images)
            {
                RL.SetWindowIcons(first, images.Length);
            }
        }
        finally
        {
            foreach (var handle in handles)
            {
                handle.Free();
            }
        }
    }
}
