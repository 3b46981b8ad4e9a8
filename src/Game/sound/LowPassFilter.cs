namespace EndlessRooms.Game.Sound;

/// <summary>A one-pole low-pass filter: softens everything above its cutoff by 6 dB an octave.</summary>
public sealed class LowPassFilter
{
    private readonly int sampleRate;
    private float coefficient;
    private float state;

    public LowPassFilter(int sampleRate, float cutoff)
    {
        this.sampleRate = sampleRate;
        SetCutoff(cutoff);
    }

    /// <summary>Moves the cutoff (in Hz); may be called every sample for a sweep.</summary>
    public void SetCutoff(float cutoff)
    {
        var limited = Math.Clamp(cutoff, 1f, sampleRate * 0.49f);
        coefficient = 1f - MathF.Exp(-MathF.Tau * limited / sampleRate);
    }

    public float Process(float input)
    {
        state += coefficient * (input - state);
        return state;
    }
}
