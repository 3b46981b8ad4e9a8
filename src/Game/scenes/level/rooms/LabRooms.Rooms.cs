/*
 * Dresses the seven laboratory room templates, one method per room, by calling layout helpers on
 * the dresser with x running from 0 to W (44) and heights measured up from the floor line F. Each
 * method adds its sprites, colliders and wall strips to the room behind d.Kit and returns nothing.
 * Set lists the methods in template order and wraps each in Joined, which adds the seam column at
 * x 0 once the method is done. Depth comes from the order number each helper gives its sprites,
 * not from the sequence of calls.
 */
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>The seven laboratory rooms, in template order. Walls: 0 panels, 1 vented, 2 dark, 3 white tiles, 4 plates.</summary>
public static partial class LabRooms
{
    // Cool white light, windows onto the hall, a console and a specimen tube.
    private static void Corridor(LabDresser d, Wallware ware)
    {
        d.FloorTiles(0f, W);
        // One character covers 4 units, so a full wall needs eleven (11 * 4 = 44); a shorter
        // string leaves the end open to the hall. Here the 'w' at index 2 opens x 8 to 12, from F
        // + 4 to F + 8.
        d.Wall(0f, "..w..v..w..", 0, Colour.White);
        d.Ceiling(0f, W, Colour.White);
        foreach (var x in new[] { 8f, 22f, 36f })
        {
            d.Lamp(x, Shade.Hex("c8f4ff"));
        }
        d.Prop(2, 5f);
        d.Stand(d.Furniture.Desk, 17f);
        // Set 1.4 left of the desk's centre at 17; the flasks do not follow the desk, so move both
        // together.
        d.FlasksOnDesk(15.6f);
        d.Prop(0, 29f);
        d.Stand(d.Furniture.Plant, 40f);
        d.Pipes(25f);
        d.Wash(0f, W, Shade.Hex("bfefff").WithAlpha(0.05f));
        // The display strip at F + 10 runs above the windows, which end at F + 8, and the sign
        // strip starts beyond the second window's edge at x 36.
        d.Kit.Stena(ware.Displays[0], 6f, 20f, F + 10f, ware.Graffiti[3], 39f, 41f, F + 6.5f);
    }

    // White tiles in green light: rows of bubbling specimen tubes, flasks and a drifting hologram.
    private static void BioLab(LabDresser d, Wallware ware)
    {
        var mint = Shade.Hex("cdf5dd");
        d.FloorTiles(0f, W);
        // The tall windows take x 12 to 20 and 32 to 40 up to the wall's top, leaving solid wall
        // at 20 to 32 and 40 to 44 for the two dressing strips below.
        d.Wall(0f, "v..WW...WW.", 3, mint);
        d.Ceiling(0f, W, Shade.Hex("b8ffd0"));
        foreach (var x in new[] { 10f, 24f, 38f })
        {
            d.Lamp(x, Shade.Hex("7dffb0"), 0.25f);
        }
        foreach (var x in new[] { 3.5f, 6f, 8.5f, 34.5f, 37f, 39.5f })
        {
            d.Prop(0, x);
            // Tubes stand 2.5 apart and the glows are 3 wide, so neighbours overlap into one band;
            // order -41 keeps them behind the tubes.
            d.Glow(x, F + 2f, 3f, 5f, Shade.Hex("3fe08a").WithAlpha(0.35f));
        }
        d.Stand(d.Furniture.Desk, 24f, mint);
        d.FlasksOnDesk(22.6f);
        d.Prop(1, 27.5f, Shade.Hex("c8ffd8"), 0.7f);
        d.Stand(d.Furniture.Plant, 30f);
        d.Stand(d.Furniture.Plant, 13f, null, 1.2f);
        // MovingPoster takes no tint, so the colour is set on the renderer afterwards; the kit
        // puts that renderer on the same object as the script, so Get finds it.
        d.Kit.MovingPoster(d.Lab.Displays[1], 14f, 30f, F + 8.5f, F + 10.5f, 0.03f, 3f, -46).Owner.Get<SpriteRenderer>()!.Colour =
            Shade.Hex("9affd0").WithAlpha(0.8f);
        d.Wash(0f, W, Shade.Hex("3fe08a").WithAlpha(0.1f));
        d.Kit.Stena(ware.Displays[1], 22f, 26f, F + 6f, ware.Graffiti[0], 41.5f, 42f, F + 9.5f);
    }

