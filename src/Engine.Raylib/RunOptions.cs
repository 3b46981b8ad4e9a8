namespace EndlessRooms.Engine.Raylib;

/// <summary>How long a windowed run lasts and what it leaves behind.</summary>
public sealed class RunOptions
{
    /// <summary>Stop after this many frames (null: until the window is closed or the game quits).</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame here before quitting (null: no screenshot).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Step every frame by this many seconds instead of the real frame time (repeatable runs).</summary>
    public float? FrameSeconds { get; init; }

    /// <summary>Called before every frame (an automatic player sets its input here).</summary>
    public Action<EndlessRooms.Engine.Hosting.GameHost>? BeforeFrame { get; init; }

    /// <summary>Called once a scene's first frame is on the screen (the game may then start work it put off).</summary>
    public Action<EndlessRooms.Engine.Core.Scene>? SceneShown { get; init; }
}
