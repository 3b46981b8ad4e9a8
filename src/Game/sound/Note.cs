/*
 * Reads a note name from left to right as letter, accidentals and octave to get a MIDI number,
 * which Frequency then turns into hertz; the overload taking a name chains the two steps.
 */
using System.Globalization;

namespace EndlessRooms.Game.Sound;

/// <summary>Note names and MIDI numbers: "C4" is middle C (60), "A4" is 440 Hz (69); '#' sharpens, 'b' flattens.</summary>
public static class Note
{
    public static int Midi(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var letter = name.Length == 0 ? -1 : name[0] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (letter < 0)
        {
            throw new FormatException($"'{name}' is not a note name (a letter C to B, then the octave)");
        }
        var at = 1;
        var accidental = 0;
        // Accidentals add up, so "C##4" ends two semitones above "C4".
        while (at < name.Length && name[at] is '#' or 'b')
        {
            accidental += name[at] == '#' ? 1 : -1;
            at++;
        }
        if (!int.TryParse(name.AsSpan(at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
        {
            throw new FormatException($"'{name}' has no octave number");
        }
        // Octave -1 starts at 0, so "A4" gives (4 + 1) * 12 + 9 = 69. An accidental may cross the
        // octave: "Cb4" gives 59.
        return (octave + 1) * 12 + letter + accidental;
    }

    /// <summary>Equal temperament tuned to A4 = 440 Hz.</summary>
    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float Frequency(string name) => Frequency(Midi(name));
}
