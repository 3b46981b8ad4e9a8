namespace EndlessRooms.Game.Sound;

/// <summary>
/// A run of steps written as text, one token a step, separated by spaces ("|" may mark bars):
/// a note name ("E4", "F#3") starts a note, several joined by '+' ("A3+C4+E4") a chord; "-" holds the
/// notes before it one step longer; "." is a rest; "x" is a drum hit and "X" an accented one.
/// </summary>
public sealed class Pattern
{
    public const float HitVelocity = 0.65f;

    private Pattern(IReadOnlyList<NoteEvent> events, int steps)
    {
        Events = events;
        Steps = steps;
    }

    public IReadOnlyList<NoteEvent> Events { get; }
    public int Steps { get; }

    public static Pattern Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var tokens = text.Split([' ', '\t', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries);
        var events = new List<NoteEvent>();
        var sounding = new List<int>();
        for (var step = 0; step < tokens.Length; step++)
        {
            var token = tokens[step];
            if (token == "-")
            {
                if (sounding.Count == 0)
                {
                    throw new FormatException($"step {step}: '-' holds a note, but none is sounding");
                }
                foreach (var index in sounding)
                {
                    events[index] = events[index] with { Length = events[index].Length + 1 };
                }
                continue;
            }
            sounding.Clear();
            if (token == ".")
            {
                continue;
            }
            if (token is "x" or "X")
            {
                sounding.Add(events.Count);
                events.Add(new NoteEvent(step, 1, NoteEvent.InstrumentPitch, token == "X" ? 1f : HitVelocity));
                continue;
            }
            foreach (var name in token.Split('+'))
            {
                sounding.Add(events.Count);
                events.Add(new NoteEvent(step, 1, Note.Midi(name), 1f));
            }
        }
        return new Pattern(events, tokens.Length);
    }

    /// <summary>
    /// Broken-chord steps: the notes of <paramref name="chord"/> ("E4+G4+B4") in the order written, each
    /// <paramref name="noteSteps"/> long, round and round until <paramref name="steps"/> are filled.
    /// </summary>
    public static Pattern Arpeggio(string chord, int steps, int noteSteps = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(noteSteps);
        var notes = chord.Split('+').Select(Note.Midi).ToArray();
        var events = new List<NoteEvent>();
        for (var step = 0; step < steps; step += noteSteps)
        {
            var length = Math.Min(noteSteps, steps - step);
            events.Add(new NoteEvent(step, length, notes[step / noteSteps % notes.Length], 1f));
        }
        return new Pattern(events, steps);
    }

    /// <summary>The same steps with every note moved by <paramref name="semitones"/>; drum hits stay as they are.</summary>
    public Pattern Transposed(int semitones) =>
        new(Events.Select(note => note.Midi == NoteEvent.InstrumentPitch ? note : note with { Midi = note.Midi + semitones }).ToList(), Steps);
}
