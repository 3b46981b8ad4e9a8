using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>
/// Lays out a city street block on a <see cref="RoomKit"/>: pavement and road, house fronts with the sky and skyline
/// above them, shop doors and windows, neon, street lamps and furniture. Orders: fronts -60, fittings -50 to -45,
/// lamps -35 to -33, block light -40, furniture -30 to -28, street -5.
/// </summary>
public sealed class CityDresser(RoomKit kit, GameArt art) : RoomDresser(kit, art)
{
    public CitySprites City => Art.City;
    public CityFurniture Furniture => Art.City.Furniture;

    // The fronts standing at the block's two ends (height of their top, tint), for the corners drawn where blocks meet.
    private (float Top, Colour Tint) start, end;

    /// <summary>Pavement, road and kerb from x0 to x1; untinted in every block, so the street runs on unbroken.</summary>
    public void Street(float x0, float x1, Colour? shade = null)
    {
        var tint = shade ?? Colour.White;
        Kit.Floor(x0, x1);
        var bottom = Floor - City.Floor.WorldSize.Y;
        Kit.Row("Street", City.Floor, x0, x1, bottom, -5, tint);
        Kit.Row("Kerbstone", City.Walls[1], x0, x1, bottom - Tile, -6, Shade.Hex("4a4a52"));
        Kit.Stretch("Ground", Light.Fill, x0, RoomKit.SlabBottom, x1, bottom - Tile + 0.05f, -6, Shade.Hex("1c1d22"));
        Kit.Stretch("KerbShade", Light.Fade, x0, bottom - 1.5f, x1, bottom, -5, Shade.Hex("0a0a0e").WithAlpha(0.55f));
    }

    /// <summary>
    /// House fronts from x0 of one wall tile, one column per character: a digit is the front's height in tiles, '-' an
    /// empty lot showing the skyline, 'd' a door (the shutter unless another is given) under two rows of wall, 's' a lit shop window under two rows.
    /// </summary>
    public void Fronts(float x0, string columns, int wall, Colour tint, Sprite? door = null)
    {
        var sprite = City.Walls[wall];
        door ??= City.Door;
        var cornice = Shade.Dark(tint * Shade.Hex("8f8c86"), 0.35f);
        for (var c = 0; c < columns.Length; c++)
        {
            var x = x0 + c * Tile + Tile / 2f;
            var kind = columns[c];
            var rows = kind == '-' ? 0 : kind is 'd' or 's' ? 3 : kind - '0';
            NoteEnds(x, Floor + rows * Tile, tint);
            if (rows == 0)
            {
                continue;
            }
            var first = 0;
            if (kind == 'd')
            {
                Kit.Stretch($"Doorway{c}", Light.Fill, x - Tile / 2f, Floor, x + Tile / 2f, Floor + 2f * Tile, -61, Shade.Dark(tint * Shade.Hex("6b3b30"), 0.55f));
                Kit.Standing($"Door{c}", door, x, Floor, -59, tint);
                first = 2;
            }
            else if (kind == 's')
            {
                ShopWindow(x, tint);
                first = 1;
            }
            for (var row = first; row < rows; row++)
            {
                Kit.Standing($"Front{c}.{row}", sprite, x, Floor + row * Tile, -60, tint);
            }
            if (kind == 'd')
            {
                Kit.Stretch($"Lintel{c}", Light.Fill, x - Tile / 2f, Floor + 6f, x + Tile / 2f, Floor + 8f, -60, Shade.Dark(tint * Shade.Hex("8f8c86"), 0.2f));
            }
            var top = Floor + rows * Tile;
            Kit.Stretch($"Cornice{c}", Light.Fill, x - Tile / 2f - 0.05f, top - 0.05f, x + Tile / 2f + 0.05f, top + 0.4f, -58, cornice);
        }
    }

    private void NoteEnds(float x, float top, Colour tint)
    {
        if (x - Tile / 2f <= 0.01f)
        {
            start = (top, tint);
        }
        if (x + Tile / 2f >= RoomKit.Width - 0.01f)
        {
            end = (top, tint);
        }
    }

