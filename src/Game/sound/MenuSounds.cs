/*
 * Builds three short interface sounds in a buffer the caller supplies. Each method renders notes
 * from the shared instruments at the buffer's own sample rate, mixes them in at a start time in
 * seconds and a level, and calls FinishEffect last, once the layers are all in place. The methods
 * don't depend on one another and can be called in any order, each with its own buffer.
 */
namespace EndlessRooms.Game.Sound;

/// <summary>The menu's sounds: buying, being refused for want of coins, and pressing a button.</summary>
internal static class MenuSounds
{
    private static readonly Instrument Sparkle = new()
    {
        Wave = Waveform.Square,
        Duty = 0.25f,
        Envelope = new Envelope(0.002f, 0.05f, 0.6f, 0.01f),
        LowPass = 7000f,
    };

    private static readonly Instrument Bell = new()
    {
        Wave = Waveform.Sine,
        Envelope = new Envelope(0.002f, 0.35f, 0f, 0.02f, 2.5f),
    };

    private static readonly Instrument Glitter = new()
    {
        Wave = Waveform.Noise,
        Envelope = Envelope.Percussive(0.002f, 0.15f),
        HighPass = 6000f,
    };

    private static readonly Instrument Buzzer = new()
    {
        Wave = Waveform.Square,
        Detune = 22f,
        Envelope = new Envelope(0.008f, 0.05f, 0.8f, 0.04f),
        LowPass = 3000f,
    };

    private static readonly Instrument Tap = new()
    {
        Wave = Waveform.Sine,
        Envelope = Envelope.Percussive(0.001f, 0.025f),
        PitchSweep = new Sweep(1f, 0.6f, 0.02f),
    };

    private static readonly Instrument TapNoise = new()
    {
        Wave = Waveform.Noise,
        Envelope = Envelope.Percussive(0.0005f, 0.006f),
        HighPass = 3000f,
    };

    /// <summary>A quick happy arpeggio landing on a ringing bell: the coins have changed hands.</summary>
    public static void Purchase(SampleBuffer buffer)
    {
        // Notes start 50 ms apart but are rendered for 42 ms, which leaves each one a slightly
        // separate attack.
        const float noteSeconds = 0.05f;
        var rate = buffer.SampleRate;
        string[] rise = ["G5", "C6", "E6", "G6"];
        for (var i = 0; i < rise.Length; i++)
        {
            buffer.Mix(Sparkle.Render(Note.Frequency(rise[i]), noteSeconds - 0.008f, rate), i * noteSeconds, 0.35f);
        }
        // The bell starts where a fifth note would: 4 notes of 0.05 s put it at 0.2 s. Adding a
        // note to the rise moves the bell and the glitter with it.
        var ringAt = rise.Length * noteSeconds;
        buffer.Mix(Bell.Render(Note.Frequency("C7"), 0.35f, rate), ringAt, 0.35f);
        buffer.Mix(Bell.Render(Note.Frequency("E6"), 0.35f, rate), ringAt, 0.3f);
        // 2.76 is not a whole multiple, so this quiet partial, near 2,890 Hz, falls outside the
        // C's harmonics and gives the ring its metallic edge.
        buffer.Mix(Bell.Render(Note.Frequency("C6") * 2.76f, 0.2f, rate), ringAt, 0.1f);
        buffer.Mix(Glitter.Render(1f, 0.15f, rate, seed: 67), ringAt, 0.25f);
        buffer.FinishEffect(SoundCategory.Interface);
    }

    /// <summary>
    /// A two-note buzz, falling: not enough coins. Pitched in the midrange, with the octave under it for weight
    /// only, so a phone's small speaker still plays it.
    /// </summary>
    public static void NoMoney(SampleBuffer buffer)
    {
        var rate = buffer.SampleRate;
        buffer.Mix(Buzzer.Render(Note.Frequency("G4"), 0.11f, rate), 0f, 0.5f);
        buffer.Mix(Buzzer.Render(Note.Frequency("G3"), 0.11f, rate), 0f, 0.2f);
        // The first buzz is rendered for 0.11 s, so starting at 0.15 s leaves about 40 ms between
        // the two; a longer first note would close that gap.
        buffer.Mix(Buzzer.Render(Note.Frequency("D4"), 0.24f, rate), 0.15f, 0.5f);
        buffer.Mix(Buzzer.Render(Note.Frequency("D3"), 0.24f, rate), 0.15f, 0.2f);
        buffer.FinishEffect(SoundCategory.Interface);
    }

    public static void ButtonClick(SampleBuffer buffer)
    {
        var rate = buffer.SampleRate;
        buffer.Mix(Tap.Render(1800f, 0.025f, rate), 0f, 0.6f);
        // A 6 ms burst of noise over the start of the 25 ms tone gives the click its sharp edge.
        buffer.Mix(TapNoise.Render(1f, 0.006f, rate, seed: 71), 0f, 0.4f);
        buffer.FinishEffect(SoundCategory.Interface);
    }
}
