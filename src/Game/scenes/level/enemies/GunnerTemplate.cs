using System.Numerics;
using EndlessRooms.Engine.Animation;
using EndlessRooms.Engine.Core;
using EndlessRooms.Game.Art;
using EndlessRooms.Game.Enemies;

namespace EndlessRooms.Game.Scenes.Level.Enemies;

/// <summary>
/// The gunner templates. The art faces +x; created turned half about y, a gunner faces the hero at world −x. The
/// laboratory gunner's ray follows its x scale, so its template is mirrored by a negative x scale and its sprites
/// flipped back; its parts therefore sit at negated x. The city gunner's ray runs against its scale and needs none
/// of that.
/// </summary>
internal static class GunnerTemplate
{
    private const string WalkState = "Walk";
    private const string StandState = "Stand";
    private const string FireState = "Fire";

    public static ObjectTemplate Laboratory(LevelBuild b, EnemyValues values, ObjectTemplate bullet, ObjectTemplate coin)
    {
        var art = b.Art.Gunner;
        var gunner = new Enemy1 { health = values.GunnerHealth };
        var root = Build(b, "Gunner", art, -1f, gunner, values, bullet, coin);
        var damaged = EnemyParts.Child(root, "Damaged", 0f, 0f);
        EnemyParts.Look(damaged, art.Hurt, EnemyParts.EnemyOrder + 1, flip: true);
        damaged.SetActive(false);
        gunner.damagedSprite = damaged;
        Animate(root, art, "IsRunYes", "IsNoRun");
        return EnemyParts.Template(root);
    }

    public static ObjectTemplate City(LevelBuild b, EnemyValues values, ObjectTemplate bullet, ObjectTemplate coin)
    {
        var art = b.Art.CityGunner;
        var gunner = new CityEnemy1 { health = values.GunnerHealth };
        var root = Build(b, "CityGunner", art, 1f, gunner, values, bullet, coin);
        Animate(root, art, "InopRun", "InopBack");
        return EnemyParts.Template(root);
    }

    /// <param name="side">+1 when the template's own x runs as the art's, −1 when it is mirrored.</param>
    private static SceneObject Build(LevelBuild b, string name, GunnerSprites art, float side, GunnerEnemy gunner, EnemyValues values,
        ObjectTemplate bullet, ObjectTemplate coin)
    {
        var root = new SceneObject(name) { Tag = "Enemy1" };
        root.Transform.LocalScale = new Vector3(side, 1f, 1f);
        EnemyParts.Look(root, art.Stand, EnemyParts.EnemyOrder, flip: side < 0f);
        EnemyParts.Upright(root);
        EnemyParts.Box(root, art.BodySize.X, art.BodySize.Y, side * art.BodyCentre.X, art.BodyCentre.Y);
        var weapon = EnemyParts.Child(root, "Weapon", 0f, 0f);
        var muzzle = art.Muzzle;
        var ray = EnemyParts.Child(weapon, "RayPoint", side * (muzzle.X + 0.3f), muzzle.Y);
        var ammoPoint = EnemyParts.Child(weapon, "AmmoPoint", side * muzzle.X, muzzle.Y);
        gunner.speedx = values.GunnerSpeed;
        gunner.rayDist = values.GunnerRay;
        gunner.fireRate = values.GunnerFireRate;
        gunner.weapon = weapon;
        gunner.raypoint = ray.Transform;
        gunner.ammopoint = ammoPoint.Transform;
        gunner.weaponrotation = weapon.Transform;
        gunner.ammo = bullet;
        gunner.money = coin;
        gunner.shotsaudio = EnemyParts.Sound(root, b.Sounds.Shot, 0.45f, pitch: 0.8f);
        EnemyParts.Voice(root, b.Sounds);
        root.Add(gunner);
        return root;
    }

    private static void Animate(SceneObject root, GunnerSprites art, string walkFlag, string standFlag)
    {
        var graph = new AnimationGraph();
        graph.AddBool(walkFlag);
        graph.AddBool(standFlag);
        graph.AddTrigger(GunnerEnemy.FireTrigger);
        graph.AddState(WalkState, EnemyParts.Clip(root.Name + ".walk", art.Walk, 10f));
        graph.AddState(StandState, EnemyParts.Clip(root.Name + ".stand", [art.Stand], 1f));
        graph.AddState(FireState, EnemyParts.Clip(root.Name + ".fire", art.Shoot, 14f, loop: false));
        graph.DefaultState = WalkState;
        graph.AddTransition(WalkState, StandState, AnimationCondition.When(walkFlag, false));
        graph.AddTransition(StandState, WalkState, AnimationCondition.When(walkFlag, true));
        graph.AddAnyStateTransition(FireState, AnimationCondition.Triggered(GunnerEnemy.FireTrigger));
        graph.AddTransition(FireState, WalkState, AnimationCondition.When(walkFlag, true)).AfterClipEnds = true;
        graph.AddTransition(FireState, StandState).AfterClipEnds = true;
        root.Add(new AnimationController { Graph = graph });
    }
}
