/*
 * Builds the interface sprites: Draw hands each drawing method to the catalog with a name and a
 * pixel size, and gathers the results into one UiSprites record. The methods paint back to front
 * in pixel coordinates from the top left, so a later shape covers an earlier one and the order of
 * calls matters. Most sizes appear both in Draw and inside the drawing method, and have to change
 * together. Bars share one geometry: a 392 by 32 fill fits 4 pixels inside the 400 by 40
 * background, and a cap is cut from a fresh drawing of its fill. Icons, flags, the coin face and
 * the wheel come from other painters.
 */
using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>Draws the interface: glossy buttons, panels, bars, the super gauge, hero cards, icons, flags and the wheel.</summary>
public static class UiPainter
{
    /// <summary>
    /// Rim width in pixels. It also sets the bar geometry: the 400 by 40 background less this on
    /// each side leaves 392 by 32, the size of the fills, so changing it means resizing those too.
    /// </summary>
    public const float Ink = 4f;

    /// <summary>
    /// Written with the same hex as Toon.InkColour but held separately, so a new ink colour has to
    /// be set in both places for the interface to match the characters.
    /// </summary>
    private static readonly Colour Border = Shade.Hex("1c1628");
    private static readonly Tone Orange = Tone.Of("ffa02e");
    private static readonly Tone Blue = Tone.Of("3bb4ff");
    private static readonly Tone Red = Tone.Of("ff4a5a");
    /// <summary>
    /// Shared by BarBackground and BarCap: a cap hides a bar's cut end only while it repeats the
    /// track's own gradient.
    /// </summary>
    private static readonly Colour TrackTop = Shade.Hex("161a2a");
    private static readonly Colour TrackBottom = Shade.Hex("2c3350");

    public static UiSprites Draw(SpriteCatalog catalog)
    {
        // Adds the "ui." prefix and the common scale, so each entry below gives just its name,
        // size and drawing.
        Sprite Ui(string name, int w, int h, Action<Painter> draw) =>
            catalog.Draw($"ui.{name}", w, h, SpriteCatalog.UiPixelsPerUnit, draw);
        return new UiSprites(
            Button: Ui("button", 300, 96, p => GlossyBox(p, 0f, 0f, 300f, 96f, 26f, Orange)),
            RoundButton: Ui("roundbutton", 112, 112, p => GlossyDisc(p, 56f, 56f, 54f, Blue)),
            Panel: Ui("panel", 760, 500, Panel),
            BarBackground: Ui("bar.background", 400, 40, BarBackground),
            BarFill: Ui("bar.fill", 392, 32, BarFill),
            SuperGauge: Ui("gauge", 150, 150, Gauge),
            SuperGaugeFill: Ui("gauge.fill", 150, 150, GaugeFill),
            SuperTimer: Ui("gauge.timer", 150, 150, GaugeTimer),
            ArmourBarFill: Ui("bar.armour", 392, 32, ArmourBarFill),
            BarFlash: Ui("bar.flash", 392, 32, BarFlash),
            BarCap: Ui("bar.cap", 16, 32, p => BarCap(p, BarFill)),
            ArmourBarCap: Ui("bar.armour.cap", 16, 32, p => BarCap(p, ArmourBarFill)),
            HeroCard: Ui("herocard", 260, 340, HeroCard),
            Lock: Ui("lock", 72, 88, IconPainter.Lock),
            Tick: Ui("tick", 76, 68, IconPainter.Tick),
            Coin: Ui("coin", 52, 52, p =>
            {
                // The rim reaches radius 25 and the face 22, which leaves a dark ring 3 pixels
                // wide.
                p.FillCircle(26f, 26f, 25f, Border);
                CoinPainter.Face(p, 26f, 26f, 22f);
            }),
            Pause: Ui("pause", 88, 88, p => IconPainter.Pause(p, Blue)),
            SoundOn: Ui("sound.on", 88, 88, p => IconPainter.Sound(p, Blue, true)),
            SoundOff: Ui("sound.off", 88, 88, p => IconPainter.Sound(p, Blue, false)),
            FlagRussian: Ui("flag.russian", 120, 80, FlagPainter.Russian),
            FlagEnglish: Ui("flag.english", 120, 80, FlagPainter.English),
            Wheel: Ui("wheel", 480, 480, WheelPainter.Wheel),
            WheelPointer: Ui("wheel.pointer", 64, 84, WheelPainter.Pointer),
            ArrowLeft: Ui("arrow.left", 112, 112, p => IconPainter.Arrow(p, Orange, -1f)),
            ArrowRight: Ui("arrow.right", 112, 112, p => IconPainter.Arrow(p, Orange, 1f)),
            Close: Ui("close", 88, 88, p => IconPainter.Close(p, Red)),
            Settings: Ui("settings", 88, 88, p => IconPainter.Gear(p, Blue)),
            Star: Ui("star", 56, 56, IconPainter.Star),
            Heart: Ui("heart", 56, 52, IconPainter.Heart),
            Shield: Ui("shield", 56, 60, IconPainter.Shield));
    }

