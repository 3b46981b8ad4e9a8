/*
 * Registers the sprites for shots, coins, explosions, the shield, the hit flash and the strike,
 * and returns them as one EffectSprites. Coins and explosions come from their own painters; the
 * rest are painted here by callbacks that build up translucent layers, mostly from wide and faint
 * to narrow and bright. ArmourGlow and Armour are two halves of one bubble, drawn behind and in
 * front of the hero, so their canvas, centre and radii have to agree.
 */
using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>Draws shots, coins, explosions and the armour and strike of the super abilities.</summary>
public static class EffectPainter
{
    public const int StrikeFrames = 4;

    public static EffectSprites Draw(SpriteCatalog catalog)
    {
        // Both shots share one shape and differ only in the glow and core colours passed to Bolt.
        var heroBullet = catalog.Draw("bullet.hero", 24, 10, p => Bolt(p, Shade.Hex("ffd23f"), Shade.Hex("fffbe6")));
        var enemyBullet = catalog.Draw("bullet.enemy", 24, 10, p => Bolt(p, Shade.Hex("ff3d5a"), Shade.Hex("ffe3e8")));
        var coin = CoinPainter.DrawSpin(catalog);
        var explosion = ExplosionPainter.Draw(catalog);
        var armour = catalog.Draw("super.armour", 150, 176, Armour);
        var armourGlow = catalog.Draw("super.armour.glow", 150, 176, ArmourGlow);
        var hitGlow = catalog.Draw("hit.glow", 120, 176, HitGlow);
        var strike = catalog.Frames("super.strike", StrikeFrames, 128, 240, Strike);
        return new EffectSprites(heroBullet, enemyBullet, coin, explosion, armour, armourGlow, hitGlow, strike);
    }

    /// <summary>A shot: a hot core in a glow, with a fading tail behind (to the left).</summary>
    private static void Bolt(Painter p, Colour glow, Colour core)
    {
        // Each line widens from its first point to its second, so the shot points right. The
        // brighter layers start further right (3, 5, 8), which leaves only the faint glow at the
        // tail.
        p.Line(new Vector2(3f, 5f), new Vector2(19f, 5f), 2f, 9f, glow.WithAlpha(0.45f));
        p.Line(new Vector2(5f, 5f), new Vector2(19.5f, 5f), 1f, 5.5f, glow);
        p.Line(new Vector2(8f, 5f), new Vector2(19.5f, 5f), 0.5f, 3f, core);
    }

    // A hit on the hero: a burst of hot light over the body, white at its heart and red at its rim.
    private static void HitGlow(Painter p)
    {
        var c = new Vector2(60f, 88f);
        // The light fades to nothing 86 pixels from the centre, which is where the ellipse ends at
        // top and bottom.
        p.FillEllipse(c.X, c.Y, 58f, 86f, Paint.Around(c, 86f, Shade.Hex("fff0ec").WithAlpha(0.85f), Shade.Hex("ff3a2a").WithAlpha(0f)));
    }

    // The shield's far side, behind the hero: a soft amber haze that makes the bubble read as one round whole.
    private static void ArmourGlow(Painter p)
    {
        var c = new Vector2(75f, 88f);
        var amber = Shade.Hex("ffc247");
        // Opacity rises outwards from 0.05 to 0.32, so the middle stays clear and the rim reads as
        // thick.
        p.FillEllipse(c.X, c.Y, 70f, 84f, Paint.Around(c, 84f, amber.WithAlpha(0.05f), amber.WithAlpha(0.32f)));
        p.StrokeEllipse(c.X, c.Y, 66f, 80f, 2.5f, Paint.Vertical(4f, Shade.Hex("ffe08a"), 172f, Shade.Hex("d9891f")));
    }

