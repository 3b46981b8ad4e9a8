using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;
using EndlessRooms.Game.Enemies;

namespace EndlessRooms.Game.Scenes.Level.Enemies;

/// <summary>What fights leave in the air and on the floor: enemy bullets, coins and explosions.</summary>
internal static class DropTemplates
{
    private const float BulletScale = 1.5f;
    private const float ExplosionScale = 1.4f;
    private const float ExplosionFps = 16f;

    /// <summary>Seconds a coin lies where it fell before it goes, if the hero has not picked it up.</summary>
    public const float CoinLifetime = 20f;

    public static ObjectTemplate Bullet(string name, Sprite sprite, EnemyValues values)
    {
        var root = new SceneObject(name) { Tag = "EnemyAmmo" };
        root.Transform.LocalScale = new Vector3(BulletScale, BulletScale, 1f);
        EnemyParts.Look(root, sprite, EnemyParts.BulletOrder);
        root.Add(new CircleCollider { Radius = 0.14f, IsTrigger = true });
        root.Add(new EnemyAmmo { speed = values.BulletSpeed, DestroyTime = values.BulletLifetime });
        return EnemyParts.Template(root);
    }

    /// <summary>A spinning coin tossed out of the enemy; it bounces a little and stands where the hero walks, for a while.</summary>
    public static ObjectTemplate Coin(GameArt art)
    {
        var root = new SceneObject("Coin") { Tag = "money" };
        var frames = art.Effects.Coin;
        EnemyParts.Look(root, frames[0], EnemyParts.CoinOrder);
        EnemyParts.Looping(root, "Spin", EnemyParts.Clip("Coin.spin", frames, 12f));
        EnemyParts.Upright(root);
        // Coins pass through one another (and through enemies and wrecks), so those made at one point never shove
        // each other about or pile up.
        root.Add(new CircleCollider { Radius = 0.45f, Restitution = 0.3f, Friction = 0.8f, CollisionGroup = EnemyParts.FightGroup });
        root.Add(new CoinSpread { forward = 1.4f, minLift = 5f, maxLift = 7f });
        // A coin left behind is not there for ever: the road would fill with them.
        root.Add(new Lifetime { seconds = CoinLifetime });
        return EnemyParts.Template(root);
    }

    /// <summary>The blast: its clip plays once and the object goes as the smoke thins.</summary>
    public static ObjectTemplate Explosion(string name, IReadOnlyList<Sprite> frames)
    {
        var root = new SceneObject(name) { Tag = "Explosion" };
        root.Transform.LocalScale = new Vector3(ExplosionScale, ExplosionScale, 1f);
        EnemyParts.Look(root, frames[0], EnemyParts.ExplosionOrder);
        EnemyParts.Looping(root, "Boom", EnemyParts.Clip(name + ".boom", frames, ExplosionFps, loop: false));
        root.Add(new Lifetime { seconds = frames.Count / ExplosionFps + 0.05f });
        return EnemyParts.Template(root);
    }
}
