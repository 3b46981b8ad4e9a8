using System.Numerics;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Hero;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Run;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Scenes.Level.Enemies;

namespace EndlessRooms.Game.Tests.Enemies;

/// <summary>
/// A small level of our own for the enemies: a floor at y = −5, a hero tagged "Player" standing on it with its contact
/// handling and movement, a run controller tagged "Canvas" with the sounds enemies play, the two movement buttons,
/// and the level's enemy set built by the real templates. The scene is named after the level, so the enemies see
/// "Laboratory" or "City".
/// </summary>
public sealed class EnemyArena
{
    public const float FrameTime = 0.02f;
    public const float FloorTop = -5f;
    public const float HeroX = 0f;

    /// <summary>The hero's centre: a 1.2 by 3.6 box standing on the floor.</summary>
    public const float HeroY = FloorTop + 1.8f;

    private const int BuildIndex = 40;

    private EnemyArena(string level, int hero)
    {
        data.Reset();
        data.hero = hero;
        Host = new GameHost(new HeadlessBackend(), new HostOptions
        {
            Seed = 7,
            RethrowScriptErrors = true,
            DataDirectory = ScratchFolders.New("er-enemies-"),
            UrlOpener = new QuietUrlOpener(),
        });
        Host.Scenes.Register(BuildIndex, level, Build);
        Host.Scenes.LoadNow(BuildIndex);
        Frames(1);
    }

    public GameHost Host { get; }
    public Scene Scene => Host.ActiveScene;
    public EnemySet Set { get; private set; } = null!;
    public SceneObject Hero { get; private set; } = null!;
    public HeroTrigers Contacts => Hero.Get<HeroTrigers>()!;
    public ButtonsHod Walker => Hero.Get<ButtonsHod>()!;
    public GameMenu Run { get; private set; } = null!;
    public UiButton LeftButton { get; private set; } = null!;
    public UiButton RightButton { get; private set; } = null!;

    public static EnemyArena Laboratory(int hero = 0) => new("Laboratory", hero);

    public static EnemyArena City(int hero = 0) => new("City", hero);

    public void Frames(int count, float dt = FrameTime)
    {
        for (var i = 0; i < count; i++)
        {
            Host.RunFrame(dt);
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameTime - 1e-3f));

    /// <summary>An enemy as a wave makes it: turned half about y.</summary>
    public SceneObject Spawn(ObjectTemplate template, float x, float y) =>
        Scene.Create(template, new Vector3(x, y, 0f), GameMath.Euler(0f, 180f, 0f));

    public int Count(string tag)
    {
        var found = new List<SceneObject>();
        Scene.FindAllWithTag(tag, found);
        return found.Count(o => !o.IsMarkedForDestruction);
    }

    public List<SceneObject> All(string tag)
    {
        var found = new List<SceneObject>();
        Scene.FindAllWithTag(tag, found);
        return [.. found.Where(o => !o.IsMarkedForDestruction)];
    }

    public int Named(string name) => Scene.Roots.Count(o => o.Name == name && !o.IsMarkedForDestruction);

    /// <summary>A hero bullet placed on the target for one frame; it ends at the first thing it touches.</summary>
    public void Shoot(SceneObject target, Vector2? offset = null)
    {
        var p = target.Transform.Position;
        var at = new Vector3(p.X + (offset?.X ?? 0f), p.Y + (offset?.Y ?? 0f), 0f);
        var bullet = Scene.Add(new SceneObject("HeroBullet") { Tag = "BulletAk" });
        bullet.Transform.Position = at;
        bullet.Add(new CircleCollider { Radius = 0.1f, IsTrigger = true });
        bullet.Add(new TestBullet());
        Frames(1);
    }

    /// <summary>Hero 2's strike touching the target.</summary>
    public void Strike(SceneObject target)
    {
        var strike = Scene.Add(new SceneObject("Strike") { Tag = "ImpstrAbil" });
        strike.Transform.Position = target.Transform.Position;
        strike.Add(new CircleCollider { Radius = 0.2f, IsTrigger = true });
        Frames(1);
        // Out of the world at once, so that it touches nothing the kill let loose.
        strike.SetActive(false);
        Scene.Destroy(strike);
        Frames(1);
    }

    public void MoveHero(float x) => Hero.Transform.Position = new Vector3(x, Hero.Transform.Position.Y, 0f);

    private void Build(Scene scene)
    {
        Set = scene.Name == "City" ? EnemyTemplates.City(scene) : EnemyTemplates.Laboratory(scene);
        var floor = scene.Add(new SceneObject("Floor"));
        floor.Transform.Position = new Vector3(0f, FloorTop - 1f, 0f);
        floor.Add(new Body2D { Kind = BodyKind.Static });
        floor.Add(new BoxCollider { Size = new Vector2(400f, 2f) });

        var canvas = scene.Add(new SceneObject("Canvas") { Tag = "Canvas" });
        var sounds = GameContent.Sounds;
        Run = canvas.Add(new GameMenu
        {
            boomAudio = canvas.Add(new AudioSource { Clip = sounds.Explosion }),
            enemyDie = canvas.Add(new AudioSource { Clip = sounds.EnemyDeath }),
            updateInfluence2 = [10f, 5f],
        });
        var armour = scene.Add(new SceneObject("Armour"));
        armour.SetActive(false);
        Run.brona = [armour, scene.Add(new SceneObject("Armour2"))];

        LeftButton = Button(scene, "Left", "Bttn1");
        RightButton = Button(scene, "Right", "Bttn2");

        Hero = scene.Add(new SceneObject("Hero") { Tag = "Player" });
        Hero.Transform.Position = new Vector3(HeroX, HeroY, 0f);
        Hero.Add(new BoxCollider { Size = new Vector2(1.2f, 3.6f), IsTrigger = true });
        Hero.Add(new HeroTrigers { heroHealth = 100, gm = Run });
        Hero.Add(new ButtonsHod { horizontalspeed = 0.1f, btLeft = LeftButton.Owner, btRight = RightButton.Owner });
    }

    private static UiButton Button(Scene scene, string name, string tag)
    {
        var o = scene.Add(new SceneObject(name) { Tag = tag });
        return o.Add(new UiButton());
    }
}
