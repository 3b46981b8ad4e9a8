using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;
using EndlessRooms.Game.World;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>The city's first street block and its 21 block templates ("City0" .. "City20").</summary>
public static class CityRooms
{
    public const string Level = "City";
    public const int TemplateCount = 21;

    /// <summary>Evening sky and skyline.</summary>
    public static readonly Colour[] BackdropTints = [Colour.White, new(0.85f, 0.8f, 0.95f)];

    public static ObjectTemplate[] Templates(GameArt art)
    {
        var templates = new ObjectTemplate[TemplateCount];
        for (var i = 0; i < TemplateCount; i++)
        {
            var kit = new RoomKit($"{Level}{i}");
            Dress(new CityDresser(kit, art), i);
            Arm(kit, templates);
            templates[i] = kit.ToTemplate();
        }
        return templates;
    }

    /// <summary>The block the hero starts on: a dead end behind, the first generator zone just ahead.</summary>
    public static SceneObject First(GameArt art, ObjectTemplate[] templates)
    {
        var kit = new RoomKit($"{Level}FirstRoom");
        var d = new CityDresser(kit, art);
        const float back = -40f;
        d.Street(back, RoomKit.Width, Colour.White);
        d.Fronts(back, "4443d3--22d2233-3d333", brick: true, Colour.White);
        d.Lamp(-6f, Shade.Hex("ffd58a"));
        d.Lamp(14f, Shade.Hex("ffd58a"));
        d.Lamp(34f, Shade.Hex("ffd58a"));
        kit.GeneratorZone(3f);
        kit.RoomTrigger(6f);
        Arm(kit, templates);
        return kit.Root;
    }

    private static void Arm(RoomKit kit, ObjectTemplate[] templates)
    {
        if (kit.Zone is null)
        {
            kit.GeneratorZone();
            kit.RoomTrigger();
        }
        var generator = kit.Zone!.Add(new CityGenerator { point = kit.SpawnPoint, prefabs = templates });
        generator.colider = kit.Zone;
    }

    private static readonly string[] Fronts =
    [
        "33d33--2222", "2222d2222--", "--3d3333d3-", "44444d44444", "1-1-1d1-1-1", "3333333d333", "d2d2d2d2d2d",
    ];

    private static readonly Colour[] Tints =
    [
        Colour.White, Shade.Hex("ffd8c0"), Shade.Hex("c8d8ff"), Shade.Hex("e0ffd8"), Shade.Hex("ffc8e8"), Shade.Hex("d8d0c0"), Shade.Hex("c0f0f0"),
    ];

    private static readonly Colour[] Lights = [Shade.Hex("ffd58a"), Shade.Hex("8afff0"), Shade.Hex("ff7ac8")];

    private static void Dress(CityDresser d, int index)
    {
        var tint = Tints[index % Tints.Length];
        var light = Lights[index / Tints.Length];
        d.Street(0f, RoomKit.Width, Colour.White);
        d.Fronts(0f, Fronts[index % Fronts.Length], brick: index % 2 == 0, tint);
        if (index % 3 == 1)
        {
            d.Overpass(0f, RoomKit.Width, LevelRooms.FloorTop + 13f, Colour.White);
        }
        d.Lamp(6f + index % 4 * 3f, light);
        d.Lamp(28f + index % 3 * 4f, light);
        d.Poster(index % 3, 18f, LevelRooms.FloorTop + 1.2f);
        d.Wash(0f, RoomKit.Width, LevelRooms.FloorTop + 16f, light.WithAlpha(0.06f));
    }
}
