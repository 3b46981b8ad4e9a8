using System.Runtime.CompilerServices;

namespace EndlessRooms.Game.Sound;

/// <summary>
/// Band-limited single cycles of the saw and the triangle, one table for each of a ladder of harmonic
/// counts. A note reads the table whose harmonics all stay below half the sample rate, so nothing folds
/// back into the audible band as a false, inharmonic whistle, however high it plays. The tables are
/// summed once, from one sine table indexed by whole multiples, so building them costs a few milliseconds.
/// </summary>
internal static class WaveTables
{
    private const int Size = 2048;

    // Roughly four steps an octave, so switching tables during a glide changes the tone only faintly.
    private static readonly int[] HarmonicCounts =
        [1, 2, 3, 4, 5, 6, 8, 10, 12, 14, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 384, 448, 512];

    private static readonly int MostHarmonics = HarmonicCounts[^1];
    private static readonly int[] TableForHarmonics = BuildIndex();
    private static readonly float[] SineTable = BuildSine();
    private static readonly float[][] Saws = Build(k => (k % 2 == 1 ? 2.0 : -2.0) / (Math.PI * k));
    private static readonly float[][] Triangles = Build(k => k % 2 == 0 ? 0.0 : (k % 4 == 1 ? 8.0 : -8.0) / (Math.PI * Math.PI * k * k));

    /// <summary>A sine, read from a table: accurate to about -110 dB, and several times cheaper than computing it.</summary>
    public static float Sine(float phase) => Read(SineTable, phase);

    /// <summary>A saw rising from 0 at phase 0 through 1 towards the drop at phase 0.5.</summary>
    public static float Saw(float phase, float increment) => Read(Saws[TableFor(increment)], phase);

    /// <summary>A triangle starting at 0, at 1 a quarter of the way through the cycle.</summary>
    public static float Triangle(float phase, float increment) => Read(Triangles[TableFor(increment)], phase);

    private static int TableFor(float increment)
    {
        if (!(increment > 0f))
        {
            return HarmonicCounts.Length - 1;
        }
        var below = 0.5f / increment;
        return below >= MostHarmonics ? HarmonicCounts.Length - 1 : TableForHarmonics[(int)below];
    }

    private static float Read(float[] table, float phase)
    {
        var at = (phase - MathF.Floor(phase)) * Size;
        var index = Math.Min((int)at, Size - 1);
        var fraction = at - index;
        return table[index] + fraction * (table[index + 1] - table[index]);
    }

    private static float[] BuildSine()
    {
        var table = new float[Size + 1];
        for (var i = 0; i <= Size; i++)
        {
            table[i] = (float)Math.Sin(2.0 * Math.PI * i / Size);
        }
        return table;
    }

    private static int[] BuildIndex()
    {
        var index = new int[MostHarmonics + 1];
        var table = 0;
        for (var harmonics = 0; harmonics <= MostHarmonics; harmonics++)
        {
            while (table + 1 < HarmonicCounts.Length && HarmonicCounts[table + 1] <= harmonics)
            {
                table++;
            }
            index[harmonics] = table;
        }
        return index;
    }

    // Adds harmonic k with amplitude amplitude(k) in turn, keeping a copy each time a count of the ladder is
    // reached. Optimised from the start: it runs once, at start-up, before tiered compilation would reach it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[][] Build(Func<int, double> amplitude)
    {
        var sine = new double[Size];
        for (var i = 0; i < Size; i++)
        {
            sine[i] = Math.Sin(2.0 * Math.PI * i / Size);
        }
        var sum = new double[Size];
        var tables = new float[HarmonicCounts.Length][];
        var next = 0;
        for (var k = 1; k <= MostHarmonics; k++)
        {
            var a = amplitude(k);
            if (a != 0.0)
            {
                for (var i = 0; i < Size; i++)
                {
                    sum[i] += a * sine[k * i % Size];
                }
            }
            if (k == HarmonicCounts[next])
            {
                var table = new float[Size + 1];
                for (var i = 0; i < Size; i++)
                {
                    table[i] = (float)sum[i];
                }
                table[Size] = table[0];
                tables[next++] = table;
            }
        }
        return tables;
    }
}
