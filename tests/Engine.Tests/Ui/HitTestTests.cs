/*
 * Covers which overlay element lies under a point and how coordinates get there. Window pixels map
 * to a 1280 by 720 reference area, element rectangles come from position, pivot, size and scale,
 * and the topmost receiving element wins. Draw order and touch order are two views of the same
 * scene tree order, with a layer's SortOrder ranking above it. Most tests query the host's Ui
 * directly, while the last sends fingers through the whole path.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Engine.Tests.Ui;

public class HitTestTests
{
    [Fact]
    public void LaterSiblingIsOnTopEvenOfAnEarlierSiblingsChildren()
    {
        var ui = new UiTestHost(canvas =>
        {
            // Along x, Back spans 300 to 700, BackChild 400 to 600 and Front 450 to 550. The
            // probes at 500, 580, 680 and 720 therefore peel off one element at a time until
            // nothing is left.
            var back = UiTestHost.Element<UiImage>(canvas, "Back", 500f, 300f, 400f, 400f);
            UiTestHost.Element<UiImage>(back.Owner, "BackChild", 500f, 300f, 200f, 200f);
            UiTestHost.Element<UiImage>(canvas, "Front", 500f, 300f, 100f, 100f);
        });

        Assert.Equal("Front", ui.Host.Ui.HitTest(new Vector2(500f, 300f))?.Owner.Name);
        Assert.Equal("BackChild", ui.Host.Ui.HitTest(new Vector2(580f, 300f))?.Owner.Name);
        Assert.Equal("Back", ui.Host.Ui.HitTest(new Vector2(680f, 300f))?.Owner.Name);
        Assert.Null(ui.Host.Ui.HitTest(new Vector2(720f, 300f)));
    }

    [Fact]
    public void DrawOrderIsTheSceneTreeOrder()
    {
        var ui = new UiTestHost(canvas =>
        {
            var panel = UiTestHost.Element<UiImage>(canvas, "Panel", 640f, 360f);
            UiTestHost.Element<UiText>(panel.Owner, "Label", 640f, 360f);
            UiTestHost.Element<UiImage>(canvas, "Bar", 640f, 360f);
        });
        var elements = new List<OverlayElement>();

        ui.Host.Ui.CollectElements(elements);

        // The order is depth first: a parent, then its children, then the next sibling. Label thus
        // comes before Bar although it sits deeper in the tree.
        Assert.Equal(["Panel", "Label", "Bar"], elements.Select(e => e.Owner.Name));
    }

    [Fact]
    public void InactiveParentsDisabledElementsAndNonReceivingImagesLetTouchesThrough()
    {
        var ui = new UiTestHost(canvas =>
        {
            // Floor is the lowest element at the probed point. Each one added after it covers that
            // point but is passed over for a different reason; Caption is passed over because text
            // does not receive touches by default.
            UiTestHost.Element<UiImage>(canvas, "Floor", 640f, 360f, 600f, 600f);
            var hiddenPanel = new SceneObject("HiddenPanel", canvas);
            UiTestHost.Element<UiImage>(hiddenPanel, "OnHiddenPanel", 640f, 360f);
            hiddenPanel.SetActive(false);
            UiTestHost.Element<UiImage>(canvas, "Disabled", 640f, 360f).Enabled = false;
            UiTestHost.Element<UiImage>(canvas, "Glass", 640f, 360f).ReceivesTouches = false;
            UiTestHost.Element<UiText>(canvas, "Caption", 640f, 360f);
        });

        Assert.Equal("Floor", ui.Host.Ui.HitTest(new Vector2(640f, 360f))?.Owner.Name);

        ui.Host.ActiveScene.Find("HiddenPanel")!.SetActive(true);
        // Activating the parent is enough to bring its child back. Disabled and Glass come later
        // in the tree but still do not count.
        Assert.Equal("OnHiddenPanel", ui.Host.Ui.HitTest(new Vector2(640f, 360f))?.Owner.Name);
    }

    [Fact]
    public void HigherSortOrderLayerIsOnTopWhateverTheTreeOrder()
    {
        var ui = new UiTestHost(canvas => UiTestHost.Element<UiImage>(canvas, "OnCanvas", 640f, 360f));
        var popup = new SceneObject("Popup");
        popup.Add(new Overlay { SortOrder = 5 });
        UiTestHost.Element<UiImage>(popup, "OnPopup", 640f, 360f);
        ui.Host.ActiveScene.Add(popup);
        var canvasLayer = ui.Get<Overlay>("Canvas");

        Assert.Equal("OnPopup", ui.Host.Ui.HitTest(new Vector2(640f, 360f))?.Owner.Name);
        // The popup was also added to the scene last, so raising the canvas to 10 against 5 is the
        // step that separates sort order from tree order.
        canvasLayer.SortOrder = 10;
        Assert.Equal("OnCanvas", ui.Host.Ui.HitTest(new Vector2(640f, 360f))?.Owner.Name);
    }

    [Fact]
    public void ElementsOutsideEveryLayerAreNotPartOfTheOverlay()
    {
        var ui = new UiTestHost(_ => { });
        var loose = new SceneObject("Loose");
        loose.Transform.LocalPosition = new Vector3(640f, 360f, 0f);
        // The image sits at the probed point but has no Overlay above it in the tree, so the hit
        // test must not find it.
        loose.Add<UiImage>();
        ui.Host.ActiveScene.Add(loose);

        Assert.Null(ui.Host.Ui.HitTest(new Vector2(640f, 360f)));
    }

    [Fact]
    public void PointerTargetIsTheNearestObjectWithAHandler()
    {
        var ui = new UiTestHost(canvas =>
        {
            var button = UiTestHost.Button(canvas, "Shop", 640f, 360f, 300f, 100f);
            UiTestHost.Element<UiImage>(button.Owner, "HeroIcon", 600f, 360f, 50f, 50f);
        });

        // HitTest names the topmost element, here the icon. PointerTargetAt climbs from there to
        // the closest object that handles pointers, so an icon on a button does not block its
        // clicks.
        Assert.Equal("HeroIcon", ui.Host.Ui.HitTest(new Vector2(600f, 360f))?.Owner.Name);
        Assert.Equal("Shop", ui.Host.Ui.PointerTargetAt(new Vector2(600f, 360f))?.Name);
    }

    /// <summary>
    /// The low edge is position - pivot * size * scale. With size 100 at x = 500, a pivot of 0.5
    /// spans 450 to 550, a pivot of 0 spans 500 to 600, and a pivot of 0.5 at scale 2 spans 400 to
    /// 600.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 1f, 549f, 349f, true)]
    [InlineData(0.5f, 0.5f, 1f, 551f, 300f, false)]
    [InlineData(0f, 0f, 1f, 500f, 300f, true)]
    [InlineData(0f, 0f, 1f, 499f, 300f, false)]
    [InlineData(0f, 0f, 1f, 599f, 399f, true)]
    [InlineData(0.5f, 0.5f, 2f, 599f, 399f, true)]
    [InlineData(0.5f, 0.5f, 2f, 601f, 300f, false)]
    public void RectangleFollowsPivotAndScale(float pivotX, float pivotY, float scale, float x, float y, bool inside)
    {
        var o = new SceneObject("E");
        o.Transform.LocalPosition = new Vector3(500f, 300f, 0f);
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var element = o.Add(new OverlayElement { Size = new Vector2(100f, 100f), Pivot = new Vector2(pivotX, pivotY) });

        Assert.Equal(inside, element.Rect.Contains(new Vector2(x, y)));
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720, and the spare space is split
    /// evenly. A 1920 by 720 screen has scale 1 and side bars of (1920 - 1280) / 2 = 320, so screen
    /// x 320 is reference x 0. A 1280 by 1024 screen has bars of 152 above and below.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 640f, 360f, 640f, 360f)]
    [InlineData(2560f, 1440f, 2560f, 0f, 1280f, 0f)]
    [InlineData(640f, 360f, 320f, 180f, 640f, 360f)]
    [InlineData(1920f, 720f, 320f, 0f, 0f, 0f)]
    [InlineData(1920f, 720f, 1600f, 720f, 1280f, 720f)]
    [InlineData(1280f, 1024f, 0f, 152f, 0f, 0f)]
    public void ScreenMapsToTheReferenceByAUniformLetterboxedScale(float screenW, float screenH, float sx, float sy, float rx, float ry)
    {
        var layout = OverlayLayout.ForScreen(new Vector2(screenW, screenH));

        var reference = layout.ScreenToReference(new Vector2(sx, sy));

        Assert.Equal(rx, reference.X, 3);
        Assert.Equal(ry, reference.Y, 3);
        // Mapping back must return the starting point, so the two conversions have to stay exact
        // inverses.
        Assert.Equal(new Vector2(sx, sy), layout.ReferenceToScreen(reference));
    }

    [Fact]
    public void TouchesAreHitTestedThroughTheWindowsMapping()
    {
        var ui = new UiTestHost(canvas => UiTestHost.Element<UiImage>(canvas, "Corner", 50f, 50f).Owner.Add<PointerLog>(),
            width: 1920, height: 720);
        var log = ui.Get<PointerLog>("Corner");

        // With side bars of 320, screen x 300 maps to -20, left of Corner, which spans 0 to 100.
        // Screen x 370 maps to 50, its centre, so finger 1 alone causes a down.
        ui.Hold(0, 300f, 50f);
        ui.Hold(1, 370f, 50f);

        Assert.Equal(["down Corner"], log.Lines);
        Assert.Equal(new Vector2(50f, 50f), log.Events[0].Position);
        Assert.Equal(new Vector2(370f, 50f), log.Events[0].ScreenPosition);
    }
}
