/*
 * Paints the simulated advert over the finished picture, back to front: dimmer, frame, body,
 * header, media panel, close button, then the words. Positions come from AdvertCard in reference
 * pixels, where y grows upwards; Window and the close button's own conversion turn them into
 * window pixels, where y grows downwards. The button is drawn from the same centre and radius that
 * AdvertCard tests clicks against, so the two stay together.
 */
using System.Numerics;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Engine.Raylib;

/// <summary>Draws the advert card: the screen dimmed, a framed card with its title, the placement, a note, the close button.</summary>
internal static class AdvertCardPainter
{
    private static readonly Colour Dimmer = new(0.02f, 0.03f, 0.06f, 0.72f);
    private static readonly Colour Body = Colour.FromHex("1E2740");
    private static readonly Colour Frame = Colour.FromHex("FFD24A");
    private static readonly Colour Header = Colour.FromHex("2C3A5E");
    private static readonly Colour MediaTop = Colour.FromHex("3B6FD8");
    private static readonly Colour MediaBottom = Colour.FromHex("7A3FC4");
    private static readonly Colour Paper = Colour.FromHex("F4F1E8");
    private static readonly Colour Muted = Colour.FromHex("A9B3CC");
    private static readonly Colour CloseFill = Colour.FromHex("D9453B");

    public static void Paint(AdvertCard card, TextPainter? text, OverlayLayout layout, Vector2 screenSize)
    {
        // Text is null exactly while no card is up, so this is also the check for whether to draw
        // at all.
        if (card.Text is not { } words)
        {
            return;
        }
        RL.DrawRectangle(0, 0, (int)screenSize.X, (int)screenSize.Y, Premultiplied(Dimmer));
        var c = AdvertCard.Card;
        var outer = Window(c, layout, screenSize.Y);
        RL.DrawRectangleRounded(outer, 0.08f, 12, Premultiplied(Frame));
        // Lengths have to be scaled by hand, while positions go through the layout. The inset
        // leaves a border of 4 reference pixels of the frame colour around the body.
        var inset = 4f * layout.Scale;
        var inner = new Rectangle(outer.X + inset, outer.Y + inset, outer.Width - 2f * inset, outer.Height - 2f * inset);
        RL.DrawRectangleRounded(inner, 0.07f, 12, Premultiplied(Body));
        // The strip starts 84 below the card's top and is 80 high, so it ends 4 below the top,
        // level with the inner edge of the frame.
        var header = Window(new OverlayRect(c.X + 4f, c.Top - 84f, c.Width - 8f, 80f), layout, screenSize.Y);
        RL.DrawRectangleRec(header, Premultiplied(Header));
        // With the card at y 170 this panel spans y 240 to 410, which holds the headline at 345
        // and the note at 285.
        var media = Window(new OverlayRect(c.X + 40f, c.Y + 70f, c.Width - 80f, 170f), layout, screenSize.Y);
        RL.DrawRectangleGradientV((int)media.X, (int)media.Y, (int)media.Width, (int)media.Height, Premultiplied(MediaTop), Premultiplied(MediaBottom));

        var close = layout.ReferenceToScreen(AdvertCard.CloseCentre);
        var closeAt = new Vector2(close.X, screenSize.Y - close.Y);
        RL.DrawCircleV(closeAt, AdvertCard.CloseRadius * layout.Scale, Premultiplied(CloseFill));
        var arm = 10f * layout.Scale;
        var thick = 4f * layout.Scale;
        RL.DrawLineEx(closeAt - new Vector2(arm, arm), closeAt + new Vector2(arm, arm), thick, Premultiplied(Paper));
        RL.DrawLineEx(closeAt + new Vector2(-arm, arm), closeAt + new Vector2(arm, -arm), thick, Premultiplied(Paper));

        // Without a text painter the card still appears, with a close button that can be
        // recognised by its cross.
        if (text is null)
        {
            return;
        }
        // Shifted 20 to the left of the card's centre, away from the close button on the right.
        text.PaintCentred(words.Title, true, 34f, new Vector2(c.Centre.X - 20f, c.Top - 44f), Frame, layout, screenSize.Y);
        text.PaintCentred(words.Headline, true, 30f, new Vector2(c.Centre.X, c.Y + 175f), Paper, layout, screenSize.Y);
        text.PaintCentred(words.Note, false, 18f, new Vector2(c.Centre.X, c.Y + 115f), Paper, layout, screenSize.Y);
        text.PaintCentred(words.Hint, false, 20f, new Vector2(c.Centre.X, c.Y + 38f), Muted, layout, screenSize.Y);
    }

    /// <summary>
    /// Raylib wants the upper left corner measured from the top of the window, so the rectangle's
    /// top edge is subtracted from the screen height: a top at 550 on a screen 720 high gives y
    /// 170.
    /// </summary>
    private static Rectangle Window(OverlayRect reference, OverlayLayout layout, float screenHeight)
    {
        var r = layout.ReferenceToScreen(reference);
        return new Rectangle(r.X, screenHeight - r.Top, r.Width, r.Height);
    }

    private static Color Premultiplied(Colour c) => WorldPainter.Premultiplied(c);
}
