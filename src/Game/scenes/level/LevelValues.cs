using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Scenes.Level;

/// <summary>How a level's camera follows the hero.</summary>
public enum LevelCamera
{
    /// <summary>Eases toward a point ahead of the hero each frame tick, at a height per hero.</summary>
    Easing,

    /// <summary>A damped spring on every physics tick, the hero held at the centre of the view.</summary>
    Spring,
}

/// <summary>The values that make one level scene what it is, in one place.</summary>
public sealed record LevelValues
{
    public required string SceneName { get; init; }
    public required int BuildIndex { get; init; }
    public required LevelCamera Camera { get; init; }
    public required Colour Sky { get; init; }

    /// <summary>Tint of the hero's bullet and the HUD accents.</summary>
    public required Colour Accent { get; init; }

    /// <summary>Easing camera: how far ahead of the hero it aims, and the share of the way it covers each frame tick.</summary>
    public float EndPos { get; init; } = 6f;
    public float EaseSpeed { get; init; } = 0.12f;

    /// <summary>Easing camera: the view centre's height per hero index.</summary>
    public float[] CameraHeights { get; init; } = [0f, 0f, 0f];

    /// <summary>Spring camera: the view centre's offset from the hero, and the spring's smoothing time.</summary>
    public float OffsetX { get; init; } = 6f;
    public float OffsetY { get; init; } = 2.25f;
    public float DampTime { get; init; } = 0.15f;

    /// <summary>Hero bullet: speed in units a second (it lives <see cref="Hero.BulletClone.Lifetime"/>).</summary>
    public float BulletSpeed { get; init; } = 34f;

    /// <summary>The colour hero 0 fades toward.</summary>
    public Colour FadeColour { get; init; } = new(0.55f, 0.8f, 1f, 0.25f);
}
