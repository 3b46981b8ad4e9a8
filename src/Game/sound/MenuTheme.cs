namespace EndlessRooms.Game.Sound;

/// <summary>
/// The menu's music: an easy-going 28-bar loop in A minor, a little over a minute. The tune over Am F C
/// G twice, a second section that wanders through Dm G C Am and turns on E major, the tune again with
/// the broken chords running in sixteenths, and four bars of keys alone that lead back to the top.
/// </summary>
internal static class MenuTheme
{
    public const int Bars = 28;

    // Where the sections start; the last four bars, from Coda, have no lead.
    private const int Bridge = 8, Reprise = 16, Coda = 24;

    // 105 beats a minute makes a bar exactly 100,800 samples at 44,100 Hz, so the loop is whole bars.
    public static readonly Tempo Tempo = new(105f);

    private static readonly string[] Chords =
    [
        "Am", "F", "C", "G", "Am", "F", "C", "G",
        "Dm", "G", "C", "Am", "Dm", "G", "E", "E",
        "Am", "F", "C", "G", "Am", "F", "C", "G",
        "Am", "F", "C", "G",
    ];

    private static readonly Instrument Bass = new()
    {
        Wave = Waveform.Triangle,
        Envelope = new Envelope(0.006f, 0.3f, 0.55f, 0.08f),
        LowPass = 900f,
        Gain = 0.4f,
    };

    private static readonly Instrument Keys = new()
    {
        Wave = Waveform.Triangle,
        Detune = 6f,
        Envelope = new Envelope(0.005f, 0.25f, 0.25f, 0.18f),
        LowPass = 2600f,
        Gain = 0.22f,
    };

    private static readonly Instrument Pad = new()
    {
        Wave = Waveform.Saw,
        Detune = 12f,
        Envelope = new Envelope(0.35f, 0.6f, 0.7f, 0.4f),
        LowPass = 1100f,
        Gain = 0.07f,
    };

    private static readonly Instrument Lead = new()
    {
        Wave = Waveform.Square,
        Duty = 0.25f,
        Envelope = new Envelope(0.012f, 0.18f, 0.6f, 0.1f),
        LowPass = 3000f,
        VibratoDepth = 0.15f,
        VibratoRate = 5f,
        Gain = 0.3f,
    };

    private static readonly Instrument Kick = DrumKit.Kick(pitch: 55f, sweepFrom: 3f, sweepSeconds: 0.05f, attack: 0.002f, decay: 0.25f);
    private static readonly Instrument Rim = DrumKit.Snare(pitch: 210f, noise: 0.55f, decay: 0.1f, highPass: 1000f, gain: 0.5f);
    private static readonly Instrument Hat = DrumKit.Hat(decay: 0.04f, highPass: 6500f, gain: 0.3f);

    private static readonly string[] Tune =
    [
        "E5 - - - C5 - D5 - E5 - - - A4 - - -",
        "F5 - - - - - E5 - D5 - - - C5 - - -",
        "E5 - G5 - - - E5 - D5 - C5 - - - E5 -",
        "D5 - - - - - - - B4 - - - . . . .",
        "E5 - - - C5 - D5 - E5 - - - G5 - - -",
        "A5 - - - G5 - F5 - E5 - - - D5 - C5 -",
        "E5 - - - C5 - - - D5 - - - E5 - G5 -",
        "D5 - - - - - - - . . . . . . . .",
    ];

    private static readonly string[] BridgeTune =
    [
        "F5 - - - A5 - - - D5 - - - F5 - E5 -",
        "D5 - - - B4 - - - G4 - - - B4 - D5 -",
        "E5 - - - G5 - - - C6 - - - B5 - G5 -",
        "A5 - - - - - - - E5 - - - . . . .",
        "F5 - - - E5 - D5 - A5 - - - F5 - - -",
        "G5 - - - F5 - D5 - B4 - - - D5 - - -",
        "E5 - - - G#5 - - - B5 - - - G#5 - - -",
        "E5 - - - - - - - . . . . . . . .",
    ];

    /// <summary>The piece, scored part by part.</summary>
    public static readonly Arrangement Song = new Arrangement(Tempo, Bars)
        .Part("bass", song => EveryBar((bar, chord) => song.Play(Bass, Pattern.Parse(BassLine(chord)), bar)))
        .Part("keys", song => EveryBar((bar, chord) =>
            song.Play(Keys, Pattern.Arpeggio(Broken(chord), Tempo.StepsPerBar, bar is >= Reprise and < Coda ? 1 : 2), bar)))
        .Part("pad", song => EveryBar((bar, chord) => song.Play(Pad, Pattern.Parse(Held(chord)), bar)))
        .Part("lead", song =>
        {
            for (var i = 0; i < Tune.Length; i++)
            {
                song.Play(Lead, Pattern.Parse(Tune[i]), i);
                song.Play(Lead, Pattern.Parse(BridgeTune[i]), Bridge + i);
                song.Play(Lead, Pattern.Parse(Tune[i]), Reprise + i);
            }
        })
        .Part("kick", song => song.Play(Kick, Pattern.Parse("X . . . . . . . x . . . . . . ."), 0, Bars))
        .Part("rim", song => song.Play(Rim, Pattern.Parse(". . . . x . . . . . . . x . . ."), 0, Bars))
        .Part("hats", song => song.Play(Hat, Pattern.Parse(". . x . . . x . . . x . . . x x"), 0, Bars));

    /// <summary>The parts, each alone, as they sit in the mix.</summary>
    public static IReadOnlyList<MusicPart> RenderParts(int rate) => Song.RenderParts(rate);

    private static void EveryBar(Action<int, string> play)
    {
        for (var bar = 0; bar < Bars; bar++)
        {
            play(bar, Chords[bar]);
        }
    }

    // Root held for the first half, struck again, then the fifth leading on.
    private static string BassLine(string chord) => chord switch
    {
        "Am" => "A2 - - - - - . . A2 - - . E3 - - .",
        "F" => "F2 - - - - - . . F2 - - . C3 - - .",
        "C" => "C3 - - - - - . . C3 - - . G2 - - .",
        "Dm" => "D3 - - - - - . . D3 - - . A2 - - .",
        "E" => "E2 - - - - - . . E2 - - . B2 - - .",
        _ => "G2 - - - - - . . G2 - - . D3 - - .",
    };

    private static string Broken(string chord) => chord switch
    {
        "Am" => "A3+E4+A4+C5",
        "F" => "F3+C4+F4+A4",
        "C" => "C4+E4+G4+C5",
        "Dm" => "D4+F4+A4+D5",
        "E" => "E3+B3+E4+G#4",
        _ => "G3+D4+G4+B4",
    };

    private static string Held(string chord) => chord switch
    {
        "Am" => "A3+C4+E4 - - - - - - - - - - - - - - -",
        "F" => "F3+A3+C4 - - - - - - - - - - - - - - -",
        "C" => "G3+C4+E4 - - - - - - - - - - - - - - -",
        "Dm" => "F3+A3+D4 - - - - - - - - - - - - - - -",
        "E" => "G#3+B3+E4 - - - - - - - - - - - - - - -",
        _ => "G3+B3+D4 - - - - - - - - - - - - - - -",
    };
}
