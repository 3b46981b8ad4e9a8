namespace EndlessRooms.Game.Sound;

/// <summary>The hero's own sounds: picking up coins, dying, and the three super abilities.</summary>
internal static class HeroSounds
{
    /// <summary>The shimmer of hero 0 fading from sight or back.</summary>
    public const float FadeSeconds = 0.62f;

    private static readonly Instrument Chime = new()
    {
        Wave = Waveform.Square,
        Envelope = new Envelope(0.004f, 0.05f, 0.7f, 0.02f),
        LowPass = 6500f,
    };

    private static readonly Instrument ChimeRing = Chime with
    {
        Envelope = new Envelope(0.004f, 0.3f, 0f, 0.02f, 2f),
    };

    private static readonly Instrument Mourn = new()
    {
        Wave = Waveform.Triangle,
        Envelope = new Envelope(0.008f, 0.1f, 0.8f, 0.04f),
    };

    // The reedy edge that carries the phrase on a small speaker, which gives little of a triangle's deep body.
    private static readonly Instrument MournEdge = Mourn with { Wave = Waveform.Square, Duty = 0.25f, LowPass = 3200f };

    // The last breath: a long slide down with a widening wobble.
    private static readonly Instrument Collapse = Mourn with
    {
        Envelope = new Envelope(0.01f, 0.9f, 0f, 0.05f, 1.4f),
        PitchSweep = new Sweep(1f, 0.25f, 0.9f),
        VibratoDepth = 0.5f,
        VibratoRate = 6f,
    };

    private static readonly Instrument CollapseEdge = Collapse with { Wave = Waveform.Square, Duty = 0.25f, LowPass = 2500f };

    private static readonly Instrument Shimmer = new()
    {
        Wave = Waveform.Sine,
        Envelope = new Envelope(0.12f, 0.3f, 0.4f, 0.12f),
        VibratoDepth = 0.3f,
        VibratoRate = 12f,
    };

    private static readonly Instrument Air = new()
    {
        Wave = Waveform.Noise,
        Envelope = new Envelope(0.15f, 0.25f, 0.3f, 0.15f),
        LowPass = 3000f,
        HighPass = 400f,
    };

    private static readonly Instrument Clank = new()
    {
        Wave = Waveform.Triangle,
        Envelope = Envelope.Percussive(0.001f, 0.12f),
        PitchSweep = new Sweep(1.3f, 1f, 0.02f),
    };

    private static readonly Instrument Blip = new()
    {
        Wave = Waveform.Square,
        Duty = 0.25f,
        Envelope = new Envelope(0.002f, 0.04f, 0.6f, 0.01f),
        LowPass = 5000f,
    };

    private static readonly Instrument PowerChord = new()
    {
        Wave = Waveform.Saw,
        Detune = 10f,
        Envelope = new Envelope(0.01f, 0.35f, 0f, 0.03f, 1.8f),
        LowPass = 4000f,
        VibratoDepth = 0.1f,
        VibratoRate = 7f,
    };

    private static readonly Instrument Whoosh = new()
    {
        Wave = Waveform.Noise,
        Envelope = new Envelope(0.09f, 0.03f, 0.8f, 0.05f),
        LowPass = 300f,
        LowPassSweep = new Sweep(1f, 16f, 0.12f),
    };

    private static readonly Instrument Thunder = new()
    {
        Wave = Waveform.Noise,
        Envelope = new Envelope(0.002f, 0.7f, 0f, 0.05f, 2.5f),
        LowPass = 12000f,
        LowPassSweep = new Sweep(1f, 0.03f, 0.6f),
    };

    private static readonly Instrument Bolt = new()
    {
        Wave = Waveform.Saw,
        Detune = 25f,
        Envelope = new Envelope(0.002f, 0.55f, 0f, 0.04f, 1.8f),
        PitchSweep = new Sweep(1f, 0.2f, 0.5f),
        VibratoDepth = 0.8f,
        VibratoRate = 24f,
        LowPass = 3500f,
    };