    /// <summary>A rounded slab with a dark rim, a lip underneath and a shine across its top half.</summary>
    public static void GlossyBox(Painter p, float x, float y, float w, float h, float r, Tone tone)
    {
        p.FillRoundedRect(x, y, w, h, r, Border);
        // The full inner slab is painted in the shadow tone first; the shorter face drawn over it
        // leaves the lip showing. The radius shrinks by Ink to keep the rim even round the
        // corners, so r has to be larger than Ink.
        p.FillRoundedRect(x + Ink, y + Ink, w - 2f * Ink, h - 2f * Ink, r - Ink, tone.Shadow);
        // The 8 pixels taken off are the height of the lip. For the 96 pixel button the face is 96
        // - 8 - 8 = 80 tall, from y 4 to 84, and the lip runs from 84 to 92.
        var face = h - 2f * Ink - 8f;
        p.FillRoundedRect(x + Ink, y + Ink, w - 2f * Ink, face, r - Ink, Paint.Vertical(y + Ink, tone.Highlight, y + Ink + face, tone.Base));
        // The radius is half the shine's height, which gives it fully round ends: on the 96 pixel
        // button it is 28.8 tall with a radius of 14.4.
        p.FillRoundedRect(x + Ink + 8f, y + Ink + 5f, w - 2f * Ink - 16f, face * 0.36f, (face * 0.36f) / 2f, Colour.White.WithAlpha(0.28f));
    }

    /// <summary>A round button face in the same style as <see cref="GlossyBox"/>.</summary>
    public static void GlossyDisc(Painter p, float cx, float cy, float r, Tone tone)
    {
        p.FillCircle(cx, cy, r, Border);
        p.FillCircle(cx, cy, r - Ink, tone.Shadow);
        // Moved up 3 pixels to leave a thicker lip below. With r = 54 the shadow disc ends 50
        // below the centre and the face 45 below, so 5 pixels of shadow show at the bottom and
        // about 2 at the sides.
        p.FillCircle(cx, cy - 3f, r - Ink - 2f, Paint.Vertical(cy - r, tone.Highlight, cy + r, tone.Base));
        p.FillEllipse(cx, cy - r * 0.45f, r * 0.6f, r * 0.28f, Colour.White.WithAlpha(0.28f));
    }

