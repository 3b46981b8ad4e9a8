/*
 * Exercises the helpers the art is built from: seeded random numbers, tinting, elbow and figure
 * posing, stroke letters and the sprite catalog. Each test builds its own small input and checks
 * the result against values worked out by hand, so no state passes from one test to another.
 * Positions are in pixels with Y growing downwards.
 */
using System.Numerics;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;

namespace EndlessRooms.Game.Tests.Art;

public sealed class ArtToolsTests
{
    [Fact]
    public void The_art_random_repeats_for_a_seed_and_stays_in_range()
    {
        var a = new ArtRandom(42);
        var b = new ArtRandom(42);
        var c = new ArtRandom(43);
        // ToList fixes the fifty draws; a lazy query would pull fresh numbers from the generator
        // each time it is compared below.
        var first = Enumerable.Range(0, 50).Select(_ => a.Next()).ToList();
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => b.Next()));
        Assert.NotEqual(first, Enumerable.Range(0, 50).Select(_ => c.Next()));
        // 0.99999994 is the largest float below 1, so this asks for 0 included and 1 excluded.
        Assert.All(first, v => Assert.InRange(v, 0f, 0.99999994f));
        var zero = new ArtRandom(0);
        // The upper end of Int is exclusive: 3 and 7 may give 3, 4, 5 or 6.
        Assert.All(Enumerable.Range(0, 200).Select(_ => zero.Int(3, 7)), v => Assert.InRange(v, 3, 6));
        Assert.All(Enumerable.Range(0, 200).Select(_ => zero.Range(-2f, 5f)), v => Assert.InRange(v, -2f, 5f));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.35f, 1f)]
    [InlineData(1f, 0f)]
    public void Tinting_keeps_alpha_and_moves_colour_by_the_amount(float amount, float expectedRed)
    {
        var image = new PixelImage(2, 1);
        image.SetPixel(0, 0, new Colour(1f, 0f, 0f, 0.5f));
        image.SetPixel(1, 0, Colour.Clear);
        var tinted = ImageEffects.Tinted(image, new Colour(0f, 1f, 0f), amount);
        var c = tinted.GetPixel(0, 0);
        Assert.Equal(0.5f, c.A, 0.01f);
        // Moving red towards green by 0.35 leaves 1 - 0.35 = 0.65 of the red and brings in 0.35 of
        // green.
        Assert.Equal(amount == 0.35f ? 0.65f : expectedRed, c.R, 0.01f);
        Assert.Equal(amount, c.G, 0.01f);
        Assert.Equal(0f, tinted.GetPixel(1, 0).A);
        // Tinting returns a new image, so the source must still be fully red.
        Assert.Equal(1f, image.GetPixel(0, 0).R);
    }

    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(20f, 20f)]
    [InlineData(-25f, 5f)]
    public void An_elbow_keeps_both_bones_their_length(float dx, float dy)
    {
        var shoulder = new Vector2(50f, 50f);
        var hand = shoulder + new Vector2(dx, dy);
        // The hands are 30, about 28.3 and about 25.5 away, all between 18 - 17 = 1 and 18 + 17 =
        // 35, so a bent arm can join both ends exactly.
        var elbow = Skeleton.Elbow(shoulder, hand, 18f, 17f);
        Assert.Equal(18f, Vector2.Distance(shoulder, elbow), 0.05f);
        Assert.Equal(17f, Vector2.Distance(elbow, hand), 0.05f);
    }

    [Fact]
    public void An_arm_out_of_reach_straightens_towards_the_hand()
    {
        // The hand is 100 away but the arm reaches only 35, so the elbow lies on the straight
        // line, 18 from the shoulder.
        var elbow = Skeleton.Elbow(Vector2.Zero, new Vector2(100f, 0f), 18f, 17f);
        Assert.Equal(18f, elbow.X, 0.1f);
        Assert.Equal(0f, elbow.Y, 0.5f);
    }

    public static TheoryData<int> Frames => new() { 0, 1, 2, 3, 4, 5, 6, 7 };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Posed_figures_stand_on_the_ground_unless_in_flight(int frame)
    {
        var build = new FigureBuild(26f, 25f, 38f, 18f, 17f, 8f, 8f);
        foreach (var pose in new[] { Gait.Run(frame, 8), Gait.RunBack(frame, 8), Gait.Walk(frame, 8), Gait.Idle(frame % 4, 4) })
        {
            var s = Skeleton.Pose(build, pose, 60f, 150f);
            // The larger ankle Y is the lower foot, and the foot height below it is the sole. It
            // must meet the ground line at 150, less the pose's lift.
            var lowest = MathF.Max(s.NearAnkle.Y, s.FarAnkle.Y) + build.FootHeight;
            Assert.Equal(150f - pose.Lift, lowest, 0.01f);
            Assert.True(s.Shoulder.Y < s.Hip.Y);
            Assert.Equal(build.Thigh, Vector2.Distance(s.Hip, s.NearKnee), 0.01f);
        }
    }

    [Fact]
    public void Stroke_letters_fill_their_box_and_unknown_letters_are_refused()
    {
        // A Z touches all four sides of its box: X runs from 10 to 10 + 30 and Y from 20 to 20 +
        // 40.
        var strokes = StrokeLetters.Layout('Z', 10f, 20f, 30f, 40f, 0f).ToList();
        var points = strokes.SelectMany(s => s).ToList();
        Assert.Equal(10f, points.Min(p => p.X), 0.01f);
        Assert.Equal(40f, points.Max(p => p.X), 0.01f);
        Assert.Equal(20f, points.Min(p => p.Y), 0.01f);
        Assert.Equal(60f, points.Max(p => p.Y), 0.01f);
        Assert.Throws<ArgumentException>(() => StrokeLetters.Layout('#', 0f, 0f, 1f, 1f, 0f));
    }

    [Fact]
    public void A_catalog_refuses_two_sprites_of_one_name()
    {
        var catalog = new SpriteCatalog();
        catalog.Draw("a", 4, 4, p => p.FillRect(0, 0, 4, 4, Colour.White));
        Assert.Throws<InvalidOperationException>(() => catalog.Draw("a", 4, 4, _ => { }));
        var frames = catalog.Frames("b", 3, 2, 2, (p, i) => p.FillRect(0, 0, i + 1, 1, Colour.White));
        Assert.Equal(["b.0", "b.1", "b.2"], frames.Select(f => f.Name));
        // One "a" and three "b" frames: the refused second "a" must leave no entry behind.
        Assert.Equal(4, catalog.All.Count);
        Assert.Same(frames[2], catalog.Get("b.2"));
    }
}
