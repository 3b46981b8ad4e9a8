using System.Runtime.CompilerServices;

namespace EndlessRooms.Game.Sound;

/// <summary>
/// One cycle of each waveform, read at a phase from 0 (inclusive) to 1 (exclusive). No shape has a DC
/// offset; sine, triangle and saw start at 0, the square at its rising edge. Saw, square and triangle are
/// band-limited: they are read from tables holding only the harmonics that fit below half the sample
/// rate at the note's pitch (the phase increment), so a high note does not alias into an inharmonic
/// whistle. The sample functions are inlined into the instruments' inner loop:
/// the music alone calls them millions of times at start-up.
/// </summary>
public static class Oscillator
{
    /// <param name="increment">The phase advance per sample (frequency / sample rate).</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sample(Waveform wave, float phase, float increment, float duty = 0.5f) => wave switch
    {
        Waveform.Sine => Sine(phase),
        Waveform.Square => Square(phase, increment, duty),
        Waveform.Saw => WaveTables.Saw(phase, increment),
        Waveform.Triangle => WaveTables.Triangle(phase, increment),
        _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, "noise has no phase; use NoiseGenerator"),
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(float phase) => WaveTables.Sine(phase);

    /// <summary>
    /// A pulse high for <paramref name="duty"/> of the cycle, made as the difference of two band-limited
    /// saws half a cycle and a duty apart. Its average (2 duty - 1) is left out, so a thin pulse does not
    /// push the speaker to one side.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Square(float phase, float increment, float duty)
    {
        duty = Math.Clamp(duty, 0.01f, 0.99f);
        return WaveTables.Saw(phase + 0.5f - duty, increment) - WaveTables.Saw(phase + 0.5f, increment);
    }
}
