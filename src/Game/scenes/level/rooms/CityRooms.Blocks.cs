using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>The 21 street blocks, in template order. Walls: 0 brick, 1 concrete, 2 tiles, 3 siding, 4 glass, 5 stucco.</summary>
public static partial class CityRooms
{
    // Brick shops with their doors open late: a bench, a hydrant, warm lamps.
    private static void MainStreet(CityDresser d, Wallware ware)
    {
        d.Street(0f, W);
        d.Fronts(0f, "33d3s3--3d3", 0, Colour.White);
        d.Lamp(8f, Warm);
        d.Lamp(30f, Warm);
        d.Stand(d.Furniture.Bench, 17f);
        d.Stand(d.Furniture.Hydrant, 26f);
        d.Stand(d.Furniture.Bin, 38f);
        d.Poster(0, 2.5f, F + 2.2f);
        d.Kit.Stena(ware.Displays[0], 4f, 10f, F + 9.8f, ware.Graffiti[1], 14f, 22f, F + 6f);
    }

    // Grey concrete under a dark overpass: graffiti, a barrier and cones, cold light on pillars.
    private static void UnderOverpass(CityDresser d, Wallware ware)
    {
        d.Street(0f, W);
        d.Fronts(0f, "33333333333", 1, Shade.Hex("b8b8c0"));
        d.Overpass(0f, W, F + 10f, Colour.White);
        d.Pillar(10f, F + 10f, Shade.Hex("707078"));
        d.Pillar(34f, F + 10f, Shade.Hex("707078"));
        d.Lamp(22f, Cold, 0.35f);
        d.Graffiti(2, 18f, F + 2.2f);
        d.Stand(d.Furniture.Barrier, 27f);
        d.Stand(d.Furniture.Cone, 4f);
        d.Stand(d.Furniture.Cone, 6f);
        d.Wash(0f, W, F + 10f, Shade.Hex("203050").WithAlpha(0.2f));
        d.Kit.Stena(ware.Displays[5], 16f, 28f, F + 7f, ware.Graffiti[3], 38f, 40f, F + 2.2f);
    }

    // Blue-tiled shopfronts with lit windows, a pizza sign and a vending machine.
    private static void TileShops(CityDresser d, Wallware ware)
    {
        d.Street(0f, W);
        d.Fronts(0f, "s3sds3-s3ds", 2, Colour.White, d.Furniture.GlassDoor);
        d.Neon(1, 14f, F + 10f);
        d.Stand(d.Furniture.Vending, 25f);
        d.Lamp(20f, Warm);
        d.Lamp(40f, Warm);
        d.Stand(d.Furniture.Bin, 33f);
        d.Kit.Stena(ware.Displays[1], 36f, 38f, F + 10f, ware.Graffiti[4], 4f, 6f, F + 6f);
    }

    // Low corrugated garages, a van parked in front, a dumpster and cones.
    private static void Garages(CityDresser d, Wallware ware)
    {
        var rust = Shade.Hex("e8d0b8");
        d.Street(0f, W);
        d.Fronts(0f, "22222-22222", 3, rust);
        d.Stand(d.Furniture.Van, 10f);
        d.Stand(d.Furniture.Dumpster, 29f);
        d.Stand(d.Furniture.Cone, 36f);
        d.Stand(d.Furniture.Cone, 38f);
        d.Lamp(22f, Shade.Hex("ffb060"), 0.35f);
        d.Kit.Stena(ware.Displays[4], 12f, 16f, F + 5.8f, ware.Graffiti[0], 30f, 40f, F + 5.2f);
    }

    // Glass office towers rising out of the screen, trees in planters, a car at the kerb.
    private static void Towers(CityDresser d, Wallware ware)
    {
        d.Street(0f, W);
        d.Fronts(0f, "4444d44444-", 4, Colour.White, d.Furniture.GlassDoor);
        d.Stand(d.Furniture.Tree, 6f);
        d.Stand(d.Furniture.Tree, 30f);
        d.Stand(d.Furniture.Car, 16f, null, 1f, -29);
        d.Lamp(40f, Cold);
        d.Lamp(23f, Cold);
        d.Kit.Stena(ware.Displays[2], 4f, 12f, F + 10f, ware.Graffiti[2], 34f, 38f, F + 2f);
    }

