using Raylib_cs;

namespace EndlessRooms.Engine.Raylib;

/// <summary>One loaded font: a typeface rasterised at one pixel size into a premultiplied atlas.</summary>
internal sealed class FontFace(Font font, bool bold)
{
    public Font Font { get; } = font;
    public bool Bold { get; } = bold;
    public int PixelSize => Font.BaseSize;
}
