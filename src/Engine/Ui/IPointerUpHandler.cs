namespace EndlessRooms.Engine.Ui;

/// <summary>
/// A behaviour callback: a pointer that went down on this behaviour's object lifted (wherever it is now), or its
/// touch was cancelled.
/// </summary>
public interface IPointerUpHandler
{
    void PointerReleased(PointerEvent pointer);
}
