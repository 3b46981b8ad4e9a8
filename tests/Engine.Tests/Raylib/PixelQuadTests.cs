/*
 * Checks how a sprite's quad in the world becomes a quad in window pixels, without opening a
 * window. Project places a sprite, takes its ScreenPlaneQuad and passes it to PixelQuad.FromWorld
 * with a fixed scale and screen size. The tests then look at the corners, at whether one turned
 * rectangle can stand for the quad, and at the mirrored and degenerate flags.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Raylib;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Engine.Tests.Raylib;

public class PixelQuadTests
{
    private const float Eps = 1e-3f;
    private static readonly Vector2 Screen = new(1280f, 720f);

    [Fact]
    public void WorldPointsLandInWindowPixelsWithYDown()
    {
        // A 2x1 sprite centred on the camera at 72 pixels a unit: 144x72 pixels around the window's centre.
        var quad = Project(Vector3.Zero, new Vector2(3f, 4f), new Vector3(3f, 4f, 0f));

        // Sprite and camera share the centre (3, 4), which lands on (640, 360). Half of 144x72 is
        // 72x36, so the left edge is at 568, and the bottom is at 396 because y grows downwards.
        AssertNear(new Vector2(568f, 396f), quad.BottomLeft);
        AssertNear(new Vector2(712f, 324f), quad.TopRight);
    }

    /// <summary>
    /// After the angles come the expected mirroring, rotation, width and height. Rotation is
    /// clockwise on screen, so an anticlockwise roll of 90 is -90. A spin of 60 degrees narrows the
    /// width to 144 x cos 60 = 72.
    /// </summary>
    public static TheoryData<string, Vector3, bool, float, float, float> Rectangles => new()
    {
        { "upright", Vector3.Zero, false, 0f, 144f, 72f },
        { "mirrored by a half turn about y", new Vector3(0f, 180f, 0f), true, 0f, 144f, 72f },
        { "rolled a quarter turn (anticlockwise on screen)", new Vector3(0f, 0f, 90f), false, -90f, 144f, 72f },
        { "rolled 30 degrees", new Vector3(0f, 0f, 30f), false, -30f, 144f, 72f },
        { "spun 60 degrees about y", new Vector3(0f, 60f, 0f), false, 0f, 72f, 72f },
        { "upside down by a half turn about x", new Vector3(180f, 0f, 0f), true, 180f, 144f, 72f },
    };

    [Theory]
    [MemberData(nameof(Rectangles))]
    public void RectangularQuadsFitOneTextureRectangle(string what, Vector3 euler, bool mirrored, float rotation, float width, float height)
    {
        var quad = Project(euler, Vector2.Zero, Vector3.Zero);

        Assert.True(quad.TryFitRectangle(out var fit), what);

        Assert.Equal(mirrored, fit.Mirrored);
        Assert.Equal(width, fit.Width, Eps);
        Assert.Equal(height, fit.Height, Eps);
        // Compares angles modulo a full turn: -180 and 180 count as equal. Adding 180 keeps a tiny
        // negative difference from wrapping to nearly 360.
        Assert.Equal(180f, GameMath.Wrap360(fit.RotationDegrees - rotation + 180f), 1e-2f);
        // The fitted rectangle covers the same corners: the origin is the image's first drawn corner.
        AssertNear(mirrored ? quad.TopRight : quad.TopLeft, fit.Origin);
    }

    [Fact]
    public void ASpinCombinedWithARollIsAFreeQuad()
    {
        var quad = Project(new Vector3(0f, 60f, 30f), Vector2.Zero, Vector3.Zero);

        Assert.False(quad.TryFitRectangle(out _));
        Assert.False(quad.IsDegenerate);
        Assert.False(quad.IsMirrored);
        // Past 90 degrees of spin the back of the sprite faces the camera, so the same roll now
        // gives a mirrored quad.
        Assert.True(Project(new Vector3(0f, 120f, 30f), Vector2.Zero, Vector3.Zero).IsMirrored);
    }

    [Fact]
    public void AnEdgeOnQuadIsDegenerate()
    {
        Assert.True(Project(new Vector3(0f, 90f, 0f), Vector2.Zero, Vector3.Zero).IsDegenerate);
        Assert.True(Project(new Vector3(90f, 0f, 17f), Vector2.Zero, Vector3.Zero).IsDegenerate);
        // At 89 degrees the quad is still about 2.5 pixels wide (144 x cos 89), which must count
        // as drawable.
        Assert.False(Project(new Vector3(0f, 89f, 0f), Vector2.Zero, Vector3.Zero).IsDegenerate);
    }

    /// <summary>
    /// The 200x100 image at 100 pixels a unit is 2x1 units, so 72 window pixels a unit make it
    /// 144x72.
    /// </summary>
    private static PixelQuad Project(Vector3 euler, Vector2 cameraCentre, Vector3 position)
    {
        var o = new SceneObject("Sprite");
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        var r = o.Add<SpriteRenderer>();
        r.Sprite = new Sprite("wide", new PixelImage(200, 100), 100f);
        return PixelQuad.FromWorld(r.ScreenPlaneQuad, cameraCentre, 72f, Screen);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");
}
