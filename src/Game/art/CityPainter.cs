/*
 * Registers the city's sprites with the catalogue, giving a name, a pixel size and a painting
 * callback for each, and packs the results into one CitySprites. Draw is the entry point; the
 * private methods here paint floor, walls, ceiling and door, while other painters supply the
 * remaining walls, street art, skyline and furniture. The callbacks share no mutable state, and
 * those that scatter detail create their own generator from a constant seed, so the pattern does
 * not depend on which sprite is painted first. Within a callback, order matters: later shapes
 * cover earlier ones, and y grows downwards.
 */
using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>Draws the city: pavement and street, brick and concrete walls, the overpass above and shop doors.</summary>
public static class CityPainter
{
    /// <summary>
    /// Width of the room pieces in pixels. The repeat steps below (48, 36, 24) divide it exactly,
    /// which lets a pattern run on into the next copy; a new width needs new steps.
    /// </summary>
    private const int Tile = 144;

    public static CitySprites Draw(SpriteCatalog catalog)
    {
        var floor = catalog.Draw("city.floor", Tile, 72, Street);
        // Callers pick a wall by its position in this array, and CitySprites documents the
        // numbers, so append new walls at the end rather than reordering.
        Sprite[] walls =
        [
            catalog.Draw("city.wall.brick", Tile, Tile, Brick),
            catalog.Draw("city.wall.concrete", Tile, Tile, Concrete),
            catalog.Draw("city.wall.tiles", Tile, Tile, CityWallPainter.Tiles),
            catalog.Draw("city.wall.siding", Tile, Tile, CityWallPainter.Siding),
            catalog.Draw("city.wall.glass", Tile, Tile, CityWallPainter.Glass),
            catalog.Draw("city.wall.stucco", Tile, Tile, CityWallPainter.Stucco),
        ];
        var ceiling = catalog.Draw("city.ceiling", Tile, 54, Overpass);
        var door = catalog.Draw("city.door", Tile, 216, Door);
        Sprite[] graffiti =
        [
            catalog.Draw("city.graffiti.0", 176, 96, p => StreetArtPainter.Graffiti(p, 0)),
            catalog.Draw("city.graffiti.1", 176, 96, p => StreetArtPainter.Graffiti(p, 1)),
            catalog.Draw("city.graffiti.2", 176, 96, p => StreetArtPainter.Graffiti(p, 2)),
            catalog.Draw("city.graffiti.3", 176, 96, p => StreetArtPainter.Graffiti(p, 3)),
            catalog.Draw("city.graffiti.4", 176, 96, p => StreetArtPainter.Graffiti(p, 4)),
        ];
        Sprite[] posters =
        [
            catalog.Draw("city.poster.0", 76, 108, p => StreetArtPainter.Poster(p, 0)),
            catalog.Draw("city.poster.1", 76, 108, p => StreetArtPainter.Poster(p, 1)),
            catalog.Draw("city.poster.2", 76, 108, p => StreetArtPainter.Poster(p, 2)),
        ];
        Sprite[] backgrounds =
        [
            catalog.Draw("city.background.far", 720, 720, SkylinePainter.Far),
            catalog.Draw("city.background.near", 720, 720, SkylinePainter.Near),
        ];
        var ufo = catalog.Draw("city.ufo", 152, 84, SkylinePainter.Ufo);
        // Same painter as the far background, with the moon switched off: a repeating layer would
        // otherwise show a moon in each copy. The moon gets a sprite of its own below.
        var sky = catalog.Draw("city.background.sky", 720, 720, p => SkylinePainter.Far(p, moon: false));
        var moon = catalog.Draw("city.moon", 160, 160, SkylinePainter.Moon);
        return new CitySprites(floor, walls, ceiling, door, graffiti, posters, backgrounds, ufo, CityFurniturePainter.Draw(catalog), sky, moon);
    }

