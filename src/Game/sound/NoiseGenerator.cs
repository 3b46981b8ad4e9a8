namespace EndlessRooms.Game.Sound;

/// <summary>
/// White noise from a seeded xorshift generator: the same seed gives the same hiss on every run and
/// every machine, which keeps the synthesised clips identical from one start to the next.
/// </summary>
public sealed class NoiseGenerator
{
    private uint state;

    public NoiseGenerator(uint seed)
    {
        // Xorshift never leaves the all-zero state, so seed 0 is moved to a fixed odd value.
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>The next value, evenly spread from -1 to 1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / (1 << 24)) - 1f;
    }
}