    // Riveted plates in amber light round a glowing reactor core, pipes and alarm lamps.
    private static void Reactor(LabDresser d, Wallware ware)
    {
        var amber = Shade.Hex("f0dcc0");
        d.FloorTiles(0f, W);
        d.Wall(0f, "v.d.....d.v", 4, amber);
        d.Ceiling(0f, W, Shade.Hex("f0d8b8"), 0.5f, girders: true);
        d.Lamp(6f, Shade.Hex("ffc27a"));
        d.Lamp(38f, Shade.Hex("ffc27a"));
        // Spans x 14 to 30 and reaches 2.5 below the floor line, where the floor tiles, at order
        // -5, cover it.
        d.Glow(22f, F + 4.5f, 16f, 14f, Shade.Hex("ff9a3d").WithAlpha(0.45f));
        d.Stand(d.Furniture.Reactor, 22f);
        d.Pipes(14.5f, amber);
        d.Pipes(29.5f, amber);
        d.Alarm(12.5f, F + 10f);
        d.Alarm(31.5f, F + 10f);
        d.Stand(d.Furniture.Drum, 3f);
        d.Stand(d.Furniture.Drum, 41f, Shade.Hex("ffb080"));
        d.Wash(0f, W, Shade.Hex("ff9a3d").WithAlpha(0.1f));
        d.Kit.Stena(ware.Displays[2], 3f, 7f, F + 10f, ware.Graffiti[1], 36f, 40f, F + 10f);
    }

    // Dark panels in blue light: racks of blinking servers and a wall map.
    private static void Servers(LabDresser d, Wallware ware)
    {
        var blue = Shade.Hex("b8c8f0");
        d.FloorTiles(0f, W);
        d.Wall(0f, "...........", 2, Colour.White);
        d.Ceiling(0f, W, Shade.Hex("9ab0ff"), 0.55f);
        d.Lamp(22f, Shade.Hex("6f8fff"), 0.22f);
        foreach (var x in new[] { 4f, 7f, 10f, 13f, 31f, 34f, 37f, 40f })
        {
            d.Stand(d.Furniture.Rack, x);
        }
        // Each glow is centred on its bank of four racks: 4 to 13 averages 8.5, and 31 to 40
        // averages 35.5.
        d.Glow(8.5f, F + 3f, 12f, 7f, Shade.Hex("4fd8ff").WithAlpha(0.2f));
        d.Glow(35.5f, F + 3f, 12f, 7f, Shade.Hex("4fd8ff").WithAlpha(0.2f));
        d.Prop(2, 22f, blue);
        d.Wash(0f, W, Shade.Hex("2a3fa0").WithAlpha(0.16f));
        // Both strips lie in the gap between the banks, the sign's 3.4 above the display's, so
        // their x ranges may overlap.
        d.Kit.Stena(ware.Displays[3], 19f, 25f, F + 7f, ware.Graffiti[2], 18f, 26f, F + 10.4f);
    }

