using System.Runtime.CompilerServices;

namespace EndlessRooms.Game.Sound;

/// <summary>
/// One cycle of each waveform, read at a phase from 0 (inclusive) to 1 (exclusive). No shape has a DC
/// offset; sine, triangle and saw start at 0, the square at its rising edge. Square and saw are
/// band-limited with a polynomial step correction (polyBLEP), so high notes do not fold back into a
/// harsh hiss at our low sample rate. The sample functions are inlined into the instruments' inner
/// loop: the music alone calls them millions of times at start-up.
/// </summary>
public static class Oscillator
{
    /// <param name="increment">The phase advance per sample (frequency / sample rate).</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sample(Waveform wave, float phase, float increment, float duty = 0.5f) => wave switch
    {
        Waveform.Sine => Sine(phase),
        Waveform.Square => Square(phase, increment, duty),
        Waveform.Saw => Saw(phase, increment),
        Waveform.Triangle => Triangle(phase),
        _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, "noise has no phase; use NoiseGenerator"),
    };

    public static float Sine(float phase) => MathF.Sin(phase * MathF.Tau);

    public static float Triangle(float phase) => 1f - 4f * MathF.Abs(Wrap(phase + 0.25f) - 0.5f);

    /// <summary>A rising saw, shifted half a cycle so it starts at 0 rather than at its drop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Saw(float phase, float increment)
    {
        var t = Wrap(phase + 0.5f);
        return 2f * t - 1f - Blep(t, increment);
    }

    /// <summary>
    /// A pulse high for <paramref name="duty"/> of the cycle. Its average (2 duty - 1) is taken off,
    /// so a thin pulse does not push the speaker to one side.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Square(float phase, float increment, float duty)
    {
        duty = Math.Clamp(duty, 0.01f, 0.99f);
        var raw = phase < duty ? 1f : -1f;
        raw += Blep(phase, increment) - Blep(Wrap(phase + 1f - duty), increment);
        return raw - (2f * duty - 1f);
    }

    private static float Wrap(float phase) => phase - MathF.Floor(phase);

    // The residual that rounds off a unit step falling within one sample either side of phase 0.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Blep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