    private static void Panel(Painter p)
    {
        const float W = 760f;
        const float H = 500f;
        p.FillRoundedRect(0f, 0f, W, H, 34f, Border);
        p.FillRoundedRect(Ink, Ink, W - 2f * Ink, H - 2f * Ink, 30f, Shade.Hex("7aa8ff"));
        // Starts 9 pixels in, so 5 pixels of the light blue slab stay visible as a bright edge
        // inside the dark rim.
        p.FillRoundedRect(Ink + 5f, Ink + 5f, W - 2f * Ink - 10f, H - 2f * Ink - 10f, 26f,
            Paint.Vertical(0f, Shade.Hex("2e3f7a"), H, Shade.Hex("1c2450")));
        p.FillRoundedRect(24f, 18f, W - 48f, 8f, 4f, Colour.White.WithAlpha(0.12f));
        p.StrokeRoundedRect(Ink + 14f, Ink + 14f, W - 2f * Ink - 28f, H - 2f * Ink - 28f, 20f, 2f, Shade.Hex("5a74c8").WithAlpha(0.6f));
    }

    private static void BarBackground(Painter p)
    {
        p.FillRoundedRect(0f, 0f, 400f, 40f, 20f, Border);
        p.FillRoundedRect(Ink, Ink, 400f - 2f * Ink, 40f - 2f * Ink, 16f, Paint.Vertical(Ink, TrackTop, 36f, TrackBottom));
        p.FillRoundedRect(Ink + 4f, 30f, 400f - 2f * Ink - 8f, 3f, 1.5f, Colour.White.WithAlpha(0.1f));
    }

    /// <summary>
    /// ArmourBarFill and BarFlash repeat this outline, 392 by 32 with a radius of 16, so that all
    /// three fit the same track. The radius is also the width of the strip BarCap copies.
    /// </summary>
    private static void BarFill(Painter p)
    {
        p.FillRoundedRect(0f, 0f, 392f, 32f, 16f, Paint.Vertical(0f, Shade.Hex("9dff6a"), 32f, Shade.Hex("2fb34a")));
        p.FillRoundedRect(8f, 4f, 376f, 9f, 4.5f, Colour.White.WithAlpha(0.4f));
        p.FillRoundedRect(0f, 26f, 392f, 6f, 3f, Shade.Hex("23863a").WithAlpha(0.6f));
    }

    private static void Gauge(Painter p)
    {
        const float C = 75f;
        p.FillCircle(C, C, 74f, Border);
        p.FillCircle(C, C, 70f, Paint.Vertical(0f, Shade.Hex("2c3350"), 150f, Shade.Hex("161a2a")));
        // The groove for the fill: 16 wide about radius 58, so it spans 50 to 66. GaugeFill's
        // ring, 51 to 65, lies inside it with a pixel of groove on each side.
        p.StrokeCircle(C, C, 58f, 16f, Shade.Hex("0e111c"));
        // The face stays plain: each hero's own ability icon sits on it.
        p.FillCircle(C, C, 46f, Paint.Vertical(C - 46f, Shade.Hex("3a4670"), C + 46f, Shade.Hex("232b4a")));
    }

    private static void GaugeFill(Painter p)
    {
        const float C = 75f;
        p.FillPolygon(Painter.SectorPoints(C, C, 51f, 65f, 0f, MathF.Tau), Paint.Around(new Vector2(C, C), 65f, Shade.Hex("ffe57a"), Shade.Hex("ff8a1f")));
        // With y pointing down, these angles run from 198 to 288 degrees, which puts the shine on
        // the upper left of the ring.
        p.FillPolygon(Painter.SectorPoints(C, C, 59f, 63f, MathF.PI * 1.1f, MathF.PI * 1.6f), Colour.White.WithAlpha(0.55f));
    }

    // The ability's clock: a thin white ring round the gauge, tinted by what it counts (time left or time to ready).
    private static void GaugeTimer(Painter p)
    {
        const float C = 75f;
        // The ring lies just outside the groove, over the gauge's own rim. Its dark band is 1.5
        // pixels wider than the white one on both sides, which keeps the white readable against
        // any background.
        p.FillPolygon(Painter.SectorPoints(C, C, 66f, 74f, 0f, MathF.Tau), Border);
        p.FillPolygon(Painter.SectorPoints(C, C, 67.5f, 72.5f, 0f, MathF.Tau), Colour.White);
    }

