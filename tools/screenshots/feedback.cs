#:project ../../src/Game/Game.csproj
#:project ../../src/Engine.Raylib/Engine.Raylib.csproj

// Stages what a player reads at a glance in a level and saves one window frame of each into the folder given
// (docs/screenshots by default): a hit on the hero and on the armour, the fall at death, the super button's time
// ring through the fade and its recharge, hero 1's shield, the HUD on the level's first three frames, the rooms'
// joins and the laboratory railing. With a size (WIDTHxHEIGHT) as the second argument it opens the window at that
// size and saves the wide-window shots only. Run it under a display:
//   xvfb-run -a -s "-screen 0 2560x1080x24" dotnet run feedback.cs -- docs/screenshots 2560x1080
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Raylib;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Hero;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Run;
using EndlessRooms.Game.Scenes;

var root = Path.GetFullPath(Path.Combine(AppContext.GetData("EntryPointFileDirectoryPath") as string ?? ".", "..", ".."));
var output = args.Length > 0 ? args[0] : Path.Combine(root, "docs", "screenshots");
var size = args.Length > 1 ? args[1].Split('x').Select(int.Parse).ToArray() : [1280, 720];
Directory.CreateDirectory(output);
using var backend = RaylibBackend.Open(new WindowOptions { Sound = false, VSync = false, TargetFps = 0, Width = size[0], Height = size[1] });

if (size[0] != 1280)
{
    var wide = $"{size[0]}x{size[1]}";
    Stage(2, 0, $"wide-laboratory-{wide}", s => s.Walk(3f));
    Stage(3, 2, $"wide-city-{wide}", s => s.Walk(3f));
    return 0;
}

First(2, 1, "hud-frame");
Stage(2, 0, "hit-flash", s =>
{
    s.Run(0.3f);
    s.Trigers.health -= 8f;
    s.Run(0.03f);
});
Stage(2, 1, "hit-armour", s =>
{
    s.Press();
    s.Run(1.2f);
    s.Menu.updateInfluence2[0] -= 6f;
    s.Run(0.03f);
});
Stage(2, 1, "armour-shield", s =>
{
    s.Press();
    s.Run(1.4f);
});
Stage(3, 2, "death-fall", s =>
{
    s.Walk(0.8f);
    s.Trigers.health = 0f;
    s.Run(0.14f);
});
Stage(3, 2, "death-panel", s =>
{
    s.Trigers.health = 0f;
    s.Run(0.5f);
});
foreach (var (at, name) in new[] { (0.6f, "fade-running"), (3.5f, "fade-back"), (8f, "fade-recharge-early"), (18f, "fade-recharge-late"), (30f, "fade-ready") })
{
    Stage(2, 0, $"ring-{name}", s =>
    {
        s.Press();
        s.Run(at);
    });
}
Stage(2, 2, "ring-strike-recharge", s =>
{
    for (var i = 0; i < 3; i++)
    {
        s.Press();
        s.Run(2.3f);
    }
    s.Run(4f);
});
// The room previews (scene 200 + k: laboratory room k between its neighbours, 300 + k the city's), the camera
// put where two rooms meet (x 0) or over the room itself.
Preview(203, 2f, "join-laboratory");
Preview(306, 2f, "join-city");
Preview(206, 16f, "railing-laboratory");
Stage(2, 0, "panel-pause", s =>
{
    s.Menu.Menu();
    s.Run(0.1f);
});
return 0;

// The level's first three frames as the window draws them: the first is drawn as the level is switched in, before
// any of its scripts has run.
void First(int level, int hero, string name)
{
    var host = Host(hero);
    host.Scenes.LoadNow(level);
    backend.Draw(host.ActiveScene);
    Save($"{name}-1");
    host.RunFrame(1f / 60f);
    Save($"{name}-2");
    host.RunFrame(1f / 60f);
    Save($"{name}-3");
}

void Stage(int level, int hero, string name, Action<Play> play)
{
    var host = Host(hero);
    host.Scenes.LoadNow(level);
    var p = new Play(host, hero);
    p.Run(0.3f);
    play(p);
    Save(name);
}

void Preview(int scene, float cameraX, string name)
{
    var host = Host(0);
    host.Scenes.LoadNow(scene);
    var camera = host.ActiveScene.Rendering.MainCamera!.Transform;
    camera.Position = camera.Position with { X = cameraX };
    host.RunFrame(1f / 60f);
    host.RunFrame(1f / 60f);
    Save(name);
}

GameHost Host(int hero)
{
    data.Reset();
    langData.Reset();
    langData.lng[1] = "english";
    data.hero = hero;
    data.t = ["0f0", "0f0", "0f0"];
    var host = new GameHost(backend, new HostOptions
    {
        Seed = 5,
        DataDirectory = Path.Combine(Path.GetTempPath(), "er-feedback-shots"),
        PackagedDataDirectory = Path.Combine(root, "src", "Game", "data"),
    });
    GameScenes.Register(host);
    return host;
}

void Save(string name)
{
    var path = Path.Combine(output, name + ".png");
    backend.SaveScreenshot(path);
    Console.WriteLine(path);
}

/// <summary>A level played by hand: rooms bring no waves, the hero walks or presses the super button.</summary>
sealed class Play
{
    private const float Dt = 1f / 60f;
    private readonly GameHost host;

    public Play(GameHost host, int hero)
    {
        this.host = host;
        Menu = host.ActiveScene.FindAll<GameMenu>().First();
        Trigers = Menu.heroes[hero].Get<HeroTrigers>()!;
        Trigers.enemy = Trigers.enemy2 = Trigers.enemy3 = null;
    }

    public GameMenu Menu { get; }
    public HeroTrigers Trigers { get; }

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Dt)
        {
            host.RunFrame(Dt);
        }
    }

    public void Press()
    {
        Menu.SuperAbility();
        Run(Dt);
    }

    public void Walk(float seconds)
    {
        host.Input.SetKey(EndlessRooms.Engine.Input.Key.D, true);
        Run(seconds);
        host.Input.SetKey(EndlessRooms.Engine.Input.Key.D, false);
        Run(0.2f);
    }
}
