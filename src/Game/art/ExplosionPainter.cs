using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>Draws the explosion: a fireball of overlapping puffs that swells, darkens into smoke and thins away.</summary>
public static class ExplosionPainter
{
    public const int Frames = 10;

    private const int Size = 152;
    private const int Puffs = 9;

    private static readonly Colour[] Fire = [Shade.Hex("fffbe0"), Shade.Hex("ffe45c"), Shade.Hex("ff9a1f"), Shade.Hex("e8431c")];

    public static IReadOnlyList<Sprite> Draw(SpriteCatalog catalog)
    {
        var random = new ArtRandom(0xB00Bu);
        var puffs = new (Vector2 Dir, float Reach, float Size)[Puffs];
        for (var i = 0; i < Puffs; i++)
        {
            var a = i * MathF.Tau / Puffs + random.Range(-0.3f, 0.3f);
            puffs[i] = (new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.85f), random.Range(0.5f, 0.8f), random.Range(0.45f, 0.62f));
        }
        var sparks = new (Vector2 Dir, float Speed)[14];
        for (var i = 0; i < sparks.Length; i++)
        {
            var a = random.Range(0f, MathF.Tau);
            sparks[i] = (new Vector2(MathF.Cos(a), MathF.Sin(a)), random.Range(0.6f, 1f));
        }
        return catalog.Frames("explosion", Frames, Size, Size, (p, i) => Frame(p, i, puffs, sparks));
    }

    private static void Frame(Painter p, int frame, (Vector2 Dir, float Reach, float Size)[] puffs, (Vector2 Dir, float Speed)[] sparks)
    {
        var t = frame / (Frames - 1f);
        var c = new Vector2(Size / 2f, Size / 2f + 4f);
        var grow = MathF.Min(1f, 0.25f + frame * 0.22f);
        var radius = 54f * grow;
        var heat = Math.Clamp(1.25f - t * 1.6f, 0f, 1f);
        var smoke = Math.Clamp((t - 0.25f) * 1.6f, 0f, 1f);
        var fade = Math.Clamp(1.6f - t * 1.6f, 0f, 1f);
        var rise = new Vector2(0f, -22f * t * t);
        if (frame < 3)
        {
            p.Glow(c.X, c.Y, radius * 1.5f, Shade.Hex("ffb347").WithAlpha(0.55f));
        }
        if (frame is >= 1 and <= 5)
        {
            foreach (var (dir, speed) in sparks)
            {
                var from = c + dir * radius * (0.7f + 0.5f * speed * t * 2f);
                p.Line(from, from + dir * 10f * speed, 2.5f, 0.5f, Shade.Hex("ffe27a").WithAlpha(fade));
            }
        }
        var smokeColour = Shade.Mix(Shade.Hex("6d6a73"), Shade.Hex("3c3a42"), t);
        var layers = new[] { 1.15f, 1f, 0.78f, 0.55f };
        for (var layer = 0; layer < layers.Length; layer++)
        {
            var fire = Fire[layers.Length - 1 - layer];
            var colour = Shade.Mix(fire, smokeColour, Math.Clamp(smoke * (1.2f + layer * 0.35f) - layer * 0.15f, 0f, 1f));
            colour = colour.WithAlpha(layer == 0 ? fade : fade * (layer < 3 ? 1f : heat));
            if (colour.A <= 0.02f)
            {
                continue;
            }
            var k = layers[layer];
            var ink = layer == 0 && frame < 6 ? Toon.InkColour.WithAlpha(0.9f * fade) : Colour.Clear;
            foreach (var (dir, reach, size) in puffs)
            {
                var at = c + rise + dir * radius * reach * k * 0.8f;
                var r = radius * size * k;
                if (ink.A > 0f)
                {
                    p.FillCircle(at.X, at.Y, r + 2f, ink);
                }
            }
            p.FillCircle(c.X + rise.X, c.Y + rise.Y, radius * 0.62f * k + (ink.A > 0f ? 2f : 0f), ink.A > 0f ? ink : colour);
            foreach (var (dir, reach, size) in puffs)
            {
                var at = c + rise + dir * radius * reach * k * 0.8f;
                p.FillCircle(at.X, at.Y, radius * size * k, colour);
            }
            p.FillCircle(c.X + rise.X, c.Y + rise.Y, radius * 0.62f * k, colour);
        }
    }
}
