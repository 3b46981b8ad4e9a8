using System.Globalization;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Engine.Ui;

/// <summary>
/// Text drawn in the element's rectangle: aligned horizontally and vertically, and wrapped at the rectangle's width
/// when <see cref="Wrap"/> is on (explicit line breaks always break). Text lets touches through unless told otherwise.
/// The drawing backend lays it out with <see cref="TextLayout.Arrange"/> and its own font's measure.
/// </summary>
public sealed class UiText : OverlayElement
{
    // Null while a number shown by ShowNumber has not been read as text yet.
    private string? content = "";
    private int number;
    private bool showsNumber;
    private int fontSize = 24;

    public UiText() => ReceivesTouches = false;

    public string Content
    {
        get => content ??= number.ToString(CultureInfo.InvariantCulture);
        set
        {
            content = value ?? "";
            showsNumber = false;
        }
    }

    /// <summary>
    /// Shows a whole number (a counter). Its text is made when it is read, once per new number: a counter that
    /// changes often costs no allocation in a frame that does not draw it, and none while it stands still.
    /// </summary>
    public void ShowNumber(int value)
    {
        if (showsNumber && value == number)
        {
            return;
        }
        number = value;
        showsNumber = true;
        content = null;
    }

    /// <summary>The font size in reference pixels, at least 1.</summary>
    public int FontSize
    {
        get => fontSize;
        set => fontSize = Math.Max(1, value);
    }

    public Colour Colour { get; set; } = Colour.White;
    public HorizontalAlign HorizontalAlign { get; set; }
    public VerticalAlign VerticalAlign { get; set; }
    public bool Wrap { get; set; } = true;
}
