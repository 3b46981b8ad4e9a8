namespace EndlessRooms.Engine.Core;

/// <summary>
/// The game's random draws. One per host, seedable so that tests and headless runs repeat exactly.
/// </summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int? seed = null) => random = seed is { } s ? new Random(s) : new Random();

    /// <summary>Starts the sequence again from the given seed.</summary>
    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>An integer from min (included) to max (excluded); max at or below min gives min.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float from min to max, both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }
        // Draw on a grid of 2^24 + 1 points so that both ends can come up.
        const int steps = 1 << 24;
        var k = random.Next(steps + 1);
        return k == steps ? max : min + (max - min) * (k / (float)steps);
    }

    /// <summary>A float from 0 to 1, both ends included.</summary>
    public float Value => Range(0f, 1f);
}
