/*
 * Pins the numeric conventions of GameRandom and GameMath by example, such as half-open integer
 * ranges, clamped interpolation and angles in degrees. The tests call the helpers directly,
 * without a host. State lives only in the seeded generators and in the velocity that the damping
 * test carries from step to step.
 */
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Engine.Tests.Core;

public class MathTests
{
    [Fact]
    public void Integer_ranges_include_the_lower_bound_and_exclude_the_upper()
    {
        var r = new GameRandom(42);
        var seen = new HashSet<int>();
        // With 2000 draws over 20 values a missing one is very unlikely, and the fixed seed makes
        // the outcome repeat.
        for (var i = 0; i < 2000; i++)
        {
            seen.Add(r.Range(0, 20));
        }
        Assert.Equal(Enumerable.Range(0, 20), seen.Order());
        Assert.Equal(5, r.Range(5, 5));
    }

    [Fact]
    public void Float_ranges_stay_within_both_ends_and_repeat_by_seed()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (var i = 0; i < 1000; i++)
        {
            var v = a.Range(-2f, 3f);
            Assert.InRange(v, -2f, 3f);
            // One draw of b for each of a keeps the two sequences in step; an extra draw on either
            // side would part them.
            Assert.Equal(v, b.Range(-2f, 3f));
        }
        Assert.Equal(4f, a.Range(4f, 4f));
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(2.6f, 3)]
    [InlineData(359.6f, 360)]
    public void Rounding_goes_to_nearest_with_halves_to_even(float value, int expected) =>
        Assert.Equal(expected, GameMath.RoundToInt(value));

    /// <summary>
    /// With length 2 a round trip takes 4: 3 is one past the top and comes back to 1, while 4.5 is
    /// 0.5 into the second trip.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1f, 2f, 1f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(4.5f, 2f, 0.5f)]
    public void Ping_pong_goes_up_and_back(float t, float length, float expected) =>
        Assert.Equal(expected, GameMath.PingPong(t, length), 4);

    [Fact]
    public void Move_towards_never_overshoots()
    {
        Assert.Equal(1f, GameMath.MoveTowards(0f, 10f, 1f));
        Assert.Equal(10f, GameMath.MoveTowards(9.5f, 10f, 1f));
        Assert.Equal(-1f, GameMath.MoveTowards(0f, -10f, 1f));
    }

    [Fact]
    public void Smooth_damp_settles_on_the_target_without_overshoot()
    {
        var x = 0f;
        var v = 0f;
        var max = 0f;
        // 300 steps of 0.02 s make 6 s, twenty times the smoothing time of 0.3. The same v goes
        // back in at each step, as it holds the speed reached so far.
        for (var i = 0; i < 300; i++)
        {
            x = GameMath.SmoothDamp(x, 10f, ref v, 0.3f, 0.02f);
            max = MathF.Max(max, x);
        }
        Assert.Equal(10f, x, 3);
        Assert.True(max <= 10f + 1e-4f);
    }

    [Fact]
    public void Lerp_clamps_and_interpolates_colours()
    {
        Assert.Equal(5f, GameMath.Lerp(0f, 10f, 0.5f));
        Assert.Equal(10f, GameMath.Lerp(0f, 10f, 2f));
        var c = GameMath.Lerp(Colour.Black, Colour.White, 0.25f);
        Assert.Equal(0.25f, c.R, 4);
        Assert.Equal(1f, c.A, 4);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, 1f, 45f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, -90f)]
    public void Arc_tangent_is_in_degrees(float x, float y, float degrees) =>
        Assert.Equal(degrees, GameMath.Atan2Degrees(y, x), 3);
}
