using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Engine.Tests.Ui;

/// <summary>A script that writes every pointer callback of its object as "down NAME", "up NAME" or "click NAME".</summary>
internal sealed class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Lines { get; set; } = [];
    public List<PointerEvent> Events { get; } = [];

    public void PointerPressed(PointerEvent pointer) => Write("down", pointer);
    public void PointerReleased(PointerEvent pointer) => Write("up", pointer);
    public void PointerClicked(PointerEvent pointer) => Write("click", pointer);

    private void Write(string what, PointerEvent pointer)
    {
        Lines.Add($"{what} {Owner.Name}");
        Events.Add(pointer);
    }
}
