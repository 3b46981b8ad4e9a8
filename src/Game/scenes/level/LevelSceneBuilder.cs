using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Hero;
using EndlessRooms.Game.Profile;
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

    /// <summary>
    /// Builds a level in two phases. First every part makes its objects from the one build record and hands back a
    /// record of what others need: the HUD, the hero rig, the camera, the rooms (rooms adds the first room, its
    /// generator and the backdrop), the enemy templates, the sounds and the panels. Then the run controller and the
    /// heroes' scripts are wired from those records, once, so no part depends on another having written the controller.
    /// </summary>
    public static void Build(Scene scene, LevelValues values, Func<LevelBuild, SceneObject, SceneObject> rooms,
        Func<LevelBuild, EnemySet> enemies)
    {
        var b = LevelBuild.Start(scene, values);
        var canvas = UiKit.Layer(scene, "Canvas");
        canvas.Tag = "Canvas";
        // The controller the buttons call; its fields are wired in the second phase.
        var menu = new GameMenu();

        var hud = LevelHud.Build(b, canvas, menu);
        var rig = HeroRig.Build(b, HeroRig.Bullet(b), hud.AimSplit);
        var camera = Camera(b, rig, menu);
        rooms(b, camera);
        var set = enemies(b);
        var sounds = LevelSounds.Build(b, canvas);
        var panels = LevelHud.BuildPanels(b, canvas, menu);

        WireRunController(menu, b, hud, rig, sounds, panels);
        var hitFlash = new Material("HeroHit", HitFlashColour);
        for (var i = 0; i < 3; i++)
        {
            var hero = rig.Heroes[i];
            hero.Add(new HeroTrigers
            {
                enemy = set.Gunner,
                enemy2 = set.Bomber,
                enemy3 = set.Drone,
                coinText = hud.CoinText,
                moneyaudio = sounds.Coin,
                enemyAudio = sounds.Wave,
                heroDie = sounds.Dying,
                health = GameBalance.HeroHealth[i],
                heroHealth = GameBalance.HeroHealth[i],
                healthbar = hud.HealthBar,
                finPanel = panels.Finish,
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
            hero.Add(Feedback(b, hero, rig.Weapons[i], menu, hud, sounds, hitFlash));
            hero.SetActive(false);
        }
        menu.heroAtStart = AtStart(scene, rig.Heroes[Math.Clamp(data.hero, 0, 2)]);
        canvas.Add(menu);
    }

    /// <summary>
    /// The chosen hero as he stands at the start, sprites only, for the frame drawn as the level is switched in: the
    /// hero himself is switched on by the run controller's set-up, which runs in the next frame (switching him on
    /// earlier would give his scripts and his body another place in the frame's order, and the run other numbers).
    /// </summary>
    private static SceneObject AtStart(Scene scene, SceneObject hero)
    {
        var standIn = scene.Add(new SceneObject("HeroAtStart"));
        var parts = new List<SpriteRenderer>();
        ShownParts(hero, parts);
        foreach (var part in parts)
        {
            var copy = new SceneObject(part.Owner.Name, standIn);
            copy.Transform.Position = part.Transform.Position;
            copy.Transform.Rotation = part.Transform.Rotation;
            copy.Transform.LocalScale = part.Transform.LossyScale;
            copy.Add(new SpriteRenderer
            {
                Sprite = part.Sprite, Colour = part.Colour, Material = part.Material, SortingLayer = part.SortingLayer,
                OrderInLayer = part.OrderInLayer, FlipX = part.FlipX, FlipY = part.FlipY,
            });
        }
        return standIn;
    }

    // The sprites on the object and below it that show once it is switched on (its hidden parts, a fall or a hit's glow, left out).
    private static void ShownParts(SceneObject o, List<SpriteRenderer> into, bool root = true)
    {
        if (!root && !o.ActiveSelf)
        {
            return;
        }
        if (o.Get<SpriteRenderer>() is { Enabled: true, Visible: true, Sprite: not null } sprite)
        {
            into.Add(sprite);
        }
        foreach (var child in o.Transform.Children)
        {
            ShownParts(child.Owner, into, false);
        }
    }

    /// <summary>The hero's colour while a hit shows on him.</summary>
    public static readonly Colour HitFlashColour = new(1f, 0.3f, 0.3f);

    // The fallen body and the hit's burst of light are sprites of their own on the hero, hidden until wanted.
    private static HeroFeedback Feedback(LevelBuild b, SceneObject hero, SceneObject weapon, GameMenu menu, LevelHud.Hud hud,
        LevelSounds sounds, Material hitFlash)
    {
        var body = hero.Get<SpriteRenderer>()!;
        var fallen = new SceneObject("Fallen", hero);
        var fallenBody = fallen.Add(new SpriteRenderer { OrderInLayer = body.OrderInLayer });
        fallen.SetActive(false);
        var glow = new SceneObject("HitGlow", hero);
        glow.Transform.LocalPosition = new Vector3(0.2f, 0f, 0f);
        var hitGlow = glow.Add(new SpriteRenderer { Sprite = b.Art.Effects.HitGlow, OrderInLayer = HeroRig.BodyOrder + 2 });
        glow.SetActive(false);
        return new HeroFeedback
        {
            trigers = hero.Get<HeroTrigers>(),
            gm = menu,
            body = body,
            gun = LevelBuild.Wired(weapon.Get<Weapon>()?.zRotate?.Owner.Get<SpriteRenderer>(), "the gun's sprite"),
            hitFlash = hitFlash,
            hitGlow = hitGlow,
            hitSound = sounds.HeroHit,
            armourHitSound = sounds.ArmourHit,
            healthBar = hud.HealthBar,
            armourBar = hud.ArmourBar,
            healthTrail = hud.HealthTrail,
            armourTrail = hud.ArmourTrail,
            armourTrack = hud.ArmourTrack,
            healthCap = hud.HealthCap,
            armourCap = hud.ArmourCap,
            trailFade = LevelHud.TrailColour.WithAlpha(0f),
            fallen = fallenBody,
            feetBelowCentre = HeroRig.FeetBelowCentre,
        };
    }

    // Every field the run controller is given, in one place. The ability numbers come from the shared economy table,
    // so that the menu's upgrade panel shows what a run uses.
    private static void WireRunController(GameMenu m, LevelBuild b, LevelHud.Hud hud, HeroRig.Rig rig, LevelSounds sounds,
        LevelHud.Panels panels)
    {
        m.Mixer = b.Sound;
        m.heroes = rig.Heroes;
        m.weapon = rig.Weapons;
        m.weaponImg = rig.WeaponImg;
        m.brona = rig.Armour;
        m.impstrAbilPoint = rig.StrikePoint;
        m.impstrAbil = rig.Strike;
        m.superBttns = hud.SuperButtons;
        m.impHits = hud.StrikeCharges;
        m.updateStateInt1 = GameBalance.Pair(GameBalance.AbilityBase, 0);
        m.updateInfluence1 = GameBalance.Pair(GameBalance.AbilityStep, 0);
        m.updateStateInt2 = GameBalance.Pair(GameBalance.AbilityBase, 1);
        m.updateInfluence2 = GameBalance.Pair(GameBalance.AbilityStep, 1);
        m.updateStateInt3 = GameBalance.Pair(GameBalance.AbilityBase, 2);
        m.updateInfluence3 = GameBalance.Pair(GameBalance.AbilityStep, 2);
        m.transparentColor = b.Values.FadeColour;
        m.levelSound = sounds.Music;
        m.boomAudio = sounds.Boom;
        m.enemyDie = sounds.EnemyDie;
        m.superSound1 = sounds.Fade;
        m.superSound2 = sounds.Armour;
        m.superSound3 = sounds.Strike;
        m.PousePanel = panels.Pause;
        m.soundToggle = panels.SoundToggle;
        m.pausePanel = panels.BackKey;
        m.finPanel = panels.Finish;
        m.coinFinText = panels.FinishCoins;
        m.roomFinText = panels.FinishRooms;
        m.text = panels.Labels;
    }

    private static SceneObject Camera(LevelBuild b, HeroRig.Rig rig, GameMenu menu)
    {
        var v = b.Values;
        var start = rig.Heroes[0].Transform.Position;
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
            camera.Add(new CameraScript { heroes = menu, endPos = v.EndPos, speed = v.EaseSpeed, cameraPoint = points, healthCanvas = plates });
        }
        else
        {
            camera.Transform.Position = new Vector3(start.X + v.OffsetX, start.Y + SmoothCamera.HeadRoom + v.OffsetY, CameraZ);
            camera.Add(new SmoothCamera { heroes = menu, offsetx = v.OffsetX, offsety = v.OffsetY, dampTime = v.DampTime });
        }
        return camera;
    }

    /// <summary>
    /// The dim band along the top of the view, behind the HUD, that travels with the easing camera: wider than the
    /// widest window's view (a 32:9 screen shows 71 units), so its ends are never seen.
    /// </summary>
    public const float BandHeight = 2.6f;
    public const float BandWidth = 120f;

    // The hero's health-bar object of the easing camera: a world-space band that keeps the bars readable against
    // any room, dragged along in x by the camera. It darkens the top edge and fades out downwards, with no edge of
    // its own to show over the ceiling.
    private static SceneObject HealthPlate(LevelBuild b, int hero, float x)
    {
        var plate = b.Scene.Add(new SceneObject($"HealthCanvas{hero}"));
        plate.Transform.Position = new Vector3(x, b.Values.CameraHeights[hero] + ViewHalfHeight - BandHeight / 2f, 0f);
        var sprite = b.Art.Rooms.Fade;
        plate.Transform.LocalScale = new Vector3(BandWidth / sprite.WorldSize.X, BandHeight / sprite.WorldSize.Y, 1f);
        plate.Add(new SpriteRenderer { Sprite = sprite, Colour = new Colour(0f, 0f, 0f, 0.4f), OrderInLayer = 100 });
        return plate;
    }
}