    /// <summary>
    /// Where the block meets its neighbours (x 0 and x 44): each end front gets a stone corner up to its cornice, so
    /// houses of other heights and walls stand side by side rather than being cut off, and a drainpipe runs down the
    /// seam at the block's start. Over the block light, so the light ends at the corners too.
    /// </summary>
    public void Join()
    {
        const float width = 0.55f;
        if (start.Top > Floor)
        {
            Corner(0f, width, start);
        }
        if (end.Top > Floor)
        {
            Corner(RoomKit.Width - width, RoomKit.Width, end);
        }
        var pipeTop = MathF.Max(start.Top, Floor + Tile) - 0.3f;
        var pipe = Shade.Hex("34373f");
        Kit.Stretch("DrainpipeShadow", Light.Fill, 0.05f, Floor, 0.45f, pipeTop, -38, Colour.Black.WithAlpha(0.3f));
        Kit.Stretch("Drainpipe", Light.Fill, -0.12f, Floor + 0.35f, 0.18f, pipeTop, -37, pipe);
        Kit.Stretch("DrainpipeShine", Light.Fill, -0.08f, Floor + 0.35f, -0.01f, pipeTop, -37, Shade.Light(pipe, 0.35f));
        Kit.Stretch("DrainpipeShoe", Light.Fill, -0.12f, Floor, 0.42f, Floor + 0.35f, -37, pipe);
        Kit.Stretch("DrainpipeHead", Light.Fill, -0.25f, pipeTop - 0.4f, 0.31f, pipeTop, -37, Shade.Dark(pipe, 0.2f));
        for (var y = Floor + 2.5f; y < pipeTop - 1f; y += 3f)
        {
            Kit.Stretch("DrainpipeClip", Light.Fill, -0.18f, y, 0.24f, y + 0.18f, -36, Shade.Dark(pipe, 0.35f));
        }
    }

    private void Corner(float x0, float x1, (float Top, Colour Tint) front)
    {
        var stone = Shade.Dark(front.Tint * Shade.Hex("8f8c86"), 0.35f);
        Kit.Stretch("Corner", Light.Fill, x0, Floor, x1, front.Top + 0.4f, -39, stone);
        Kit.Stretch("CornerLit", Light.Fill, x0, Floor, x0 + 0.12f, front.Top + 0.4f, -39, Shade.Light(stone, 0.25f));
        for (var y = Floor + 1f; y < front.Top - 0.5f; y += 2f)
        {
            Kit.Stretch("Quoin", Light.Fill, x0, y, x1, y + 0.12f, -39, Shade.Dark(stone, 0.3f));
        }
    }

    private void ShopWindow(float x, Colour tint)
    {
        var frame = Shade.Dark(tint * Shade.Hex("3a3f48"), 0.2f);
        Kit.Stretch("ShopInside", Light.Fill, x - 2f, Floor, x + 2f, Floor + Tile, -62, Shade.Hex("ffd98a"));
        Kit.Stretch("ShopShade", Light.Fade, x - 2f, Floor, x + 2f, Floor + Tile, -60, Shade.Hex("a05a2a").WithAlpha(0.5f));
        Kit.Stretch("ShopShine", Light.Cone, x - 1.2f, Floor, x + 0.6f, Floor + Tile, -59, Colour.White.WithAlpha(0.17f));
        Kit.Stretch("ShopFrameTop", Light.Fill, x - 2f, Floor + Tile - 0.35f, x + 2f, Floor + Tile, -58, frame);
        Kit.Stretch("ShopFrameL", Light.Fill, x - 2f, Floor, x - 1.75f, Floor + Tile, -58, frame);
        Kit.Stretch("ShopFrameR", Light.Fill, x + 1.75f, Floor, x + 2f, Floor + Tile, -58, frame);
        Kit.Stretch("ShopSill", Light.Fill, x - 2f, Floor, x + 2f, Floor + 0.5f, -58, frame);
    }

    /// <summary>An overpass over the street from x0 to x1 with its underside at y: a concrete deck that is also a ceiling.</summary>
    public void Overpass(float x0, float x1, float bottom, Colour tint)
    {
        Kit.Row("Overpass", City.Ceiling, x0, x1, bottom, -44, tint);
        Kit.Stretch("OverpassRail", Light.Fill, x0, bottom + City.Ceiling.WorldSize.Y, x1, bottom + City.Ceiling.WorldSize.Y + 0.3f, -44, Shade.Hex("5f5c57"));
        Kit.Stretch("OverpassShadow", Light.Fade, x0, bottom - 4f, x1, bottom, -43, Colour.Black.WithAlpha(0.45f));
        Kit.Solid("OverpassDeck", x0, bottom, x1, bottom + City.Ceiling.WorldSize.Y);
        // The deck's cut ends, at the block's edges too: a darker concrete face, so the deck ends rather than breaks off.
        var top = bottom + City.Ceiling.WorldSize.Y + 0.3f;
        var face = Shade.Dark(tint * Shade.Hex("8a8782"), 0.3f);
        Kit.Stretch("OverpassEnd", Light.Fill, x0, bottom - 0.2f, x0 + 0.5f, top, -43, face);
        Kit.Stretch("OverpassEnd", Light.Fill, x1 - 0.5f, bottom - 0.2f, x1, top, -43, face);
    }

