using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>
/// Lays out a laboratory room on a <see cref="RoomKit"/>: steel floor, panelled back wall with windows onto the hall
/// beyond, lit ceiling, lamps, pipes and furniture. Orders: wall -60, windows -57, wall fittings -50 to -45, lights
/// -52 to -50, room light -40, furniture -30 to -28, floor -5.
/// </summary>
public sealed class LabDresser(RoomKit kit, GameArt art) : RoomDresser(kit, art)
{
    public const float WallTop = LevelRooms.FloorTop + 12f;

    public LabSprites Lab => Art.Lab;
    public LabFurniture Furniture => Art.Lab.Furniture;

    /// <summary>Floor tiles and the dark slab under them from x0 to x1; untinted in every room, so floors run on unbroken.</summary>
    public void FloorTiles(float x0, float x1, Colour? shade = null)
    {
        var tint = shade ?? Colour.White;
        Kit.Floor(x0, x1);
        Kit.Row("FloorTile", Lab.Floor, x0, x1, Floor - Lab.Floor.WorldSize.Y, -5, tint);
        Kit.Row("Subfloor", Lab.Walls[2], x0, x1, Floor - Lab.Floor.WorldSize.Y - Tile, -6, Shade.Dark(tint, 0.45f));
        Kit.Stretch("Underfloor", Light.Fill, x0, RoomKit.SlabBottom, x1, Floor - Lab.Floor.WorldSize.Y - Tile + 0.05f, -6, Shade.Dark(tint * Shade.Hex("2a303c"), 0.3f));
        Kit.Stretch("UnderfloorEdge", Light.Fade, x0, Floor - Lab.Floor.WorldSize.Y - 1.5f, x1, Floor - Lab.Floor.WorldSize.Y, -5, Shade.Hex("0a0c10").WithAlpha(0.5f));
    }

    /// <summary>
    /// The back wall from x0, one column of three tiles per character: '.' panels of the given wall tile, 'v' a vented
    /// panel at the bottom, 'w' a window onto the hall, 'W' a window two tiles high, 'd' a door, ' ' open to the hall.
    /// </summary>
    public void Wall(float x0, string columns, int wall, Colour tint)
    {
        for (var c = 0; c < columns.Length; c++)
        {
            var x = x0 + c * Tile;
            var kind = columns[c];
            for (var row = 0; row < 3; row++)
            {
                var bottom = Floor + row * Tile;
                var open = kind == ' ' || (kind == 'w' && row == 1) || (kind == 'W' && row >= 1) || (kind == 'd' && row <= 1);
                if (open)
                {
                    continue;
                }
                var tile = kind == 'v' && row == 0 ? Lab.Walls[1] : Lab.Walls[wall];
                Kit.Standing($"Wall{c}.{row}", tile, x + Tile / 2f, bottom, -60, tint);
            }
            if (kind is 'w' or 'W')
            {
                Window(x, Floor + Tile, kind == 'W' ? 2 : 1, tint);
            }
            else if (kind == 'd')
            {
                Kit.Stretch($"DoorBack{c}", Light.Fill, x, Floor, x + Tile, Floor + 2f * Tile, -61, Shade.Dark(tint * Shade.Hex("56647a"), 0.5f));
                Kit.Standing($"Door{c}", Lab.Door, x + Tile / 2f, Floor, -59, tint);
            }
        }
    }

    private void Window(float x, float bottom, int rows, Colour tint)
    {
        var top = bottom + rows * Tile;
        var frame = Shade.Dark(tint * Shade.Hex("56647a"), 0.1f);
        Kit.Stretch("WindowGlass", Light.Fill, x, bottom, x + Tile, top, -58, Shade.Hex("7ef9ff").WithAlpha(0.1f));
        Kit.Stretch("WindowShine", Light.Cone, x + 0.4f, bottom, x + 2.2f, top, -58, Colour.White.WithAlpha(0.07f));
        Kit.Stretch("WindowSill", Light.Fill, x - 0.1f, bottom - 0.1f, x + Tile + 0.1f, bottom + 0.3f, -57, frame);
        Kit.Stretch("WindowHead", Light.Fill, x - 0.1f, top - 0.3f, x + Tile + 0.1f, top + 0.1f, -57, frame);
        Kit.Stretch("WindowJambL", Light.Fill, x - 0.1f, bottom, x + 0.22f, top, -57, frame);
        Kit.Stretch("WindowJambR", Light.Fill, x + Tile - 0.22f, bottom, x + Tile + 0.1f, top, -57, frame);
        Kit.Stretch("WindowBar", Light.Fill, x + Tile / 2f - 0.07f, bottom, x + Tile / 2f + 0.07f, top, -57, frame);
    }

