using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>
/// Every sprite of the game, drawn by code. <see cref="Create"/> only describes them (names, sizes, pivots and the
/// points gameplay takes from the art); each sprite's image is drawn the first time its pixels are asked for, the same
/// pixels every time, touching no shared state, so any thread may draw it and <see cref="MakeAll"/> spreads them over
/// the cores.
/// </summary>
public sealed class GameArt
{
    private readonly SpriteCatalog _catalog;

    private GameArt(SpriteCatalog catalog)
    {
        _catalog = catalog;
        List<Sprite> laboratory = [];
        List<Sprite> city = [];
        // What a painter adds to the catalog belongs to the level it is called for.
        T Of<T>(List<Sprite> level, Func<SpriteCatalog, T> paint)
        {
            var from = catalog.All.Count;
            var made = paint(catalog);
            level.AddRange(catalog.All.Skip(from));
            return made;
        }
        var heroes = Enumerable.Range(0, HeroLook.All.Count).Select(_ => new List<Sprite>()).ToArray();
        Heroes = [.. Enumerable.Range(0, HeroLook.All.Count).Select(i => Of(heroes[i], c => HeroPainter.Draw(c, i)))];
        Gunner = Of(laboratory, GunnerPainter.Draw);
        Bomber = Of(laboratory, BomberPainter.DrawLarge);
        SmallBomber = Of(city, BomberPainter.DrawSmall);
        Drone = Of(laboratory, DronePainter.Draw);
        CityGunner = Of(city, GunnerPainter.DrawCity);
        CityBomber = Of(city, BomberPainter.DrawCity);
        CityDrone = Of(city, DronePainter.DrawCity);
        CityExplosion = Of(city, ExplosionPainter.DrawCity);
        Effects = EffectPainter.Draw(catalog);
        Lab = Of(laboratory, LabPainter.Draw);
        City = Of(city, CityPainter.Draw);
        Rooms = RoomLightPainter.Draw(catalog);
        Ui = UiPainter.Draw(catalog);
        LaboratoryOnly = laboratory;
        CityOnly = city;
        HeroOnly = heroes;
        Shared = [.. heroes.Aggregate(catalog.All.Except(laboratory).Except(city), (rest, hero) => rest.Except(hero))];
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

    /// <summary>Every sprite, grouped by subject.</summary>
    public IReadOnlyList<Sprite> All => _catalog.All;

    /// <summary>The laboratory's own sprites: its rooms and its enemies, which the city never shows.</summary>
    public IReadOnlyList<Sprite> LaboratoryOnly { get; }

    /// <summary>The city's own sprites: its rooms, its enemies (the small bombers too) and its blast.</summary>
    public IReadOnlyList<Sprite> CityOnly { get; }

    /// <summary>Each hero's own sprites, by hero index: a level shows only the chosen hero's.</summary>
    public IReadOnlyList<IReadOnlyList<Sprite>> HeroOnly { get; }

    /// <summary>Every sprite neither a level nor a hero has to itself: effects, rooms' light pieces, interface.</summary>
    public IReadOnlyList<Sprite> Shared { get; }

    /// <summary>Every sprite described, none drawn yet.</summary>
    public static GameArt Create() => new(new SpriteCatalog());

    /// <summary>Draws every sprite not yet drawn, spread over the machine's cores; returns this.</summary>
    public GameArt MakeAll()
    {
        MakeAll(All);
        return this;
    }

    /// <summary>Draws the sprites given, spread over the machine's cores.</summary>
    public static void MakeAll(IEnumerable<Sprite> sprites) =>
        // The largest first, so that no big picture is left to run alone at the end.
        Parallel.ForEach(sprites.OrderByDescending(s => s.Width * s.Height), static s => _ = s.Image.Pixels);

    /// <summary>The sprite of the given name ("hero0.run.3", "ui.coin", ...); throws when there is none.</summary>
    public Sprite Get(string name) => _catalog.Get(name);
}