    private static readonly Instrument Boom = new()
    {
        Wave = Waveform.Sine,
        Envelope = new Envelope(0.003f, 0.6f, 0f, 0.05f, 2f),
        PitchSweep = new Sweep(2f, 0.5f, 0.5f),
    };

    // A body blow: a short punch of low-mid noise and a falling grunt-like square, both in the band small speakers play.
    private static readonly Instrument Punch = new()
    {
        Wave = Waveform.Noise,
        Envelope = Envelope.Percussive(0.001f, 0.06f, 2f),
        LowPass = 2500f,
        HighPass = 250f,
    };

    private static readonly Instrument Grunt = new()
    {
        Wave = Waveform.Square,
        Duty = 0.3f,
        Envelope = Envelope.Percussive(0.002f, 0.1f, 2f),
        PitchSweep = new Sweep(1f, 0.6f, 0.1f),
        LowPass = 2200f,
    };

    /// <summary>The hero hit: a punch and a short falling grunt.</summary>
    public static void HeroHit(SampleBuffer buffer)
    {
        var rate = buffer.SampleRate;
        buffer.Mix(Punch.Render(1f, 0.06f, rate, seed: 73), 0f, 0.6f);
        buffer.Mix(Grunt.Render(330f, 0.1f, rate), 0.004f, 0.45f);
        buffer.FinishEffect(SoundCategory.Combat);
    }

    /// <summary>Hero 1's armour taking a hit: a bright ring of struck plate.</summary>
    public static void ArmourHit(SampleBuffer buffer)
    {
        var rate = buffer.SampleRate;
        buffer.Mix(Clank.Render(880f, 0.12f, rate), 0f, 0.4f);
        buffer.Mix(Clank.Render(1997f, 0.08f, rate), 0f, 0.25f);
        buffer.Mix(Punch.Render(1f, 0.03f, rate, seed: 79), 0f, 0.3f);
        buffer.FinishEffect(SoundCategory.Combat);
    }

    /// <summary>Two rising bright tones.</summary>
    public static void Coin(SampleBuffer buffer)
    {
        var rate = buffer.SampleRate;
        buffer.Mix(Chime.Render(Note.Frequency("B5"), 0.07f, rate), 0f, 0.5f);
        buffer.Mix(ChimeRing.Render(Note.Frequency("E6"), 0.3f, rate), 0.075f, 0.5f);
        buffer.FinishEffect(SoundCategory.PickUp);
    }

    /// <summary>A falling, sorrowful phrase and a long slide to the floor.</summary>
    public static void HeroDeath(SampleBuffer buffer)
    {
        const float noteSeconds = 0.18f;
        var rate = buffer.SampleRate;
        string[] phrase = ["G4", "F#4", "F4"];
        for (var i = 0; i < phrase.Length; i++)
        {
            var frequency = Note.Frequency(phrase[i]);
            buffer.Mix(Mourn.Render(frequency, noteSeconds - 0.03f, rate), i * noteSeconds, 0.5f);
            buffer.Mix(MournEdge.Render(frequency, noteSeconds - 0.03f, rate), i * noteSeconds, 0.35f);
        }
        var last = phrase.Length * noteSeconds;
        buffer.Mix(Collapse.Render(Note.Frequency("E4"), 0.9f, rate), last, 0.45f);
        buffer.Mix(CollapseEdge.Render(Note.Frequency("E4"), 0.9f, rate), last, 0.3f);
        buffer.Mix(Collapse.Render(Note.Frequency("E3"), 0.9f, rate), last, 0.2f);
        buffer.FinishEffect(SoundCategory.Alert);
    }

    /// <summary>The hero fading from sight: a shimmering rise with a breath of air.</summary>
    public static void FadeIn(SampleBuffer buffer) => Fade(buffer, new Sweep(1f, 3f, 0.5f), new Sweep(0.3f, 1.5f, 0.5f));

