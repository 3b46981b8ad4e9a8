using System.Numerics;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Rendering;

/// <summary>
/// Draws a sprite as a quad on its object's transform: position, rotation, lossy scale and the sprite's pivot place
/// the four corners in the world; the screen shows them projected on the x/y plane, so a half turn about y mirrors
/// the sprite, a quarter turn shows it edge-on and a turn about z rolls it. Renderers are drawn by sorting layer,
/// then order in layer; the camera skips those it cannot see.
/// </summary>
public sealed class SpriteRenderer : Behaviour, ITransformWatcher
{
    private Sprite? sprite;
    // The renderer's switches in one byte: a level holds a renderer for nearly every piece of scenery.
    private Switch switches = Switch.Visible;
    // Only the bounds are kept, for the sprite index and the camera's cut: the corners are worked out when drawn.
    private WorldRect bounds;

    /// <summary>The image drawn; null draws nothing. Animation sets it frame by frame.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (!ReferenceEquals(sprite, value))
            {
                sprite = value;
                GeometryChanged();
            }
        }
    }

    /// <summary>Tint multiplied with the sprite's pixels (and the material's colour).</summary>
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>A look shared with other renderers, or null.</summary>
    public Material? Material { get; set; }

    /// <summary>Higher layers are drawn over lower ones.</summary>
    public int SortingLayer { get; set; }

    /// <summary>Within a layer, higher orders are drawn over lower ones.</summary>
    public int OrderInLayer { get; set; }

    /// <summary>Mirrors the image left to right about the pivot.</summary>
    public bool FlipX
    {
        get => Has(Switch.FlipX);
        set
        {
            if (Has(Switch.FlipX) != value)
            {
                Set(Switch.FlipX, value);
                GeometryChanged();
            }
        }
    }

    /// <summary>Mirrors the image top to bottom about the pivot.</summary>
    public bool FlipY
    {
        get => Has(Switch.FlipY);
        set
        {
            if (Has(Switch.FlipY) != value)
            {
                Set(Switch.FlipY, value);
                GeometryChanged();
            }
        }
    }

    /// <summary>A hidden renderer keeps its place in the index but is not drawn.</summary>
    public bool Visible
    {
        get => Has(Switch.Visible);
        set => Set(Switch.Visible, value);
    }

    /// <summary>The renderer's colour times its material's colour.</summary>
    public Colour EffectiveColour => Material is { } m ? Colour * m.Colour : Colour;

    /// <summary>True when a camera that sees it draws it: active, enabled, visible and with a sprite.</summary>
    public bool IsDrawn => Visible && sprite is not null && IsActiveAndEnabled;

    /// <summary>The sprite's corners on the x/y plane (zero size at the position when there is no sprite).</summary>
    public SpriteQuad ScreenPlaneQuad
    {
        get
        {
            Span<Vector3> world = stackalloc Vector3[4];
            GetWorldCorners(world);
            return new SpriteQuad(
                new Vector2(world[0].X, world[0].Y),
                new Vector2(world[1].X, world[1].Y),
                new Vector2(world[2].X, world[2].Y),
                new Vector2(world[3].X, world[3].Y));
        }
    }

    /// <summary>The world rectangle holding the projected quad.</summary>
    public WorldRect Bounds
    {
        get
        {
            Refresh();
            return bounds;
        }
    }

    /// <summary>World z of the object; among equal layer and order, farther renderers are drawn first.</summary>
    public float Depth => Transform.Position.Z;

    internal SpriteIndex.Slot IndexSlot;
    internal bool IsRegistered
    {
        get => Has(Switch.Registered);
        set => Set(Switch.Registered, value);
    }
    /// <summary>Where the renderer waits among those to be placed again, or -1.</summary>
    internal int QueuedAt { get; set; } = -1;
    internal int Sequence { get; set; } = -1;
    private SceneRendering? Registry { get; set; }

    /// <summary>The projected corners in the order bottom-left, bottom-right, top-right, top-left of the image.</summary>
    public void GetScreenPlaneCorners(Span<Vector2> corners) => ScreenPlaneQuad.CopyTo(corners);

    /// <summary>The quad's corners in the world (same order), before projection.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var position = Transform.Position;
        if (sprite is null)
        {
            corners[..4].Fill(position);
            return;
        }
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;
        var size = sprite.WorldSize;
        var left = -sprite.Pivot.X * size.X;
        var right = left + size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        var top = bottom + size.Y;
        if (Has(Switch.FlipX))
        {
            (left, right) = (-left, -right);
        }
        if (Has(Switch.FlipY))
        {
            (bottom, top) = (-bottom, -top);
        }
        corners[0] = position + Vector3.Transform(new Vector3(left * scale.X, bottom * scale.Y, 0f), rotation);
        corners[1] = position + Vector3.Transform(new Vector3(right * scale.X, bottom * scale.Y, 0f), rotation);
        corners[2] = position + Vector3.Transform(new Vector3(right * scale.X, top * scale.Y, 0f), rotation);
        corners[3] = position + Vector3.Transform(new Vector3(left * scale.X, top * scale.Y, 0f), rotation);
    }

    void ITransformWatcher.TransformChanged(Transform transform) => GeometryChanged();

    internal override void Activated()
    {
        if (!Has(Switch.Watching))
        {
            Transform.AddWatcher(this);
            Set(Switch.Watching, true);
        }
        Set(Switch.GeometryValid, false);
        Registry = Scene.Rendering;
        Registry.Register(this, Scene.IsMaking);
    }

    internal override void Deactivated() => Registry?.Unregister(this);

    internal override void Destroyed()
    {
        Registry?.Unregister(this);
        if (Has(Switch.Watching))
        {
            Transform.RemoveWatcher(this);
            Set(Switch.Watching, false);
        }
    }

    internal override void ResetCopiedState()
    {
        Set(Switch.Watching | Switch.GeometryValid, false);
        Registry = null;
        IsRegistered = false;
        QueuedAt = -1;
        Sequence = -1;
        IndexSlot = default;
    }

    private void GeometryChanged()
    {
        Set(Switch.GeometryValid, false);
        Registry?.Queue(this);
    }

    // Cached while the transform is watched; a renderer outside a scene hears of no moves, so it recomputes.
    private void Refresh()
    {
        if (Has(Switch.GeometryValid | Switch.Watching))
        {
            return;
        }
        bounds = ScreenPlaneQuad.Bounds;
        Set(Switch.GeometryValid, true);
    }

    private bool Has(Switch f) => (switches & f) == f;

    private void Set(Switch f, bool on) => switches = on ? switches | f : switches & ~f;

    [Flags]
    private enum Switch : byte
    {
        FlipX = 1,
        FlipY = 2,
        Watching = 4,
        GeometryValid = 8,
        Visible = 16,
        Registered = 32,
    }
}
