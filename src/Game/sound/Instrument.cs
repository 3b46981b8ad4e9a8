using System.Runtime.CompilerServices;

namespace EndlessRooms.Game.Sound;

/// <summary>
/// One synthesiser voice's settings: oscillator, volume shape, optional pitch and filter sweeps, noise
/// and filters. It renders single notes; music and effects are mixed from many of them.
/// </summary>
public sealed record Instrument
{
    // The rate the instruments were voiced at; the control rate and the noise's power follow it.
    private const int VoicedRate = 22050;
    private const int ControlBlockAtVoicedRate = 16;

    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>The high part of a square's cycle (0.5 is hollow, 0.125 thin and nasal).</summary>
    public float Duty { get; init; } = 0.5f;

    public Envelope Envelope { get; init; } = new(0.005f, 0.1f, 0.7f, 0.05f);
    public float Gain { get; init; } = 1f;

    /// <summary>The frequency (Hz) a drum hit plays at, when the pattern gives no note.</summary>
    public float Pitch { get; init; } = 220f;

    /// <summary>A second oscillator this many cents sharp of the first, for a wide, chorused tone.</summary>
    public float Detune { get; init; }

    /// <summary>A glide of the pitch from the start of the note (a multiplier of the note's frequency).</summary>
    public Sweep? PitchSweep { get; init; }

    public float VibratoDepth { get; init; }
    public float VibratoRate { get; init; } = 5f;

    /// <summary>How much white noise is blended with the oscillator (0 none, 1 only noise).</summary>
    public float Noise { get; init; }

    /// <summary>Low-pass cutoff in Hz, or 0 for none. Two poles, so saws and squares lose their fizz.</summary>
    public float LowPass { get; init; }

    /// <summary>A glide of the low-pass cutoff (a multiplier of <see cref="LowPass"/>), for plucks and closing bursts.</summary>
    public Sweep? LowPassSweep { get; init; }

    /// <summary>High-pass cutoff in Hz, or 0 for none.</summary>
    public float HighPass { get; init; }

    /// <summary>
    /// Renders one note of <paramref name="frequency"/> Hz held for <paramref name="gate"/> seconds,
    /// release tail included. <paramref name="seed"/> picks the noise, so equal calls give equal samples.
    /// </summary>
    // Optimised from the first call: it runs once, at start-up, before tiered compilation would reach it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Render(float frequency, float gate, int sampleRate, float velocity = 1f, uint seed = 1)
    {
        var samples = new float[(int)MathF.Ceiling(Envelope.Length(gate) * sampleRate)];
        var noise = new NoiseGenerator(seed);
        var low1 = new LowPassFilter(sampleRate, LowPass);
        var low2 = new LowPassFilter(sampleRate, LowPass);
        var high = new HighPassFilter(sampleRate, HighPass);
        // Settings in locals, so the inner loop keeps them in registers.
        var wave = Wave;
        var duty = Duty;
        var detuned = Detune != 0f;
        var detuneRatio = MathF.Pow(2f, Detune / 1200f);
        var lowPassed = LowPass > 0f;
        var highPassed = HighPass > 0f;
        var mix = wave == Waveform.Noise ? 1f : Noise;
        // White noise spreads the same power over however wide a band the rate gives: held to the power a hertz
        // it has at the rate the mixes were balanced at, a filtered hiss sits in its mix the same at any rate.
        var controlBlock = Math.Max(1, ControlBlockAtVoicedRate * sampleRate / VoicedRate);
        var noiseLevel = MathF.Sqrt(sampleRate / (float)VoicedRate);
        var gain = velocity * Gain;
        // Phases add up in double: in float, rounding on every sample drifts a long tone off its pitch.
        double phase = 0.0, phase2 = 0.0;
        // Volume, pitch and cutoff move at a control rate, straight lines between block edges: the
        // curves cost a power function each, and a whole song renders millions of samples. Each
        // block's end is the next one's start, so every edge is worked out once.
        var levelAtEdge = Envelope.At(0f, gate) * gain;
        var incrementAtEdge = PitchAt(frequency, 0f) / sampleRate;
        for (var blockStart = 0; blockStart < samples.Length; blockStart += controlBlock)
        {
            var blockEnd = Math.Min(blockStart + controlBlock, samples.Length);
            var startTime = blockStart / (float)sampleRate;
            var endTime = blockEnd / (float)sampleRate;
            var level = levelAtEdge;
            var increment = incrementAtEdge;
            levelAtEdge = Envelope.At(endTime, gate) * gain;
            incrementAtEdge = PitchAt(frequency, endTime) / sampleRate;
            var levelStep = (levelAtEdge - level) / (blockEnd - blockStart);
            var incrementStep = (incrementAtEdge - increment) / (blockEnd - blockStart);
            if (LowPassSweep is { } sweep)
            {
                var cutoff = LowPass * sweep.At(startTime);
                low1.SetCutoff(cutoff);
                low2.SetCutoff(cutoff);
            }
            for (var i = blockStart; i < blockEnd; i++)
            {
                var tone = 0f;
                if (mix < 1f)
                {
                    tone = Oscillator.Sample(wave, (float)phase, increment, duty);
                    phase = Advance(phase, increment);
                    if (detuned)
                    {
                        var increment2 = increment * detuneRatio;
                        tone = 0.5f * (tone + Oscillator.Sample(wave, (float)phase2, increment2, duty));
                        phase2 = Advance(phase2, increment2);
                    }
                }
                var value = mix > 0f ? tone * (1f - mix) + noise.Next() * noiseLevel * mix : tone;
                if (lowPassed)
                {
                    value = low2.Process(low1.Process(value));
                }
                if (highPassed)
                {
                    value = high.Process(value);
                }
                samples[i] = value * level;
                level += levelStep;
                increment += incrementStep;
            }
        }
        return samples;
    }

    private float PitchAt(float frequency, float time)
    {
        var pitch = frequency * (PitchSweep?.At(time) ?? 1f);
        if (VibratoDepth > 0f)
        {
            pitch *= MathF.Pow(2f, VibratoDepth / 12f * Oscillator.Sine(VibratoRate * time % 1f));
        }
        return pitch;
    }

    private static double Advance(double phase, float increment)
    {
        phase += increment;
        return phase >= 1.0 ? phase - Math.Floor(phase) : phase;
    }
}
