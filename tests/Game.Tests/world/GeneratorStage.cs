/*
 * Builds a headless host with a single scene holding one room, its trigger zone with either
 * generator on it, and three visitors parked outside. Tests reseed the host's random source, call
 * Visit to carry a visitor in and out, then read Created to see which templates were instantiated.
 * The factory methods decide which of Lab and City is set; the other stays null.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.World;

namespace EndlessRooms.Game.Tests.World;

/// <summary>
/// One generator zone on its own, armed with small marker templates "T0", "T1", ...; visitors (the hero or anything
/// else) are moved into it and out again by transform steps, as the hero walks.
/// </summary>
public sealed class GeneratorStage
{
    public static readonly Vector3 SpawnAt = new(50f, 0f, 0f);

    private GeneratorStage(bool city, int templates)
    {
        Host = new GameHost(new HeadlessBackend(), new HostOptions
        {
            Seed = 1,
            RethrowScriptErrors = true,
            DataDirectory = ScratchFolders.New("er-generator-"),
            UrlOpener = new QuietUrlOpener(),
        });
        // Created recognises instances by a leading "T" among the scene's roots, so no other root
        // object here may have a name starting with that letter.
        var prefabs = Enumerable.Range(0, templates).Select(i => new ObjectTemplate(new SceneObject($"T{i}"))).ToArray();
        // The scene is built when it loads, and that is what fills in Zone, the generator and the
        // visitors, so LoadNow must run before any of them is used.
        Host.Scenes.Register(0, "Generator", scene =>
        {
            var room = scene.Add(new SceneObject("Room"));
            room.Add(new Body2D { Kind = BodyKind.Static });
            var point = new SceneObject("SpawnPoint", room);
            // The room stays at the origin, so this local position is also the world position
            // where instances should appear.
            point.Transform.LocalPosition = SpawnAt;
            Zone = new SceneObject("GeneratorZone", room);
            Zone.Add(new BoxCollider { Size = new Vector2(1f, 8f), IsTrigger = true });
            if (city)
            {
                City = Zone.Add(new CityGenerator { point = point.Transform, colider = Zone, prefabs = prefabs });
            }
            else
            {
                Lab = Zone.Add(new WorldGeneration { point = point.Transform, colider = Zone, prefabs = prefabs });
            }
            Hero = Visitor(scene, "Hero", "Player", BodyKind.Kinematic);
            Enemy = Visitor(scene, "Enemy", "Enemy1", BodyKind.Kinematic);
            Bullet = Visitor(scene, "Bullet", "BulletAk", BodyKind.Kinematic);
        });
        Host.Scenes.LoadNow(0);
        // One frame passes with the visitors outside, so a later move into the zone counts as an
        // entry.
        Host.RunFrame(0.02f);
    }

    public GameHost Host { get; }
    public SceneObject Zone { get; private set; } = null!;
    public WorldGeneration? Lab { get; private set; }
    public CityGenerator? City { get; private set; }
    public SceneObject Hero { get; private set; } = null!;
    public SceneObject Enemy { get; private set; } = null!;
    public SceneObject Bullet { get; private set; } = null!;

    /// <summary>
    /// Seven templates match the indices 0 to 6 found in the laboratory's draw table.
    /// </summary>
    public static GeneratorStage Laboratory(int templates = 7) => new(false, templates);

    /// <summary>
    /// The city uses its draw directly as the index, so 21 templates cover draws 0 to 20.
    /// </summary>
    public static GeneratorStage ForCity(int templates = 21) => new(true, templates);

    /// <summary>Names of the instances made so far, in order of creation.</summary>
    public List<string> Created => [.. Host.ActiveScene.Roots.Where(r => r.Name.StartsWith('T')).Select(r => r.Name)];

    /// <summary>Puts the visitor inside the zone for one frame and takes it out again for the next.</summary>
    public void Visit(SceneObject visitor)
    {
        visitor.Transform.Position = Vector3.Zero;
        Host.RunFrame(0.02f);
        // At x = -20 the visitor is well clear of the 1-unit-wide zone at the origin. Leaving for
        // a frame lets the next Visit register as a new entry.
        visitor.Transform.Position = new Vector3(-20f, 0f, 0f);
        Host.RunFrame(0.02f);
    }

    private static SceneObject Visitor(Scene scene, string name, string tag, BodyKind kind)
    {
        var o = scene.Add(new SceneObject(name) { Tag = tag });
        o.Transform.Position = new Vector3(-20f, 0f, 0f);
        o.Add(new Body2D { Kind = kind });
        // The hero's collider is a trigger while the others are solid, so entries are tested with
        // both sorts against the zone, itself a trigger.
        o.Add(new BoxCollider { Size = new Vector2(1f, 1f), IsTrigger = tag == "Player" });
        return o;
    }
}
