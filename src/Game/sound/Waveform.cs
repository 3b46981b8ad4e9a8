namespace EndlessRooms.Game.Sound;

/// <summary>The shapes an instrument's oscillator can make.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}
