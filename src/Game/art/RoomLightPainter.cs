using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>Draws the white pieces that rooms tint and stretch: flat fills, soft glows, lamp cones and shadow bands.</summary>
public static class RoomLightPainter
{
    /// <summary>A lamp's cone is drawn at about half a lamp's strength: its light thins as it spreads.</summary>
    public const float ConeShare = 0.55f;

    /// <summary>What the pieces fade towards: near white, so a tint keeps its colour as it thins out.</summary>
    private static readonly Colour Dim = new(0.9f, 0.9f, 0.9f);

    public static RoomLightSprites Draw(SpriteCatalog catalog)
    {
        // A hint of light from above, so that slabs and bands stretched from it are not quite flat.
        var fill = catalog.Draw("room.fill", 8, 8, p => p.FillRect(0, 0, 8, 8, Paint.Vertical(0f, Colour.White, 8f, new Colour(0.93f, 0.93f, 0.93f))));
        var glow = catalog.Draw("room.glow", 96, 96, p => p.FillCircle(48f, 48f, 48f, Paint.Around(new Vector2(48f, 48f), 48f, Colour.White, Dim.WithAlpha(0f))));
        var cone = catalog.Draw("room.cone", 96, 192, Cone);
        var fade = catalog.Draw("room.fade", 8, 64, p => p.FillRect(0, 0, 8, 64, Paint.Vertical(0f, Colour.White, 64f, Dim.WithAlpha(0f))));
        return new RoomLightSprites(fill, glow, cone, fade);
    }

    // A lamp's light falling from a narrow top to a wide, fading bottom.
    private static void Cone(Painter p)
    {
        Span<Vector2> shape = [new(38f, 0f), new(58f, 0f), new(96f, 192f), new(0f, 192f)];
        p.FillPolygon(shape, Paint.Vertical(0f, Colour.White, 192f, Dim.WithAlpha(0f)));
    }
}
