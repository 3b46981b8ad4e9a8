namespace EndlessRooms.Game.Sound;

/// <summary>
/// The level's music: a driving 32-bar loop in E minor, a minute long. Four bars of groove (Em C D B),
/// the tune over the same chords, a second section in half time with a tune of its own (Am D G Em C Am
/// B B), the tune again doubled an octave down, and four bars climbing through Am C D B whose fill throws
/// the loop back to the start. The lead and the snare carry it; bass and kick only hold it up.
/// </summary>
internal static class LevelTheme
{
    public const int Bars = 32;

    // Where the sections start; the groove before the tune and the climb after the reprise have no lead.
    private const int Theme = 4, Bridge = 12, Reprise = 20;

    private const string Beat = "X . . . X . . . X . . . X . . .";
    private const string HalfBeat = "X . . . . . . . X . x . . . . .";
    private const string Backbeat = ". . . . X . . . . . . . X . . .";
    private const string HalfBackbeat = ". . . . . . . . X . . . . . . x";
    private const string Fill = ". . . . X . . . . . X x X x X X";
    private const string Hats = "x x X x x x X x x x X x x x X x";
    private const string OpenHats = "x . X . x . X . x . X . x . X .";

    // 126 beats a minute makes a bar exactly 84,000 samples at 44,100 Hz.
    public static readonly Tempo Tempo = new(126f);

    private static readonly string[] Chords =
    [
        "Em", "C", "D", "B",
        "Em", "C", "D", "B", "Em", "C", "D", "B",
        "Am", "D", "G", "Em", "C", "Am", "B", "B",
        "Em", "C", "D", "B", "Em", "C", "D", "B",
        "Am", "C", "D", "B",
    ];

    private static readonly Instrument Bass = new()
    {
        Wave = Waveform.Saw,
        Detune = 8f,
        Envelope = new Envelope(0.003f, 0.1f, 0.5f, 0.03f),
        LowPass = 700f,
        LowPassSweep = new Sweep(3f, 1f, 0.08f),
        Gain = 0.22f,
    };

    private static readonly Instrument Arp = new()
    {
        Wave = Waveform.Square,
        Duty = 0.25f,
        Envelope = Envelope.Percussive(0.002f, 0.11f, 2f),
        LowPass = 3500f,
        Gain = 0.13f,
    };

    private static readonly Instrument Pad = new()
    {
        Wave = Waveform.Saw,
        Detune = 14f,
        Envelope = new Envelope(0.2f, 0.5f, 0.7f, 0.25f),
        LowPass = 1200f,
        Gain = 0.06f,
    };

    private static readonly Instrument Lead = new()
    {
        Wave = Waveform.Saw,
        Detune = 10f,
        Envelope = new Envelope(0.01f, 0.2f, 0.75f, 0.08f),
        LowPass = 4200f,
        VibratoDepth = 0.2f,
        VibratoRate = 6f,
        Gain = 0.42f,
    };

    // The reprise's second voice: a hollow square an octave under the lead.
    private static readonly Instrument Double = new()
    {
        Wave = Waveform.Square,
        Envelope = new Envelope(0.01f, 0.2f, 0.6f, 0.08f),
        LowPass = 2400f,
        Gain = 0.14f,
    };

    private static readonly Instrument Kick = DrumKit.Kick(pitch: 50f, sweepFrom: 3.5f, sweepSeconds: 0.045f, attack: 0.001f, decay: 0.2f);
    private static readonly Instrument Snare = DrumKit.Snare(pitch: 190f, noise: 0.65f, decay: 0.16f, highPass: 700f, gain: 0.7f, lowPass: 9000f);
    private static readonly Instrument Hat = DrumKit.Hat(decay: 0.035f, highPass: 7000f, gain: 0.34f);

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

    private static readonly string[] BridgeTune =
    [
        "A5 - - - C6 - B5 - A5 - - - E5 - - -",
        "F#5 - - - A5 - - - D6 - C6 - A5 - - -",
        "G5 - - - B5 - D6 - - - B5 - G5 - - -",
        "E5 - - - G5 - B5 - - - - - - - - -",
        "E6 - - - D6 - C6 - G5 - - - E5 - G5 -",
        "A5 - - - - - C6 - B5 - A5 - E5 - - -",
        "D#5 - - - F#5 - - - A5 - - - B5 - - -",
        "B5 - - - - - - - - - - - F#5 - A5 -",
    ];

