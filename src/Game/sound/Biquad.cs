namespace EndlessRooms.Game.Sound;

/// <summary>
/// A second-order filter section (transposed direct form II). State and coefficients are kept in
/// double: at a few hertz the poles sit so close to the unit circle that float would drift.
/// </summary>
public sealed class Biquad
{
    private readonly double b0, b1, b2, a1, a2;
    private double z1, z2;

    /// <summary>The coefficients with a0 already divided out.</summary>
    public Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        this.b0 = b0;
        this.b1 = b1;
        this.b2 = b2;
        this.a1 = a1;
        this.a2 = a2;
    }

    /// <summary>A high-pass with a resonance of <paramref name="q"/> (0.7071 is Butterworth: flat, 12 dB an octave).</summary>
    public static Biquad HighPass(int sampleRate, float cutoff, double q = Butterworth)
    {
        var (cos, alpha) = Angle(sampleRate, cutoff, q);
        var a0 = 1.0 + alpha;
        return new Biquad((1.0 + cos) / 2.0 / a0, -(1.0 + cos) / a0, (1.0 + cos) / 2.0 / a0, -2.0 * cos / a0, (1.0 - alpha) / a0);
    }

    /// <summary>A low-pass with a resonance of <paramref name="q"/>.</summary>
    public static Biquad LowPass(int sampleRate, float cutoff, double q = Butterworth)
    {
        var (cos, alpha) = Angle(sampleRate, cutoff, q);
        var a0 = 1.0 + alpha;
        return new Biquad((1.0 - cos) / 2.0 / a0, (1.0 - cos) / a0, (1.0 - cos) / 2.0 / a0, -2.0 * cos / a0, (1.0 - alpha) / a0);
    }

    public const double Butterworth = 0.70710678118654752;

    public double Process(double input)
    {
        var output = b0 * input + z1;
        z1 = b1 * input - a1 * output + z2;
        z2 = b2 * input - a2 * output;
        return output;
    }

    private static (double Cos, double Alpha) Angle(int sampleRate, float cutoff, double q)
    {
        var limited = Math.Clamp(cutoff, 1.0, sampleRate * 0.49);
        var w = 2.0 * Math.PI * limited / sampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2.0 * q));
    }
}
