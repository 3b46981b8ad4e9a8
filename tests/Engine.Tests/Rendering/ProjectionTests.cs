/*
 * Checks how rotation, scale, flip, pivot and parents turn a sprite into a quad on the screen
 * plane, which is world x and y with z dropped. Corners keep the image's own order, so mirroring
 * shows as swapped corners and a negative signed area even where the bounds stay the same. Several
 * tests start from NewRenderer, a 2x1 sprite at (5, 1), and AssertCorners compares corner by
 * corner within Eps.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Engine.Tests.Rendering;

public class ProjectionTests
{
    /// <summary>
    /// In world units. Float rotation leaves values such as the cosine of 90 degrees slightly off
    /// zero, so exact corners can't be expected.
    /// </summary>
    private const float Eps = 1e-4f;

    // A 2x1 sprite centred on (5, 1): corners listed bottom-left, bottom-right, top-right, top-left of the image.
    public static TheoryData<string, Vector3, float[]> Turns => new()
    {
        { "unturned", Vector3.Zero, [4f, 0.5f, 6f, 0.5f, 6f, 1.5f, 4f, 1.5f] },
        { "half turn about y mirrors", new Vector3(0f, 180f, 0f), [6f, 0.5f, 4f, 0.5f, 4f, 1.5f, 6f, 1.5f] },
        { "quarter turn about y is edge-on", new Vector3(0f, 90f, 0f), [5f, 0.5f, 5f, 0.5f, 5f, 1.5f, 5f, 1.5f] },
        { "half turn about x turns it upside down", new Vector3(180f, 0f, 0f), [4f, 1.5f, 6f, 1.5f, 6f, 0.5f, 4f, 0.5f] },
        { "quarter roll about z", new Vector3(0f, 0f, 90f), [5.5f, 0f, 5.5f, 2f, 4.5f, 2f, 4.5f, 0f] },
        { "half roll about z", new Vector3(0f, 0f, 180f), [6f, 1.5f, 4f, 1.5f, 4f, 0.5f, 6f, 0.5f] },
    };

    /// <summary>
    /// For the quarter roll, the bottom-left corner lies (-1, -0.5) from the centre, turns to (0.5,
    /// -1) and lands on (5.5, 0), the first pair of that row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Turns))]
    public void RotationsProjectOnTheScreenPlane(string turn, Vector3 euler, float[] expected)
    {
        var r = NewRenderer();
        r.Transform.EulerAngles = euler;

        AssertCorners(expected, r, turn);
    }

    /// <summary>
    /// The angles stop at 89 and go on at 135 because at 90 the quad has no area and its sign would
    /// hang on rounding. At 60 the width is 1; at 135 it is about 1.41 and the area is negative.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(89f)]
    [InlineData(135f)]
    public void SpinAboutYNarrowsTheWidthByItsCosine(float degrees)
    {
        var r = NewRenderer();
        r.Transform.EulerAngles = new Vector3(0f, degrees, 0f);

        var bounds = r.Bounds;
        var quad = r.ScreenPlaneQuad;

        Assert.Equal(2f * MathF.Abs(MathF.Cos(degrees * GameMath.Deg2Rad)), bounds.Width, Eps);
        Assert.Equal(1f, bounds.Height, Eps);
        Assert.Equal(5f, bounds.Center.X, Eps);
        // Past a quarter turn the image shows from behind.
        Assert.Equal(degrees < 90f, quad.SignedArea > 0f);
    }

    [Fact]
    public void FlipAndNegativeScaleMirrorAboutThePivotLikeAHalfTurn()
    {
        var turned = NewRenderer();
        turned.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        var flipped = NewRenderer();
        flipped.FlipX = true;
        var scaled = NewRenderer();
        scaled.Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        // Each of the three negates x about the pivot, which is the sprite's middle here, so the
        // left edge at 4 and the right edge at 6 change places.
        Assert.Equal(turned.ScreenPlaneQuad, flipped.ScreenPlaneQuad);
        Assert.Equal(turned.ScreenPlaneQuad, scaled.ScreenPlaneQuad);
        Assert.True(flipped.ScreenPlaneQuad.SignedArea < 0f);

        // A second mirroring, now in y, undoes the change of winding and gives the same corners as
        // the half roll about z above.
        flipped.FlipY = true;
        AssertCorners([6f, 1.5f, 4f, 1.5f, 4f, 0.5f, 6f, 0.5f], flipped, "flipped both ways is a half roll");
    }

    [Fact]
    public void PivotScaleAndParentPlaceTheQuad()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = new SceneObject("Child", parent);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var r = child.Add<SpriteRenderer>();
        // A zero pivot puts the image's bottom-left corner on the child's position: local (1, 0)
        // doubles to (2, 0), rolls to (0, 2) and moves with the parent to (10, 2).
        r.Sprite = RenderingTestWorld.WideSprite(pivot: Vector2.Zero);

        // The child sits 2 units above the parent (its x is the parent's y); the quad grows 4x2 along world y and -x.
        AssertCorners([10f, 2f, 10f, 6f, 8f, 6f, 8f, 2f], r, "child of a rolled, scaled parent");

        Span<Vector3> world = stackalloc Vector3[4];
        // Fills the corners in the same order but with their z, so the first is again the
        // bottom-left.
        r.GetWorldCorners(world);
        Assert.True(Vector3.Distance(new Vector3(10f, 2f, 0f), world[0]) < Eps, $"world corner {world[0]}");
    }

    [Fact]
    public void CachedCornersFollowMovesOfTheObjectAndItsParent()
    {
        SpriteRenderer r = null!;
        SceneObject parent = null!;
        var world = new RenderingTestWorld(scene =>
        {
            parent = scene.Add(new SceneObject("Parent"));
            var child = new SceneObject("Child", parent);
            r = child.Add<SpriteRenderer>();
            r.Sprite = RenderingTestWorld.WideSprite();
        });
        // Running a frame and reading the bounds gives the renderer corners to cache. No frame
        // runs after this, so each later read must notice the change by itself.
        world.Frame();
        Assert.Equal(0f, r.Bounds.Center.X, Eps);

        // Only the parent moves; the child's local values stay as they were, yet its corners must
        // follow.
        parent.Transform.Position = new Vector3(7f, 3f, 0f);
        Assert.True(Vector2.Distance(new Vector2(7f, 3f), r.Bounds.Center) < Eps, $"centre {r.Bounds.Center}");

        // A quarter roll stands the 2x1 sprite on end, so it is 1 wide.
        r.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Assert.Equal(1f, r.Bounds.Width, Eps);

        // The new sprite is 1x4 units and the object is still rolled, so its height of 4 shows as
        // width.
        r.Sprite = new Sprite("tall", new PixelImage(100, 400), 100f);
        Assert.Equal(4f, r.Bounds.Width, Eps);
    }

    [Fact]
    public void WithoutASpriteTheQuadShrinksToThePosition()
    {
        var r = NewRenderer();
        r.Sprite = null;

        // With no image to size it, the rectangle has zero width and height at the object's
        // position.
        Assert.Equal(new WorldRect(5f, 1f, 5f, 1f), r.Bounds);
        Assert.False(r.IsDrawn);
    }

    /// <summary>
    /// The object belongs to no scene, so these tests read transforms and corners without a host or
    /// a frame.
    /// </summary>
    private static SpriteRenderer NewRenderer()
    {
        var o = new SceneObject("Sprite");
        o.Transform.Position = new Vector3(5f, 1f, 0f);
        var r = o.Add<SpriteRenderer>();
        r.Sprite = RenderingTestWorld.WideSprite();
        return r;
    }

    /// <summary>
    /// The expected values are x, y pairs, four corners in image order. The text names the case in
    /// a failure message, as several cases share this check.
    /// </summary>
    private static void AssertCorners(float[] expected, SpriteRenderer r, string what)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        r.GetScreenPlaneCorners(corners);
        for (var i = 0; i < 4; i++)
        {
            var want = new Vector2(expected[i * 2], expected[i * 2 + 1]);
            Assert.True(Vector2.Distance(want, corners[i]) < Eps, $"{what}: corner {i} expected {want}, got {corners[i]}");
        }
    }
}