    /// <summary>The hero coming back: the same shimmer falling.</summary>
    public static void FadeOut(SampleBuffer buffer) => Fade(buffer, new Sweep(3f, 1f, 0.5f), new Sweep(1.5f, 0.3f, 0.5f));

    /// <summary>Armour locking on: a metal clank, a rising arpeggio and a bright held chord.</summary>
    public static void ArmourOn(SampleBuffer buffer)
    {
        const float blipSeconds = 0.055f;
        var rate = buffer.SampleRate;
        buffer.Mix(Clank.Render(330f, 0.12f, rate), 0f, 0.45f);
        buffer.Mix(Clank.Render(741f, 0.08f, rate), 0f, 0.25f);
        string[] rise = ["C5", "E5", "G5", "C6"];
        for (var i = 0; i < rise.Length; i++)
        {
            buffer.Mix(Blip.Render(Note.Frequency(rise[i]), blipSeconds - 0.01f, rate), 0.04f + i * blipSeconds, 0.3f);
        }
        var chordAt = 0.04f + rise.Length * blipSeconds;
        foreach (var note in new[] { "C4", "G4", "C5", "E5" })
        {
            buffer.Mix(PowerChord.Render(Note.Frequency(note), 0.35f, rate), chordAt, 0.18f);
        }
        buffer.FinishEffect(SoundCategory.Combat);
    }

    /// <summary>Armour used up and starting to recharge: a dull clank, a falling run and a winding-down hum.</summary>
    public static void ArmourDown(SampleBuffer buffer)
    {
        const float blipSeconds = 0.06f;
        var rate = buffer.SampleRate;
        buffer.Mix(Clank.Render(247f, 0.12f, rate), 0f, 0.45f);
        buffer.Mix(Clank.Render(523f, 0.08f, rate), 0f, 0.2f);
        string[] fall = ["C6", "G5", "E5", "C5"];
        for (var i = 0; i < fall.Length; i++)
        {
            buffer.Mix(Blip.Render(Note.Frequency(fall[i]), blipSeconds - 0.01f, rate), 0.03f + i * blipSeconds, 0.28f);
        }
        var windDownAt = 0.03f + fall.Length * blipSeconds;
        buffer.Mix(Collapse.Render(Note.Frequency("C5"), 0.4f, rate), windDownAt, 0.35f);
        buffer.Mix(Collapse.Render(Note.Frequency("G4"), 0.4f, rate), windDownAt, 0.2f);
        buffer.FinishEffect(SoundCategory.Combat);
    }

    /// <summary>The strike: a rush of air, then a crack of thunder with an electric snarl and a deep boom.</summary>
    public static void Strike(SampleBuffer buffer)
    {
        const float hitAt = 0.12f;
        var rate = buffer.SampleRate;
        buffer.Mix(Whoosh.Render(1f, hitAt, rate, seed: 53), 0f, 0.5f);
        buffer.Mix(Thunder.Render(1f, 0.7f, rate, seed: 59), hitAt, 0.8f);
        buffer.Mix(Bolt.Render(320f, 0.55f, rate), hitAt + 0.01f, 0.6f);
        buffer.Mix(Boom.Render(80f, 0.6f, rate), hitAt + 0.005f, 0.6f);
        buffer.FinishEffect(SoundCategory.Combat);
    }

    private static void Fade(SampleBuffer buffer, Sweep pitch, Sweep air)
    {
        var rate = buffer.SampleRate;
        var shimmer = Shimmer with { PitchSweep = pitch };
        buffer.Mix(shimmer.Render(400f, 0.45f, rate), 0f, 0.4f);
        buffer.Mix((shimmer with { Wave = Waveform.Triangle, Detune = 9f }).Render(600f, 0.45f, rate), 0f, 0.2f);
        buffer.Mix((Air with { LowPassSweep = air }).Render(1f, 0.45f, rate, seed: 61), 0f, 0.35f);
        buffer.FinishEffect(SoundCategory.Combat);
    }
}