    /// <summary>Where a bar's fill sits in its track, as shares of the track's inside (the HUD's sizes).</summary>
    private const float FillTopInTrack = 1f / 24f;
    /// <summary>
    /// BarCap mixes the track colours at these two shares, about 4 and 96 percent of the way down,
    /// because the fill does not cover the track's full inside height.
    /// </summary>
    private const float FillBottomInTrack = 23f / 24f;

    // The rounded right end of a fill (its last 16 pixels), over the track's own colours where the fill is not: laid
    // over a bar's cut end, it rounds the end off at any fill.
    private static void BarCap(Painter p, Action<Painter> fill)
    {
        // The whole cap is filled first, so that the corners outside the rounded end hide the
        // square cut beneath them.
        p.FillRect(0f, 0f, 16f, 32f, Paint.Vertical(0f, Shade.Mix(TrackTop, TrackBottom, FillTopInTrack), 32f,
            Shade.Mix(TrackTop, TrackBottom, FillBottomInTrack)));
        // The fill is drawn in full on a scratch image rather than redrawn by hand here, so a cap
        // follows any change to its fill's colours or shine.
        var end = new PixelImage(392, 32);
        fill(new Painter(end));
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                // 376 is 392 - 16, so x from 0 to 15 reads columns 376 to 391, the rounded end.
                var c = end.GetPixel(376 + x, y);
                // Empty pixels are skipped to leave the track colour; partly clear edge pixels are
                // painted over it.
                if (c.A > 0f)
                {
                    p.FillRect(x, y, 1f, 1f, c);
                }
            }
        }
    }

    // White, so a tint gives it any colour: the flash of the stretch a hit takes off a bar.
    private static void BarFlash(Painter p)
    {
        p.FillRoundedRect(0f, 0f, 392f, 32f, 16f, Colour.White);
        // Slightly darker than the white above, so a tinted flash keeps the shaded lower edge that
        // the fills have.
        p.FillRoundedRect(0f, 26f, 392f, 6f, 3f, Shade.Hex("d8d8e0"));
    }

    private static void ArmourBarFill(Painter p)
    {
        p.FillRoundedRect(0f, 0f, 392f, 32f, 16f, Paint.Vertical(0f, Shade.Hex("a8dcff"), 32f, Shade.Hex("2f7fe0")));
        p.FillRoundedRect(8f, 4f, 376f, 9f, 4.5f, Colour.White.WithAlpha(0.45f));
        p.FillRoundedRect(0f, 26f, 392f, 6f, 3f, Shade.Hex("1f58a8").WithAlpha(0.6f));
    }

    private static void HeroCard(Painter p)
    {
        const float W = 260f;
        const float H = 340f;
        p.FillRoundedRect(0f, 0f, W, H, 26f, Border);
        p.FillRoundedRect(Ink, Ink, W - 2f * Ink, H - 2f * Ink, 22f, Paint.Vertical(0f, Shade.Hex("ffe27a"), H, Shade.Hex("e0902a")));
        p.FillRoundedRect(14f, 14f, W - 28f, H - 28f, 16f, Border);
        p.FillRoundedRect(17f, 17f, W - 34f, H - 34f, 14f, Paint.Vertical(17f, Shade.Hex("3a4f9a"), H - 17f, Shade.Hex("1a2250")));
        p.Glow(W / 2f, H * 0.42f, 96f, Shade.Hex("8fb4ff").WithAlpha(0.35f));
        p.FillEllipse(W / 2f, H - 78f, 70f, 12f, Colour.Black.WithAlpha(0.3f));
        // Starts 62 above the bottom and is 45 tall, so it ends 17 from the edge, flush with the
        // inner face. The ground shadow above it ends at H - 66, clear of the strip.
        p.FillRoundedRect(17f, H - 62f, W - 34f, 45f, 12f, Shade.Hex("141a3c").WithAlpha(0.8f));
        p.FillRect(17f, H - 62f, W - 34f, 2f, Shade.Hex("ffd24a").WithAlpha(0.7f));
    }
}
