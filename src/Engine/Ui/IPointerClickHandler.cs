namespace EndlessRooms.Engine.Ui;

/// <summary>A behaviour callback: a pointer went down on this behaviour's object and lifted over it again.</summary>
public interface IPointerClickHandler
{
    void PointerClicked(PointerEvent pointer);
}
