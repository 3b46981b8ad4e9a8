using EndlessRooms.Engine.Core;
using EndlessRooms.Game.Art;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>
/// One level's rooms, made the same way for both levels: the level's name (which names its templates), its dresser,
/// how each room template is dressed, its wall dressing, and the generator that arms every room's entry zone with all
/// the room templates.
/// </summary>
public sealed record RoomSet<TDresser>(
    string Level,
    Func<RoomKit, GameArt, TDresser> Dresser,
    IReadOnlyList<Action<TDresser, Wallware>> Rooms,
    Func<GameArt, Wallware> Ware,
    Action<SceneObject, Transform, ObjectTemplate[]> Arm)
    where TDresser : RoomDresser
{
    /// <summary>Every room template ("{Level}0" ..), each armed to make the next room from all of them.</summary>
    public ObjectTemplate[] Templates(GameArt art, ScenerySleep? sleep = null)
    {
        var ware = Ware(art);
        var templates = new ObjectTemplate[Rooms.Count];
        for (var i = 0; i < Rooms.Count; i++)
        {
            var kit = new RoomKit($"{Level}{i}", sleep);
            Rooms[i](Dresser(kit, art), ware);
            ArmEntry(kit, templates);
            templates[i] = kit.ToTemplate();
        }
        return templates;
    }

    /// <summary>The room the hero starts in, dressed by <paramref name="dress"/>; its first generator zone lies just
    /// ahead of the start and its "Trigger" a little further.</summary>
    public SceneObject First(GameArt art, ObjectTemplate[] templates, ScenerySleep? sleep, Action<TDresser, Wallware> dress)
    {
        var ware = Ware(art);
        var kit = new RoomKit($"{Level}FirstRoom", sleep);
        dress(Dresser(kit, art), ware);
        kit.GeneratorZone(3f);
        kit.RoomTrigger(6f);
        ArmEntry(kit, templates);
        return kit.Root;
    }

    private void ArmEntry(RoomKit kit, ObjectTemplate[] templates) => Arm(kit.EntryZone(), kit.SpawnPoint, templates);
}
