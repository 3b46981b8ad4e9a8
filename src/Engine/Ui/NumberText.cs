using System.Globalization;

namespace EndlessRooms.Engine.Ui;

/// <summary>
/// The text of a whole number that a label shows every frame, made again only when the number changes, so a counter
/// on screen costs no allocation in the frames it stands still.
/// </summary>
public sealed class NumberText
{
    private int value;
    private string text = "0";

    public string For(int number)
    {
        if (number != value)
        {
            value = number;
            text = number.ToString(CultureInfo.InvariantCulture);
        }
        return text;
    }
}
