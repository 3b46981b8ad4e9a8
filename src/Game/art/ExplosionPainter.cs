/*
 * Makes the ten sprites of a blast in one of two palettes. Both entry points go through the
 * private Draw, which rolls a layout of puffs and sparks once and hands it to the catalog inside a
 * per-frame callback. Frame sends the first six frames to Fireball and the last four to Smoke, so
 * the same nine puffs carry over from fire into smoke. The callbacks only read the captured
 * arrays, so frames can be drawn in any order.
 */
using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>
/// Draws the explosion: a fireball of overlapping puffs that swells, darkens into smoke and thins away. The city's
/// blasts burn chemical green-white under oily smoke.
/// </summary>
public static class ExplosionPainter
{
    public const int Frames = 10;

    private const int Size = 152;
    private const int PuffCount = 9;
    /// <summary>
    /// Must stay at least 2 and below Frames: Fireball divides by FireFrames - 1 and Smoke by
    /// Frames - FireFrames.
    /// </summary>
    private const int FireFrames = 6;

    /// <summary>
    /// Runs from hottest to coolest. Fireball pairs the colours with its four layers from the far
    /// end, so a palette needs four entries.
    /// </summary>
    private static readonly Colour[] LabFire = [Shade.Hex("fffbe0"), Shade.Hex("ffe45c"), Shade.Hex("ff9a1f"), Shade.Hex("e8431c")];
    private static readonly Colour[] CityFire = [Shade.Hex("f4fff0"), Shade.Hex("b8ff5c"), Shade.Hex("3fd16a"), Shade.Hex("1d7f6e")];

    public static IReadOnlyList<Sprite> Draw(SpriteCatalog catalog) => Draw(catalog, "explosion", LabFire, Shade.Hex("6a3a36"));

    /// <summary>The city's blast.</summary>
    public static IReadOnlyList<Sprite> DrawCity(SpriteCatalog catalog) => Draw(catalog, "cityexplosion", CityFire, Shade.Hex("2f3a3a"));

