/*
 * Compares newly created art with the fixture's set, which the tests of this class share, and uses
 * each image's Draws count to tell how often it was drawn. Reading Pixels draws a sprite that is
 * not made yet, so each test creates its own set to start from counts of zero. Sprites are matched
 * with the fixture's by index or by name.
 */
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;

namespace EndlessRooms.Game.Tests.Art;

/// <summary>The art is described at once and drawn on first need, the same pixels however and whenever it is drawn.</summary>
public sealed class ArtOnDemandTests(GameArtFixture fixture) : IClassFixture<GameArtFixture>
{
    [Fact]
    public void Described_art_knows_every_size_and_pivot_and_has_drawn_nothing()
    {
        var art = GameArt.Create();

        Assert.Equal(fixture.Art.All.Count, art.All.Count);
        Assert.All(art.All, s => Assert.Equal((0, false), (s.Image.Draws, s.Image.IsMade)));
        // Pairs the sets by index, so both must list their sprites in the same order.
        for (var i = 0; i < art.All.Count; i++)
        {
            var (described, drawn) = (art.All[i], fixture.Art.All[i]);
            Assert.Equal((drawn.Name, drawn.Width, drawn.Height, drawn.Pivot, drawn.PixelsPerUnit),
                (described.Name, described.Width, described.Height, described.Pivot, described.PixelsPerUnit));
        }
        // The points gameplay takes from the art need no drawing either.
        Assert.Equal(fixture.Art.Heroes.Select(h => (h.Shoulder, h.Muzzle)), art.Heroes.Select(h => (h.Shoulder, h.Muzzle)));
        Assert.Equal(fixture.Art.CityGunner.Muzzle, art.CityGunner.Muzzle);
        // Checked again at the end, to show that reading the sizes, pivots and points above drew
        // nothing.
        Assert.All(art.All, s => Assert.Equal(0, s.Image.Draws));
    }

    [Fact]
    public void Each_sprite_drawn_alone_in_the_reverse_order_has_the_pixels_of_all_drawn_at_once_on_the_cores()
    {
        var alone = GameArt.Create();

        // In reverse order, a sprite that relied on an earlier one being drawn already would come
        // out different.
        foreach (var sprite in alone.All.Reverse())
        {
            Assert.True(sprite.Image.Pixels.AsSpan().SequenceEqual(fixture.Art.Get(sprite.Name).Image.Pixels), $"{sprite.Name} differs");
        }
        Assert.All(alone.All, s => Assert.Equal(1, s.Image.Draws));
    }

    [Fact]
    public void A_damaged_frame_draws_its_source_once_and_itself_once_however_often_either_is_asked_for()
    {
        var art = GameArt.Create();
        var walk = art.Gunner.Walk[3];
        // This frame is made from the walk frame of the same index, so asking for it first must
        // draw both.
        var damaged = art.Gunner.DamagedWalk[3];

        for (var i = 0; i < 3; i++)
        {
            _ = damaged.Image.Pixels;
            _ = damaged.Image.GetPixel(10, 10);
            _ = walk.Image.Pixels;
        }
        // Both are drawn by now, and one is listed twice: neither may raise a count.
        GameArt.MakeAll([damaged, walk, damaged]);

        Assert.Equal((1, 1), (walk.Image.Draws, damaged.Image.Draws));
        // Drawing the pair must not draw any other sprite along with it.
        Assert.All(art.All.Except([walk, damaged]), s => Assert.Equal(0, s.Image.Draws));
    }

    [Fact]
    public void Sprites_asked_for_from_many_threads_at_once_are_each_drawn_once()
    {
        var art = GameArt.Create();
        Sprite[] sprites = [.. art.Heroes[1].Run, art.Ui.Wheel];

        // The index wraps round the short list, so the 64 requests ask for the same sprites again
        // and again from up to 16 threads.
        Parallel.For(0, 64, new ParallelOptions { MaxDegreeOfParallelism = 16 }, i => _ = sprites[i % sprites.Length].Image.Pixels);

        Assert.All(sprites, s => Assert.Equal(1, s.Image.Draws));
        Assert.All(sprites, s => Assert.True(s.Image.Pixels.AsSpan().SequenceEqual(fixture.Art.Get(s.Name).Image.Pixels)));
    }
}
