using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Game.Art;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>
/// The rooms of both levels as a level scene adds them: the first room with its generator armed with every room
/// template of the level, and the backdrop layers that follow the camera. Every room's floor surface is at
/// <see cref="FloorTop"/>, and its floor slab holds whatever falls on it. Rooms are <see cref="RoomKit.Width"/> long and
/// run to the right from x = 0 without end: the hero's step into a room's entry makes the next one, so at the room's
/// "Trigger" the floor already reaches more than 80 units ahead, and a whole wave lands on it. Behind the start the first
/// room ends at x = -28 in a wall that nothing rolling or walking passes (the scenery goes on beyond it for a hero who
/// walks back).
/// </summary>
public static class LevelRooms
{
    /// <summary>World x of the first room's dead end: the face of the wall behind the start.</summary>
    public const float BackWall = -28f;

    /// <summary>World y of the walkable floor surface in every room.</summary>
    public const float FloorTop = -5f;

    /// <summary>Where the hero stands at the start: at x 0 of the first room, its soles (as drawn) on the floor.</summary>
    public static readonly Vector3 HeroStart = new(0f, FloorTop + HeroPainter.FeetBelowCentre, 0f);

    /// <summary>Adds the laboratory's first room, its generator armed with the seven room templates, and the backdrop.</summary>
    public static SceneObject AddLaboratory(LevelBuild b, SceneObject camera)
    {
        var art = b.Art;
        var sleep = Backdrop.Add(b.Scene, camera, "LaboratoryBackdrop", LabRooms.Backdrop(art)).Get<ScenerySleep>();
        return b.Scene.Add(LabRooms.First(art, LabRooms.Templates(art, sleep), sleep));
    }

    /// <summary>Adds the city's first street block, its generator armed with the 21 block templates, and the skyline.</summary>
    public static SceneObject AddCity(LevelBuild b, SceneObject camera)
    {
        var art = b.Art;
        var sleep = Backdrop.Add(b.Scene, camera, "CityBackdrop", CityRooms.Backdrop(art)).Get<ScenerySleep>();
        return b.Scene.Add(CityRooms.First(art, CityRooms.Templates(art, sleep), sleep));
    }
}
