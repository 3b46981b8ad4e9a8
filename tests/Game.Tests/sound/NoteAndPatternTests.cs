/*
 * Fixes the small text language the tunes are written in, from note names to timed events. Note
 * turns a name into a MIDI number and that number into a frequency; Pattern parses steps into
 * NoteEvents, builds arpeggios and transposes. Refused input must raise FormatException.
 */
using EndlessRooms.Game.Sound;

namespace EndlessRooms.Game.Tests.Sound;

public sealed class NoteAndPatternTests
{
    /// <summary>
    /// The number is 12 * (octave + 1) plus the semitone above C, and accidentals may cross an
    /// octave: B#3 is 48 + 11 + 1 = 60, Cb4 is 60 - 1 = 59.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("B#3", 60)]
    [InlineData("Cb4", 59)]
    [InlineData("C-1", 0)]
    [InlineData("G9", 127)]
    public void Note_names_give_their_midi_numbers(string name, int midi) => Assert.Equal(midi, Note.Midi(name));

    /// <summary>
    /// Letters are case-sensitive, the octave is required and nothing may follow it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H2")]
    [InlineData("c4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("E4x")]
    public void Names_that_are_not_notes_are_refused(string name) =>
        Assert.Throws<FormatException>(() => Note.Midi(name));

    /// <summary>
    /// Each semitone is a factor of 2^(1/12): note 60 lies nine below 69, so 440 * 2^(-9/12) gives
    /// 261.626.
    /// </summary>
    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(57, 220f)]
    [InlineData(60, 261.626f)]
    public void Notes_are_tuned_to_a_440(int midi, float hz) => Assert.Equal(hz, Note.Frequency(midi), 0.01f);

    [Fact]
    public void Pattern_reads_notes_holds_rests_chords_and_hits_step_by_step()
    {
        var pattern = Pattern.Parse("E4 - - . | A3+C4 - x X | . G2");

        // Bar lines take no step: 4 + 4 + 2 = 10. Each hold lengthens what sounds before it, so E4
        // lasts 3 steps and both chord notes last 2.
        Assert.Equal(10, pattern.Steps);
        Assert.Equal(
            [
                new NoteEvent(0, 3, 64, 1f),
                new NoteEvent(4, 2, 57, 1f),
                new NoteEvent(4, 2, 60, 1f),
                new NoteEvent(6, 1, NoteEvent.InstrumentPitch, Pattern.HitVelocity),
                new NoteEvent(7, 1, NoteEvent.InstrumentPitch, 1f),
                new NoteEvent(9, 1, 43, 1f),
            ],
            pattern.Events);
    }

    /// <summary>
    /// A hold needs a note directly before it; in the second case the rest has already ended C4.
    /// </summary>
    [Theory]
    [InlineData("- C4")]
    [InlineData("C4 . -")]
    public void A_hold_with_nothing_sounding_is_refused(string text) =>
        Assert.Throws<FormatException>(() => Pattern.Parse(text));

    [Fact]
    public void Arpeggio_cycles_the_chord_in_written_order_and_fills_the_steps_exactly()
    {
        var pattern = Pattern.Arpeggio("E4+G4+B4", 7, 2);

        Assert.Equal(7, pattern.Steps);
        // Seven steps at two per note need four notes, so the fourth wraps round to E4 and is cut
        // to one step.
        Assert.Equal([64, 67, 71, 64], pattern.Events.Select(note => note.Midi));
        Assert.Equal([0, 2, 4, 6], pattern.Events.Select(note => note.Step));
        Assert.Equal([2, 2, 2, 1], pattern.Events.Select(note => note.Length));
    }

    [Fact]
    public void Transposing_moves_every_note_and_leaves_drum_hits_and_timing_alone()
    {
        var pattern = Pattern.Parse("E5 - x . A4+C5");

        var lower = pattern.Transposed(-12);

        Assert.Equal(pattern.Steps, lower.Steps);
        // The drum hit holds a marker instead of a pitch, so shifting it by -12 would turn it into
        // some other value.
        Assert.Equal(
            [new NoteEvent(0, 2, Note.Midi("E4"), 1f), new NoteEvent(2, 1, NoteEvent.InstrumentPitch, Pattern.HitVelocity),
             new NoteEvent(4, 1, Note.Midi("A3"), 1f), new NoteEvent(4, 1, Note.Midi("C4"), 1f)],
            lower.Events);
    }
}