    /// <summary>
    /// Stacks three bands down the 72-pixel height: pavement from 0 to 14, kerb from 14 to 22 and
    /// road from 22 to 72. Moving one boundary means moving the start of the next band and of its
    /// gradient too.
    /// </summary>
    private static void Street(Painter p)
    {
        p.FillRect(0, 0, Tile, 14, Shade.Hex("b9b2a5"));
        p.FillRect(0, 0, Tile, 2, Shade.Hex("d8d2c6"));
        // Slab joints fall at x = 0, 48 and 96. The next copy's joint at 0 closes the third slab,
        // so none is drawn at the right edge.
        for (var x = 0; x < Tile; x += 48)
        {
            p.FillRect(x, 0, 2, 14, Shade.Hex("8f887c"));
        }
        p.FillRect(0, 14, Tile, 8, Shade.Hex("8a8a92"));
        p.FillRect(0, 14, Tile, 2, Shade.Hex("b4b4bc"));
        p.FillRect(0, 22, Tile, 50, Paint.Vertical(22f, Shade.Hex("45474f"), 72f, Shade.Hex("2c2d33")));
        p.FillRect(0, 22, Tile, 3, Shade.Hex("23242a"));
        var random = new ArtRandom(0x57EEu);
        for (var i = 0; i < 90; i++)
        {
            // The brightness is drawn before the position, and both come from one generator, so
            // adding or swapping a random call changes the specks that follow.
            var light = random.Chance(0.5f);
            p.FillRect(random.Int(0, Tile), random.Int(26, 70), 1, 1, light ? Shade.Hex("5c5e68") : Shade.Hex("25262c"));
        }
        // The dashes cover 18 to 54 and 90 to 126. The gap between them is 36, and so is the gap
        // over the edge (18 left at the right plus 18 at the next copy's left), which keeps the
        // lane marking even along the street.
        p.FillRoundedRect(18f, 44f, 36f, 5f, 1.5f, Shade.Hex("e8c23a"));
        p.FillRoundedRect(90f, 44f, 36f, 5f, 1.5f, Shade.Hex("e8c23a"));
        p.Line(new Vector2(100f, 58f), new Vector2(122f, 66f), 1.2f, Shade.Hex("1f2025"));
        p.Line(new Vector2(122f, 66f), new Vector2(130f, 64f), 1.2f, Shade.Hex("1f2025"));
    }

    /// <summary>
    /// Lays a running bond of 8 rows by 4 bricks: 8 × 18 and 4 × 36 both give 144. The row count is
    /// even, so the half-brick shift still alternates where one copy sits on another.
    /// </summary>
    private static void Brick(Painter p)
    {
        const float W = 36f;
        const float H = 18f;
        p.FillRect(0, 0, Tile, Tile, Shade.Hex("6b3b30"));
        var random = new ArtRandom(0xB41Cu);
        for (var row = 0; row < 8; row++)
        {
            var offset = row % 2 == 0 ? 0f : W / 2f;
            // Starting at -1 supplies the half brick at the left of shifted rows. In unshifted
            // rows that brick ends exactly at 0 and is skipped before a random shade is spent on
            // it.
            for (var col = -1; col < 4; col++)
            {
                var x = col * W + offset;
                if (x + W <= 0f)
                {
                    continue;
                }
                var shade = random.Range(-0.12f, 0.12f);
                // Light and Dark are both given a positive amount, so the sign of the shade picks
                // the function and is then removed.
                var baseColour = shade >= 0f ? Shade.Light(Shade.Hex("a9563f"), shade) : Shade.Dark(Shade.Hex("a9563f"), -shade);
                // A brick that crosses the right edge is painted again one tile width to the left.
                // In a shifted row the last brick starts at 126, so its copy lands at -18, over
                // the one painted there first; both halves then have one colour and match when
                // tiles meet.
                foreach (var wrap in x + W > Tile ? new[] { x, x - Tile } : [x])
                {
                    Brick(p, wrap, row * H, W, H, baseColour);
                }
            }
        }
        // The translucent dusk tint goes on last so that it darkens mortar and bricks alike, more
        // strongly towards the bottom.
        p.FillRect(0, 0, Tile, Tile, Paint.Vertical(0f, Shade.Hex("2a1a30").WithAlpha(0.1f), Tile, Shade.Hex("2a1a30").WithAlpha(0.25f)));
    }

    /// <summary>
    /// Paints one brick inside its cell. The 1.5-pixel inset on each side lets the mortar colour
    /// beneath show as a 3-pixel joint between neighbours; the light top and dark bottom strips
    /// stay within the inset face.
    /// </summary>
    private static void Brick(Painter p, float x, float y, float w, float h, Colour colour)
    {
        p.FillRect(x + 1.5f, y + 1.5f, w - 3f, h - 3f, colour);
        p.FillRect(x + 1.5f, y + 1.5f, w - 3f, 2f, Shade.Light(colour, 0.2f));
        p.FillRect(x + 1.5f, y + h - 3.5f, w - 3f, 2f, Shade.Dark(colour, 0.2f));
    }