    /// <summary>A pillar holding up an overpass, at x from the street to y.</summary>
    public void Pillar(float x, float top, Colour tint)
    {
        Kit.Stretch("PillarShadow", Light.Fill, x - 1f, Floor, x + 1f, top, -46, Shade.Hex("1c1d22").WithAlpha(0.8f));
        Kit.Stretch("Pillar", City.Walls[1], x - 0.8f, Floor, x + 0.6f, top, -45, tint);
        Kit.Stretch("PillarLight", Light.Fill, x - 0.8f, Floor, x - 0.6f, top, -45, Colour.White.WithAlpha(0.35f));
    }

    /// <summary>A street lamp at x: a pole with its light falling on the pavement.</summary>
    public void Lamp(float x, Colour light, float strength = 0.3f)
    {
        const float head = Floor + 7f;
        Kit.Stretch("LampPole", Light.Fill, x - 0.09f, Floor, x + 0.09f, head, -35, Shade.Hex("2b2d35"));
        Kit.Stretch("LampArm", Light.Fill, x - 0.8f, head - 0.1f, x + 0.1f, head + 0.1f, -35, Shade.Hex("2b2d35"));
        Kit.Stretch("LampCone", Light.Cone, x - 3.6f, Floor, x + 2f, head, -34, light.WithAlpha(strength * RoomLightPainter.ConeShare));
        Kit.Sprite("LampGlow", Light.Glow, x - 0.7f, head - 0.15f, -33, light, 0.5f, 0.35f);
        Kit.Sprite("LampPool", Light.Glow, x - 0.8f, Floor + 0.1f, -33, light.WithAlpha(strength + 0.1f), 2.4f, 0.4f);
    }

    /// <summary>A sprite standing with its bottom at y (on a roof, on a ledge).</summary>
    public void StandAt(Sprite sprite, float x, float bottom, int order = -47) => Kit.Standing(sprite.Name, sprite, x, bottom, order);

    /// <summary>A neon sign at (x, y) with the glow it throws on the wall.</summary>
    public void Neon(int kind, float x, float y)
    {
        var sign = Furniture.Neon[kind];
        Kit.Sprite(sign.Name, sign, x, y, -48);
        var colour = kind switch { 0 => Shade.Hex("ff3f8e"), 1 => Shade.Hex("ffcf3a"), _ => Shade.Hex("4fd8ff") };
        Kit.Sprite("NeonGlow", Light.Glow, x, y, -49, colour.WithAlpha(0.45f), sign.WorldSize.X * 1.4f / Light.Glow.WorldSize.X, 1.6f);
    }

    /// <summary>A poster pasted on a front at (x, y).</summary>
    public void Poster(int kind, float x, float y) => Kit.Sprite($"Poster{kind}", City.Posters[kind], x, y, -50);

    /// <summary>A graffiti sprayed on a front at (x, y), beyond the one the wall dressing places.</summary>
    public void Graffiti(int kind, float x, float y) => Kit.Sprite($"Graffiti{kind}", City.Graffiti[kind], x, y, -50);

    /// <summary>A tint over the block up to y: its light and time of night.</summary>
    public void Wash(float x0, float x1, float top, Colour colour) =>
        Kit.Stretch("Wash", Light.Fill, x0, Floor, x1, top, -40, colour);

    /// <summary>The saucer that sails over some blocks: from (x0, y0) to (x1, y1), its beam blinking below it.</summary>
    public void Saucer(float x0, float y0, float x1, float y1, float step = 0.004f) =>
        Kit.FlyingDecor(City.Ufo, Light.Cone, Shade.Hex("9dff8a").WithAlpha(0.25f), x0, y0, x1, y1, step, -46);
}
