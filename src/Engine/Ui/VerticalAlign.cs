/*
 * Picks the vertical placement of text in its rectangle, Top by default.
 */
namespace EndlessRooms.Engine.Ui;

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
