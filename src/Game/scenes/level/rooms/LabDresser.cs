using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>
/// Lays out a laboratory room on a <see cref="RoomKit"/>: steel floor, panelled back wall with windows onto the hall
/// beyond, lit ceiling, lamps and props. Orders: wall -60, wall fittings -50, props -30, floor -5.
/// </summary>
public sealed class LabDresser(RoomKit kit, GameArt art)
{
    public const float WallTop = LevelRooms.FloorTop + 12f;
    private const float Tile = 4f;

    public RoomKit Kit { get; } = kit;
    public GameArt Art { get; } = art;
    private LabSprites Lab => Art.Lab;
    private RoomLightSprites Light => Art.Rooms;

    /// <summary>Floor tiles and the dark slab under them from x0 to x1.</summary>
    public void Floor(float x0, float x1, Colour tint)
    {
        Kit.Floor(x0, x1);
        Kit.Row("FloorTile", Lab.Floor, x0, x1, LevelRooms.FloorTop - Lab.Floor.WorldSize.Y, -5, tint);
        Kit.Stretch("Underfloor", Light.Fill, x0, RoomKit.SlabBottom, x1, LevelRooms.FloorTop - Lab.Floor.WorldSize.Y + 0.05f, -6, Shade.Hex("1b1f27"));
    }

    /// <summary>
    /// The back wall from x0, one column of three tiles per character: '.' plain panels, 'v' vented, 'w' a window
    /// onto the hall, 'W' a window two tiles high, 'd' a door.
    /// </summary>
    public void Wall(float x0, string columns, Colour tint)
    {
        for (var c = 0; c < columns.Length; c++)
        {
            var x = x0 + c * Tile;
            var kind = columns[c];
            for (var row = 0; row < 3; row++)
            {
                var bottom = LevelRooms.FloorTop + row * Tile;
                var open = (kind == 'w' && row == 1) || (kind == 'W' && row >= 1) || (kind == 'd' && row == 0);
                if (open)
                {
                    continue;
                }
                var tile = kind == 'v' && row == 0 ? Lab.Walls[1] : Lab.Walls[0];
                Kit.Standing($"Wall{c}.{row}", tile, x + Tile / 2f, bottom, -60, tint);
            }
            if (kind is 'w' or 'W')
            {
                Window(x, LevelRooms.FloorTop + Tile, kind == 'W' ? 2 : 1, tint);
            }
            else if (kind == 'd')
            {
                Kit.Standing($"Door{c}", Lab.Door, x + Tile / 2f, LevelRooms.FloorTop, -59, tint);
            }
        }
    }

    private void Window(float x, float bottom, int rows, Colour tint)
    {
        var top = bottom + rows * Tile;
        var frame = Shade.Dark(tint * Shade.Hex("56647a"), 0.1f);
        Kit.Stretch("WindowGlass", Light.Fill, x, bottom, x + Tile, top, -58, Shade.Hex("7ef9ff").WithAlpha(0.08f));
        Kit.Stretch("WindowSill", Light.Fill, x - 0.1f, bottom - 0.1f, x + Tile + 0.1f, bottom + 0.25f, -57, frame);
        Kit.Stretch("WindowHead", Light.Fill, x - 0.1f, top - 0.25f, x + Tile + 0.1f, top + 0.1f, -57, frame);
        Kit.Stretch("WindowJambL", Light.Fill, x - 0.1f, bottom, x + 0.2f, top, -57, frame);
        Kit.Stretch("WindowJambR", Light.Fill, x + Tile - 0.2f, bottom, x + Tile + 0.1f, top, -57, frame);
        Kit.Stretch("WindowBar", Light.Fill, x + Tile / 2f - 0.06f, bottom, x + Tile / 2f + 0.06f, top, -57, frame);
    }

    /// <summary>The ceiling strip over the wall and the dark beyond it, from x0 to x1.</summary>
    public void Ceiling(float x0, float x1, Colour tint)
    {
        Kit.Row("Ceiling", Lab.Ceiling, x0, x1, WallTop, -55, tint);
        Kit.Stretch("Roof", Light.Fill, x0, WallTop + Lab.Ceiling.WorldSize.Y - 0.05f, x1, WallTop + 10f, -56, Shade.Hex("161a22"));
        Kit.Stretch("CeilingShadow", Light.Fade, x0, WallTop - 2.5f, x1, WallTop, -54, Colour.Black.WithAlpha(0.35f));
        Kit.Solid("Ceiling", x0, WallTop, x1, WallTop + 1.5f);
    }

    /// <summary>A ceiling lamp at x, its light falling to the floor in the given colour.</summary>
    public void Lamp(float x, Colour light)
    {
        Kit.Stretch("LampCone", Light.Cone, x - 3f, LevelRooms.FloorTop, x + 3f, WallTop, -52, light.WithAlpha(0.35f));
        Kit.Sprite("LampGlow", Light.Glow, x, WallTop - 0.2f, -51, light.WithAlpha(0.8f), 0.8f, 0.3f);
        Kit.Sprite("FloorGlow", Light.Glow, x, LevelRooms.FloorTop + 0.2f, -50, light.WithAlpha(0.35f), 3f, 0.5f);
    }

    /// <summary>A prop standing on the floor at x: 0 the specimen tube, 1 flasks, 2 the console.</summary>
    public void Prop(int kind, float x, Colour? tint = null, float scale = 1f) =>
        Kit.Standing($"Prop{kind}", Lab.Props[kind], x, LevelRooms.FloorTop, -30, tint, scale);

    /// <summary>A tint wash over the whole room height from x0 to x1: the room's light.</summary>
    public void Wash(float x0, float x1, Colour colour) =>
        Kit.Stretch("Wash", Light.Fill, x0, LevelRooms.FloorTop, x1, WallTop, -40, colour);
}
