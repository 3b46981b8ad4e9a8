/*
 * Checks how AdvertCard keeps input from the game while it is up, and for the press that closes
 * it. Each Intercept call stands for one frame: the test fills the shared RawInput, the card
 * removes what the game must not see, and the test reads what is left in the same object. The card
 * remembers the closing key or button between calls, so the order of frames, including the one
 * where it is let go, matters.
 */
using System.Numerics;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Raylib;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Engine.Tests.Raylib;

public class AdvertCardTests
{
    /// <summary>
    /// At this size the tests use CloseCentre and CloseRadius unscaled, as window pixels. The
    /// height must agree with the 720 in raw and in CloseInWindow, or the flipped y would miss the
    /// button.
    /// </summary>
    private static readonly OverlayLayout Layout = OverlayLayout.ForScreen(new Vector2(1280f, 720f));

    private readonly AdvertCard card = new();
    private readonly RawInput raw = new() { ScreenHeight = 720f };

    // The close button's centre in window pixels (y down).
    private static Vector2 CloseInWindow => new(AdvertCard.CloseCentre.X, 720f - AdvertCard.CloseCentre.Y);

    [Fact]
    public void WhileTheCardIsUpTheGameGetsNoInput()
    {
        card.Show("video");
        raw.MouseDown = true;
        raw.MousePosition = new Vector2(100f, 100f);
        raw.Touches.Add(new RawTouch(4, new Vector2(50f, 50f)));
        raw.Hold(Key.D);
        raw.Pressed.Add(Key.Space);

        card.Intercept(raw, clicked: true, Layout);

        // The click at (100, 100) is away from the close button, so it is swallowed and the card
        // stays.
        Assert.True(card.IsShowing);
        Assert.Equal("video", card.Placement);
        Assert.False(raw.MouseDown);
        Assert.Empty(raw.Touches);
        Assert.False(raw.IsHeld(Key.D));
        Assert.Empty(raw.Pressed);
    }

    /// <summary>
    /// Offsets from the button's centre: one unit inside the radius closes the card, two units
    /// outside does not, which leaves rounding no say at the edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(AdvertCard.CloseRadius - 1f, 0f, true)]
    [InlineData(AdvertCard.CloseRadius + 2f, 0f, false)]
    [InlineData(-300f, -200f, false)]
    public void AClickClosesTheCardOnlyOnItsCloseButton(float dx, float dy, bool closes)
    {
        card.Show("rewardedVideo");
        raw.MouseDown = true;
        raw.MousePosition = CloseInWindow + new Vector2(dx, dy);

        card.Intercept(raw, clicked: true, Layout);

        Assert.Equal(!closes, card.IsShowing);
        Assert.Equal(closes ? 1 : 0, card.Closed);
        // The press is withheld from the game whether or not it closed the card.
        Assert.False(raw.MouseDown);
    }

    [Fact]
    public void HoveringOverTheCloseButtonWithoutAClickDoesNotClose()
    {
        card.Show("video");
        raw.MousePosition = CloseInWindow;

        card.Intercept(raw, clicked: false, Layout);

        Assert.True(card.IsShowing);
    }

    [Fact]
    public void EscapeClosesTheCardAndIsNotPassedOnWhileItIsHeld()
    {
        card.Show("video");
        // A key that goes down is both held and newly pressed, so the test sets the two together.
        raw.Hold(Key.Escape);
        raw.Pressed.Add(Key.Escape);
        card.Intercept(raw, clicked: false, Layout);
        Assert.False(card.IsShowing);
        Assert.False(raw.IsHeld(Key.Escape));

        // Still held in the next frame: the game must not take it for a new press of its back key.
        raw.ClearKeys();
        raw.Hold(Key.Escape);
        // A second key shows that only the closing Escape is withheld once the card is gone.
        raw.Hold(Key.A);
        card.Intercept(raw, clicked: false, Layout);
        Assert.False(raw.IsHeld(Key.Escape));
        Assert.True(raw.IsHeld(Key.A));

        // Let go and pressed again: that press is the game's.
        raw.ClearKeys();
        // This frame without Escape is how the card learns of the release; without it the next
        // press would count as the same hold.
        card.Intercept(raw, clicked: false, Layout);
        raw.Hold(Key.Escape);
        raw.Pressed.Add(Key.Escape);
        card.Intercept(raw, clicked: false, Layout);
        Assert.True(raw.IsHeld(Key.Escape));
        Assert.Equal([Key.Escape], raw.Pressed);
    }

    [Fact]
    public void ThePressThatClosedTheCardDoesNotReachTheGameUntilTheButtonIsLetGo()
    {
        card.Show("video");
        raw.MouseDown = true;
        raw.MousePosition = CloseInWindow;
        card.Intercept(raw, clicked: true, Layout);
        Assert.False(card.IsShowing);

        // Intercept cleared the flag, so it is set again to stand for a button still down in the
        // next frame.
        raw.MouseDown = true;
        card.Intercept(raw, clicked: false, Layout);
        Assert.False(raw.MouseDown);

        raw.MouseDown = false;
        // One frame with the button up ends the withholding, so the click after it belongs to the
        // game.
        card.Intercept(raw, clicked: false, Layout);
        raw.MouseDown = true;
        card.Intercept(raw, clicked: true, Layout);
        Assert.True(raw.MouseDown);
    }
}