    private static IReadOnlyList<Sprite> Draw(SpriteCatalog catalog, string name, Colour[] fire, Colour smoke)
    {
        // The fixed seed gives both palettes the same shapes on each run. Adding or reordering a
        // Range call changes the values drawn after it, and so the look of both blasts.
        var random = new ArtRandom(0xB00Bu);
        var puffs = new (Vector2 Dir, float Reach, float Size)[PuffCount];
        for (var i = 0; i < PuffCount; i++)
        {
            // Puffs sit about 0.70 radians apart and stray by at most 0.3, so neighbours may crowd
            // together but cannot swap places.
            var a = i * MathF.Tau / PuffCount + random.Range(-0.3f, 0.3f);
            puffs[i] = (new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.85f), random.Range(0.5f, 0.8f), random.Range(0.45f, 0.62f));
        }
        var sparks = new (Vector2 Dir, float Speed)[14];
        for (var i = 0; i < sparks.Length; i++)
        {
            var a = random.Range(0f, MathF.Tau);
            sparks[i] = (new Vector2(MathF.Cos(a), MathF.Sin(a)), random.Range(0.6f, 1f));
        }
        return catalog.Frames(name, Frames, Size, Size, (p, i) => Frame(p, i, puffs, sparks, fire, smoke));
    }

    private static void Frame(Painter p, int frame, (Vector2 Dir, float Reach, float Size)[] puffs, (Vector2 Dir, float Speed)[] sparks, Colour[] fire, Colour smoke)
    {
        if (frame < FireFrames)
        {
            Fireball(p, frame, puffs, sparks, fire, smoke);
        }
        else
        {
            Smoke(p, frame, puffs);
        }
    }

    /// <summary>Rings of puffs, hottest inside, that swell and start to brown at the edges.</summary>
    private static void Fireball(Painter p, int frame, (Vector2 Dir, float Reach, float Size)[] puffs, (Vector2 Dir, float Speed)[] sparks, Colour[] fire, Colour smoke)
    {
        var t = frame / (FireFrames - 1f);
        var c = new Vector2(Size / 2f, Size / 2f + 4f);
        // Grows fast and then holds: 13.5, 24.3, 35.1 and 45.9 pixels, then 54 for the last two
        // fire frames.
        var radius = 54f * MathF.Min(1f, 0.25f + frame * 0.2f);
        var rise = new Vector2(0f, -6f * t);
        if (frame < 3)
        {
            p.Glow(c.X, c.Y, radius * 1.5f, fire[1].WithAlpha(0.55f));
        }
        if (frame >= 1)
        {
            // Sparks go down before the puffs, so the fireball hides whatever part of a streak
            // falls inside it.
            foreach (var (dir, speed) in sparks)
            {
                var from = c + dir * radius * (0.75f + 0.45f * speed * t);
                p.Line(from, from + dir * 10f * speed, 2.5f, 0.5f, Shade.Hex("ffe27a"));
            }
        }
        var layers = new[] { 1.15f, 1f, 0.78f, 0.55f };
        for (var layer = 0; layer < layers.Length; layer++)
        {
            var k = layers[layer];
            // Layers shrink from the outside in while the colour index falls from 3 to 0. Smoke
            // creeps in from the rim: on the last fire frame the outer layer is 90% smoke and the
            // core 15%.
            var colour = Shade.Mix(fire[layers.Length - 1 - layer], smoke, Math.Clamp(t * (0.9f - layer * 0.25f), 0f, 1f));
            if (layer == 0)
            {
                // All the ink discs go down before any colour, 2 pixels larger, so the outline
                // follows the whole cloud and not every puff.
                Puffs(p, c + rise, radius, k, puffs, 2f, Toon.InkColour);
            }
            Puffs(p, c + rise, radius, k, puffs, 0f, colour);
        }
    }

    /// <summary>The smoke that is left: grey puffs lit from above that drift up and apart and thin out.</summary>
    private static void Smoke(Painter p, int frame, (Vector2 Dir, float Reach, float Size)[] puffs)
    {
        // Steps through 0.25, 0.5, 0.75 and 1 over the smoke frames.
        var s = (frame - FireFrames + 1f) / (Frames - FireFrames);
        var c = new Vector2(Size / 2f, Size / 2f - 4f - 22f * s);
        var alpha = 0.95f - 0.1f * s;
        for (var i = 0; i < puffs.Length; i++)
        {
            // Drops puffs 2, 5 and 8 on the last two frames, opening gaps in the cloud.
            if (s > 0.6f && i % 3 == 2)
            {
                continue;
            }
            var (dir, reach, size) = puffs[i];
            var at = c + dir * 54f * reach * (0.8f + 0.5f * s);
            var r = 54f * size * (1f - 0.45f * s);
            p.FillCircle(at.X, at.Y, r, Shade.Hex("4a4751").WithAlpha(alpha));
            p.FillCircle(at.X - r * 0.18f, at.Y - r * 0.22f, r * 0.72f, Shade.Hex("6f6b77").WithAlpha(alpha));
            p.FillCircle(at.X - r * 0.32f, at.Y - r * 0.38f, r * 0.35f, Shade.Hex("8d8996").WithAlpha(alpha * 0.8f));
        }
        if (frame == FireFrames)
        {
            foreach (var (dir, reach, _) in puffs)
            {
                var ember = c + dir * 40f * reach + new Vector2(0f, 20f);
                p.FillCircle(ember.X, ember.Y, 2.5f, Shade.Hex("ff9a1f"));
            }
        }
    }

    private static void Puffs(Painter p, Vector2 c, float radius, float k, (Vector2 Dir, float Reach, float Size)[] puffs, float grow, Colour colour)
    {
        foreach (var (dir, reach, size) in puffs)
        {
            var at = c + dir * radius * reach * k * 0.8f;
            p.FillCircle(at.X, at.Y, radius * size * k + grow, colour);
        }
        // Fills the hole the ring of puffs can leave in the middle.
        p.FillCircle(c.X, c.Y, radius * 0.62f * k + grow, colour);
    }
}
