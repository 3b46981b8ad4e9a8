using System.Numerics;
using EndlessRooms.Engine.Animation;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;
using EndlessRooms.Game.Hero;
using EndlessRooms.Game.Run;
using EndlessRooms.Game.Scenes.Level.Rooms;

namespace EndlessRooms.Game.Scenes.Level;

/// <summary>
/// The three heroes, each tagged "Player" and inactive until the run activates the chosen one: body with its run,
/// run-back and idle clips, a trigger collider on a kinematic body (the hero walks by steps, not by physics), its
/// contact and walking scripts, and its gun (turning part, muzzle, shot sound) firing the level's bullet.
/// </summary>
public static class HeroRig
{
    public const int BodyOrder = 20;
    public const float RunFps = 14f;
    public const float IdleFps = 5f;
    public const float StrikeFps = 10f;

    /// <summary>The body's trigger: a little narrower than the sprite, from the feet to the top of the head.</summary>
    public static readonly Vector2 ColliderSize = HeroPainter.BodySize;

    /// <summary>From the body sprite's centre down to the hero's soles (the frames leave a little room below the feet).</summary>
    public const float FeetBelowCentre = HeroPainter.FeetBelowCentre;

    public static readonly Vector3 StrikeOffset = new(2.6f, 0.2f, 0f);

    /// <summary>What the rig hands the run controller: the heroes and their guns, the gun whose colour the fade tints,
    /// hero 1's armour plates, and hero 2's strike with the point it follows.</summary>
    public sealed record Rig(SceneObject[] Heroes, SceneObject[] Weapons, SpriteRenderer WeaponImg, SceneObject[] Armour,
        SceneObject StrikePoint, SceneObject Strike);

    public static Rig Build(LevelBuild b, ObjectTemplate bullet, SceneObject aimSplit)
    {
        var heroes = new SceneObject[3];
        var weapons = new SceneObject[3];
        var start = LevelRooms.HeroStart;
        for (var i = 0; i < 3; i++)
        {
            var sprites = b.Art.Heroes[i];
            var hero = b.Scene.Add(new SceneObject($"Hero{i}") { Tag = "Player" });
            hero.Transform.Position = start;
            hero.Add(new SpriteRenderer { Sprite = sprites.Idle[0], OrderInLayer = BodyOrder });
            hero.Add(new AnimationController { Graph = Graph(i, sprites) });
            hero.Add(new Body2D { Kind = BodyKind.Kinematic });
            hero.Add(new BoxCollider { IsTrigger = true, Size = ColliderSize });
            weapons[i] = Gun(b, hero, sprites, i, bullet, aimSplit);
            heroes[i] = hero;
        }
        var weaponImg = weapons[0].Get<Weapon>()!.zRotate.Owner.Get<SpriteRenderer>()!;
        var armour = Armour(b, heroes[1]);
        var (point, strike) = Strike(b, heroes[2]);
        return new Rig(heroes, weapons, weaponImg, armour, point, strike);
    }

    /// <summary>Idle, run and run-back states driven by the hero's two run parameters (hero 2 also strikes).</summary>
    public static AnimationGraph Graph(int hero, HeroSprites sprites)
    {
        var (back, forward) = ButtonsHod.RunParameters[hero];
        var g = new AnimationGraph();
        g.AddBool(back);
        g.AddBool(forward);
        g.AddState("Idle", new AnimationClip($"hero{hero}.idle", [.. sprites.Idle], IdleFps));
        g.AddState("Run", new AnimationClip($"hero{hero}.run", [.. sprites.Run], RunFps));
        g.AddState("RunBack", new AnimationClip($"hero{hero}.runback", [.. sprites.RunBack], RunFps));
        (string State, AnimationCondition[] When)[] moves =
        [
            ("RunBack", [AnimationCondition.When(back, true)]),
            ("Run", [AnimationCondition.When(back, false), AnimationCondition.When(forward, true)]),
            ("Idle", [AnimationCondition.When(back, false), AnimationCondition.When(forward, false)]),
        ];
        foreach (var (from, _) in moves)
        {
            foreach (var (to, when) in moves)
            {
                if (to != from)
                {
                    g.AddTransition(from, to, when);
                }
            }
        }
        // The strike plays to its end whatever the buttons say, then the run parameters take over again.
        if (sprites.Strike.Count > 0)
        {
            g.AddTrigger(GameMenu.StrikeTrigger);
            g.AddState("Strike", new AnimationClip($"hero{hero}.strike", [.. sprites.Strike], StrikeFps, loop: false));
            g.AddAnyStateTransition("Strike", AnimationCondition.Triggered(GameMenu.StrikeTrigger));
            g.AddTransition("Strike", "Idle").AfterClipEnds = true;
        }
        g.DefaultState = "Idle";
        return g;
    }