    // An open park: trees, a fence, benches and the whole skyline behind.
    private static void Park(CityDresser d, Wallware ware)
    {
        d.Street(0f, W);
        d.Fronts(0f, "2---------2", 5, Shade.Hex("b8e0b0"));
        foreach (var x in new[] { 8f, 20f, 34f })
        {
            d.Stand(d.Furniture.Tree, x, null, x == 20f ? 1.2f : 1f, -31);
        }
        d.Kit.Row("ParkFence", d.Furniture.Fence, 4f, 40f, F, -32);
        d.Stand(d.Furniture.Bench, 14f);
        d.Stand(d.Furniture.Bench, 27f);
        d.Lamp(2f, Warm);
        d.Lamp(42f, Warm);
        d.Saucer(-6f, F + 14f, 24f, F + 11.5f);
        d.Kit.Stena(ware.Displays[3], 2f, 2f, F + 6f, ware.Graffiti[1], 42f, 42f, F + 2.4f);
    }

    // Yellow stucco flats and a bus stop with its poster; an advert drifts along the fronts.
    private static void BusStop(CityDresser d, Wallware ware)
    {
        var yellow = Shade.Hex("ffe8a0");
        d.Street(0f, W);
        d.Fronts(0f, "333d333d333", 5, yellow, d.Furniture.WoodDoor);
        d.Stand(d.Furniture.Shelter, 20f);
        d.Stand(d.Furniture.Bin, 26f);
        d.Lamp(10f, Warm);
        d.Lamp(36f, Warm);
        d.Kit.MovingPoster(d.City.Posters[0], 4f, 40f, F + 9f, F + 10.5f, 0.05f, 2f, -45);
        d.Wash(0f, W, F + 12f, Shade.Hex("ffb347").WithAlpha(0.06f));
        d.Kit.Stena(ware.Displays[4], 40f, 42f, F + 6f, ware.Graffiti[2], 2f, 6f, F + 2f);
    }

    // A building site: scaffolding, a fence, barriers and cones; the saucer is watching.
    private static void BuildingSite(CityDresser d, Wallware ware)
    {
        d.Street(0f, W);
        d.Fronts(0f, "2---", 1, Colour.White);
        d.Fronts(16f, "3333", 1, Shade.Hex("c8c0b0"));
        d.Fronts(32f, "---", 1, Colour.White);
        d.Stand(d.Furniture.Scaffold, 20f, null, 1f, -44);
        d.Stand(d.Furniture.Scaffold, 28f, null, 1f, -44);
        d.Kit.Row("SiteFence", d.Furniture.Fence, 4f, 16f, F, -32);
        d.Kit.Row("SiteFence2", d.Furniture.Fence, 32f, 44f, F, -32);
        d.Stand(d.Furniture.Barrier, 10f);
        d.Stand(d.Furniture.Cone, 24f);
        d.Stand(d.Furniture.Cone, 37f);
        d.Lamp(14f, Shade.Hex("ffb020"), 0.35f);
        d.Saucer(40f, F + 14f, 12f, F + 11.5f, 0.005f);
        d.Kit.Stena(ware.Displays[0], 23f, 25f, F + 9f, ware.Graffiti[3], 2f, 2f, F + 2f);
    }