    private static void Armour(Painter p)
    {
        var c = new Vector2(75f, 88f);
        const float Rx = 70f;
        const float Ry = 84f;
        var amber = Shade.Hex("ffc247");
        p.FillEllipse(c.X, c.Y, Rx, Ry, Paint.Around(c - new Vector2(18f, 24f), 100f, amber.WithAlpha(0.06f), amber.WithAlpha(0.3f)));
        // Ellipse equation less one: -1 at the centre, 0 on an ellipse 3 pixels inside the rim,
        // positive beyond it.
        float Inside(float x, float y) => (((x - c.X) / (Rx - 3f)) * ((x - c.X) / (Rx - 3f))) + (((y - c.Y) / (Ry - 3f)) * ((y - c.Y) / (Ry - 3f))) - 1f;
        const float Cell = 15f;
        // Rows of a hexagonal grid are √3/2 of the cell spacing apart, here about 13. The loops
        // reach about 90 pixels each way, more than either radius, and the test below drops the
        // cells that fall outside.
        var row = Cell * MathF.Sqrt(3f) / 2f;
        for (var j = -7; j <= 7; j++)
        {
            for (var i = -6; i <= 6; i++)
            {
                // Odd rows shift by half a cell. The comparison is with 0 because the remainder of
                // a negative odd row is -1 in C#.
                var hx = c.X + i * Cell + (j % 2 == 0 ? 0f : Cell / 2f);
                var hy = c.Y + j * row;
                if (Inside(hx, hy) > -0.05f)
                {
                    continue;
                }
                var hex = new Vector2[6];
                for (var k = 0; k < 6; k++)
                {
                    var a = MathF.PI / 6f + k * MathF.PI / 3f;
                    hex[k] = new Vector2(hx + MathF.Cos(a) * Cell * 0.56f, hy + MathF.Sin(a) * Cell * 0.56f);
                }
                // Adding the one back gives the squared distance from the centre, and squaring
                // again keeps the middle faint. Cell lines have opacity 0.15 at the centre, about
                // 0.18 halfway out and about 0.56 at the outermost cells.
                var edge = Math.Clamp(1f + Inside(hx, hy), 0f, 1f);
                p.StrokePolygon(hex, 1.2f, amber.WithAlpha(0.15f + 0.45f * edge * edge));
            }
        }
        p.StrokeEllipse(c.X, c.Y, Rx - 1.5f, Ry - 1.5f, 3f, amber.WithAlpha(0.95f));
        p.StrokeEllipse(c.X, c.Y, Rx - 5f, Ry - 5f, 1.5f, Shade.Hex("fff0b8").WithAlpha(0.6f));
        p.Line(c + new Vector2(-46f, -48f), c + new Vector2(-22f, -70f), 5f, Colour.White.WithAlpha(0.55f));
        p.FillCircle(c.X - 52f, c.Y - 34f, 3f, Colour.White.WithAlpha(0.55f));
    }

    private static void Strike(Painter p, int frame)
    {
        // Each frame has its own seed, so the lightning jumps between frames yet comes out the
        // same whenever a frame is painted again. Bolts draw from the generator before the sparks
        // do, so changing the bolt points also moves the sparks.
        var random = new ArtRandom(0x57A1u + (uint)frame * 977u);
        const float Cx = 64f;
        var magenta = Shade.Hex("ff3fd0");
        var gold = Shade.Hex("ffe37a");
        for (var band = 0; band < 3; band++)
        {
            // Nested columns 44, 30 and 16 wide, with 4 added on odd frames to make the beam
            // pulse.
            var w = 44f - band * 14f + frame % 2 * 4f;
            p.FillRoundedRect(Cx - w / 2f, 4f, w, 226f, w / 2f, magenta.WithAlpha(0.12f + band * 0.1f));
        }
        for (var bolt = 0; bolt < 2; bolt++)
        {
            var points = new Vector2[12];
            for (var k = 0; k < points.Length; k++)
            {
                // Twelve points, 20 apart, run from y = 6 to y = 226, the height of the impact
                // below; changing the count or the step would part the bolts from their landing
                // point.
                var y = 6f + k * 20f;
                var spread = bolt == 0 ? 12f : 20f;
                points[k] = new Vector2(Cx + random.Range(-spread, spread), y);
            }
            p.Polyline(points, bolt == 0 ? 9f : 5f, magenta.WithAlpha(0.85f));
            p.Polyline(points, bolt == 0 ? 3.5f : 2f, bolt == 0 ? Colour.White : gold);
        }
        var impact = new Vector2(Cx, 226f);
        p.FillEllipse(impact.X, impact.Y, 54f, 11f, magenta.WithAlpha(0.45f));
        p.FillEllipse(impact.X, impact.Y, 32f, 6f, gold);
        p.FillEllipse(impact.X, impact.Y, 14f, 3f, Colour.White);
        for (var k = 0; k < 7; k++)
        {
            // Seven sparks spread over the upper half circle, with k = 3 near vertical. The end
            // sparks lie about 0.22 radians above the horizontal and the jitter is at most 0.1, so
            // none points into the ground.
            var a = MathF.PI + (k + 0.5f) * MathF.PI / 7f + random.Range(-0.1f, 0.1f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var len = random.Range(14f, 30f);
            p.Line(impact + dir * 10f, impact + dir * (10f + len), 3f, 0.5f, gold);
        }
    }
}
