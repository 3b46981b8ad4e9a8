namespace EndlessRooms.Game.Sound;

/// <summary>
/// One note of a pattern: where it starts and how long it is held, in steps; its MIDI number, or
/// <see cref="InstrumentPitch"/> for a drum hit at the instrument's own pitch; and how hard it is played.
/// </summary>
public readonly record struct NoteEvent(int Step, int Length, int Midi, float Velocity)
{
    public const int InstrumentPitch = -1;
}
