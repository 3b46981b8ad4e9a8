/*
 * Keeps letter shapes as lists of points from 0 to 1 and turns them into strokes of a wanted size.
 * Layout looks a letter up, then scales, slants and moves its points; the caller picks brush and
 * colour. Ring supplies the one curved shape, as a polygon.
 */
using System.Numerics;

namespace EndlessRooms.Game.Art;

/// <summary>Capital letters as pen strokes in a unit box (y down), for graffiti tags painted with round brushes.</summary>
public static class StrokeLetters
{
    /// <summary>
    /// One array of points per pen stroke, so a new array lifts the pen. Keys are capitals, and a
    /// lower-case letter is not found.
    /// </summary>
    private static readonly Dictionary<char, Vector2[][]> Strokes = new()
    {
        ['A'] = [[new(0f, 1f), new(0.5f, 0f), new(1f, 1f)], [new(0.22f, 0.62f), new(0.78f, 0.62f)]],
        ['B'] =
        [[
            new(0f, 1f), new(0f, 0f), new(0.65f, 0f), new(0.9f, 0.22f), new(0.65f, 0.48f), new(0f, 0.48f), new(0.7f, 0.48f),
            new(1f, 0.74f), new(0.7f, 1f), new(0f, 1f),
        ]],
        ['H'] = [[new(0f, 0f), new(0f, 1f)], [new(1f, 0f), new(1f, 1f)], [new(0f, 0.5f), new(1f, 0.5f)]],
        ['I'] = [[new(0.5f, 0f), new(0.5f, 1f)], [new(0.2f, 0f), new(0.8f, 0f)], [new(0.2f, 1f), new(0.8f, 1f)]],
        ['L'] = [[new(0f, 0f), new(0f, 1f), new(1f, 1f)]],
        ['T'] = [[new(0f, 0f), new(1f, 0f)], [new(0.5f, 0f), new(0.5f, 1f)]],
        ['E'] = [[new(1f, 0f), new(0f, 0f), new(0f, 1f), new(1f, 1f)], [new(0f, 0.5f), new(0.75f, 0.5f)]],
        ['O'] = [Ring()],
        ['P'] = [[new(0f, 1f), new(0f, 0f), new(0.7f, 0f), new(1f, 0.25f), new(0.7f, 0.5f), new(0f, 0.5f)]],
        ['R'] = [[new(0f, 1f), new(0f, 0f), new(0.7f, 0f), new(1f, 0.25f), new(0.7f, 0.5f), new(0f, 0.5f)], [new(0.45f, 0.5f), new(1f, 1f)]],
        ['S'] =
        [[
            new(1f, 0.1f), new(0.7f, 0f), new(0.25f, 0f), new(0f, 0.22f), new(0.2f, 0.48f), new(0.8f, 0.52f),
            new(1f, 0.78f), new(0.75f, 1f), new(0.25f, 1f), new(0f, 0.9f),
        ]],
        ['X'] = [[new(0f, 0f), new(1f, 1f)], [new(1f, 0f), new(0f, 1f)]],
        ['Y'] = [[new(0f, 0f), new(0.5f, 0.5f), new(1f, 0f)], [new(0.5f, 0.5f), new(0.5f, 1f)]],
        ['Z'] = [[new(0f, 0f), new(1f, 0f), new(0f, 1f), new(1f, 1f)]],
    };

    /// <summary>The strokes of a letter laid in the box at (x, y) of the given size, leaning right by <paramref name="slant"/>.</summary>
    public static IEnumerable<Vector2[]> Layout(char letter, float x, float y, float width, float height, float slant)
    {
        // Runs at the call itself, not when the result is enumerated, as this method is no
        // iterator.
        if (!Strokes.TryGetValue(letter, out var strokes))
        {
            throw new ArgumentException($"no strokes for '{letter}'", nameof(letter));
        }
        // The slant moves the top edge by its full amount and the bottom not at all. In a box at
        // (0, 0), 30 by 50 with slant 6, the tip of 'A' lands at (21, 0) and its right foot at
        // (30, 50). The query is lazy and builds new arrays on each enumeration.
        return strokes.Select(stroke => stroke
            .Select(v => new Vector2(x + v.X * width + (1f - v.Y) * slant, y + v.Y * height))
            .ToArray());
    }

    private static Vector2[] Ring()
    {
        var ring = new Vector2[17];
        for (var i = 0; i < ring.Length; i++)
        {
            // Dividing by 16 for 17 points brings the last one back to the first, which closes the
            // loop.
            var a = i * MathF.Tau / (ring.Length - 1);
            ring[i] = new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f);
        }
        return ring;
    }
}
