using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>The city's street furniture; neon signs and billboards hang on fronts, the rest stands on the pavement.</summary>
public sealed record CityFurniture(
    Sprite Dumpster,
    Sprite Hydrant,
    Sprite Bench,
    Sprite Bin,
    Sprite Cone,
    Sprite Barrier,
    Sprite Car,
    Sprite Van,
    Sprite Shelter,
    Sprite Vending,
    Sprite Fence,
    Sprite Tree,
    Sprite Scaffold,
    Sprite WoodDoor,
    Sprite GlassDoor,
    IReadOnlyList<Sprite> Neon,
    IReadOnlyList<Sprite> Billboards);
