using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;
using EndlessRooms.Game.World;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>
/// The city's first street block and its 21 block templates ("City0" .. "City20"), each its own corner of town at
/// night: shopping streets, an overpass, garages, towers, a park, a building site, neon alleys and more.
/// </summary>
public static partial class CityRooms
{
    public const string Level = "City";
    public const int TemplateCount = 21;

    private const float W = RoomKit.Width;
    private const float F = CityDresser.Floor;

    /// <summary>The night over the street, far to near: sky and far towers, the moon that never moves, two rows of blocks.</summary>
    public static BackdropLayer[] Backdrop(GameArt art) =>
    [
        new(art.City.Sky, 0.95f, Colour.White),
        new(art.City.Moon, 1f, Colour.White, 6.5f, 9f, Repeats: false),
        new(art.City.Backgrounds[^1], 0.85f, new Colour(0.62f, 0.55f, 0.8f), 1.5f),
        new(art.City.Backgrounds[^1], 0.65f, new Colour(0.85f, 0.8f, 0.95f), -1f, 7f),
    ];

    private static readonly Colour Warm = Shade.Hex("ffd58a");
    private static readonly Colour Cold = Shade.Hex("bfefff");
    private static readonly Colour Pink = Shade.Hex("ff7ac8");

    /// <summary>The city's rooms: the 21 blocks, the billboards, neon and graffiti, the city's generator.</summary>
    public static readonly RoomSet<CityDresser> Set = new(
        Level,
        (kit, art) => new CityDresser(kit, art),
        [
            .. new Action<CityDresser, Wallware>[]
            {
                MainStreet, UnderOverpass, TileShops, Garages, Towers, Park, BusStop, BuildingSite, NeonAlley, PastelHouses,
                CarPark, Hotel, Market, Tunnel, Billboards, OldTown, Warehouses, Plaza, GraffitiWall, NightShops, Junction,
            }.Select(Joined),
        ],
        art => new Wallware(
            Dressing.Templates($"{Level}Display", [.. art.City.Furniture.Billboards, .. art.City.Furniture.Neon]),
            Dressing.Templates($"{Level}Graffiti", art.City.Graffiti)),
        (zone, spawn, templates) => zone.Add(new CityGenerator { point = spawn, prefabs = templates, colider = zone }));

    public static ObjectTemplate[] Templates(GameArt art, ScenerySleep? sleep = null) => Set.Templates(art, sleep);

    // Every block finishes its end houses' corners, and a drainpipe marks where it meets the block before it.
    private static Action<CityDresser, Wallware> Joined(Action<CityDresser, Wallware> block) => (d, ware) =>
    {
        block(d, ware);
        d.Join();
    };

    /// <summary>The block the hero starts on: a dead end fenced off behind, the first generator zone just ahead.</summary>
    public static SceneObject First(GameArt art, ObjectTemplate[] templates, ScenerySleep? sleep = null) =>
        Set.First(art, templates, sleep, DeadEnd);

    private static void DeadEnd(CityDresser d, Wallware ware)
    {
        var kit = d.Kit;
        const float back = LevelRooms.BackWall;
        d.Street(back, W);
        d.Fronts(back, "33d--", 1, Shade.Hex("d8d0e0"));
        d.Fronts(back + 20f, "2s2d233", 0, Shade.Hex("f0d8c8"));
        d.Fronts(back + 48f, "--3d33", 2, Colour.White);
        kit.Solid("DeadEnd", back - 2f, F, back, F + 12f);
        // Beyond the dead end the street goes on behind a wall of boarded-up houses, for a hero who walks back to it.
        d.Street(back - 40f, back, Shade.Hex("a0a0a8"));
        d.Fronts(back - 40f, "4444444444", 0, Shade.Hex("8a6a60"));
        d.Stand(d.Furniture.Barrier, back + 14f);
        d.Stand(d.Furniture.Cone, back + 17f);
        d.Stand(d.Furniture.Cone, back + 18.5f);
        d.Kit.Row("LotFence", d.Furniture.Fence, back + 12f, back + 20f, F, -32);
        d.Neon(0, back + 5f, F + 9.5f);
        foreach (var x in new[] { -14f, 4f, 20f, 36f })
        {
            d.Lamp(x, Warm);
        }
        d.Stand(d.Furniture.Bench, -4f);
        d.Stand(d.Furniture.Hydrant, 10f);
        d.Stand(d.Furniture.Car, 34f);
        kit.Stena(ware.Displays[2], 12f, 14f, F + 10f, ware.Graffiti[0], back + 22f, back + 24f, F + 6f);
    }
}
