namespace EndlessRooms.Engine.Core;

/// <summary>
/// The game's random draws. One per host, seedable so that tests and headless runs repeat exactly.
/// </summary>
public sealed class GameRandom
{
    private Random random;

    /// <param name="seed">The seed; null draws a fresh one, which <see cref="Seed"/> then tells, so a run can be repeated.</param>
    public GameRandom(int? seed = null)
    {
        Seed = seed ?? Random.Shared.Next();
        random = new Random(Seed);
    }

    /// <summary>The seed the current sequence started from.</summary>
    public int Seed { get; private set; }

    /// <summary>Starts the sequence again from the given seed.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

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
