namespace EndlessRooms.Engine.Input;

/// <summary>Where a finger is in its life: it began this frame, moved, stayed, lifted (ended) or was cancelled.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Cancelled,
}