    private static void Concrete(Painter p)
    {
        p.FillRect(0, 0, Tile, Tile, Paint.Vertical(0f, Shade.Hex("a6a39c"), Tile, Shade.Hex("8f8c86")));
        var random = new ArtRandom(0xC0C0u);
        for (var i = 0; i < 14; i++)
        {
            var x = random.Range(10f, 134f);
            var y = random.Range(10f, 134f);
            p.FillEllipse(x, y, random.Range(6f, 16f), random.Range(4f, 10f), Shade.Hex("6f6c66").WithAlpha(0.12f));
        }
        for (var i = 0; i < 160; i++)
        {
            p.FillRect(random.Int(0, Tile), random.Int(0, Tile), 1, 1, Shade.Hex("76736d").WithAlpha(0.5f));
        }
        p.FillRect(0, 0, Tile, 2, Shade.Hex("6a6761"));
        p.FillRect(0, 2, Tile, 1, Shade.Hex("c2bfb8"));
        p.FillRect(0, 0, 2, Tile, Shade.Hex("6a6761"));
        // Together with the joint at the left edge, this splits the tile into two panels 72 wide.
        p.FillRect(72, 0, 2, Tile, Shade.Hex("78756f"));
        // The holes sit 14 pixels in from the panel edges: 14 and 58 in the left panel, 86 and 130
        // in the right. Moving the middle joint means moving the inner pairs.
        foreach (var (x, y) in new[] { (14f, 14f), (58f, 14f), (86f, 14f), (130f, 14f), (14f, 130f), (58f, 130f), (86f, 130f), (130f, 130f) })
        {
            p.FillCircle(x, y, 3f, Shade.Hex("5d5a55"));
            p.FillCircle(x + 0.6f, y + 0.6f, 1.6f, Shade.Hex("3c3a36"));
        }
        // Both streaks fade to nothing exactly where their rectangles end (y = 110 and y = 70), so
        // no hard lower edge shows.
        p.FillRect(20f, 70f, 3f, 40f, Paint.Vertical(70f, Shade.Hex("5a5650").WithAlpha(0.4f), 110f, Shade.Hex("5a5650").WithAlpha(0f)));
        p.FillRect(100f, 40f, 2f, 30f, Paint.Vertical(40f, Shade.Hex("5a5650").WithAlpha(0.35f), 70f, Shade.Hex("5a5650").WithAlpha(0f)));
    }

    private static void Overpass(Painter p)
    {
        p.FillRect(0, 0, Tile, 54, Paint.Vertical(0f, Shade.Hex("55524e"), 54f, Shade.Hex("7d7a74")));
        p.FillRect(0, 0, Tile, 16, Shade.Hex("3e3c39"));
        p.FillRect(0, 16, Tile, 3, Shade.Hex("2a2826"));
        p.FillRect(0, 19, Tile, 2, Shade.Hex("9a968f"));
        p.FillRect(0, 44, Tile, 10, Shade.Hex("8d8a84"));
        p.FillRect(0, 44, Tile, 2, Shade.Hex("b3afa8"));
        p.FillRect(0, 52, Tile, 2, Shade.Hex("4a4845"));
        // Six posts, each centred under a bolt at x + 12. Half a step is left free at both ends,
        // so the spacing holds from one copy to the next.
        for (var x = 0f; x < Tile; x += 24f)
        {
            p.FillRect(x + 10f, 24f, 4f, 18f, Shade.Hex("5f5c57"));
            p.FillCircle(x + 12f, 8f, 2.2f, Shade.Hex("7a7670"));
        }
        // Shadow gathering just above the lower beam, which starts at 44. It is painted after the
        // posts because it also has to darken their feet, from 40 to 42.
        p.FillRect(0, 40f, Tile, 4f, Paint.Vertical(40f, Shade.Hex("3a3836").WithAlpha(0f), 44f, Shade.Hex("3a3836").WithAlpha(0.5f)));
        p.FillRect(60f, 46f, 8f, 8f, Shade.Hex("5a4232").WithAlpha(0.5f));
    }

    private static void Door(Painter p)
    {
        var toon = new Toon(p);
        toon.RoundRect(2f, 20f, 140f, 194f, 3f, Tone.Of("4c4f58"));
        p.FillRect(16f, 30f, 112f, 186f, Shade.Hex("8c96a3"));
        // Each 9-pixel step holds a 6-pixel slat, a 1-pixel dark line and 2 pixels of the base
        // colour. The last slat starts at 210 and ends at the sprite's bottom edge, 216.
        for (var y = 30f; y < 216f; y += 9f)
        {
            p.FillRect(16f, y, 112f, 6f, Paint.Vertical(y, Shade.Hex("aab3bf"), y + 6f, Shade.Hex("8a939f")));
            p.FillRect(16f, y + 6f, 112f, 1f, Shade.Hex("5d6570"));
        }
        p.FillRect(60f, 200f, 24f, 8f, Shade.Hex("3a3f48"));
        StreetArtPainter.Tag(p, 40f, 120f, 64f, 40f, "ZX", Shade.Hex("4fd8ff"), Shade.Hex("ff4fb8"));
        toon.RoundRect(22f, 0f, 100f, 22f, 4f, Tone.Of("26222e"));
        // Halo, tube and glow share the centre (72, 11) of the sign box, so they have to move
        // together.
        p.FillRoundedRect(28f, 5f, 88f, 12f, 5f, Shade.Hex("ff3f8e").WithAlpha(0.25f));
        p.FillRoundedRect(34f, 8f, 76f, 6f, 3f, Shade.Hex("ff6fae"));
        p.Glow(72f, 11f, 30f, Shade.Hex("ff3f8e").WithAlpha(0.25f));
        // The sign's shadow comes last, so that it falls over the finished slats as well as the
        // frame.
        p.FillRect(20f, 30f, 104f, 8f, Paint.Vertical(30f, Shade.Hex("1a1820").WithAlpha(0.45f), 38f, Shade.Hex("1a1820").WithAlpha(0f)));
    }
}