    /// <summary>The piece, scored part by part.</summary>
    public static readonly Arrangement Song = new Arrangement(Tempo, Bars)
        .Part("bass", song => EveryBar((bar, chord) => song.Play(Bass, Pattern.Parse(BassLine(chord, bar)), bar)))
        .Part("arp", song => EveryBar((bar, chord) =>
            song.Play(Arp, Pattern.Arpeggio(Broken(chord), Tempo.StepsPerBar, InBridge(bar) ? 2 : 1), bar)))
        .Part("pad", song => EveryBar((bar, chord) => song.Play(Pad, Pattern.Parse(Held(chord)), bar)))
        .Part("lead", song =>
        {
            for (var i = 0; i < Tune.Length; i++)
            {
                song.Play(Lead, Pattern.Parse(Tune[i]), Theme + i);
                song.Play(Lead, Pattern.Parse(BridgeTune[i]), Bridge + i);
                song.Play(Lead, Pattern.Parse(Tune[i]), Reprise + i);
            }
        })
        .Part("double", song =>
        {
            for (var i = 0; i < Tune.Length; i++)
            {
                song.Play(Double, Pattern.Parse(Tune[i]).Transposed(-12), Reprise + i);
            }
        })
        .Part("kick", song => EveryBar((bar, _) => song.Play(Kick, Pattern.Parse(InBridge(bar) ? HalfBeat : Beat), bar)))
        .Part("snare", song => EveryBar((bar, _) =>
            song.Play(Snare, Pattern.Parse(bar % 4 == 3 ? Fill : InBridge(bar) ? HalfBackbeat : Backbeat), bar)))
        .Part("hats", song => EveryBar((bar, _) => song.Play(Hat, Pattern.Parse(InBridge(bar) ? OpenHats : Hats), bar)));

    /// <summary>The parts, each alone, as they sit in the mix.</summary>
    public static IReadOnlyList<MusicPart> RenderParts(int rate) => Song.RenderParts(rate);

    private static bool InBridge(int bar) => bar is >= Bridge and < Reprise;

    private static void EveryBar(Action<int, string> play)
    {
        for (var bar = 0; bar < Bars; bar++)
        {
            play(bar, Chords[bar]);
        }
    }

    // Sixteenths rocking between the root and its octave; in the half-time bridge, eighths.
    private static string BassLine(string chord, int bar)
    {
        var (low, high) = chord switch
        {
            "Em" => ("E2", "E3"),
            "C" => ("C2", "C3"),
            "D" => ("D2", "D3"),
            "G" => ("G1", "G2"),
            "Am" => ("A1", "A2"),
            _ => ("B1", "B2"),
        };
        return InBridge(bar)
            ? $"{low} - . . {low} - . . {high} - . . {low} - {high} -"
            : $"{low} . {low} {low} {high} . {low} {low} {low} . {low} {low} {high} . {low} {high}";
    }

    private static string Broken(string chord) => chord switch
    {
        "Em" => "E4+G4+B4+E5",
        "C" => "E4+G4+C5+E5",
        "D" => "F#4+A4+D5+F#5",
        "G" => "D4+G4+B4+D5",
        "Am" => "E4+A4+C5+E5",
        _ => "F#4+B4+D#5+F#5",
    };

    private static string Held(string chord) => chord switch
    {
        "Em" => "E3+G3+B3 - - - - - - - - - - - - - - -",
        "C" => "E3+G3+C4 - - - - - - - - - - - - - - -",
        "D" => "F#3+A3+D4 - - - - - - - - - - - - - - -",
        "G" => "D3+G3+B3 - - - - - - - - - - - - - - -",
        "Am" => "E3+A3+C4 - - - - - - - - - - - - - - -",
        _ => "F#3+B3+D#4 - - - - - - - - - - - - - - -",
    };
}
