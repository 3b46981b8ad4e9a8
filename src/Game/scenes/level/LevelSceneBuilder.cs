using System.Numerics;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Hero;
using EndlessRooms.Game.Run;
using EndlessRooms.Game.Scenes.Level.Enemies;
using EndlessRooms.Game.Scenes.Level.Rooms;

namespace EndlessRooms.Game.Scenes.Level;

/// <summary>
/// What both level scenes are made of: the interface object tagged "Canvas" with the run controller, its HUD and
/// panels, the three heroes with their guns, the camera, the sounds, and the level's rooms and enemies.
/// </summary>
public static class LevelSceneBuilder
{
    public const float CameraZ = -10f;
    public const float ViewHalfHeight = 10f;

    /// <summary>Builds a level; rooms adds the first room, its generator and the backdrop that follows the camera;
    /// enemies makes the level's enemy templates.</summary>
    public static void Build(Scene scene, LevelValues values, Func<Scene, SceneObject, SceneObject> rooms,
        Func<Scene, EnemySet> enemies)
    {
        var mixer = new Mixer("LevelMixer");
        mixer.AddParameter(GameMenu.MasterParameter);
        var group = mixer.AddGroup("Level", GameMenu.MasterParameter);
        var canvas = UiKit.Layer(scene, "Canvas");
        canvas.Tag = "Canvas";
        var menu = new GameMenu { Mixer = group };
        var b = new LevelBuild(scene, values, group, menu);

        var hud = LevelHud.Build(b, canvas);
        var heroes = HeroRig.Build(b, HeroRig.Bullet(b), hud.AimSplit);
        Abilities(b);
        var camera = Camera(b);
        rooms(scene, camera);
        var set = enemies(scene);
        var audio = new SceneObject("Audio", canvas);
        menu.levelSound = UiKit.Sound(audio, "LevelMusic", b.Sounds.LevelMusic, group, loop: true, volume: 0.45f);
        menu.boomAudio = UiKit.Sound(audio, "Boom", b.Sounds.Explosion, group);
        menu.enemyDie = UiKit.Sound(audio, "EnemyDie", b.Sounds.EnemyDeath, group, volume: 0.8f);
        menu.superSound1 = [UiKit.Sound(audio, "FadeIn", b.Sounds.FadeIn, group), UiKit.Sound(audio, "FadeOut", b.Sounds.FadeOut, group)];
        var rechargeStart = UiKit.Sound(audio, "ArmourRecharge", b.Sounds.ArmourDown, group);
        menu.superSound2 = [UiKit.Sound(audio, "ArmourOn", b.Sounds.ArmourOn, group), rechargeStart];
        menu.superSound3 = UiKit.Sound(audio, "StrikeSound", b.Sounds.Strike, group);
        var coin = UiKit.Sound(audio, "CoinSound", b.Sounds.Coin, group, volume: 0.6f);
        var wave = UiKit.Sound(audio, "Wave", b.Sounds.WaveAlarm, group, volume: 0.7f);
        var dying = new AudioSource[3];
        for (var i = 0; i < 3; i++)
        {
            dying[i] = UiKit.Sound(audio, $"HeroDie{i}", b.Sounds.HeroDeath, group);
            dying[i].Pitch = 1.1f - i * 0.1f;
        }

        LevelHud.Panels(b, canvas);
        for (var i = 0; i < 3; i++)
        {
            var hero = heroes[i];
            hero.Add(new HeroTrigers
            {
                enemy = set.Gunner,
                enemy2 = set.Bomber,
                enemy3 = set.Drone,
                coinText = hud.CoinText,
                moneyaudio = coin,
                enemyAudio = wave,
                heroDie = dying,
                health = GameBalance.HeroHealth[i],
                heroHealth = GameBalance.HeroHealth[i],
                healthbar = hud.HealthBar,
                finPanel = menu.finPanel,
                gm = menu,
                bronaBar = hud.ArmourBar,
            });
            hero.Add(new ButtonsHod
            {
                btLeft = hud.Left,
                btRight = hud.Right,
                horizontalspeed = GameBalance.HeroStep,
                backLimit = LevelRooms.BackWall + HeroRig.ColliderSize.X / 2f,
            });
            hero.SetActive(false);
        }
        canvas.Add(menu);
    }

    // The ability numbers come from the shared economy table, so that the menu's upgrade panel shows what a run uses.
    private static void Abilities(LevelBuild b)
    {
        var m = b.Menu;
        m.updateStateInt1 = GameBalance.Pair(GameBalance.AbilityBase, 0);
        m.updateInfluence1 = GameBalance.Pair(GameBalance.AbilityStep, 0);
        m.updateStateInt2 = GameBalance.Pair(GameBalance.AbilityBase, 1);
        m.updateInfluence2 = GameBalance.Pair(GameBalance.AbilityStep, 1);
        m.updateStateInt3 = GameBalance.Pair(GameBalance.AbilityBase, 2);
        m.updateInfluence3 = GameBalance.Pair(GameBalance.AbilityStep, 2);
        m.transparentColor = b.Values.FadeColour;
    }

    private static SceneObject Camera(LevelBuild b)
    {
        var v = b.Values;
        var start = b.Menu.heroes[0].Transform.Position;
        var camera = b.Scene.Add(new SceneObject("Main Camera"));
        camera.Add(new Camera { IsMain = true, OrthographicSize = ViewHalfHeight, BackgroundColour = v.Sky });
        if (v.Camera == LevelCamera.Easing)
        {
            var points = new Transform[3];
            var plates = new SceneObject[3];
            for (var i = 0; i < 3; i++)
            {
                var marker = b.Scene.Add(new SceneObject($"CameraPoint{i}"));
                marker.Transform.Position = new Vector3(start.X, v.CameraHeights[i], 0f);
                points[i] = marker.Transform;
                plates[i] = HealthPlate(b, i, start.X);
            }
            camera.Transform.Position = new Vector3(start.X + v.EndPos, v.CameraHeights[0], CameraZ);
            camera.Add(new CameraScript { heroes = b.Menu, endPos = v.EndPos, speed = v.EaseSpeed, cameraPoint = points, healthCanvas = plates });
        }
        else
        {
            camera.Transform.Position = new Vector3(start.X + v.OffsetX, start.Y + SmoothCamera.HeadRoom + v.OffsetY, CameraZ);
            camera.Add(new SmoothCamera { heroes = b.Menu, offsetx = v.OffsetX, offsety = v.OffsetY, dampTime = v.DampTime });
        }
        return camera;
    }

    /// <summary>The dim band along the top of the view, behind the HUD, that travels with the easing camera.</summary>
    public const float BandHeight = 2.6f;
    public const float BandWidth = 40f;

    // The hero's health-bar object of the easing camera: a world-space band that keeps the bars readable against
    // any room, dragged along in x by the camera.
    private static SceneObject HealthPlate(LevelBuild b, int hero, float x)
    {
        var plate = b.Scene.Add(new SceneObject($"HealthCanvas{hero}"));
        plate.Transform.Position = new Vector3(x, b.Values.CameraHeights[hero] + ViewHalfHeight - BandHeight / 2f, 0f);
        var sprite = b.Art.Ui.BarBackground;
        plate.Transform.LocalScale = new Vector3(BandWidth / sprite.WorldSize.X, BandHeight / sprite.WorldSize.Y, 1f);
        plate.Add(new SpriteRenderer { Sprite = sprite, Colour = new Colour(0f, 0f, 0f, 0.3f), OrderInLayer = 100 });
        return plate;
    }
}
