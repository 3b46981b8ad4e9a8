/*
 * Checks the outline of a radial fill in a unit square with y up, where the sweep starts at the
 * top middle and runs clockwise. RadialFan.Outline is compared point by point with the expected
 * wedge, and EdgePoint is checked alone for angles that end between corners.
 */
using System.Numerics;
using EndlessRooms.Engine.Raylib;

namespace EndlessRooms.Engine.Tests.Raylib;

public class RadialFanTests
{
    private const float Eps = 1e-4f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopMiddle = new(0.5f, 1f);

    /// <summary>
    /// A wedge starts with the centre and the top middle, then the corners passed, then the end
    /// point. At 45 degrees the end is the corner itself and is listed once. Sweeps above 360 give
    /// the full outline.
    /// </summary>
    public static TheoryData<string, float, Vector2[]> Wedges => new()
    {
        { "an eighth: along the top edge to the top-right corner", 45f, [Centre, TopMiddle, new(1f, 1f)] },
        { "a quarter: round the top-right corner to the middle of the right side", 90f, [Centre, TopMiddle, new(1f, 1f), new(1f, 0.5f)] },
        { "half: down to the bottom middle", 180f, [Centre, TopMiddle, new(1f, 1f), new(1f, 0f), new(0.5f, 0f)] },
        { "three quarters: to the middle of the left side", 270f, [Centre, TopMiddle, new(1f, 1f), new(1f, 0f), new(0f, 0f), new(0f, 0.5f)] },
        { "all: every corner and back to the top", 360f, [Centre, TopMiddle, new(1f, 1f), new(1f, 0f), new(0f, 0f), new(0f, 1f), TopMiddle] },
        { "more than all is all", 400f, [Centre, TopMiddle, new(1f, 1f), new(1f, 0f), new(0f, 0f), new(0f, 1f), TopMiddle] },
    };

    [Theory]
    [MemberData(nameof(Wedges))]
    public void TheWedgeRunsClockwiseFromTwelveThroughTheCornersItPasses(string what, float sweep, Vector2[] expected)
    {
        var outline = new List<Vector2>();
        RadialFan.Outline(sweep, outline);

        // Lengths are compared first, so the loop cannot index past the end of the outline.
        Assert.True(expected.Length == outline.Count, $"{what}: {string.Join(", ", outline)}");
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Vector2.Distance(expected[i], outline[i]) < Eps, $"{what}: point {i} is {outline[i]}, not {expected[i]}");
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-10f)]
    [InlineData(float.NaN)]
    public void NoSweepDrawsNothing(float sweep)
    {
        // The list starts with a point in it, so an empty result shows that Outline clears what it
        // is given even when there is nothing to draw.
        var outline = new List<Vector2> { Vector2.One };
        RadialFan.Outline(sweep, outline);
        Assert.Empty(outline);
    }

    /// <summary>
    /// The ray starts at the centre, half a side from each edge. At 30 degrees it meets the top at
    /// x = 0.5 + 0.5 x tan 30 = 0.78868; at 120 it meets the right side at y = 0.5 - 0.5 x tan 30 =
    /// 0.21132.
    /// </summary>
    [Theory]
    [InlineData(30f, 0.78868f, 1f)]
    [InlineData(120f, 1f, 0.21132f)]
    [InlineData(200f, 0.31801f, 0f)]
    [InlineData(330f, 0.21132f, 1f)]
    public void ASweepEndsWhereItsRayLeavesTheRectangle(float degrees, float x, float y)
    {
        var p = RadialFan.EdgePoint(degrees);
        Assert.Equal(x, p.X, 1e-4f);
        Assert.Equal(y, p.Y, 1e-4f);
    }
}
