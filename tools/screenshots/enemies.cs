#:project ../../src/Game/Game.csproj
#:project ../../src/Engine.Raylib/Engine.Raylib.csproj

// Stages the fights of both levels in the real level scenes and saves one window frame of each into the folder
// given (docs/screenshots by default): gunners firing, a bomber going off, small bombers, the laser, the capture,
// a hit, coins and wrecks. Run it under a display: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run enemies.cs
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Raylib;
using EndlessRooms.Game.Enemies;
using EndlessRooms.Game.Hero;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Run;
using EndlessRooms.Game.Scenes;

var root = Path.GetFullPath(Path.Combine(AppContext.GetData("EntryPointFileDirectoryPath") as string ?? ".", "..", ".."));
var output = args.Length > 0 ? args[0] : Path.Combine(root, "docs", "screenshots");
Directory.CreateDirectory(output);
using var backend = RaylibBackend.Open(new WindowOptions { Sound = false, VSync = false, TargetFps = 0 });

Stage(2, 0, "enemies-lab-gunners", s =>
{
    s.Spawn(s.Templates.Gunner, 15f, 0f);
    s.Spawn(s.Templates.Gunner, 19f, 0f);
    s.Run(1.55f);
});
Stage(2, 0, "enemies-lab-bomber", s =>
{
    var bomber = s.Spawn(s.Templates.Bomber, 9f, 0f);
    s.RunUntilGone(bomber);
    s.Run(0.12f);
});
Stage(2, 0, "enemies-lab-rolling", s =>
{
    s.Spawn(s.Templates.Bomber, 13f, 0f);
    s.Spawn(s.Templates.Bomber, 19f, 0f);
    s.Run(0.9f);
});
Stage(2, 1, "enemies-lab-drone", s =>
{
    var drone = s.Spawn(s.Templates.Drone, 6.5f, 1.8f);
    drone.Get<LaserDrone>()!.speedx = 0f;
    s.Run(0.6f);
});
Stage(2, 0, "enemies-lab-hit", s =>
{
    var gunner = s.Spawn(s.Templates.Gunner, 12f, 0f);
    gunner.Get<Enemy1>()!.health = 4f;
    s.Run(0.5f);
    s.Shoot(gunner);
    s.Run(0.3f);
    s.Shoot(gunner);
});
Stage(2, 2, "enemies-lab-coins", s =>
{
    s.Waves.roomCounter = 19;
    var bomber = s.Spawn(s.Templates.Bomber, 14f, 0f);
    var drone = s.Spawn(s.Templates.Drone, 9f, 2f);
    drone.Get<LaserDrone>()!.speedx = 0f;
    s.Run(0.4f);
    s.Strike(bomber);
    s.Strike(drone);
    s.Run(1.4f);
});
Stage(3, 0, "enemies-city-gunners", s =>
{
    s.Spawn(s.Templates.Gunner, 15f, 0f);
    s.Spawn(s.Templates.Gunner, 19f, 0f);
    s.Run(1.45f);
});
Stage(3, 0, "enemies-city-bomber", s =>
{
    var bomber = s.Spawn(s.Templates.Bomber, 9f, 0f);
    s.RunUntilGone(bomber);
    s.Run(0.12f);
});
Stage(3, 0, "enemies-city-rolling", s =>
{
    s.Spawn(s.Templates.Bomber, 19f, 0f);
    s.Spawn(s.Templates.Gunner, 22f, 0f);
    s.Run(1.7f);
});
Stage(3, 0, "enemies-city-small-bombers", s =>
{
    s.Waves.roomCounter = 6;
    var bomber = s.Spawn(s.Templates.Bomber, 13f, 0f);
    s.Run(1.8f);
    while (!bomber.IsDestroyed)
    {
        s.Shoot(bomber);
    }
    s.Run(0.7f);
});
Stage(3, 0, "enemies-city-capture", s =>
{
    var drone = s.Spawn(s.Templates.Drone, 5f, 1.2f);
    drone.Get<LaserDrone>()!.speedx = 0f;
    s.Run(1.6f);
});
Stage(3, 1, "enemies-city-drones", s =>
{
    s.Spawn(s.Templates.Drone, 12f, 1f);
    s.Spawn(s.Templates.Drone, 17f, 2f);
    s.Spawn(s.Templates.Gunner, 21f, 0f);
    s.Run(1f);
});
return 0;

