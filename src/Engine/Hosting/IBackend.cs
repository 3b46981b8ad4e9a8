using System.Numerics;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Platform;

namespace EndlessRooms.Engine.Hosting;

/// <summary>
/// What a host needs of the machine: a screen size and a close request, input, drawing, where sound is heard, and
/// where the simulated advert's card is shown. Each is required: a backend without sound gives a silent output.
/// </summary>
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

    /// <summary>Where audio sources are heard (<see cref="SilentAudioOutput"/> where nothing can be heard).</summary>
    IAudioOutput Audio { get; }

    /// <summary>Shows the simulated advert's card, which holds the game's input until the player closes it.</summary>
    IAdvertPresenter AdvertCard { get; }
}
