using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Hero;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Run;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

/// <summary>
/// A real level scene on the headless backend, played as a player would: hold a key, touch the screen, walk a
/// number of rooms, and read what the screen shows.
/// </summary>
public sealed class LevelSession
{
    private LevelSession(GameSession game) => Game = game;

    public GameSession Game { get; }
    public Engine.Hosting.GameHost Host => Game.Host;
    public Scene Scene => Host.ActiveScene;
    public GameMenu Menu => Scene.FindAll<GameMenu>().First();
    public SceneObject Hero => Menu.heroes[data.hero];
    public HeroTrigers Trigers => Hero.Get<HeroTrigers>()!;
    public ButtonsHod Walk => Hero.Get<ButtonsHod>()!;
    public Weapon Gun => Menu.weapon[data.hero].Get<Weapon>()!;

    /// <summary>The gun's aim in degrees, from -180 to 180.</summary>
    public float GunAim
    {
        get
        {
            var z = Gun.zRotate!.EulerAngles.Z;
            return z > 180f ? z - 360f : z;
        }
    }

    /// <summary>Opens a level (2 Laboratory, 3 City) with the given hero, upgrades and language, and runs its first frame.</summary>
    public static LevelSession Start(int level = 2, int hero = 0, string language = LangSystem.English, string[]? upgrades = null,
        int seed = 1)
    {
        var game = GameSession.FirstLaunch(seed: seed);
        data.hero = hero;
        data.t = upgrades ?? ["0f0", "0f0", "0f0"];
        langData.lng[1] = language;
        game.Host.Scenes.LoadNow(level);
        game.Frames(1);
        return new LevelSession(game);
    }

    /// <summary>Rooms bring no waves from now on: for walks that are about the rooms, not the fight.</summary>
    public LevelSession Quiet()
    {
        Trigers.enemy = null;
        Trigers.enemy2 = null;
        Trigers.enemy3 = null;
        return this;
    }

    public void Frames(int count, float dt = GameSession.FrameTime) => Game.Frames(count, dt);

    public void Seconds(float seconds) => Game.Seconds(seconds);

    public void Hold(Key key) => Host.Input.SetKey(key, true);

    public void Release(Key key) => Host.Input.SetKey(key, false);

    /// <summary>A tap: the key is down for one frame and up in the next, so that taps in a row each count.</summary>
    public void Press(Key key)
    {
        Host.Input.PulseKey(key);
        Frames(2);
    }

    public void Click(string name) => Game.Click(name);

    /// <summary>Finger 0 down (or moved) at a screen pixel, origin bottom-left.</summary>
    public void Touch(float x, float y, int finger = 0) => Host.Input.Fingers.Hold(finger, new Vector2(x, y));

    public void Lift(int finger = 0) => Host.Input.Fingers.Release(finger);

    /// <summary>Holds forward until the hero has entered that many more rooms (or fails after maxFrames).</summary>
    public void WalkRooms(int rooms, int maxFrames = 20000)
    {
        var target = Trigers.roomCounter + rooms;
        Hold(Key.D);
        for (var i = 0; i < maxFrames && Trigers.roomCounter < target; i++)
        {
            Frames(1);
        }
        Release(Key.D);
        Frames(1);
        Assert.True(Trigers.roomCounter >= target, $"the hero reached room {Trigers.roomCounter}, not {target}");
    }

    public string TextOf(string name) => Game.Text(name).Content;

    public float FillOf(string name) => Game.Image(name).FillAmount;

    public bool Shown(string name) => Game.Shown(name);

    public bool Pressable(string name) => Game.Part<UiButton>(name).Pressable;

    /// <summary>Objects with a tag now in the scene.</summary>
    public int Count(string tag)
    {
        var found = new List<SceneObject>();
        Scene.FindAllWithTag(tag, found);
        return found.Count(o => !o.IsDestroyed);
    }

    public int Created(string template) => Scene.CreatedFromTemplates.GetValueOrDefault(template);
}
