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
}
