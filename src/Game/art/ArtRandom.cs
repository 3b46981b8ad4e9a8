namespace EndlessRooms.Game.Art;

/// <summary>
/// A tiny seeded generator (xorshift32) for scatter in the art: the same seed draws the same pixels on
/// every machine and run, and each drawing owns its own instance, so nothing is shared between threads.
/// </summary>
public sealed class ArtRandom
{
    private uint _state;

    public ArtRandom(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>A float in [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) / 16777216f;

    /// <summary>A float in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>An integer in [min, max).</summary>
    public int Int(int min, int max) => min + (int)(NextUInt() % (uint)(max - min));

    public bool Chance(float p) => Next() < p;
}
