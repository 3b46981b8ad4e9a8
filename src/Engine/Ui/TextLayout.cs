using System.Numerics;

namespace EndlessRooms.Engine.Ui;

/// <summary>
/// Line breaking and placement of overlay text, given the width a font gives a string. Kept apart from any font so that
/// the window's drawing and the headless tests follow the same rules.
/// </summary>
public static class TextLayout
{
    /// <summary>Characters of one text that are laid out; the rest is cut off and an ellipsis shows where.</summary>
    public const int MaxCharacters = 4000;

    /// <summary>Lines of one text that are laid out; the rest is cut off.</summary>
    public const int MaxLines = 200;

    private const string Ellipsis = "\u2026";

    /// <summary>
    /// Breaks text into lines no wider than maxWidth: at line breaks, then between words; a word wider than a line is
    /// split between characters. Infinite maxWidth breaks only at line breaks. Widths are taken to add up along a line
    /// (a font without kerning, as ours), so every word and every character of a split word is measured once and the
    /// work grows with the length of the text, not its square. At most maxLines lines are made.
    /// </summary>
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure, int maxLines = int.MaxValue)
    {
        var lines = new List<string>();
        var space = float.IsPositiveInfinity(maxWidth) ? 0f : measure(" ");
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (lines.Count >= maxLines)
            {
                break;
            }
            if (float.IsPositiveInfinity(maxWidth))
            {
                lines.Add(paragraph);
                continue;
            }
            new ParagraphWrap(paragraph, maxWidth, measure, space, lines, maxLines).Run();
        }
        return lines;
    }

    /// <summary>
    /// The lines of an overlay text placed in its rectangle by its alignment, each lineHeight tall. Lines that do not
    /// fit the rectangle's height overflow it (the block stays anchored at the aligned edge). A text longer than
    /// <see cref="MaxCharacters"/> or <see cref="MaxLines"/> is cut, so that no label can hold up a frame.
    /// </summary>
    public static List<TextLine> Arrange(UiText text, Func<string, float> measure, float lineHeight)
    {
        var rect = text.Rect;
        var lines = Wrap(Capped(text.Content), text.Wrap ? rect.Width : float.PositiveInfinity, measure, MaxLines);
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

    /// <summary>The text as laid out: at most <see cref="MaxCharacters"/> characters, ending in an ellipsis when cut.</summary>
    public static string Capped(string text)
    {
        if (text.Length <= MaxCharacters)
        {
            return text;
        }
        var end = char.IsHighSurrogate(text[MaxCharacters - 1]) ? MaxCharacters - 1 : MaxCharacters;
        return string.Concat(text.AsSpan(0, end), Ellipsis);
    }

    // One paragraph, word by word: the line so far is a slice of the paragraph with its width kept, so a word costs
    // one measure of itself.
    private sealed class ParagraphWrap(string paragraph, float maxWidth, Func<string, float> measure, float space, List<string> lines, int maxLines)
    {
        private int lineStart;
        private int lineEnd;
        private float lineWidth;

        public void Run()
        {
            var wordStart = 0;
            while (wordStart <= paragraph.Length && lines.Count < maxLines)
            {
                var wordEnd = paragraph.IndexOf(' ', wordStart);
                if (wordEnd < 0)
                {
                    wordEnd = paragraph.Length;
                }
                AddWord(wordStart, wordEnd);
                wordStart = wordEnd + 1;
            }
            if (lines.Count < maxLines)
            {
                lines.Add(paragraph[lineStart..lineEnd]);
            }
        }

        private void AddWord(int start, int end)
        {
            var width = measure(paragraph[start..end]);
            var empty = lineEnd == lineStart;
            var candidate = empty ? width : lineWidth + space + width;
            if (candidate <= maxWidth)
            {
                if (empty)
                {
                    lineStart = start;
                }
                lineEnd = end;
                lineWidth = candidate;
                return;
            }
            if (!empty)
            {
                lines.Add(paragraph[lineStart..lineEnd]);
            }
            (lineStart, lineEnd, lineWidth) = (start, end, width);
            if (end - start > 1 && width > maxWidth)
            {
                SplitWord(start, end);
            }
        }

        // Character by character: each piece takes as many characters as fit (at least one); the last piece stays
        // as the line, so the next word may join it.
        private void SplitWord(int start, int end)
        {
            var pieceStart = start;
            var pieceWidth = 0f;
            var i = start;
            while (i < end)
            {
                var length = char.IsHighSurrogate(paragraph[i]) && i + 1 < end ? 2 : 1;
                var width = measure(paragraph.Substring(i, length));
                if (i > pieceStart && pieceWidth + width > maxWidth)
                {
                    if (lines.Count >= maxLines)
                    {
                        return;
                    }
                    lines.Add(paragraph[pieceStart..i]);
                    pieceStart = i;
                    pieceWidth = 0f;
                }
                pieceWidth += width;
                i += length;
            }
            (lineStart, lineEnd, lineWidth) = (pieceStart, end, pieceWidth);
        }
    }
}
