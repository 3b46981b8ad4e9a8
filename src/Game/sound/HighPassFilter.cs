namespace EndlessRooms.Game.Sound;

/// <summary>
/// A second-order Butterworth high-pass: flat above its cutoff, 12 dB an octave below it. At a few Hz
/// it is a DC blocker; at several kHz it leaves the sizzle of a hi-hat and takes the body away.
/// </summary>
public sealed class HighPassFilter
{
    private readonly Biquad section;

    public HighPassFilter(int sampleRate, float cutoff)
    {
        section = Biquad.HighPass(sampleRate, cutoff);
    }

    public float Process(float input) => (float)section.Process(input);
}