void Stage(int level, int hero, string name, Action<Fight> play)
{
    data.Reset();
    langData.Reset();
    langData.lng[1] = "english";
    data.hero = hero;
    data.t = ["0f0", "0f0", "0f0"];
    var host = new GameHost(backend, new HostOptions
    {
        Seed = 5,
        DataDirectory = Path.Combine(Path.GetTempPath(), "er-enemy-shots"),
        PackagedDataDirectory = Path.Combine(root, "src", "Game", "data"),
    });
    GameScenes.Register(host);
    host.Scenes.LoadNow(level);
    var fight = new Fight(host, hero);
    fight.Run(0.5f);
    play(fight);
    var path = Path.Combine(output, name + ".png");
    backend.SaveScreenshot(path);
    Console.WriteLine(path);
}

/// <summary>One staged fight: the level's hero stands still with health to spare, and rooms bring no waves of their own.</summary>
sealed class Fight
{
    private const float Dt = 1f / 60f;
    private readonly GameHost host;

    public Fight(GameHost host, int hero)
    {
        this.host = host;
        var menu = host.ActiveScene.FindAll<GameMenu>().First();
        Hero = menu.heroes[hero];
        Waves = Hero.Get<HeroTrigers>()!;
        Waves.health = 10000f;
        Waves.heroHealth = 10000;
        Templates = (Waves.enemy!, Waves.enemy2!, Waves.enemy3!);
        Waves.enemy = Waves.enemy2 = Waves.enemy3 = null;
    }

    public SceneObject Hero { get; }
    public HeroTrigers Waves { get; }
    public (ObjectTemplate Gunner, ObjectTemplate Bomber, ObjectTemplate Drone) Templates { get; }

    /// <summary>An enemy as a wave makes it, that far ahead of the hero and that high above the floor.</summary>
    public SceneObject Spawn(ObjectTemplate template, float ahead, float lift)
    {
        var p = Hero.Transform.Position;
        return host.ActiveScene.Create(template, new Vector3(p.X + ahead, p.Y + 1f + lift, p.Z), GameMath.Euler(0f, 180f, 0f));
    }

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Dt)
        {
            host.RunFrame(Dt);
        }
    }

    public void RunUntilGone(SceneObject enemy)
    {
        for (var i = 0; i < 600 && !enemy.IsDestroyed; i++)
        {
            Run(Dt);
        }
    }

    /// <summary>A hero bullet landing on the enemy in the next frame.</summary>
    public void Shoot(SceneObject enemy) => Touch(enemy, "BulletAk");

    /// <summary>Hero 2's strike reaching the enemy.</summary>
    public void Strike(SceneObject enemy) => Touch(enemy, "ImpstrAbil");

    // Frames of 1/60 s do not all hold a physics step: the shot stays until one has passed.
    private void Touch(SceneObject enemy, string tag)
    {
        var shot = host.ActiveScene.Add(new SceneObject("Shot") { Tag = tag });
        shot.Transform.Position = enemy.Transform.Position;
        shot.Add(new CircleCollider { Radius = 0.1f, IsTrigger = true });
        var landed = shot.Add(new Landing());
        for (var i = 0; i < 4 && !landed.Hit; i++)
        {
            Run(Dt);
        }
        shot.SetActive(false);
        host.ActiveScene.Destroy(shot);
    }
}

/// <summary>Notes the first thing a shot touches.</summary>
sealed class Landing : Behaviour, ITriggerContact
{
    public bool Hit { get; private set; }

    public void TriggerEntering(Collider other) => Hit = true;

    public void TriggerStaying(Collider other)
    {
    }
}
