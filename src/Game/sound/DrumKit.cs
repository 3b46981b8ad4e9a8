namespace EndlessRooms.Game.Sound;

/// <summary>The drums both music themes play, each tuned by the theme: a falling sine kick, a noisy snare (or rim) and
/// a noise hat.</summary>
internal static class DrumKit
{
    /// <summary>A sine thump that starts <paramref name="sweepFrom"/> times its pitch and falls to it.</summary>
    public static Instrument Kick(float pitch, float sweepFrom, float sweepSeconds, float attack, float decay) => new()
    {
        Wave = Waveform.Sine,
        Pitch = pitch,
        PitchSweep = new Sweep(sweepFrom, 1f, sweepSeconds),
        Envelope = Envelope.Percussive(attack, decay, 2.5f),
        Gain = 0.45f,
    };

    /// <summary>A triangle blended with noise, cut below <paramref name="highPass"/> (and above a low-pass, if given).</summary>
    public static Instrument Snare(float pitch, float noise, float decay, float highPass, float gain, float lowPass = 0f) => new()
    {
        Wave = Waveform.Triangle,
        Pitch = pitch,
        Noise = noise,
        Envelope = Envelope.Percussive(0.001f, decay),
        HighPass = highPass,
        LowPass = lowPass,
        Gain = gain,
    };

    /// <summary>A short burst of noise above <paramref name="highPass"/>.</summary>
    public static Instrument Hat(float decay, float highPass, float gain) => new()
    {
        Wave = Waveform.Noise,
        Envelope = Envelope.Percussive(0.001f, decay),
        HighPass = highPass,
        Gain = gain,
    };
}
