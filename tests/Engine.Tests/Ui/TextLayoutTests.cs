/*
 * Tests how text is broken into lines, placed in a label's rectangle and capped in length.
 * TextLayout takes the width measurement as a delegate, so the tests need no font or host and can
 * also count the measuring work. Wrap does the breaking, Arrange adds alignment and the limits for
 * one label, and Capped shortens the string itself.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Engine.Tests.Ui;

public class TextLayoutTests
{
    // A fixed-width font: every character 10 pixels wide.
    private static float Measure(string s) => s.Length * 10f;

    /// <summary>
    /// Width 100 holds ten characters and 80 holds eight. "buy the hero" would be 12, so "hero"
    /// moves down. A word that is too long is cut into 8 + 8 + 4, and its rest shares a line with
    /// the next word, as in "stic b". Empty text still gives one empty line.
    /// </summary>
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

    /// <summary>
    /// The label spans x 590 to 690 and y 310 to 410, with y pointing up, and an origin is the
    /// lower left of its line. "buy the" is 70 wide: centred it starts at 640 - 35 = 605,
    /// right-aligned at 690 - 70 = 620. Two lines of 20 make a block of 40, so the first origin is
    /// 410 - 20 = 390 at the top, 380 - 20 = 360 in the middle and 350 - 20 = 330 at the bottom.
    /// </summary>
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
        // A font size of 0 is raised to 1.
        Assert.Equal(1, text.FontSize);
    }

    [Theory]
    [InlineData("word ")]
    [InlineData("x")]
    [InlineData("длинное слово ")]
    public void WrappingWorkGrowsInProportionToTheLength(string unit)
    {
        // Counts the characters handed to the measuring delegate, a cost that does not depend on
        // the machine's speed as a timing would.
        long Work(int repeats)
        {
            long work = 0;
            var text = string.Concat(Enumerable.Repeat(unit, repeats));
            TextLayout.Wrap(text, 300f, s =>
            {
                work += s.Length;
                return s.Length * 10f;
            });
            return work;
        }

        var small = Work(2_000);
        var large = Work(8_000);

        // Four times the text, four times the measuring (a quadratic wrap would measure sixteen times as much).
        Assert.InRange(large, 3.5 * small, 4.5 * small);
        // An absolute limit as well: on average each input character may be measured at most four
        // times.
        Assert.InRange(small, 1, 4 * 2_000 * unit.Length);
    }

    [Fact]
    public void AHugeTextIsCutToWhatOneLabelLaysOut()
    {
        long work = 0;
        var o = new SceneObject("Label");
        // 200,000 times six characters is 1.2 million, so the layout has to stop early; the work
        // is bounded by the cap and not by this length.
        var text = o.Add(new UiText { Size = new Vector2(400f, 100f), Content = string.Concat(Enumerable.Repeat("entry ", 200_000)) });

        var lines = TextLayout.Arrange(text, s =>
        {
            work += s.Length;
            return s.Length * 10f;
        }, 20f);

        Assert.InRange(lines.Count, 2, TextLayout.MaxLines);
        Assert.InRange(work, 1, 4L * TextLayout.MaxCharacters);
        // The extra one leaves room for an ellipsis such as Capped appends.
        Assert.True(lines.Sum(l => l.Text.Length) <= TextLayout.MaxCharacters + 1);
    }

    [Fact]
    public void ACutTextEndsInAnEllipsisAndNeverSplitsACharacterPair()
    {
        // Each emoji takes two chars, so this string is twice the limit.
        var emoji = string.Concat(Enumerable.Repeat("\U0001F600", TextLayout.MaxCharacters));

        var cut = TextLayout.Capped(emoji);

        Assert.EndsWith("\u2026", cut);
        // The char before the ellipsis must not be the first half of a pair, which would be left
        // without its second half.
        Assert.False(char.IsHighSurrogate(cut[^2]));
        // Text within the limit comes back as the same instance, without a new string.
        Assert.Same("short", TextLayout.Capped("short"));
    }

    [Fact]
    public void ASplitWordKeepsCharacterPairsWhole()
    {
        // Measure counts chars, so an emoji is 20 wide and width 25 fits one whole pair. Joining
        // the lines again shows that nothing was lost.
        var lines = TextLayout.Wrap("\U0001F600\U0001F600\U0001F600", 25f, Measure);

        Assert.All(lines, l => Assert.False(char.IsHighSurrogate(l[^1])));
        Assert.Equal("\U0001F600\U0001F600\U0001F600", string.Concat(lines));
    }
}
