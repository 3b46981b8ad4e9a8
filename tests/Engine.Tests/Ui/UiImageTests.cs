/*
 * Checks the geometry an image works out for itself: the clamped fill amount, the part shown by
 * each fill method, and the sprite's rectangle when its aspect is kept. Place puts the image on an
 * object at (640, 360) outside any scene, so the rectangles follow from the transform and size
 * without a host or a frame.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Engine.Tests.Ui;

public class UiImageTests
{
    /// <summary>
    /// The range is 0 to 1. NaN needs its own handling, as Math.Clamp would return it unchanged;
    /// here it must become 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillAmountIsClamped(float set, float expected)
    {
        var image = new UiImage { FillAmount = set };

        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// A 200 by 40 image starts at (540, 340). A fill of 0.25 leaves 50 of the width with the left
    /// edge fixed, or a sweep of 90 of 360 degrees with the full rectangle. None ignores the
    /// amount.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.None, 0.25f, 200f, 360f)]
    [InlineData(FillMethod.Horizontal, 0.25f, 50f, 360f)]
    [InlineData(FillMethod.Radial360, 0.25f, 200f, 90f)]
    public void FillShowsTheFilledPartByMethod(FillMethod method, float fill, float visibleWidth, float sweep)
    {
        var image = Place(new UiImage { Size = new Vector2(200f, 40f), FillMethod = method, FillAmount = fill });

        Assert.Equal(new OverlayRect(540f, 340f, visibleWidth, 40f), image.VisibleRect);
        Assert.Equal(sweep, image.RadialSweepDegrees);
    }

    [Theory]
    [InlineData(false, 600f, 400f, 340f, 160f, 600f, 400f)]
    [InlineData(true, 600f, 400f, 340f, 210f, 600f, 300f)]
    [InlineData(true, 600f, 100f, 540f, 310f, 200f, 100f)]
    public void PreserveAspectFitsTheSpriteCentred(bool preserve, float width, float height, float x, float y, float w, float h)
    {
        // The sprite is 2 to 1. In 600 by 400 the width limits it to 600 by 300, so y is 360 - 150
        // = 210; in 600 by 100 the height limits it to 200 by 100, so x is 640 - 100 = 540.
        var sprite = new Sprite("wide", new PixelImage(32, 16));
        var image = Place(new UiImage { Size = new Vector2(width, height), Sprite = sprite, PreserveAspect = preserve });

        Assert.Equal(new OverlayRect(x, y, w, h), image.ContentRect);
    }

    private static UiImage Place(UiImage image)
    {
        var o = new SceneObject("Image");
        o.Transform.LocalPosition = new Vector3(640f, 360f, 0f);
        return o.Add(image);
    }
}
