using System.Numerics;
using System.Runtime.CompilerServices;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// Draws overlay text: laid out by <see cref="TextLayout.Arrange"/> with the chosen face's own measure, each line's
/// glyph box centred in its line box, snapped to whole pixels. Light text gets a soft dark shadow so that it reads
/// over bright art. Layouts are kept per text and made again only when the text, its size, its box or the face change;
/// a text longer than one label lays out is cut (<see cref="TextLayout.Capped"/>), so a huge language entry costs no
/// more than a long one.
/// </summary>
internal sealed class TextPainter(FontSet fonts)
{
    /// <summary>Line boxes are this many font sizes tall.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>Text this large (reference pixels) is set in the bold face: titles and button labels.</summary>
    public const int BoldFrom = 26;

    private const float ShadowAlpha = 0.55f;

    private readonly ConditionalWeakTable<UiText, Arranged> layouts = new();

    public void Paint(UiText text, Colour tint, OverlayLayout layout, float screenHeight, Vector2 shift)
    {
        var colour = text.Colour * tint;
        if (colour.A <= 0f || text.Content.Length == 0)
        {
            return;
        }
        var pixelSize = text.FontSize * layout.Scale;
        var face = fonts.Pick(text.FontSize >= BoldFrom, pixelSize);
        var arranged = ArrangedFor(text, face);
        var rect = text.Rect;
        var lineHeight = text.FontSize * LineSpacing;
        var main = WorldPainter.Premultiplied(colour);
        var shadow = IsLight(colour) ? WorldPainter.Premultiplied(new Colour(0f, 0f, 0f, colour.A * ShadowAlpha)) : default;
        var shadowStep = MathF.Max(1f, MathF.Round(pixelSize / 18f));
        foreach (var line in arranged.Lines)
        {
            // The line box's top-left in the window; the glyphs sit centred in it.
            var top = layout.ReferenceToScreen(new Vector2(rect.X + line.Offset.X, rect.Y + line.Offset.Y + lineHeight));
            var at = new Vector2(top.X, screenHeight - top.Y + (lineHeight - text.FontSize) * 0.5f * layout.Scale) + shift;
            at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            if (shadow.A > 0)
            {
                Draw(face, line.Codepoints, at + new Vector2(shadowStep * 0.5f, shadowStep), pixelSize, shadow);
            }
            Draw(face, line.Codepoints, at, pixelSize, main);
        }
    }

    /// <summary>One line centred on a point in reference pixels, for the window's own panels (the advert card).</summary>
    public void PaintCentred(string content, bool bold, float size, Vector2 centre, Colour colour, OverlayLayout layout, float screenHeight)
    {
        var pixelSize = size * layout.Scale;
        var face = fonts.Pick(bold, pixelSize);
        content = TextLayout.Capped(content);
        var width = RL.MeasureTextEx(face.Font, content, pixelSize, 0f).X;
        var screen = layout.ReferenceToScreen(centre);
        var at = new Vector2(MathF.Round(screen.X - width * 0.5f), MathF.Round(screenHeight - screen.Y - pixelSize * 0.5f));
        Draw(face, Codepoints(content), at, pixelSize, WorldPainter.Premultiplied(colour));
    }

    /// <summary>Relative luminance above the middle: such text needs a shadow over art.</summary>
    public static bool IsLight(Colour c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B > 0.5f;

    private Arranged ArrangedFor(UiText text, FontFace face)
    {
        var rect = text.Rect;
        var key = new LayoutKey(text.Content, text.FontSize, rect.Width, rect.Height, text.Wrap, text.HorizontalAlign, text.VerticalAlign, face);
        if (layouts.TryGetValue(text, out var kept) && kept.Key == key)
        {
            return kept;
        }
        var size = text.FontSize;
        var lines = TextLayout.Arrange(text, s => RL.MeasureTextEx(face.Font, s, size, 0f).X, size * LineSpacing);
        var placed = new ArrangedLine[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            placed[i] = new ArrangedLine(Codepoints(line.Text), line.Origin - new Vector2(rect.X, rect.Y));
        }
        var arranged = new Arranged(key, placed);
        layouts.AddOrUpdate(text, arranged);
        return arranged;
    }

    private static int[] Codepoints(string text)
    {
        var codepoints = new List<int>(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            codepoints.Add(rune.Value);
        }
        return [.. codepoints];
    }

    private static unsafe void Draw(FontFace face, int[] codepoints, Vector2 at, float pixelSize, Color colour)
    {
        fixed (int* p = codepoints)
        {
            RL.DrawTextCodepoints(face.Font, p, codepoints.Length, at, pixelSize, 0f, colour);
        }
    }

    private readonly record struct LayoutKey(
        string Content, int FontSize, float Width, float Height, bool Wrap, HorizontalAlign Horizontal, VerticalAlign Vertical, FontFace Face);

    // Offsets are from the text's rectangle, so a text that only moves (a label on a turning wheel) keeps its layout.
    private sealed record ArrangedLine(int[] Codepoints, Vector2 Offset);

    private sealed record Arranged(LayoutKey Key, ArrangedLine[] Lines);
}
