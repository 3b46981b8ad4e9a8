using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Engine.Ui;

/// <summary>
/// Text drawn in the element's rectangle: aligned horizontally and vertically, and wrapped at the rectangle's width
/// when <see cref="Wrap"/> is on (explicit line breaks always break). Text lets touches through unless told otherwise.
/// The drawing backend lays it out with <see cref="TextLayout.Arrange"/> and its own font's measure.
/// </summary>
public sealed class UiText : OverlayElement
{
    private string content = "";
    private int fontSize = 24;

    public UiText() => ReceivesTouches = false;

    public string Content
    {
        get => content;
        set => content = value ?? "";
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