    private static SceneObject Gun(LevelBuild b, SceneObject hero, HeroSprites sprites, int i, ObjectTemplate bullet, SceneObject aimSplit)
    {
        var weaponObject = new SceneObject($"Weapon{i}", hero);
        weaponObject.Transform.LocalPosition = new Vector3(sprites.Shoulder, 0f);
        var turning = new SceneObject($"Gun{i}", weaponObject);
        turning.Add(new SpriteRenderer { Sprite = sprites.Gun, OrderInLayer = BodyOrder + 1 });
        var muzzle = new SceneObject($"Muzzle{i}", turning);
        muzzle.Transform.LocalPosition = new Vector3(sprites.Muzzle, 0f);
        var shot = weaponObject.Add(new AudioSource { Clip = b.Sounds.Shot, Group = b.Sound, Volume = 0.6f });
        weaponObject.Add(new Weapon
        {
            ammo = bullet,
            shotDir = muzzle.Transform,
            zRotate = turning.Transform,
            fireRate = GameBalance.FireRate,
            point = aimSplit.Transform,
            shotsaudio = shot,
        });
        return weaponObject;
    }

    /// <summary>Where hero 1's shield sits on the hero and how much larger than its sprite: round the body and the gun.</summary>
    public static readonly Vector3 ShieldCentre = new(0.35f, 0.15f, 0f);
    public const float ShieldScale = 1.2f;

    // One shield round the hero: the bubble in front of the body and the gun, its far side behind them.
    private static SceneObject[] Armour(LevelBuild b, SceneObject hero1)
    {
        Sprite[] sprites = [b.Art.Effects.Armour, b.Art.Effects.ArmourGlow];
        int[] orders = [BodyOrder + 2, BodyOrder - 1];
        var brona = new SceneObject[2];
        for (var i = 0; i < 2; i++)
        {
            var layer = new SceneObject($"Armour{i}", hero1);
            layer.Transform.LocalPosition = ShieldCentre;
            layer.Transform.LocalScale = new Vector3(ShieldScale, ShieldScale, 1f);
            layer.Add(new SpriteRenderer { Sprite = sprites[i], OrderInLayer = orders[i] });
            layer.SetActive(false);
            brona[i] = layer;
        }
        return brona;
    }

    private static (SceneObject Point, SceneObject Strike) Strike(LevelBuild b, SceneObject hero2)
    {
        var anchor = new SceneObject("StrikePoint", hero2);
        anchor.Transform.LocalPosition = StrikeOffset;
        var strike = b.Scene.Add(new SceneObject("Strike") { Tag = "ImpstrAbil" });
        var frames = b.Art.Effects.Strike;
        strike.Add(new SpriteRenderer { Sprite = frames[0], OrderInLayer = BodyOrder + 3 });
        var g = new AnimationGraph();
        g.AddState("Strike", new AnimationClip("strike", [.. frames], StrikeFps));
        strike.Add(new AnimationController { Graph = g });
        strike.Add(new Body2D { Kind = BodyKind.Kinematic });
        strike.Add(new BoxCollider { IsTrigger = true, Size = frames[0].WorldSize });
        strike.SetActive(false);
        return (anchor, strike);
    }

    /// <summary>The hero's bullet: tagged "BulletAk", flies along its aim and ends at its first solid contact.</summary>
    public static ObjectTemplate Bullet(LevelBuild b)
    {
        var root = new SceneObject("BulletAk") { Tag = "BulletAk" };
        var sprite = b.Art.Effects.HeroBullet;
        root.Add(new SpriteRenderer { Sprite = sprite, OrderInLayer = BodyOrder + 4, Colour = b.Values.Accent });
        root.Add(new Ammo { speed = b.Values.BulletSpeed, DestroyTime = BulletClone.Lifetime });
        root.Add(new BulletClone());
        root.Add(new Body2D { Kind = BodyKind.Kinematic });
        root.Add(new BoxCollider { IsTrigger = true, Size = sprite.WorldSize });
        return new ObjectTemplate(root);
    }
}
