namespace EndlessRooms.Game.Sound;

/// <summary>
/// A one-pole high-pass filter: thins out everything below its cutoff. At a few Hz it is a DC blocker.
/// </summary>
public sealed class HighPassFilter
{
    private readonly LowPassFilter low;

    public HighPassFilter(int sampleRate, float cutoff)
    {
        low = new LowPassFilter(sampleRate, cutoff);
    }

    public float Process(float input) => input - low.Process(input);
}
