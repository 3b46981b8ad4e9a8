using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>
/// Collects sprites as they are described, each in an image of its own, in order and by unique name. A sprite's size,
/// pivot and name are known at once; its image is drawn the first time its pixels are asked for.
/// </summary>
public sealed class SpriteCatalog
{
    /// <summary>World sprites: the level camera shows 20 units over 720 screen pixels.</summary>
    public const float WorldPixelsPerUnit = 36f;

    /// <summary>Interface sprites are sized in pixels of the 1280x720 reference screen.</summary>
    public const float UiPixelsPerUnit = 1f;

    private readonly List<Sprite> _all = [];
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);

    public IReadOnlyList<Sprite> All => _all;

    /// <summary>A new world sprite of the given pixel size, to be drawn by <paramref name="draw"/>.</summary>
    public Sprite Draw(string name, int width, int height, Action<Painter> draw, Vector2? pivot = null) =>
        Draw(name, width, height, WorldPixelsPerUnit, draw, pivot);

    public Sprite Draw(string name, int width, int height, float pixelsPerUnit, Action<Painter> draw, Vector2? pivot = null)
    {
        var image = new PixelImage(width, height, canvas => draw(new Painter(canvas)));
        return Add(new Sprite(name, image, pixelsPerUnit, pivot));
    }

    /// <summary>Frames "name.0" .. "name.(count-1)" of one size; <paramref name="draw"/> gets the frame index.</summary>
    public IReadOnlyList<Sprite> Frames(string name, int count, int width, int height, Action<Painter, int> draw, Vector2? pivot = null)
    {
        var frames = new Sprite[count];
        for (var i = 0; i < count; i++)
        {
            var index = i;
            frames[i] = Draw($"{name}.{i}", width, height, p => draw(p, index), pivot);
        }
        return frames;
    }

    public Sprite Add(Sprite sprite)
    {
        if (!_byName.TryAdd(sprite.Name, sprite))
        {
            throw new InvalidOperationException($"two sprites are named '{sprite.Name}'");
        }
        _all.Add(sprite);
        return sprite;
    }

    public Sprite Get(string name) =>
        _byName.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"no sprite named '{name}'");
}