    // A narrow alley of dark brick in magenta neon: a bar, a hotel, a dumpster.
    private static void NeonAlley(CityDresser d, Wallware ware)
    {
        var dusk = Shade.Hex("b898c8");
        d.Street(0f, W);
        d.Fronts(0f, "44d444d4444", 0, dusk);
        d.Neon(0, 12f, F + 9.5f);
        d.Neon(2, 34f, F + 10.5f);
        d.Stand(d.Furniture.Dumpster, 22f);
        d.Stand(d.Furniture.Bin, 4f);
        d.Lamp(40f, Pink, 0.3f);
        d.Wash(0f, W, F + 12f, Shade.Hex("ff3f8e").WithAlpha(0.1f));
        d.Kit.Stena(ware.Displays[1], 20f, 24f, F + 10f, ware.Graffiti[4], 28f, 30f, F + 2f);
    }

    // Pastel stucco houses with lit windows, street trees and a hydrant.
    private static void PastelHouses(CityDresser d, Wallware ware)
    {
        d.Street(0f, W);
        d.Fronts(0f, "332", 5, Shade.Hex("ffc8d8"));
        d.Fronts(12f, "d33", 5, Shade.Hex("c8e8ff"), d.Furniture.WoodDoor);
        d.Fronts(24f, "223", 5, Shade.Hex("d8ffc8"));
        d.Fronts(36f, "3d", 5, Shade.Hex("fff0c0"), d.Furniture.WoodDoor);
        d.Stand(d.Furniture.Tree, 10f, null, 0.9f);
        d.Stand(d.Furniture.Tree, 34f, null, 0.9f);
        d.Stand(d.Furniture.Hydrant, 22f);
        d.Lamp(28f, Warm);
        d.Kit.Stena(ware.Displays[3], 25f, 27f, F + 6f, ware.Graffiti[0], 2f, 6f, F + 2f);
    }

    // A car park behind a low wall topped with a fence: parked cars, a barrier, bright cold floodlights.
    private static void CarPark(CityDresser d, Wallware ware)
    {
        d.Street(0f, W);
        d.Fronts(0f, "11111111111", 1, Shade.Hex("b0b8c8"));
        d.Kit.Row("WallFence", d.Furniture.Fence, 0f, W, F + 4.3f, -58);
        d.Stand(d.Furniture.Car, 9f, Shade.Hex("80c0ff"));
        d.Stand(d.Furniture.Car, 29f);
        d.Stand(d.Furniture.Barrier, 40f);
        d.Lamp(2f, Cold, 0.4f);
        d.Lamp(20f, Cold, 0.4f);
        d.Kit.Stena(ware.Displays[5], 15f, 19f, F + 2.5f, ware.Graffiti[1], 32f, 38f, F + 2f);
    }

    // A tall hotel with its neon name, a grand door, a bench and a waiting car; a saucer drifts by.
    private static void Hotel(CityDresser d, Wallware ware)
    {
        var cream = Shade.Hex("f0e0d0");
        d.Street(0f, W);
        d.Fronts(0f, "-44ss4d4ss4", 1, cream, d.Furniture.GlassDoor);
        d.Neon(2, 26f, F + 10f);
        d.Stand(d.Furniture.Bench, 9f);
        d.Stand(d.Furniture.Car, 38f, Shade.Hex("303038"));
        d.Lamp(18f, Warm);
        d.Lamp(32f, Warm);
        d.Saucer(0f, F + 14f, 30f, F + 12f);
        d.Kit.Stena(ware.Displays[2], 7f, 9f, F + 10f, ware.Graffiti[2], 30f, 30f, F + 2f);
    }

    // Green-tiled market stalls under pizza neon, vending machines and bins.
    private static void Market(CityDresser d, Wallware ware)
    {
        var green = Shade.Hex("b8f0c0");
        d.Street(0f, W);
        d.Fronts(0f, "ss3ss-ss3ss", 2, green);
        d.Neon(1, 10f, F + 10f);
        d.Neon(1, 34f, F + 10f);
        d.Stand(d.Furniture.Vending, 21f);
        d.Stand(d.Furniture.Vending, 23.2f, Shade.Hex("80ff80"));
        d.Stand(d.Furniture.Bin, 15f);
        d.Lamp(28f, Warm);
        d.Kit.Stena(ware.Displays[0], 5f, 7f, F + 10f, ware.Graffiti[3], 12f, 16f, F + 6f);
    }

