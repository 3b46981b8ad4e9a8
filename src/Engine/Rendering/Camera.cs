using System.Numerics;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z from its object's position: world x to the right, y up. It sees
/// <see cref="OrthographicSize"/> world units above and below its centre and as far to the sides as the screen's
/// aspect allows. Screen coordinates are pixels from the bottom-left corner, y up; viewport coordinates run 0..1
/// across the screen. In both, z is the depth in front of the camera. The camera's rotation is not used.
/// </summary>
public sealed class Camera : Behaviour
{
    public const float DefaultOrthographicSize = 10f;

    private float orthographicSize = DefaultOrthographicSize;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a camera's orthographic size must be a positive number");
            }
            orthographicSize = value;
        }
    }

    /// <summary>What the screen shows where no sprite is.</summary>
    public Colour BackgroundColour { get; set; } = new(0.11f, 0.13f, 0.17f);

    /// <summary>The camera the scene is drawn through (else the first active camera is).</summary>
    public bool IsMain { get; set; }

    /// <summary>The host's screen in pixels (at least one pixel each way).</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var s = Host.ScreenSize;
            return new Vector2(MathF.Max(1f, s.X), MathF.Max(1f, s.Y));
        }
    }

    /// <summary>Screen width over height.</summary>
    public float Aspect
    {
        get
        {
            var s = ScreenSize;
            return s.X / s.Y;
        }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenSize.Y / (2f * orthographicSize);

    /// <summary>The part of the x/y plane on the screen.</summary>
    public WorldRect VisibleRect
    {
        get
        {
            var p = Transform.Position;
            return WorldRect.FromCenter(new Vector2(p.X, p.Y), new Vector2(orthographicSize * Aspect, orthographicSize));
        }
    }

    /// <summary>A screen point (pixels from the bottom-left; z = depth from the camera) in the world.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var size = ScreenSize;
        var ppu = size.Y / (2f * orthographicSize);
        var p = Transform.Position;
        return new Vector3(p.X + (screen.X - size.X * 0.5f) / ppu, p.Y + (screen.Y - size.Y * 0.5f) / ppu, p.Z + screen.Z);
    }

    /// <summary>A world point on the screen (pixels from the bottom-left; z = depth from the camera).</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var size = ScreenSize;
        var ppu = size.Y / (2f * orthographicSize);
        var p = Transform.Position;
        return new Vector3((world.X - p.X) * ppu + size.X * 0.5f, (world.Y - p.Y) * ppu + size.Y * 0.5f, world.Z - p.Z);
    }

    /// <summary>A world point in viewport coordinates (0..1 from the bottom-left; z = depth from the camera).</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var s = WorldToScreen(world);
        var size = ScreenSize;
        return new Vector3(s.X / size.X, s.Y / size.Y, s.Z);
    }

    /// <summary>A viewport point (0..1 from the bottom-left; z = depth from the camera) in the world.</summary>
    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        var size = ScreenSize;
        return ScreenToWorld(new Vector3(viewport.X * size.X, viewport.Y * size.Y, viewport.Z));
    }

    internal override void Activated() => Scene.Rendering.AddCamera(this);

    internal override void Destroyed() => Scene.Rendering.RemoveCamera(this);
}
