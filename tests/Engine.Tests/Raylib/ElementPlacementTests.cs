/*
 * Checks where ElementPlacement puts the corners of an image in the window once its object is
 * turned or mirrored and the window has another size. Image builds the object,
 * ElementPlacement.For combines it with a screen layout and the window's height, and ToWindow maps
 * a corner, given as a fraction of the image, to window pixels. Fractions count y upwards from the
 * bottom left, while window pixels count it downwards.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Raylib;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Engine.Tests.Raylib;

public class ElementPlacementTests
{
    // A 200x100 image centred at (640, 360) on the reference screen.
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>
    /// Worked for the quarter turn: the bottom left corner lies (-100, -50) from the centre, which
    /// turns into (50, -100). That is (690, 260) with y up, and 720 - 260 gives (690, 460) in the
    /// window.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector2, Vector2> Placements => new()
    {
        // At 1280x720 reference pixels are window pixels with y turned down.
        { "upright", Vector3.Zero, Vector3.One, new(540f, 410f), new(740f, 310f) },
        { "a quarter turn anticlockwise", new Vector3(0f, 0f, 90f), Vector3.One, new(690f, 460f), new(590f, 260f) },
        { "mirrored by a negative scale", Vector3.Zero, new Vector3(-1f, 1f, 1f), new(740f, 410f), new(540f, 310f) },
        { "mirrored by a half turn about y", new Vector3(0f, 180f, 0f), Vector3.One, new(740f, 410f), new(540f, 310f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnImageTurnsAndMirrorsWithItsObjectAboutItsPosition(string what, Vector3 euler, Vector3 scale, Vector2 bottomLeft, Vector2 topRight)
    {
        var image = Image(euler, scale);
        var placement = ElementPlacement.For(image, OverlayLayout.ForScreen(new Vector2(1280f, 720f)), 720f);

        AssertNear(bottomLeft, placement.ToWindow(BottomLeft), what);
        AssertNear(topRight, placement.ToWindow(TopRight), what);
    }

    [Fact]
    public void AWiderWindowScalesTheImageAndCentresTheReferenceScreen()
    {
        // 2000x720: the reference screen keeps scale 1, with 360-pixel bars left and right.
        var wide = ElementPlacement.For(Image(Vector3.Zero, Vector3.One), OverlayLayout.ForScreen(new Vector2(2000f, 720f)), 720f);
        AssertNear(new Vector2(900f, 410f), wide.ToWindow(BottomLeft), "wide");

        // 1920x1080: everything half as large again; a pressed shift moves it down the window.
        var large = ElementPlacement.For(Image(Vector3.Zero, Vector3.One), OverlayLayout.ForScreen(new Vector2(1920f, 1080f)), 1080f, new Vector2(0f, 4.5f));
        // Scale 1.5 takes (540, 410) to (810, 615); the shift is added after scaling, in window
        // pixels, so y ends at 619.5.
        AssertNear(new Vector2(810f, 619.5f), large.ToWindow(BottomLeft), "large");
        AssertNear(new Vector2(1110f, 469.5f), large.ToWindow(TopRight), "large");
    }

    private static UiImage Image(Vector3 euler, Vector3 scale)
    {
        var o = new SceneObject("Image");
        o.Transform.LocalPosition = new Vector3(640f, 360f, 0f);
        o.Transform.LocalEulerAngles = euler;
        o.Transform.LocalScale = scale;
        return o.Add(new UiImage { Size = new Vector2(200f, 100f) });
    }

    /// <summary>
    /// Compares by distance, within a thousandth of a pixel, since turned corners come out of
    /// floating-point arithmetic.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, found {actual}");
}