    // A road tunnel: a low concrete roof, cyan strip lights on its pillars, nothing but traffic cones.
    private static void Tunnel(CityDresser d, Wallware ware)
    {
        d.Street(0f, W);
        d.Fronts(0f, "33333333333", 1, Shade.Hex("8890a0"));
        d.Overpass(0f, W, F + 8f, Shade.Hex("a0a8b8"));
        foreach (var x in new[] { 6f, 22f, 38f })
        {
            d.Pillar(x, F + 8f, Shade.Hex("90a0b0"));
            d.Lamp(x + 2f, Shade.Hex("4fd8ff"), 0.3f);
        }
        d.Stand(d.Furniture.Cone, 13f);
        d.Stand(d.Furniture.Cone, 30f);
        d.Wash(0f, W, F + 8f, Shade.Hex("102040").WithAlpha(0.3f));
        d.Kit.Stena(ware.Displays[5], 12f, 16f, F + 5.5f, ware.Graffiti[4], 26f, 34f, F + 2f);
    }

    // An empty lot of billboards on stilts, a fence and trees against the skyline.
    private static void Billboards(CityDresser d, Wallware ware)
    {
        d.Street(0f, W);
        d.Fronts(0f, "22---------", 1, Colour.White);
        d.Kit.Row("LotFence", d.Furniture.Fence, 8f, 44f, F, -32);
        d.Kit.Stretch("Stilt", d.Art.Rooms.Fill, 13.7f, F, 14.3f, F + 6f, -46, Shade.Hex("3a3f48"));
        d.Kit.Stretch("Stilt2", d.Art.Rooms.Fill, 31.7f, F, 32.3f, F + 6f, -46, Shade.Hex("3a3f48"));
        d.StandAt(d.Furniture.Billboards[1], 14f, F + 5.5f);
        d.StandAt(d.Furniture.Billboards[2], 32f, F + 5.5f);
        d.Stand(d.Furniture.Tree, 21f, null, 1.1f, -31);
        d.Lamp(42f, Warm);
        d.Kit.Stena(ware.Displays[0], 3.5f, 4.5f, F + 5.8f, ware.Graffiti[0], 3f, 5f, F + 2f);
    }

    // The old town: worn brick, wooden doors, warm lamps, bins by the steps, a bill drifting along the fronts.
    private static void OldTown(CityDresser d, Wallware ware)
    {
        var old = Shade.Hex("d8b8a0");
        d.Street(0f, W);
        d.Fronts(0f, "3d32d3-3d23", 0, old, d.Furniture.WoodDoor);
        foreach (var x in new[] { 2f, 16f, 30f, 42f })
        {
            d.Lamp(x, Shade.Hex("ffc070"), 0.35f);
        }
        d.Stand(d.Furniture.Bin, 12f);
        d.Stand(d.Furniture.Bin, 13.4f, Shade.Hex("c0a080"));
        d.Poster(2, 10f, F + 6.5f);
        d.Kit.MovingPoster(d.City.Posters[1], 29f, 34.5f, F + 8.5f, F + 9.5f, 0.03f, 2.5f, -45);
        d.Kit.Stena(ware.Displays[3], 38f, 38f, F + 6f, ware.Graffiti[1], 20f, 22f, F + 2f);
    }

    // Rusty warehouses of corrugated iron: two vans, a dumpster, orange sodium light.
    private static void Warehouses(CityDresser d, Wallware ware)
    {
        var rust = Shade.Hex("e0a888");
        d.Street(0f, W);
        d.Fronts(0f, "333d3333d33", 3, rust);
        d.Stand(d.Furniture.Van, 8f);
        d.Stand(d.Furniture.Van, 38f, Shade.Hex("c0d0ff"));
        d.Stand(d.Furniture.Dumpster, 22f, Shade.Hex("a0c0ff"));
        d.Lamp(16f, Shade.Hex("ff9a3d"), 0.35f);
        d.Lamp(30f, Shade.Hex("ff9a3d"), 0.35f);
        d.Wash(0f, W, F + 12f, Shade.Hex("ff7a1a").WithAlpha(0.08f));
        d.Kit.Stena(ware.Displays[1], 4f, 8f, F + 10f, ware.Graffiti[2], 24f, 30f, F + 6f);
    }

