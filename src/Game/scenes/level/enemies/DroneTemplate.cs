using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Game.Art;
using EndlessRooms.Game.Enemies;

namespace EndlessRooms.Game.Scenes.Level.Enemies;

/// <summary>
/// The drone templates: a kinematic flier with a trigger box that leaves the world once the hero has left it far
/// behind, a hover clip, its hum, and its beam as a hidden child that the drone shows while it attacks, aimed at the
/// hero. The laboratory drone's laser leaves its lens; the city
/// drone, which turns round as it captures, holds the hero by a beam from the claw under it, with a ring round the
/// hero.
/// </summary>
internal static class DroneTemplate
{
    private const float Scale = 1.25f;
    private const string FlyState = "Fly";

    public static ObjectTemplate Laboratory(LevelBuild b, EnemyValues values, ObjectTemplate coin)
    {
        var art = b.Art.Drone;
        var drone = new Enemy3 { health = values.DroneHealth, damage = values.DroneDamage };
        var root = Build(b, "Drone", art, drone, values, coin, "DroneWreck");
        drone.droneFlySound = EnemyParts.Sound(root, b.Sounds.DroneHum, 0.25f, loop: true);
        drone.laserSound = EnemyParts.Sound(root, b.Sounds.Laser, 0.5f, loop: true);
        drone.attackLite = Beam(root, art, art.Emitter, 0.6f, 1.1f);
        root.Add(drone);
        return EnemyParts.Template(root);
    }

    public static ObjectTemplate City(LevelBuild b, EnemyValues values, ObjectTemplate coin)
    {
        var art = b.Art.CityDrone;
        var drone = new CityEnemy3
        {
            health = values.DroneHealth,
            rotate = values.DroneCaptureRoll,
            rotateSpeed = values.DroneTurnSpeed,
            herospeed = GameBalance.HeroStep,
        };
        var root = Build(b, "CityDrone", art, drone, values, coin, "CityDroneWreck");
        drone.flySound = EnemyParts.Sound(root, b.Sounds.DroneHum, 0.25f, loop: true, pitch: 0.8f);
        drone.laserSound = EnemyParts.Sound(root, b.Sounds.Laser, 0.5f, loop: true, pitch: 0.7f);
        // The capture beam leaves from the claw under the city drone; the laser from the lab drone's lens.
        drone.attackLite = Beam(root, art, art.Claw, 1.1f, 1.6f);
        root.Add(drone);
        return EnemyParts.Template(root);
    }

    private static SceneObject Build(LevelBuild b, string name, DroneSprites art, LaserDrone drone, EnemyValues values, ObjectTemplate coin, string wreck)
    {
        var root = new SceneObject(name) { Tag = "Enemy_2" };
        root.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        EnemyParts.Look(root, art.Hover[0], EnemyParts.DroneOrder);
        EnemyParts.Looping(root, FlyState, EnemyParts.Clip(name + ".fly", art.Hover, 14f));
        root.Add(new Body2D { Kind = BodyKind.Kinematic });
        EnemyParts.Box(root, 2.3f, 1.1f, 0f, 0.05f, trigger: true);
        root.Add(new LeavesWorldWhenPassed());
        EnemyParts.Voice(root, b.Sounds);
        drone.speedx = values.DroneStep;
        drone.minPoint = values.DroneLow;
        drone.maxPoint = values.DroneHigh;
        drone.reTime = values.DroneRetarget;
        drone.money = coin;
        drone.damagedSprite = WreckTemplate.Drone(wreck, art, Scale);
        return root;
    }

    /// <summary>The hidden beam: a flare at its source, the ray, and where it lands; aimed at the hero while it shows.</summary>
    private static SceneObject Beam(SceneObject root, DroneSprites art, Vector2 from, float impactSize, float thickness)
    {
        var beam = EnemyParts.Child(root, "Beam", from.X, from.Y);
        var ray = EnemyParts.Child(beam, "Ray", 0f, 0f);
        EnemyParts.Look(ray, art.Beam, EnemyParts.DroneOrder + 1);
        var impact = EnemyParts.Child(beam, "Impact", 0f, 0f);
        impact.Transform.LocalScale = new Vector3(impactSize, impactSize, 1f);
        EnemyParts.Look(impact, art.Impact, EnemyParts.DroneOrder + 2);
        EnemyParts.Look(EnemyParts.Child(beam, "Flare", 0f, 0f), art.Flare, EnemyParts.DroneOrder + 2);
        beam.Add(new BeamAim { ray = ray.Transform, impact = impact.Transform, rayLength = art.Beam.WorldSize.X, thickness = thickness });
        beam.SetActive(false);
        return beam;
    }
}
