/*
 * Horizontal placement choices; an unset field reads as Left, the zero value.
 */
namespace EndlessRooms.Engine.Ui;

public enum HorizontalAlign
{
    Left,
    Centre,
    Right,
}
