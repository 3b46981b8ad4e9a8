using System.Numerics;

namespace EndlessRooms.Engine.Rendering;

/// <summary>
/// A rectangle of a <see cref="PixelImage"/> drawn as a quad. Its size in world units is its pixel size
/// divided by <see cref="PixelsPerUnit"/>; <see cref="Pivot"/> (0..1 from the bottom-left) sits on the
/// object's position.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, PixelImage image, float pixelsPerUnit = 100f, Vector2? pivot = null)
        : this(name, image, 0, 0, image.Width, image.Height, pixelsPerUnit, pivot)
    {
    }

    public Sprite(string name, PixelImage image, int x, int y, int width, int height, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Name = name;
        Image = image;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; }
    public PixelImage Image { get; }

    /// <summary>The source rectangle in the image, in pixels from the top-left.</summary>
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }

    public float PixelsPerUnit { get; }
    public Vector2 Pivot { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => Name;
}
