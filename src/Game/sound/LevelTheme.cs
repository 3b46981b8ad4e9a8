using EndlessRooms.Engine.Audio;

namespace EndlessRooms.Game.Sound;

/// <summary>
/// The level's music: a driving twelve-bar loop in E minor. Four bars of pumping bass, arpeggio and
/// a four-on-the-floor beat (Em C D B), the same four with the lead, then four bars climbing through
/// Am C D B, whose last bar's fill throws the loop back to the start.
/// </summary>
internal static class LevelTheme
{
    public const int Bars = 12;

    private const string Beat = "X . . . X . . . X . . . X . . .";
    private const string Backbeat = ". . . . X . . . . . . . X . . .";
    private const string Fill = ". . . . X . . . . . X x X x X X";
    private const string Hats = "x x X x x x X x x x X x x x X x";

    // 126 beats a minute makes a bar exactly 42,000 samples at 22,050 Hz.
    public static readonly Tempo Tempo = new(126f);

    private static readonly string[] Chords = ["Em", "C", "D", "B", "Em", "C", "D", "B", "Am", "C", "D", "B"];

    private static readonly Instrument Bass = new()
    {
        Wave = Waveform.Saw,
        Detune = 8f,
        Envelope = new Envelope(0.003f, 0.1f, 0.6f, 0.03f),
        LowPass = 650f,
        LowPassSweep = new Sweep(3.5f, 1f, 0.08f),
        Gain = 0.5f,
    };

    private static readonly Instrument Arp = new()
    {
        Wave = Waveform.Square,
        Duty = 0.25f,
        Envelope = Envelope.Percussive(0.002f, 0.11f, 2f),
        LowPass = 3500f,
        Gain = 0.17f,
    };

    private static readonly Instrument Pad = new()
    {
        Wave = Waveform.Saw,
        Detune = 14f,
        Envelope = new Envelope(0.2f, 0.5f, 0.7f, 0.25f),
        LowPass = 1000f,
        Gain = 0.07f,
    };

    private static readonly Instrument Lead = new()
    {
        Wave = Waveform.Saw,
        Detune = 10f,
        Envelope = new Envelope(0.01f, 0.2f, 0.7f, 0.08f),
        LowPass = 2800f,
        VibratoDepth = 0.2f,
        VibratoRate = 6f,
        Gain = 0.27f,
    };

    private static readonly Instrument Kick = new()
    {
        Wave = Waveform.Sine,
        Pitch = 50f,
        PitchSweep = new Sweep(3.5f, 1f, 0.045f),
        Envelope = Envelope.Percussive(0.001f, 0.22f, 2.5f),
        Gain = 0.85f,
    };

    private static readonly Instrument Snare = new()
    {
        Wave = Waveform.Triangle,
        Pitch = 190f,
        Noise = 0.7f,
        Envelope = Envelope.Percussive(0.001f, 0.15f),
        HighPass = 900f,
        LowPass = 8000f,
        Gain = 0.45f,
    };

    private static readonly Instrument Hat = new()
    {
        Wave = Waveform.Noise,
        Envelope = Envelope.Percussive(0.001f, 0.03f),
        HighPass = 8000f,
        Gain = 0.16f,
    };

    private static readonly string[] Tune =
    [
        "B4 - - - E5 - - - G5 - F#5 - E5 - - -",
        "G5 - - - E5 - - - C5 - D5 - E5 - - -",
        "F#5 - - - A5 - - - F#5 - E5 - D5 - - -",
        "D#5 - - - F#5 - - - B5 - - - A5 - F#5 -",
        "E5 - - - A5 - - - C6 - B5 - A5 - - -",
        "G5 - - - E5 - G5 - C6 - - - B5 - G5 -",
        "A5 - - - F#5 - - - D5 - E5 - F#5 - A5 -",
        "B5 - - - - - - - D#5 - F#5 - B4 - - -",
    ];

    public static AudioClip Render(int rate)
    {
        var song = new Sequencer(Tempo, Bars, rate);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar];
            song.Play(Bass, Pattern.Parse(BassLine(chord)), bar);
            song.Play(Arp, Pattern.Arpeggio(Broken(chord), Tempo.StepsPerBar), bar);
            song.Play(Pad, Pattern.Parse(Held(chord)), bar);
            if (bar >= 4)
            {
                song.Play(Lead, Pattern.Parse(Tune[bar - 4]), bar);
            }
            var phraseEnd = bar % 4 == 3;
            song.Play(Snare, Pattern.Parse(phraseEnd ? Fill : Backbeat), bar);
        }
        song.Play(Kick, Pattern.Parse(Beat), 0, Bars);
        song.Play(Hat, Pattern.Parse(Hats), 0, Bars);
        var loop = song.Loop;
        loop.FinishLoop(SoundCategory.Music);
        return loop.ToClip("levelMusic");
    }

    // Sixteenths rocking between the root and its octave.
    private static string BassLine(string chord)
    {
        var (low, high) = chord switch
        {
            "Em" => ("E2", "E3"),
            "C" => ("C2", "C3"),
            "D" => ("D2", "D3"),
            "Am" => ("A1", "A2"),
            _ => ("B1", "B2"),
        };
        return $"{low} . {low} {low} {high} . {low} {low} {low} . {low} {low} {high} . {low} {high}";
    }

    private static string Broken(string chord) => chord switch
    {
        "Em" => "E4+G4+B4+E5",
        "C" => "E4+G4+C5+E5",
        "D" => "F#4+A4+D5+F#5",
        "Am" => "E4+A4+C5+E5",
        _ => "F#4+B4+D#5+F#5",
    };

    private static string Held(string chord) => chord switch
    {
        "Em" => "E3+G3+B3 - - - - - - - - - - - - - - -",
        "C" => "E3+G3+C4 - - - - - - - - - - - - - - -",
        "D" => "F#3+A3+D4 - - - - - - - - - - - - - - -",
        "Am" => "E3+A3+C4 - - - - - - - - - - - - - - -",
        _ => "F#3+B3+D#4 - - - - - - - - - - - - - - -",
    };
}
