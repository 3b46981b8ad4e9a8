using System.Numerics;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>
/// The rooms of both levels as a level scene adds them: the first room with its generator armed with every room
/// template of the level, and the backdrop layers that follow the camera. Every room's floor surface is at
/// <see cref="FloorTop"/>; rooms run to the right from x = 0 without end.
/// </summary>
public static class LevelRooms
{
    /// <summary>World y of the walkable floor surface in every room.</summary>
    public const float FloorTop = -5f;

    /// <summary>Half the height of a hero's body sprite (160 pixels at 36 a unit), which is centred on the hero's position.</summary>
    public const float HeroHalfHeight = 160f / 36f / 2f;

    /// <summary>Where the hero stands at the start: at x 0 of the first room, feet on the floor.</summary>
    public static readonly Vector3 HeroStart = new(0f, FloorTop + HeroHalfHeight, 0f);

    /// <summary>Adds the laboratory's first room, its generator armed with the seven room templates, and the backdrop.</summary>
    public static SceneObject AddLaboratory(Scene scene, SceneObject camera)
    {
        var art = GameContent.Art;
        var templates = LabRooms.Templates(art);
        var first = scene.Add(LabRooms.First(art, templates));
        Backdrop.Add(scene, camera, "LaboratoryBackdrop", art.Lab.Backgrounds, LabRooms.BackdropTints);
        return first;
    }

    /// <summary>Adds the city's first street block, its generator armed with the 21 block templates, and the skyline.</summary>
    public static SceneObject AddCity(Scene scene, SceneObject camera)
    {
        var art = GameContent.Art;
        var templates = CityRooms.Templates(art);
        var first = scene.Add(CityRooms.First(art, templates));
        Backdrop.Add(scene, camera, "CityBackdrop", art.City.Backgrounds, CityRooms.BackdropTints);
        return first;
    }
}
