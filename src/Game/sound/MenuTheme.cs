using EndlessRooms.Engine.Audio;

namespace EndlessRooms.Game.Sound;

/// <summary>
/// The menu's music: an easy-going eight-bar loop in A minor (Am F C G), soft bass and broken chords
/// under a square-wave tune, a light beat.
/// </summary>
internal static class MenuTheme
{
    public const int Bars = 8;

    // 105 beats a minute makes a bar exactly 50,400 samples at 22,050 Hz, so the loop is whole bars.
    public static readonly Tempo Tempo = new(105f);

    private static readonly string[] Chords = ["Am", "F", "C", "G"];

    private static readonly Instrument Bass = new()
    {
        Wave = Waveform.Triangle,
        Envelope = new Envelope(0.006f, 0.3f, 0.55f, 0.08f),
        LowPass = 900f,
        Gain = 0.5f,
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

    private static readonly Instrument Kick = new()
    {
        Wave = Waveform.Sine,
        Pitch = 55f,
        PitchSweep = new Sweep(3f, 1f, 0.05f),
        Envelope = Envelope.Percussive(0.002f, 0.25f, 2.5f),
        Gain = 0.6f,
    };

    private static readonly Instrument Rim = new()
    {
        Wave = Waveform.Triangle,
        Pitch = 210f,
        Noise = 0.55f,
        Envelope = Envelope.Percussive(0.001f, 0.1f),
        HighPass = 1200f,
        Gain = 0.25f,
    };

    private static readonly Instrument Hat = new()
    {
        Wave = Waveform.Noise,
        Envelope = Envelope.Percussive(0.001f, 0.04f),
        HighPass = 7000f,
        Gain = 0.14f,
    };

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

    public static AudioClip Render(int rate)
    {
        var song = new Sequencer(Tempo, Bars, rate);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar % Chords.Length];
            song.Play(Bass, Pattern.Parse(BassLine(chord)), bar);
            song.Play(Keys, Pattern.Arpeggio(Broken(chord), Tempo.StepsPerBar, 2), bar);
            song.Play(Pad, Pattern.Parse(Held(chord)), bar);
            song.Play(Lead, Pattern.Parse(Tune[bar]), bar);
        }
        song.Play(Kick, Pattern.Parse("X . . . . . . . x . . . . . . ."), 0, Bars);
        song.Play(Rim, Pattern.Parse(". . . . x . . . . . . . x . . ."), 0, Bars);
        song.Play(Hat, Pattern.Parse(". . x . . . x . . . x . . . x x"), 0, Bars);
        var loop = song.Loop;
        loop.FinishLoop(SoundCategory.Music);
        return loop.ToClip("menuMusic");
    }

    // Root held for the first half, struck again, then the fifth leading on.
    private static string BassLine(string chord) => chord switch
    {
        "Am" => "A2 - - - - - . . A2 - - . E3 - - .",
        "F" => "F2 - - - - - . . F2 - - . C3 - - .",
        "C" => "C3 - - - - - . . C3 - - . G2 - - .",
        _ => "G2 - - - - - . . G2 - - . D3 - - .",
    };

    private static string Broken(string chord) => chord switch
    {
        "Am" => "A3+E4+A4+C5",
        "F" => "F3+C4+F4+A4",
        "C" => "C4+E4+G4+C5",
        _ => "G3+D4+G4+B4",
    };

    private static string Held(string chord) => chord switch
    {
        "Am" => "A3+C4+E4 - - - - - - - - - - - - - - -",
        "F" => "F3+A3+C4 - - - - - - - - - - - - - - -",
        "C" => "G3+C4+E4 - - - - - - - - - - - - - - -",
        _ => "G3+B3+D4 - - - - - - - - - - - - - - -",
    };
}