    /// <summary>The ceiling strip over the wall and the dark beyond it, from x0 to x1.</summary>
    public void Ceiling(float x0, float x1, Colour tint, float shadow = 0.35f, bool girders = false)
    {
        Kit.Row("Ceiling", girders ? Lab.Girders : Lab.Ceiling, x0, x1, WallTop, -55, tint);
        Kit.Stretch("Roof", Light.Fill, x0, WallTop + Lab.Ceiling.WorldSize.Y - 0.05f, x1, WallTop + 10f, -56, Shade.Dark(tint * Shade.Hex("1d222b"), 0.3f));
        Kit.Stretch("CeilingShadow", Light.Fade, x0, WallTop - 3f, x1, WallTop, -54, Colour.Black.WithAlpha(shadow));
        Kit.Solid("CeilingSlab", x0, WallTop, x1, WallTop + 1.5f);
    }

    /// <summary>A ceiling lamp at x, its light falling to the floor in the given colour.</summary>
    public void Lamp(float x, Colour light, float strength = 0.3f)
    {
        Kit.Stretch("LampCone", Light.Cone, x - 3.5f, Floor, x + 3.5f, WallTop, -52, light.WithAlpha(strength * RoomLightPainter.ConeShare));
        Kit.Sprite("LampGlow", Light.Glow, x, WallTop - 0.15f, -51, light, 1.2f, 0.4f);
        Kit.Sprite("FloorGlow", Light.Glow, x, Floor + 0.1f, -50, light.WithAlpha(strength + 0.1f), 2.6f, 0.45f);
    }

    /// <summary>A red alarm lamp on the wall at (x, y) with its glow.</summary>
    public void Alarm(float x, float y)
    {
        Kit.Sprite("Alarm", Furniture.Alarm, x, y, -48);
        Kit.Sprite("AlarmGlow", Light.Glow, x, y, -47, Shade.Hex("ff3a3a").WithAlpha(0.6f), 1.6f, 1.6f);
    }

    /// <summary>A prop standing on the floor at x: 0 the specimen tube, 1 flasks, 2 the console.</summary>
    public void Prop(int kind, float x, Colour? tint = null, float scale = 1f) => Stand(Lab.Props[kind], x, tint, scale);

    /// <summary>Flasks standing on the desk at x (the desk's top is 1.5 units over the floor).</summary>
    public void FlasksOnDesk(float x, Colour? tint = null) =>
        Kit.Standing("DeskFlasks", Lab.Props[1], x, Floor + 1.45f, -29, tint, 0.8f);

    /// <summary>A sprite hung on the wall, centred at (x, y).</summary>
    public void Hang(Sprite sprite, float x, float y, Colour? tint = null) => Kit.Sprite(sprite.Name, sprite, x, y, -48, tint);

    /// <summary>Pipes running from floor to ceiling at x, in front of the wall.</summary>
    public void Pipes(float x, Colour? tint = null) => Kit.Standing("Pipes", Furniture.Pipes, x, Floor, -45, tint);

    /// <summary>
    /// A railing along the back of the walkway from x0 to x1: behind the hero and the enemies, in front of the
    /// furniture, its posts standing on the floor line.
    /// </summary>
    public void Rail(float x0, float x1) => Kit.Row("Rail", Furniture.Rail, x0, x1, Floor, -25);

    /// <summary>
    /// The steel column where this room meets the one before it (at x 0), from the floor through the ceiling: rooms
    /// of different walls and ceilings meet behind it rather than in a bare cut.
    /// </summary>
    public void Join()
    {
        const float half = 0.75f;
        var top = WallTop + 10f;
        var steel = Shade.Hex("4a5262");
        Kit.Stretch("JoinShadow", Light.Fill, -half - 0.35f, Floor, half + 0.35f, top, -46, Colour.Black.WithAlpha(0.3f));
        Kit.Stretch("JoinColumn", Light.Fill, -half, Floor, half, top, -44, steel);
        Kit.Stretch("JoinLit", Light.Fill, -half, Floor, -half + 0.22f, top, -43, Shade.Light(steel, 0.45f));
        Kit.Stretch("JoinDark", Light.Fill, half - 0.25f, Floor, half, top, -43, Shade.Dark(steel, 0.4f));
        Kit.Stretch("JoinFoot", Light.Fill, -half - 0.25f, Floor, half + 0.25f, Floor + 0.7f, -42, Shade.Dark(steel, 0.2f));
        Kit.Stretch("JoinBracket", Light.Fill, -half - 0.25f, WallTop - 0.6f, half + 0.25f, WallTop + 0.4f, -42, Shade.Dark(steel, 0.2f));
        Kit.Stretch("JoinStripe", Light.Fill, -half, Floor + 0.7f, half, Floor + 1.2f, -42, Shade.Hex("f2c230"));
    }

    /// <summary>The room's light over wall and furniture from x0 to x1.</summary>
    public void Wash(float x0, float x1, Colour colour) =>
        Kit.Stretch("Wash", Light.Fill, x0, Floor, x1, WallTop, -40, colour);

    /// <summary>A glow in the room's air: a lit machine, a screen, a spill of light.</summary>
    public void Glow(float x, float y, float width, float height, Colour colour, int order = -41) =>
        Kit.Sprite("Glow", Light.Glow, x, y, order, colour, width / Light.Glow.WorldSize.X, height / Light.Glow.WorldSize.Y);
}
