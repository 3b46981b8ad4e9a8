namespace EndlessRooms.Game.Scenes.Level.Enemies;

/// <summary>
/// The tunable numbers of one level's enemies, in one place. Speeds are world units per second, except the drone's
/// step, which is world units per physics tick (50 a second).
/// </summary>
public sealed record EnemyValues
{
    public required float GunnerHealth { get; init; }
    public required float GunnerSpeed { get; init; }

    /// <summary>Longer than the 23 units at which a gunner stands, so that its ray finds the hero it stood for.</summary>
    public required float GunnerRay { get; init; }

    public required float GunnerFireRate { get; init; }
    public required float BulletSpeed { get; init; }
    public required float BulletLifetime { get; init; }
    public required float BomberHealth { get; init; }
    public required float BomberSpeed { get; init; }
    public float SmallBomberHealth { get; init; }
    public float SmallBomberSpeed { get; init; }
    public required float DroneHealth { get; init; }
    public required float DroneStep { get; init; }

    /// <summary>Lowest and highest world y of a drone's flight, inside the band the level camera shows.</summary>
    public required float DroneLow { get; init; }

    public required float DroneHigh { get; init; }

    /// <summary>Seconds between the drone's hops.</summary>
    public required float DroneRetarget { get; init; }

    /// <summary>Health drained per physics tick by the laboratory drone's laser.</summary>
    public float DroneDamage { get; init; }

    /// <summary>Roll in degrees the city drone turns to while it holds the hero, and how fast it turns.</summary>
    public float DroneCaptureRoll { get; init; }

    public int DroneTurnSpeed { get; init; }

    public static EnemyValues Laboratory { get; } = new()
    {
        GunnerHealth = 2f,
        GunnerSpeed = 2.6f,
        GunnerRay = 26f,
        GunnerFireRate = 1.2f,
        BulletSpeed = 15f,
        BulletLifetime = 1.9f,
        BomberHealth = 2f,
        BomberSpeed = 4f,
        DroneHealth = 2f,
        DroneStep = 0.1f,
        DroneLow = -1.2f,
        DroneHigh = 2.6f,
        DroneRetarget = 0.9f,
        DroneDamage = 0.02f,
    };

    public static EnemyValues City { get; } = new()
    {
        GunnerHealth = 3f,
        GunnerSpeed = 3f,
        GunnerRay = 26f,
        GunnerFireRate = 1.1f,
        BulletSpeed = 17f,
        BulletLifetime = 1.65f,
        BomberHealth = 2f,
        BomberSpeed = 4.5f,
        SmallBomberHealth = 1f,
        SmallBomberSpeed = 5.5f,
        DroneHealth = 2f,
        DroneStep = 0.12f,
        // A drone holds the hero where it catches it, 5.5 units ahead at most: kept this low, it stays within the
        // gun's 40 degrees, so a held hero can always shoot itself free.
        DroneLow = -1.2f,
        DroneHigh = 0.4f,
        DroneRetarget = 0.8f,
        DroneCaptureRoll = 20f,
        DroneTurnSpeed = 4,
    };
}
