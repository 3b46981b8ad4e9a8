namespace EndlessRooms.Engine.Ui;

/// <summary>A behaviour callback: a pointer went down on an overlay element of this behaviour's object.</summary>
public interface IPointerDownHandler
{
    void PointerPressed(PointerEvent pointer);
}
