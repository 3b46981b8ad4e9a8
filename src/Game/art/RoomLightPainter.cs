using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>Draws the white pieces that rooms tint and stretch: flat fills, soft glows, lamp cones and shadow bands.</summary>
public static class RoomLightPainter
{
    public static RoomLightSprites Draw(SpriteCatalog catalog)
    {
        var fill = catalog.Draw("room.fill", 8, 8, p => p.FillRect(0, 0, 8, 8, Colour.White));
        var glow = catalog.Draw("room.glow", 96, 96, p => p.FillCircle(48f, 48f, 48f, Paint.Around(new Vector2(48f, 48f), 48f, Colour.White.WithAlpha(0.9f), Colour.White.WithAlpha(0f))));
        var cone = catalog.Draw("room.cone", 96, 192, Cone);
        var fade = catalog.Draw("room.fade", 8, 64, p => p.FillRect(0, 0, 8, 64, Paint.Vertical(0f, Colour.White, 64f, Colour.White.WithAlpha(0f))));
        return new RoomLightSprites(fill, glow, cone, fade);
    }

    // A lamp's light falling from a narrow top to a wide, fading bottom.
    private static void Cone(Painter p)
    {
        Span<Vector2> shape = [new(38f, 0f), new(58f, 0f), new(96f, 192f), new(0f, 192f)];
        p.FillPolygon(shape, Paint.Vertical(0f, Colour.White.WithAlpha(0.55f), 192f, Colour.White.WithAlpha(0f)));
    }
}
