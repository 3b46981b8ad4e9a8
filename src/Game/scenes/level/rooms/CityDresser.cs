using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>
/// Lays out a city street block on a <see cref="RoomKit"/>: pavement and road, house fronts of brick or concrete
/// with the sky and skyline above them, shop doors, posters and street lamps. Orders: fronts -60, fittings -50,
/// props -30, street -5.
/// </summary>
public sealed class CityDresser(RoomKit kit, GameArt art)
{
    private const float Tile = 4f;

    public RoomKit Kit { get; } = kit;
    public GameArt Art { get; } = art;
    private CitySprites City => Art.City;
    private RoomLightSprites Light => Art.Rooms;

    public void Street(float x0, float x1, Colour tint)
    {
        Kit.Floor(x0, x1);
        Kit.Row("Street", City.Floor, x0, x1, LevelRooms.FloorTop - City.Floor.WorldSize.Y, -5, tint);
        Kit.Stretch("Kerb", Light.Fill, x0, RoomKit.SlabBottom, x1, LevelRooms.FloorTop - City.Floor.WorldSize.Y + 0.05f, -6, Shade.Hex("1c1d22"));
    }

    /// <summary>
    /// House fronts from x0, one column per character: a digit is the front's height in tiles (brick when
    /// <paramref name="brick"/> says so), '-' an empty lot showing the skyline, 'd' a shop door under one row of wall.
    /// </summary>
    public void Fronts(float x0, string columns, bool brick, Colour tint)
    {
        var wall = City.Walls[brick ? 0 : 1];
        for (var c = 0; c < columns.Length; c++)
        {
            var x = x0 + c * Tile + Tile / 2f;
            var kind = columns[c];
            if (kind == '-')
            {
                continue;
            }
            var rows = kind == 'd' ? 2 : kind - '0';
            var first = 0;
            if (kind == 'd')
            {
                Kit.Standing($"Door{c}", City.Door, x, LevelRooms.FloorTop, -59, tint);
                first = 1;
                rows = 3;
            }
            for (var row = first; row < rows; row++)
            {
                if (kind == 'd' && row == 1)
                {
                    continue;
                }
                Kit.Standing($"Front{c}.{row}", wall, x, LevelRooms.FloorTop + row * Tile, -60, tint);
            }
            var top = LevelRooms.FloorTop + rows * Tile;
            Kit.Stretch($"Cornice{c}", Light.Fill, x - Tile / 2f, top - 0.05f, x + Tile / 2f, top + 0.35f, -58, Shade.Dark(tint * Shade.Hex("8f8c86"), 0.3f));
        }
    }

    /// <summary>An overpass over the street from x0 to x1: a concrete deck that is also a ceiling.</summary>
    public void Overpass(float x0, float x1, float bottom, Colour tint)
    {
        Kit.Row("Overpass", City.Ceiling, x0, x1, bottom, -55, tint);
        Kit.Stretch("OverpassShadow", Light.Fade, x0, bottom - 3f, x1, bottom, -54, Colour.Black.WithAlpha(0.4f));
        Kit.Solid("OverpassDeck", x0, bottom, x1, bottom + City.Ceiling.WorldSize.Y);
    }

    /// <summary>A street lamp at x: a pole with its light falling on the pavement.</summary>
    public void Lamp(float x, Colour light)
    {
        const float head = LevelRooms.FloorTop + 7f;
        Kit.Stretch("LampPole", Light.Fill, x - 0.09f, LevelRooms.FloorTop, x + 0.09f, head, -35, Shade.Hex("2b2d35"));
        Kit.Stretch("LampArm", Light.Fill, x - 0.8f, head - 0.1f, x + 0.1f, head + 0.1f, -35, Shade.Hex("2b2d35"));
        Kit.Stretch("LampCone", Light.Cone, x - 3.4f, LevelRooms.FloorTop, x + 1.8f, head, -34, light.WithAlpha(0.3f));
        Kit.Sprite("LampGlow", Light.Glow, x - 0.7f, head - 0.15f, -33, light, 0.5f, 0.35f);
    }

    /// <summary>A poster pasted on a front at x, its bottom at y.</summary>
    public void Poster(int kind, float x, float bottom) =>
        Kit.Standing($"Poster{kind}", City.Posters[kind], x, bottom, -50);

    /// <summary>A tint wash over the block: its light and time of day.</summary>
    public void Wash(float x0, float x1, float top, Colour colour) =>
        Kit.Stretch("Wash", Light.Fill, x0, LevelRooms.FloorTop, x1, top, -40, colour);
}
