using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Input;

namespace EndlessRooms.Engine.Hosting;

/// <summary>What a host needs of the machine: a screen size, input, drawing and a close request.</summary>
public interface IBackend
{
    /// <summary>The screen (window) size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Feeds this frame's fingers and keys into the input state (before <see cref="InputState.BeginFrame"/>).</summary>
    void PollInput(InputState input);

    /// <summary>Draws the scene: the world through its main camera, then the overlay.</summary>
    void Draw(Scene scene);
}
