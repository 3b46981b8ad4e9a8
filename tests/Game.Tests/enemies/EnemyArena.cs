using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Hero;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Run;
using EndlessRooms.Game.Scenes.Level;
using EndlessRooms.Game.Scenes.Level.Enemies;
using EndlessRooms.Game.Scenes.Level.Rooms;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Enemies;

/// <summary>
/// A real level scene (Laboratory or City) with the chosen hero, set up for one fight at a time: rooms bring no
/// waves, a long strip of floor at the rooms' floor height keeps enemies up wherever a test puts them, and the
/// enemies come from the templates the level's hero creates its waves from.
/// </summary>
public sealed class EnemyArena
{
    public const float FrameTime = GameSession.FrameTime;
    public const float FloorTop = LevelRooms.FloorTop;
    /// <summary>Where the hero stands for a fight: well past the first room, so that rays and contacts meet only what
    /// a test puts there. Positions a test gives are counted from here.</summary>
    public const float HeroX = 300f;

    /// <summary>The hero's centre, standing on the floor.</summary>
    public const float HeroY = FloorTop + HeroRig.FeetBelowCentre;

    private EnemyArena(int level, int hero)
    {
        Game = GameSession.FirstLaunch(seed: 7);
        data.hero = hero;
        data.t = ["0f0", "0f0", "0f0"];
        Game.Host.Scenes.LoadNow(level);
        Game.Frames(1);
        Run = Scene.FindAll<GameMenu>().First();
        Hero = Run.heroes[hero];
        var contacts = Contacts;
        Set = new EnemySet(contacts.enemy!, contacts.enemy2!, contacts.enemy3!);
        contacts.enemy = null;
        contacts.enemy2 = null;
        contacts.enemy3 = null;
        LeftButton = Scene.FindWithTag("Bttn1")!.Get<UiButton>()!;
        RightButton = Scene.FindWithTag("Bttn2")!.Get<UiButton>()!;
        var floor = Scene.Add(new SceneObject("TestFloor"));
        floor.Transform.Position = new Vector3(HeroX, FloorTop - 1f, 0f);
        floor.Add(new Body2D { Kind = BodyKind.Static });
        floor.Add(new BoxCollider { Size = new Vector2(600f, 2f) });
        MoveHero(0f);
        Frames(1);
    }

    public GameSession Game { get; }
    public GameHost Host => Game.Host;
    public Scene Scene => Host.ActiveScene;
    public EnemySet Set { get; }
    public SceneObject Hero { get; }
    public HeroTrigers Contacts => Hero.Get<HeroTrigers>()!;
    public ButtonsHod Walker => Hero.Get<ButtonsHod>()!;
    public GameMenu Run { get; }
    public UiButton LeftButton { get; }
    public UiButton RightButton { get; }

    public static EnemyArena Laboratory(int hero = 0) => new(2, hero);

    public static EnemyArena City(int hero = 0) => new(3, hero);

    public void Frames(int count, float dt = FrameTime)
    {
        for (var i = 0; i < count; i++)
        {
            Host.RunFrame(dt);
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameTime - 1e-3f));

    /// <summary>An enemy as a wave makes it, that far ahead of the hero's place and turned half about y.</summary>
    public SceneObject Spawn(ObjectTemplate template, float ahead, float y) =>
        Scene.Create(template, new Vector3(HeroX + ahead, y, 0f), GameMath.Euler(0f, 180f, 0f));

    /// <summary>How far ahead of the hero's place an object is.</summary>
    public static float AheadOf(SceneObject o) => o.Transform.Position.X - HeroX;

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

    /// <summary>Puts the hero that far ahead of its place.</summary>
    public void MoveHero(float ahead) => Hero.Transform.Position = new Vector3(HeroX + ahead, Hero.Transform.Position.Y, 0f);
}