    // A plaza in the blue hour: glass and stucco, trees and benches; the saucer hovers, beaming.
    private static void Plaza(CityDresser d, Wallware ware)
    {
        d.Street(0f, W);
        d.Fronts(0f, "444", 4, Colour.White);
        d.Fronts(12f, "1-----1", 5, Shade.Hex("c0d0f0"));
        d.Fronts(40f, "4", 4, Colour.White);
        d.Stand(d.Furniture.Tree, 18f);
        d.Stand(d.Furniture.Tree, 34f);
        d.Stand(d.Furniture.Bench, 26f);
        d.Lamp(14f, Cold);
        d.Lamp(38f, Cold);
        d.Saucer(26f, F + 15f, 26f, F + 11.5f, 0.006f);
        d.Kit.Stena(ware.Displays[2], 4f, 8f, F + 10f, ware.Graffiti[3], 2f, 8f, F + 2f);
    }

    // A long low concrete wall sprayed end to end.
    private static void GraffitiWall(CityDresser d, Wallware ware)
    {
        d.Street(0f, W);
        d.Fronts(0f, "22222222222", 1, Shade.Hex("d0d0d0"));
        d.Graffiti(0, 6f, F + 4.5f);
        d.Graffiti(1, 16f, F + 5f);
        d.Graffiti(3, 38f, F + 4.8f);
        d.Graffiti(4, 27f, F + 2f);
        d.Stand(d.Furniture.Cone, 11f);
        d.Stand(d.Furniture.Bin, 33f);
        d.Lamp(22f, Warm);
        d.Kit.Stena(ware.Displays[5], 30f, 33f, F + 6.5f, ware.Graffiti[2], 8f, 20f, F + 1.8f);
    }

    // Violet-tiled night shops, their windows aglow; a bar sign and two vending machines.
    private static void NightShops(CityDresser d, Wallware ware)
    {
        var violet = Shade.Hex("c8b0ff");
        d.Street(0f, W);
        d.Fronts(0f, "3sssd3sss3d", 2, violet, d.Furniture.GlassDoor);
        d.Neon(0, 24f, F + 10f);
        d.Stand(d.Furniture.Vending, 1.5f);
        d.Stand(d.Furniture.Vending, 38f);
        d.Lamp(12f, Pink, 0.3f);
        d.Lamp(32f, Pink, 0.3f);
        d.Wash(0f, W, F + 12f, Shade.Hex("7a42e0").WithAlpha(0.1f));
        d.Kit.Stena(ware.Displays[0], 6f, 12f, F + 10f, ware.Graffiti[4], 40f, 40f, F + 6f);
    }

    // Where an overpass ends over a brick street: a pillar, a barrier, a car and lamps.
    private static void Junction(CityDresser d, Wallware ware)
    {
        d.Street(0f, W);
        d.Fronts(0f, "3333s3-3d33", 0, Shade.Hex("e8d0c8"));
        d.Overpass(0f, 24f, F + 11f, Colour.White);
        d.Pillar(20f, F + 11f, Shade.Hex("b0aca4"));
        d.Stand(d.Furniture.Barrier, 12f);
        d.Stand(d.Furniture.Car, 34f, Shade.Hex("ffd040"));
        d.Lamp(28f, Warm);
        d.Lamp(42f, Warm);
        d.Kit.Stena(ware.Displays[3], 2f, 8f, F + 6f, ware.Graffiti[0], 2f, 12f, F + 2f);
    }
}
