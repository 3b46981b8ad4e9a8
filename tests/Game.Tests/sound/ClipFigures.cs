namespace EndlessRooms.Game.Tests.Sound;

/// <summary>The measurements we judge a clip by, the same ones we read off sox when listening.</summary>
internal static class ClipFigures
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }
        return peak;
    }

    public static double Mean(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += sample;
        }
        return sum / samples.Length;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += sample * (double)sample;
        }
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The size of sample-to-sample step that only 1 in 100 steps exceeds.</summary>
    public static float StepPercentile99(float[] samples)
    {
        var steps = new float[samples.Length - 1];
        for (var i = 1; i < samples.Length; i++)
        {
            steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        }
        Array.Sort(steps);
        return steps[(int)(steps.Length * 0.99)];
    }

    /// <summary>
    /// How far the sound typically moves in one sample: the step size 19 steps in 20 stay within. In a
    /// seamless loop the seam is one more ordinary step, so it lies under this nearly always; a click is far above.
    /// </summary>
    public static float TypicalStep(float[] samples)
    {
        var steps = new float[samples.Length - 1];
        for (var i = 1; i < samples.Length; i++)
        {
            steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        }
        Array.Sort(steps);
        return steps[(int)(steps.Length * 0.95)];
    }

    /// <summary>
    /// The magnitude spectrum of the first <paramref name="size"/> samples (a power of two; zero-padded
    /// if the clip is shorter), Hann-windowed so a strong tone does not smear over its neighbours, unless
    /// <paramref name="windowed"/> is false (for shares of energy, which a window would tilt towards the
    /// middle of a clip). Bin i is at i * rate / size Hz.
    /// </summary>
    public static double[] Spectrum(ReadOnlySpan<float> samples, int size, bool windowed = true)
    {
        var re = new double[size];
        var im = new double[size];
        var count = Math.Min(size, samples.Length);
        for (var i = 0; i < count; i++)
        {
            re[i] = windowed ? samples[i] * (0.5 - 0.5 * Math.Cos(2.0 * Math.PI * i / count)) : samples[i];
        }
        Fft(re, im);
        var magnitudes = new double[size / 2];
        for (var i = 0; i < magnitudes.Length; i++)
        {
            magnitudes[i] = Math.Sqrt(re[i] * re[i] + im[i] * im[i]);
        }
        return magnitudes;
    }

    /// <summary>The share of the clip's energy below <paramref name="hz"/>.</summary>
    public static double EnergyShareBelow(float[] samples, int rate, double hz)
    {
        var size = 1;
        while (size < samples.Length)
        {
            size *= 2;
        }
        var spectrum = Spectrum(samples, size, windowed: false);
        double below = 0, all = 0;
        for (var i = 1; i < spectrum.Length; i++)
        {
            var energy = spectrum[i] * spectrum[i];
            all += energy;
            if (i * (double)rate / size < hz)
            {
                below += energy;
            }
        }
        return below / all;
    }

    private static void Fft(double[] re, double[] im)
    {
        var n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (var length = 2; length <= n; length <<= 1)
        {
            var angle = -2.0 * Math.PI / length;
            for (var start = 0; start < n; start += length)
            {
                for (var k = 0; k < length / 2; k++)
                {
                    var (wr, wi) = (Math.Cos(angle * k), Math.Sin(angle * k));
                    var a = start + k;
                    var b = a + length / 2;
                    var xr = re[b] * wr - im[b] * wi;
                    var xi = re[b] * wi + im[b] * wr;
                    re[b] = re[a] - xr;
                    im[b] = im[a] - xi;
                    re[a] += xr;
                    im[a] += xi;
                }
            }
        }
    }
}
