using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Hero;
using EndlessRooms.Game.Run;

namespace EndlessRooms.Game.Enemies;

/// <summary>
/// What every enemy shares: the tags it answers to, the named resources it loads, the reward by room count, the
/// coins, wreck and explosion it leaves, the blink and the depth below which it has fallen out of the level.
/// </summary>
public static class EnemyRules
{
    public const string PlayerTag = "Player";
    public const string CanvasTag = "Canvas";
    public const string BulletTag = "BulletAk";
    public const string StrikeTag = "ImpstrAbil";

    public const string BlinkMaterialName = "EnemyBlink";
    public const string LabExplosionName = "Vzriv";
    public const string CityExplosionName = "VzrivCity";

    /// <summary>Below this world y an enemy has fallen out of the level.</summary>
    public const float FallOutY = -12.84f;

    /// <summary>How long the blink material stays on after a hit.</summary>
    public const float BlinkSeconds = 0.01f;

    /// <summary>The level where the gunner shows its damaged look.</summary>
    public const string LaboratorySceneName = "Laboratory";

    /// <summary>Wrecks (and released small bombers) face world −x.</summary>
    public static Quaternion WreckRotation => GameMath.Euler(0f, -180f, 0f);

    /// <summary>Coins of one bomber or drone by the rooms the hero has entered; a gunner always pays one.</summary>
    public static int CoinsFor(int roomCounter) => roomCounter switch
    {
        <= 5 => 1,
        <= 15 => 2,
        <= 18 => 5,
        _ => 8,
    };

    public static bool IsTagged(Collider other, string tag) => other.Owner.Tag == tag;

    public static bool HasFallenOut(Transform t) => t.Position.Y < FallOutY;

    public static Material? LoadBlink(Behaviour enemy) => enemy.Platform.Resources.Load<Material>(BlinkMaterialName);

    public static ObjectTemplate? LoadExplosion(Behaviour enemy, string name) => enemy.Platform.Resources.Load<ObjectTemplate>(name);

    /// <summary>The run controller on the object tagged "Canvas".</summary>
    public static GameMenu RunController(SceneObject? canvas) => canvas!.Get<GameMenu>()!;

    public static HeroTrigers HeroContacts(SceneObject? hero) => hero!.Get<HeroTrigers>()!;

    /// <summary>Coins by the room-count table, all at one point (the coin template spreads them).</summary>
    public static void DropCoins(Behaviour enemy, ObjectTemplate money, SceneObject? hero, Vector3 at) =>
        DropCoins(enemy, money, at, CoinsFor(HeroContacts(hero).roomCounter));

    public static void DropCoins(Behaviour enemy, ObjectTemplate money, Vector3 at, int count)
    {
        for (var i = 0; i < count; i++)
        {
            enemy.Create(money, at, Quaternion.Identity);
        }
    }

    public static void LeaveWreck(Behaviour enemy, ObjectTemplate wreck) =>
        enemy.Create(wreck, enemy.Transform.Position, WreckRotation);

    /// <summary>An explosion at the enemy's place, turned as its template is.</summary>
    public static void Explode(Behaviour enemy, ObjectTemplate? explosion)
    {
        var blast = enemy.Create(explosion!, Vector3.Zero, explosion!.Root.Transform.LocalRotation);
        blast.Transform.Position = enemy.Transform.Position;
    }
}
