using System.Numerics;

namespace EndlessRooms.Engine.Ui;

/// <summary>
/// Line breaking and placement of overlay text, given the width a font gives a string. Kept apart from any font so that
/// the window's drawing and the headless tests follow the same rules.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// Breaks text into lines no wider than maxWidth: at line breaks, then between words; a word wider than a line is
    /// split between characters. Infinite maxWidth breaks only at line breaks.
    /// </summary>
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth))
            {
                lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (measure(candidate) <= maxWidth)
                {
                    line = candidate;
                    continue;
                }
                if (line.Length > 0)
                {
                    lines.Add(line);
                }
                line = word;
                while (line.Length > 1 && measure(line) > maxWidth)
                {
                    var fit = FittingLength(line, maxWidth, measure);
                    lines.Add(line[..fit]);
                    line = line[fit..];
                }
            }
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>
    /// The lines of an overlay text placed in its rectangle by its alignment, each lineHeight tall. Lines that do not
    /// fit the rectangle's height overflow it (the block stays anchored at the aligned edge).
    /// </summary>
    public static List<TextLine> Arrange(UiText text, Func<string, float> measure, float lineHeight)
    {
        var rect = text.Rect;
        var lines = Wrap(text.Content, text.Wrap ? rect.Width : float.PositiveInfinity, measure);
        var blockHeight = lines.Count * lineHeight;
        var top = text.VerticalAlign switch
        {
            VerticalAlign.Top => rect.Top,
            VerticalAlign.Middle => rect.Centre.Y + blockHeight / 2f,
            _ => rect.Y + blockHeight,
        };
        var placed = new List<TextLine>(lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            var width = measure(lines[i]);
            var x = text.HorizontalAlign switch
            {
                HorizontalAlign.Left => rect.X,
                HorizontalAlign.Centre => rect.Centre.X - width / 2f,
                _ => rect.Right - width,
            };
            placed.Add(new TextLine(lines[i], new Vector2(x, top - (i + 1) * lineHeight), width));
        }
        return placed;
    }

    private static int FittingLength(string word, float maxWidth, Func<string, float> measure)
    {
        var n = 1;
        while (n < word.Length && measure(word[..(n + 1)]) <= maxWidth)
        {
            n++;
        }
        return n;
    }
}
