using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;
using EndlessRooms.Game.World;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>The laboratory's first room and its seven room templates ("Laboratory0" .. "Laboratory6").</summary>
public static class LabRooms
{
    public const string Level = "Laboratory";
    public const int TemplateCount = 7;

    /// <summary>The hall beyond the windows: far layer dimmed, near layer a cold blue.</summary>
    public static readonly Colour[] BackdropTints = [new(0.8f, 0.85f, 0.95f), new(0.75f, 0.85f, 1f)];

    public static ObjectTemplate[] Templates(GameArt art)
    {
        var templates = new ObjectTemplate[TemplateCount];
        for (var i = 0; i < TemplateCount; i++)
        {
            var kit = new RoomKit($"{Level}{i}");
            Dress(new LabDresser(kit, art), i);
            Arm(kit, templates);
            templates[i] = kit.ToTemplate();
        }
        return templates;
    }

    /// <summary>The room the hero starts in: a closed door behind, the first generator zone just ahead.</summary>
    public static SceneObject First(GameArt art, ObjectTemplate[] templates)
    {
        var kit = new RoomKit($"{Level}FirstRoom");
        var d = new LabDresser(kit, art);
        const float back = -40f;
        d.Floor(back, RoomKit.Width, Colour.White);
        d.Wall(back, "..v.d..w..W..w..v..w.", Colour.White);
        d.Ceiling(back, RoomKit.Width, Colour.White);
        d.Lamp(-14f, Shade.Hex("bfefff"));
        d.Lamp(2f, Shade.Hex("bfefff"));
        d.Lamp(22f, Shade.Hex("bfefff"));
        d.Prop(2, -8f);
        d.Prop(0, 14f);
        kit.Solid("BackWall", back - 2f, LevelRooms.FloorTop, back, LabDresser.WallTop);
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
        var generator = kit.Zone!.Add(new WorldGeneration { point = kit.SpawnPoint, prefabs = templates });
        generator.colider = kit.Zone;
    }

    private static void Dress(LabDresser d, int index)
    {
        var plan = Plans[index];
        d.Floor(0f, RoomKit.Width, plan.FloorTint);
        d.Wall(0f, plan.Columns, plan.WallTint);
        d.Ceiling(0f, RoomKit.Width, plan.WallTint);
        foreach (var x in plan.Lamps)
        {
            d.Lamp(x, plan.Light);
        }
        foreach (var (kind, x) in plan.Props)
        {
            d.Prop(kind, x);
        }
        d.Wash(0f, RoomKit.Width, plan.Light.WithAlpha(0.12f));
    }

    private sealed record Plan(string Columns, Colour WallTint, Colour FloorTint, Colour Light, float[] Lamps, (int Kind, float X)[] Props);

    private static readonly Plan[] Plans =
    [
        new("..w..v..w..", Colour.White, Colour.White, Shade.Hex("bfefff"), [8f, 22f, 36f], [(2, 6f), (0, 30f)]),
        new("v.WW...WW.v", Shade.Hex("c9f0d8"), Shade.Hex("d8e8dc"), Shade.Hex("7dffb0"), [12f, 32f], [(0, 4f), (0, 8f), (1, 22f), (0, 40f)]),
        new(".d..vvv..d.", Shade.Hex("f0d9c0"), Colour.White, Shade.Hex("ffc27a"), [6f, 22f, 38f], [(2, 14f), (2, 28f), (1, 20f)]),
        new("w.w.w.w.w.w", Shade.Hex("b8c4e8"), Shade.Hex("c0c8e0"), Shade.Hex("8fa8ff"), [10f, 34f], [(1, 12f), (1, 30f)]),
        new("...W...W...", Shade.Hex("e8b8c8"), Shade.Hex("e0c8d0"), Shade.Hex("ff6f8f"), [4f, 20f, 28f, 40f], [(0, 16f), (2, 24f), (0, 34f)]),
        new("vv.......vv", Shade.Hex("9aa6b8"), Shade.Hex("a0a8b8"), Shade.Hex("ffe9a8"), [22f], [(2, 10f), (2, 18f), (2, 26f), (2, 34f)]),
        new(".w.d.WW.d.w", Shade.Hex("d8f4ff"), Colour.White, Shade.Hex("e6fbff"), [8f, 16f, 28f, 36f], [(1, 6f), (0, 26f), (1, 38f)]),
    ];
}
