using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Engine.Tests.Ui;

public class TextLayoutTests
{
    // A fixed-width font: every character 10 pixels wide.
    private static float Measure(string s) => s.Length * 10f;

    [Theory]
    [InlineData("coins 120", 100f, new[] { "coins 120" })]
    [InlineData("buy the hero now", 100f, new[] { "buy the", "hero now" })]
    [InlineData("rooms\npassed", 1000f, new[] { "rooms", "passed" })]
    [InlineData("supercalifragilistic", 80f, new[] { "supercal", "ifragili", "stic" })]
    [InlineData("a supercalifragilistic b", 80f, new[] { "a", "supercal", "ifragili", "stic b" })]
    [InlineData("", 80f, new[] { "" })]
    public void WrapsAtWordsThenCharacters(string text, float width, string[] expected)
    {
        Assert.Equal(expected, TextLayout.Wrap(text, width, Measure));
    }

    [Fact]
    public void WithoutWrapOnlyLineBreaksBreak()
    {
        Assert.Equal(["a very long line", "b"], TextLayout.Wrap("a very long line\nb", float.PositiveInfinity, Measure));
    }

    [Theory]
    [InlineData(HorizontalAlign.Left, VerticalAlign.Top, 590f, 390f)]
    [InlineData(HorizontalAlign.Centre, VerticalAlign.Middle, 605f, 360f)]
    [InlineData(HorizontalAlign.Right, VerticalAlign.Bottom, 620f, 330f)]
    public void LinesArePlacedByTheAlignment(HorizontalAlign horizontal, VerticalAlign vertical, float firstX, float firstY)
    {
        var o = new SceneObject("Label");
        o.Transform.LocalPosition = new Vector3(640f, 360f, 0f);
        var text = o.Add(new UiText
        {
            Size = new Vector2(100f, 100f),
            Content = "buy the hero",
            HorizontalAlign = horizontal,
            VerticalAlign = vertical,
        });

        var lines = TextLayout.Arrange(text, Measure, 20f);

        Assert.Equal(["buy the", "hero"], lines.Select(l => l.Text));
        Assert.Equal(new Vector2(firstX, firstY), lines[0].Origin);
        Assert.Equal(firstY - 20f, lines[1].Origin.Y);
        Assert.Equal(70f, lines[0].Width);
    }

    [Fact]
    public void TextLetsTouchesThroughByDefaultAndKeepsFontSizePositive()
    {
        var text = new UiText { FontSize = 0 };

        Assert.False(text.ReceivesTouches);
        Assert.Equal(1, text.FontSize);
    }
}
