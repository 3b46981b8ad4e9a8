/*
 * Checks the geometry of the menu's panels: what a panel holds must stay inside its frame, and the
 * level panel must not cover the title, the corner buttons or the coin balance. The first test
 * switches on everything below a panel, runs a frame and compares rectangles with the frame less
 * its border. Descendants supplies the objects and Within does the comparison.
 */
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Menus;

[Collection(ProfileCollection.Name)]
public sealed class PanelLayoutTests
{
    // The frame's border, in reference pixels from its outer edge (the panel sprite's bevel and line).
    private const float Border = 18f;

    public static TheoryData<string> Panels =>
        ["SettingsPanel", "ShopPanel", "ConfirmPanel1", "ConfirmPanel2", "UpgradePanel0", "UpgradePanel1", "UpgradePanel2", "LevelPanel",
            "WheelPanel", "ReviewPanel", "ExitPanel"];

    [Theory]
    [MemberData(nameof(Panels))]
    public void Every_control_and_line_of_text_of_a_panel_sits_inside_its_frame(string name)
    {
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player())).OpenMenu();
        var panel = session.Object(name);
        panel.SetActive(true);
        // Children hidden in the current state of the record are switched on too, so their places
        // are checked as well.
        foreach (var child in Descendants(panel))
        {
            child.SetActive(true);
        }
        session.Frames(1);
        var frame = session.Image(name + "Frame").Rect;
        // The border comes off both sides: a frame 400 wide leaves 400 - 2 * 18 = 364 for the
        // content.
        var inside = new OverlayRect(frame.X + Border, frame.Y + Border, frame.Width - 2f * Border, frame.Height - 2f * Border);

        // The frame is left out because it is larger than the area inside its own border and would
        // fail the check.
        foreach (var o in Descendants(panel).Where(o => o.Name != name + "Frame"))
        {
            if (o.Get<UiText>() is { Content.Length: > 0 } text)
            {
                // A line of text is as high as its font; its width depends on the words, its box says how wide it may go.
                var r = text.Rect;
                // The line is centred on the middle of its box: with font size 24 and a centre at
                // 100 it runs from 88 to 112, whatever the height of the box.
                var line = new OverlayRect(r.X, r.Centre.Y - text.FontSize / 2f, r.Width, text.FontSize);
                Assert.True(Within(line, inside), $"{o.Name} (\"{text.Content}\") at {line} crosses the frame {inside}");
            }
            else if (o.Get<UiImage>() is { } image && !o.Name.StartsWith("Prize", StringComparison.Ordinal))
            {
                Assert.True(Within(image.Rect, inside), $"{o.Name} at {image.Rect} crosses the frame {inside}");
            }
        }
    }

    [Fact]
    public void The_level_panel_leaves_the_games_title_and_the_corner_buttons_uncovered()
    {
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player())).OpenMenu();
        session.Click("PlayButton");
        var frame = session.Image("LevelPanelFrame").Rect;

        foreach (var name in new[] { "Title", "SettingsButton", "ExitButton", "Text2", "Text3" })
        {
            var r = session.Object(name).Get<OverlayElement>()!.Rect;
            // The comparisons are strict, so rectangles that only share an edge do not count as
            // covering.
            Assert.False(frame.X < r.Right && r.X < frame.Right && frame.Y < r.Top && r.Y < frame.Top, $"the level panel covers {name}");
        }
        Assert.True(PurchasePath.BalanceInView(session));
    }

    /// <summary>
    /// Walks the tree depth first, each parent before its children, and leaves out the starting
    /// object itself.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject o)
    {
        foreach (var child in o.Transform.Children.Select(t => t.Owner))
        {
            yield return child;
            foreach (var d in Descendants(child))
            {
                yield return d;
            }
        }
    }

    /// <summary>
    /// Half a pixel of overshoot is allowed on each side, so rounding in the layout does not fail a
    /// control that sits on the border.
    /// </summary>
    private static bool Within(OverlayRect r, OverlayRect area) =>
        r.X >= area.X - 0.5f && r.Right <= area.Right + 0.5f && r.Y >= area.Y - 0.5f && r.Top <= area.Top + 0.5f;
}
