namespace EndlessRooms.Game.Sound;

/// <summary>
/// Lays patterns out on a loop of whole bars and renders their notes into it. The loop wraps: notes
/// still ringing at the end carry on into the first bar, so the piece repeats without a seam.
/// </summary>
public sealed class Sequencer
{
    private const uint NoiseVariations = 12;

    private readonly double samplesPerStep;
    private readonly Dictionary<(Instrument Instrument, float Frequency, float Gate, float Velocity, uint Variation), float[]> rendered = [];
    private readonly uint firstSeed;
    private uint notesPlayed;

    /// <param name="firstSeed">Where this loop's noise seeds start, so two parts of one piece never hiss alike.</param>
    public Sequencer(Tempo tempo, int bars, int sampleRate, uint firstSeed = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bars);
        Tempo = tempo;
        this.firstSeed = firstSeed;
        samplesPerStep = tempo.SamplesPerStep(sampleRate);
        Loop = new SampleBuffer(sampleRate, (int)Math.Round(tempo.SamplesPerBar(sampleRate) * bars));
    }

    public Tempo Tempo { get; }

    /// <summary>Everything played so far.</summary>
    public SampleBuffer Loop { get; }

    /// <summary>
    /// Plays <paramref name="pattern"/> with <paramref name="instrument"/> from the start of bar
    /// <paramref name="bar"/> (0 first), <paramref name="times"/> times end to end.
    /// </summary>
    public void Play(Instrument instrument, Pattern pattern, int bar, int times = 1, float gain = 1f)
    {
        var start = bar * Tempo.StepsPerBar;
        for (var repeat = 0; repeat < times; repeat++)
        {
            foreach (var note in pattern.Events)
            {
                var step = start + repeat * pattern.Steps + note.Step;
                var frequency = note.Midi == NoteEvent.InstrumentPitch ? instrument.Pitch : Note.Frequency(note.Midi);
                var gate = (float)(note.Length * Tempo.SecondsPerStep);
                var samples = Render(instrument, frequency, gate, note.Velocity);
                Loop.MixWrapped(samples, (int)Math.Round(step * samplesPerStep), gain);
            }
        }
    }

    // A tone without noise sounds the same every time it is played, so each is rendered once: a bass line
    // or a beat repeats a handful of notes hundreds of times. A noisy hit is rendered in a few variations
    // with seeds of their own, taken in turn, so neighbouring snare hits never hiss exactly alike.
    private float[] Render(Instrument instrument, float frequency, float gate, float velocity)
    {
        var noisy = instrument.Wave == Waveform.Noise || instrument.Noise > 0f;
        var variation = noisy ? notesPlayed++ % NoiseVariations : 0u;
        var key = (instrument, frequency, gate, velocity, variation);
        if (!rendered.TryGetValue(key, out var samples))
        {
            samples = instrument.Render(frequency, gate, Loop.SampleRate, velocity, firstSeed + variation + 1);
            rendered.Add(key, samples);
        }
        return samples;
    }
}
