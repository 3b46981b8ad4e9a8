using System.Numerics;

namespace EndlessRooms.Engine.Input;

/// <summary>One finger in one frame: its id, its screen position in pixels (origin bottom-left, y up) and phase.</summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase)
{
    /// <summary>Began, moved or stationary: the finger is on the screen.</summary>
    public bool IsLive => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}
