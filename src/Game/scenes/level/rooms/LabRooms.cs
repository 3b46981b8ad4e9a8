using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;
using EndlessRooms.Game.World;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>
/// The laboratory's first room and its seven room templates ("Laboratory0" .. "Laboratory6"): the corridor, the bio
/// lab, the reactor hall, the server room, the containment block, the store and the observation gallery.
/// </summary>
public static partial class LabRooms
{
    public const string Level = "Laboratory";
    public const int TemplateCount = 7;

    private const float W = RoomKit.Width;
    private const float F = LabDresser.Floor;

    /// <summary>The hall beyond the windows, far to near: bays and beams, then the gallery and its pipes.</summary>
    public static BackdropLayer[] Backdrop(GameArt art) =>
    [
        new(art.Lab.Backgrounds[0], 0.9f, new Colour(0.8f, 0.85f, 0.95f)),
        new(art.Lab.Backgrounds[1], 0.7f, new Colour(0.75f, 0.85f, 1f)),
    ];

    /// <summary>The laboratory's rooms: the seven rooms, the displays and signs, the laboratory's generator.</summary>
    public static readonly RoomSet<LabDresser> Set = new(
        Level,
        (kit, art) => new LabDresser(kit, art),
        [.. new Action<LabDresser, Wallware>[] { Corridor, BioLab, Reactor, Servers, Containment, Store, Gallery }.Select(Joined)],
        art => new Wallware(
            Dressing.Templates($"{Level}Display", [.. art.Lab.Displays, .. art.Lab.Furniture.Screens]),
            Dressing.Templates($"{Level}Sign", art.Lab.Furniture.Signs)),
        (zone, spawn, templates) => zone.Add(new WorldGeneration { point = spawn, prefabs = templates, colider = zone }));

    public static ObjectTemplate[] Templates(GameArt art, ScenerySleep? sleep = null) => Set.Templates(art, sleep);

    // Every room has the column at its start where it meets the room before it.
    private static Action<LabDresser, Wallware> Joined(Action<LabDresser, Wallware> room) => (d, ware) =>
    {
        room(d, ware);
        d.Join();
    };

    /// <summary>The airlock the hero starts in: a sealed blast door behind, the first generator zone just ahead.</summary>
    public static SceneObject First(GameArt art, ObjectTemplate[] templates, ScenerySleep? sleep = null) =>
        Set.First(art, templates, sleep, Airlock);

    private static void Airlock(LabDresser d, Wallware ware)
    {
        var kit = d.Kit;
        var art = d.Art;
        const float back = LevelRooms.BackWall;
        var steel = Shade.Hex("c8d4e4");
        d.FloorTiles(back, W);
        d.Wall(back, "v.d..W..w..vv..d..W..", 4, steel);
        d.Ceiling(back, W, Shade.Hex("d8e8ff"));
        kit.Solid("BackWall", back - 2f, F, back, LabDresser.WallTop);
        // Behind the sealed door an unlit store goes on, for a hero who walks back to it.
        var unlit = Shade.Hex("5a6070");
        d.FloorTiles(back - 40f, back, unlit);
        d.Wall(back - 40f, "..........", 4, unlit);
        d.Ceiling(back - 40f, back, unlit, 0.6f, girders: true);
        d.Kit.Stretch("BulkheadEdge", art.Rooms.Fill, back + 0.1f, F, back + 0.7f, LabDresser.WallTop, -19, Shade.Hex("f2c230"));
        d.Kit.Standing("SealedDoor", d.Lab.Door, back + 2.4f, F, -18, Shade.Hex("ffb0a0"));
        d.Alarm(back + 6.5f, F + 9f);
        d.Alarm(-12f, F + 9f);
        foreach (var x in new[] { -20f, -6f, 8f, 24f, 38f })
        {
            d.Lamp(x, Shade.Hex("d8f0ff"), 0.26f);
        }
        d.Stand(d.Furniture.Crate, -16f);
        d.Stand(d.Furniture.Drum, -13.6f);
        d.Stand(d.Furniture.Desk, -2f);
        d.FlasksOnDesk(-3f);
        d.Stand(d.Furniture.Rack, 10f);
        d.Stand(d.Furniture.Rack, 13f);
        d.Prop(0, 27f);
        d.Prop(0, 29.5f);
        d.Pipes(34.5f, steel);
        d.Hang(d.Furniture.Signs[1], back + 11f, F + 10f);
        d.Wash(back, W, Shade.Hex("bfdfff").WithAlpha(0.06f));
        kit.Stena(ware.Displays[3], 4f, 8f, F + 10f, ware.Graffiti[0], 16f, 18f, F + 6f);
    }
}
