using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>
/// Every sprite of the game, drawn by code at start-up. <see cref="Create"/> is pure: it shares nothing
/// between calls, so it may run on a worker thread, and it draws the same pixels every time.
/// </summary>
public sealed class GameArt
{
    private readonly SpriteCatalog _catalog;

    // Each subject is drawn into a catalog of its own, all at once on the free cores, and the catalogs then join in
    // this fixed order: the same sprites, names and order as drawn one after another (every painter keeps its own
    // seeded draws), in the time of the slowest subject rather than of all of them.
    private GameArt(SpriteCatalog catalog)
    {
        _catalog = catalog;
        var heroes = Part(c => (IReadOnlyList<HeroSprites>)[.. Enumerable.Range(0, HeroLook.All.Count).Select(i => HeroPainter.Draw(c, i))]);
        var gunner = Part(GunnerPainter.Draw);
        var bomber = Part(BomberPainter.DrawLarge);
        var smallBomber = Part(BomberPainter.DrawSmall);
        var drone = Part(DronePainter.Draw);
        var cityGunner = Part(GunnerPainter.DrawCity);
        var cityBomber = Part(BomberPainter.DrawCity);
        var cityDrone = Part(DronePainter.DrawCity);
        var cityExplosion = Part(ExplosionPainter.DrawCity);
        var effects = Part(EffectPainter.Draw);
        var lab = Part(LabPainter.Draw);
        var city = Part(CityPainter.Draw);
        var rooms = Part(RoomLightPainter.Draw);
        var ui = Part(UiPainter.Draw);
        Heroes = Join(heroes);
        Gunner = Join(gunner);
        Bomber = Join(bomber);
        SmallBomber = Join(smallBomber);
        Drone = Join(drone);
        CityGunner = Join(cityGunner);
        CityBomber = Join(cityBomber);
        CityDrone = Join(cityDrone);
        CityExplosion = Join(cityExplosion);
        Effects = Join(effects);
        Lab = Join(lab);
        City = Join(city);
        Rooms = Join(rooms);
        Ui = Join(ui);
    }

    private static Task<(T Sprites, SpriteCatalog Catalog)> Part<T>(Func<SpriteCatalog, T> painter) =>
        Task.Run(() =>
        {
            var own = new SpriteCatalog();
            return (painter(own), own);
        });

    private T Join<T>(Task<(T Sprites, SpriteCatalog Catalog)> part)
    {
        var (sprites, own) = part.GetAwaiter().GetResult();
        foreach (var sprite in own.All)
        {
            _catalog.Add(sprite);
        }
        return sprites;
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