    // Cells behind bars in flashing red: something glows inside, the alarm never stops.
    private static void Containment(LabDresser d, Wallware ware)
    {
        var rose = Shade.Hex("ecc8d0");
        d.FloorTiles(0f, W);
        d.Wall(0f, "...W...W...", 0, rose);
        d.Ceiling(0f, W, Shade.Hex("ffa0b0"), 0.45f);
        foreach (var x in new[] { 6f, 22f, 38f })
        {
            d.Lamp(x, Shade.Hex("ff6f8f"), 0.28f);
        }
        // These positions fall on the solid stretches between the windows at x 12 to 16 and 28 to
        // 32.
        foreach (var x in new[] { 4f, 22f, 40f })
        {
            d.Stand(d.Furniture.Cage, x);
            d.Alarm(x, F + 7.5f);
        }
        d.Stand(d.Furniture.Drum, 11f, Shade.Hex("ff8080"));
        d.Stand(d.Furniture.Crate, 33f);
        d.Wash(0f, W, Shade.Hex("ff3a5a").WithAlpha(0.12f));
        d.Kit.Stena(ware.Displays[4], 9f, 10f, F + 10f, ware.Graffiti[0], 16f, 18f, F + 2.5f);
    }

    // The dim store: stacked crates and drums under a single weak lamp.
    private static void Store(LabDresser d, Wallware ware)
    {
        var dust = Shade.Hex("c8bc98");
        d.FloorTiles(0f, W);
        d.Wall(0f, "vv.......vv", 4, dust);
        d.Ceiling(0f, W, Shade.Hex("d8c8a0"), 0.6f, girders: true);
        d.Lamp(22f, Shade.Hex("ffe9a8"), 0.35f);
        // Each crate is (x, level), and an upper one sits midway between the two below: 5.3 rests
        // on 4 and 6.6.
        foreach (var (x, level) in new[] { (4f, 0), (6.6f, 0), (5.3f, 1), (32f, 0), (34.6f, 0), (37.2f, 0), (33.3f, 1), (35.9f, 1), (34.6f, 2) })
        {
            // Stand would put every crate on the floor, so the height is worked out here: level 2
            // starts at F + 4.9 with order -28, in front of the crates it rests on.
            d.Kit.Standing("Crate", d.Furniture.Crate, x, F + level * 2.45f, -30 + level);
        }
        foreach (var x in new[] { 12f, 13.8f, 26f })
        {
            d.Stand(d.Furniture.Drum, x);
        }
        d.Stand(d.Furniture.Drum, 41f, Shade.Hex("90ff90"));
        d.Pipes(9.5f, dust);
        d.Wash(0f, W, Shade.Hex("2a2010").WithAlpha(0.2f));
        d.Kit.Stena(ware.Displays[0], 21f, 27f, F + 10f, ware.Graffiti[1], 20f, 28f, F + 6f);
    }

    // A clean white gallery with tall windows onto the hall, plants, desks and a railing.
    private static void Gallery(LabDresser d, Wallware ware)
    {
        d.FloorTiles(0f, W);
        d.Wall(0f, ".WW..W..WW.", 3, Colour.White);
        d.Ceiling(0f, W, Shade.Hex("f0f6ff"), 0.25f);
        foreach (var x in new[] { 6f, 16f, 28f, 38f })
        {
            d.Lamp(x, Shade.Hex("fffaf0"), 0.22f);
        }
        d.Stand(d.Furniture.Plant, 2f);
        d.Stand(d.Furniture.Desk, 16f);
        d.FlasksOnDesk(14.6f);
        d.Stand(d.Furniture.Plant, 26f, null, 1.3f);
        d.Stand(d.Furniture.Desk, 34f);
        d.Prop(2, 42f);
        // Drawn at order -25, the rail passes in front of the desks and plants at -30.
        d.Rail(0f, W);
        d.Kit.MovingPoster(d.Furniture.Screens[1], 12f, 32f, F + 9.6f, F + 10.6f, 0.04f, 2.5f, -46);
        d.Wash(0f, W, Shade.Hex("ffffff").WithAlpha(0.06f));
        // The sign hangs high on the wall between the windows, clear of the plants.
        d.Kit.Stena(ware.Displays[1], 26f, 28f, F + 5.5f, ware.Graffiti[2], 28f, 29f, F + 9f);
    }
}
