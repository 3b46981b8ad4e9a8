namespace EndlessRooms.Game.Sound;

/// <summary>
/// Lays patterns out on a loop of whole bars and renders their notes into it. The loop wraps: notes
/// still ringing at the end carry on into the first bar, so the piece repeats without a seam.
/// </summary>
public sealed class Sequencer
{
    private readonly double samplesPerStep;
    private uint notesPlayed;

    public Sequencer(Tempo tempo, int bars, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bars);
        Tempo = tempo;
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
                // Every note gets its own noise seed, so no two snare hits hiss exactly alike.
                var samples = instrument.Render(frequency, gate, Loop.SampleRate, note.Velocity, ++notesPlayed);
                Loop.MixWrapped(samples, (int)Math.Round(step * samplesPerStep), gain);
            }
        }
    }
}
