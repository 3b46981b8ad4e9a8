using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Scenes.Level;
using EndlessRooms.Game.Scenes.Level.Rooms;

namespace EndlessRooms.Game.Tests.World;

/// <summary>
/// A level's rooms on the headless engine with a stand-in hero: tagged "Player", a trigger collider on a kinematic
/// body, walked to the right by transform steps along the floor, with the level's camera following it.
/// </summary>
public sealed class RoomsStage
{
    public const float FrameTime = 0.02f;

    private RoomsStage(bool city, int seed, float heroSpeed)
    {
        Host = new GameHost(new HeadlessBackend(), new HostOptions
        {
            Seed = seed,
            RethrowScriptErrors = true,
            DataDirectory = ScratchFolders.New("er-rooms-"),
            UrlOpener = new QuietUrlOpener(),
        });
        Host.Scenes.Register(0, "Rooms", scene =>
        {
            var camera = scene.Add(new SceneObject("Main Camera"));
            camera.Transform.Position = new Vector3(LevelRooms.HeroStart.X, LevelRooms.HeroStart.Y + 2f, -10f);
            camera.Add(new Camera { IsMain = true, OrthographicSize = 10f });
            FirstRoom = city
                ? LevelRooms.AddCity(LevelBuild.Start(scene, CitySceneBuilder.Values), camera)
                : LevelRooms.AddLaboratory(LevelBuild.Start(scene, LaboratorySceneBuilder.Values), camera);
            Hero = scene.Add(new SceneObject("Hero") { Tag = "Player" });
            Hero.Transform.Position = LevelRooms.HeroStart;
            Hero.Add(new Body2D { Kind = BodyKind.Kinematic });
            Hero.Add(new BoxCollider { Size = new Vector2(1.6f, 4.2f), IsTrigger = true });
            Walker = Hero.Add(new StandInWalker { speed = heroSpeed, camera = camera.Transform });
        });
        Host.Scenes.LoadNow(0);
    }

    public GameHost Host { get; }
    public Scene Scene => Host.ActiveScene;
    public SceneObject FirstRoom { get; private set; } = null!;
    public SceneObject Hero { get; private set; } = null!;
    public StandInWalker Walker { get; private set; } = null!;

    public static RoomsStage Laboratory(int seed = 1, float heroSpeed = 12f) => new(false, seed, heroSpeed);

    public static RoomsStage City(int seed = 1, float heroSpeed = 12f) => new(true, seed, heroSpeed);

    /// <summary>The rooms in the scene, first room included, left to right.</summary>
    public List<SceneObject> Rooms(string level) =>
        [.. Scene.Roots.Where(r => r.Name.StartsWith(level, StringComparison.Ordinal) && !r.IsDestroyed && r.Get<Body2D>() is not null)
            .OrderBy(r => r.Transform.Position.X)];

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.RunFrame(FrameTime);
        }
    }

    /// <summary>Runs until the hero has walked past world x.</summary>
    public void WalkTo(float x)
    {
        while (Hero.Transform.Position.X < x)
        {
            Frames(1);
        }
        Frames(2);
    }
}
