using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>
/// Every sprite of the game, drawn by code at start-up. <see cref="Create"/> is pure: it shares nothing
/// between calls, so it may run on a worker thread, and it draws the same pixels every time.
/// </summary>
public sealed class GameArt
{
    private readonly SpriteCatalog _catalog;

    private GameArt(SpriteCatalog catalog)
    {
        _catalog = catalog;
        Heroes = [.. Enumerable.Range(0, HeroLook.All.Count).Select(i => HeroPainter.Draw(catalog, i))];
        Gunner = GunnerPainter.Draw(catalog);
        Bomber = BomberPainter.DrawLarge(catalog);
        SmallBomber = BomberPainter.DrawSmall(catalog);
        Drone = DronePainter.Draw(catalog);
        CityGunner = GunnerPainter.DrawCity(catalog);
        CityBomber = BomberPainter.DrawCity(catalog);
        CityDrone = DronePainter.DrawCity(catalog);
        CityExplosion = ExplosionPainter.DrawCity(catalog);
        Effects = EffectPainter.Draw(catalog);
        Lab = LabPainter.Draw(catalog);
        City = CityPainter.Draw(catalog);
        Rooms = RoomLightPainter.Draw(catalog);
        Ui = UiPainter.Draw(catalog);
    }

    /// <summary>Heroes by hero index (0 fade, 1 armour, 2 strike).</summary>
    public IReadOnlyList<HeroSprites> Heroes { get; }

    public GunnerSprites Gunner { get; }

    public BomberSprites Bomber { get; }

    /// <summary>The small bombers a city bomber releases when shot.</summary>
    public BomberSprites SmallBomber { get; }

    public DroneSprites Drone { get; }

    /// <summary>The city's enemies: the same kinds as the laboratory's, in their own colours and kit.</summary>
    public GunnerSprites CityGunner { get; }

    public BomberSprites CityBomber { get; }

    public DroneSprites CityDrone { get; }

    /// <summary>The city's blast, green where the laboratory's is orange.</summary>
    public IReadOnlyList<Sprite> CityExplosion { get; }

    public EffectSprites Effects { get; }

    public LabSprites Lab { get; }

    public CitySprites City { get; }

    /// <summary>White pieces the rooms of both levels tint and stretch.</summary>
    public RoomLightSprites Rooms { get; }

    /// <summary>Interface pieces, sized in pixels of the 1280x720 reference screen.</summary>
    public UiSprites Ui { get; }

    /// <summary>Every sprite, in drawing order grouped by subject.</summary>
    public IReadOnlyList<Sprite> All => _catalog.All;

    public static GameArt Create() => new(new SpriteCatalog());

    /// <summary>The sprite of the given name ("hero0.run.3", "ui.coin", ...); throws when there is none.</summary>
    public Sprite Get(string name) => _catalog.Get(name);
}
