namespace EndlessRooms.Game.Sound;

/// <summary>The sounds of the fight: the hero's gun, enemies being hit and dying, the drones and their beams.</summary>
internal static class CombatSounds
{
    /// <summary>The beam's loop.</summary>
    public const float LaserSeconds = 0.5f;

    /// <summary>The drone engine's loop.</summary>
    public const float DroneHumSeconds = 1f;

    // A bright crack of noise that closes down fast, the gun's report.
    private static readonly Instrument MuzzleNoise = new()
    {
        Wave = Waveform.Noise,
        Envelope = Envelope.Percussive(0.002f, 0.09f, 2f),
        LowPass = 9000f,
        LowPassSweep = new Sweep(1f, 0.12f, 0.1f),
    };

    // The air the report splits: a hiss at the top of hearing, gone in a few milliseconds.
    private static readonly Instrument Sizzle = new()
    {
        Wave = Waveform.Noise,
        Envelope = Envelope.Percussive(0.001f, 0.025f),
        HighPass = 9000f,
    };

    // The gun's body: a square that drops in pitch, like a mechanism kicking back.
    private static readonly Instrument MuzzleKick = new()
    {
        Wave = Waveform.Square,
        Envelope = Envelope.Percussive(0.001f, 0.06f),
        PitchSweep = new Sweep(1f, 0.25f, 0.07f),
        LowPass = 2500f,
    };

    private static readonly Instrument Thump = new()
    {
        Wave = Waveform.Sine,
        Envelope = Envelope.Percussive(0.002f, 0.08f, 2f),
        PitchSweep = new Sweep(1.6f, 0.6f, 0.08f),
    };

    // Two partials out of harmonic step: a struck metal shell.
    private static readonly Instrument Clang = new()
    {
        Wave = Waveform.Sine,
        Envelope = Envelope.Percussive(0.001f, 0.11f),
    };

    private static readonly Instrument Tick = new()
    {
        Wave = Waveform.Noise,
        Envelope = Envelope.Percussive(0.001f, 0.012f),
        HighPass = 2500f,
    };

    private static readonly Instrument BlastNoise = new()
    {
        Wave = Waveform.Noise,
        Envelope = new Envelope(0.004f, 1.3f, 0f, 0.05f, 2.6f),
        LowPass = 3500f,
        LowPassSweep = new Sweep(1f, 0.15f, 1.2f),
    };

    private static readonly Instrument Crack = new()
    {
        Wave = Waveform.Noise,
        Envelope = Envelope.Percussive(0.001f, 0.07f),
        HighPass = 1200f,
    };

    private static readonly Instrument Rumble = new()
    {
        Wave = Waveform.Sine,
        Envelope = new Envelope(0.003f, 1.1f, 0f, 0.05f, 2f),
        PitchSweep = new Sweep(1.5f, 0.5f, 0.9f),
    };

    // The blast's growl in the band small speakers give: the rumble's own overtones, falling with it.
    private static readonly Instrument Growl = Rumble with
    {
        Wave = Waveform.Saw,
        Detune = 20f,
        LowPass = 1400f,
        LowPassSweep = new Sweep(1f, 0.3f, 1f),
    };

    // Debris: a crackle of noise in the midrange, thinning as it settles.
    private static readonly Instrument Debris = new()
    {
        Wave = Waveform.Noise,
        Envelope = new Envelope(0.01f, 0.9f, 0f, 0.05f, 2f),
        LowPass = 2500f,
        HighPass = 500f,
    };

    // A falling, wobbling square: a machine powering down.
    private static readonly Instrument PowerDown = new()
    {
        Wave = Waveform.Square,
        Duty = 0.3f,
        Envelope = new Envelope(0.003f, 0.5f, 0f, 0.05f, 1.5f),
        PitchSweep = new Sweep(1f, 0.11f, 0.5f),
        VibratoDepth = 1.2f,
        VibratoRate = 16f,
        LowPass = 3000f,
    };

    private static readonly Instrument SmallBlast = BlastNoise with
    {
        Envelope = new Envelope(0.003f, 0.45f, 0f, 0.05f, 2.5f),
        LowPassSweep = new Sweep(1f, 0.1f, 0.45f),
    };

    private static readonly Instrument Siren = new()
    {
        Wave = Waveform.Saw,
        Detune = 12f,
        Envelope = new Envelope(0.012f, 0.06f, 0.85f, 0.03f),
        LowPass = 2200f,
    };

    // The beam's steady buzz: every partial a whole number of cycles in its loop.
    private static readonly Instrument BeamSaw = new()
    {
        Wave = Waveform.Saw,
        Envelope = new Envelope(0f, 0f, 1f, 0f),
        LowPass = 5000f,
    };

    private static readonly Instrument BeamEdge = BeamSaw with { Wave = Waveform.Square, Duty = 0.25f, LowPass = 3000f };

    // The engine's buzz with its fundamental thinned: the ear still hears the note from its overtones,
    // which small speakers can play.
    private static readonly Instrument HumSaw = new()
    {
        Wave = Waveform.Saw,
        Envelope = new Envelope(0f, 0f, 1f, 0f),
        LowPass = 1400f,
        HighPass = 150f,
    };

    private static readonly Instrument HumSub = HumSaw with { Wave = Waveform.Sine, LowPass = 0f, HighPass = 0f };

    // The engine's whine, two octaves over its note, so the drone is heard on small speakers too. A saw,
    // not a square: every partial starts its cycle at the seam, and a saw is mid-slope there, not at an edge.
    private static readonly Instrument HumWhine = HumSaw with { LowPass = 2400f };

    public static void Shot(SampleBuffer buffer)
    {
        var rate = buffer.SampleRate;
        // The layers strike a few milliseconds apart: heard as one report, but their first peaks do not pile up.
        buffer.Mix(MuzzleNoise.Render(1f, 0.09f, rate, seed: 11), 0f, 0.6f);
        buffer.Mix(MuzzleKick.Render(520f, 0.06f, rate), 0.004f, 0.45f);
        buffer.Mix(Thump.Render(140f, 0.08f, rate), 0.008f, 0.55f);
        buffer.Mix(Sizzle.Render(1f, 0.025f, rate, seed: 13), 0f, 0.35f);
        buffer.FinishEffect(SoundCategory.Combat);
    }

    public static void EnemyHit(SampleBuffer buffer)
    {
        var rate = buffer.SampleRate;
        buffer.Mix(Clang.Render(620f, 0.11f, rate), 0f, 0.5f);
        buffer.Mix(Clang.Render(1485f, 0.07f, rate), 0f, 0.3f);
        buffer.Mix(Tick.Render(1f, 0.012f, rate, seed: 23), 0f, 0.5f);
        buffer.Mix(Thump.Render(180f, 0.08f, rate), 0f, 0.5f);
        buffer.FinishEffect(SoundCategory.Combat);
    }

    public static void Explosion(SampleBuffer buffer)
    {
        var rate = buffer.SampleRate;
        buffer.Mix(Crack.Render(1f, 0.07f, rate, seed: 31), 0f, 0.4f);
        buffer.Mix(BlastNoise.Render(1f, 1.3f, rate, seed: 37), 0.01f, 0.8f);
        buffer.Mix(BlastNoise.Render(1f, 1.3f, rate, seed: 41), 0.06f, 0.6f);
        buffer.Mix(Rumble.Render(70f, 1.1f, rate), 0f, 0.25f);
        buffer.Mix(Growl.Render(70f, 1.1f, rate), 0f, 0.5f);
        buffer.Mix(Debris.Render(1f, 0.9f, rate, seed: 39), 0.03f, 0.9f);
        buffer.Mix((Sizzle with { Envelope = Envelope.Percussive(0.001f, 0.12f) }).Render(1f, 0.12f, rate, seed: 33), 0f, 0.3f);
        buffer.FinishEffect(SoundCategory.Combat);
    }

    public static void EnemyDeath(SampleBuffer buffer)
    {
        var rate = buffer.SampleRate;
        buffer.Mix(PowerDown.Render(800f, 0.5f, rate), 0f, 0.5f);
        buffer.Mix(Crack.Render(1f, 0.07f, rate, seed: 43), 0.02f, 0.4f);
        buffer.Mix(SmallBlast.Render(1f, 0.45f, rate, seed: 47), 0.02f, 0.7f);
        buffer.Mix(Rumble.Render(90f, 0.5f, rate), 0.02f, 0.5f);
        buffer.FinishEffect(SoundCategory.Combat);
    }

    /// <summary>A two-tone klaxon, twice: a wave of enemies is on its way.</summary>
    public static void WaveAlarm(SampleBuffer buffer)
    {
        const float toneSeconds = 0.2f;
        var rate = buffer.SampleRate;
        float[] tones = [Note.Frequency("A5"), Note.Frequency("E5"), Note.Frequency("A5"), Note.Frequency("E5")];
        for (var i = 0; i < tones.Length; i++)
        {
            buffer.Mix(Siren.Render(tones[i], toneSeconds - 0.02f, rate), i * toneSeconds, 0.5f);
        }
        buffer.FinishEffect(SoundCategory.Alert);
    }

    /// <summary>
    /// A drone's beam, a half-second loop played for as long as the beam burns: two saws beating against each
    /// other, a thin square an octave under, a whine two octaves over, all throbbing quickly. Every frequency is
    /// a whole number of cycles in the loop, and only the second loop of the notes is kept, as for the drone's engine.
    /// </summary>
    public static void Laser(SampleBuffer buffer)
    {
        const float throbHz = 24f;
        var rate = buffer.SampleRate;
        const float warm = 2.1f * LaserSeconds;
        MixSecondLoop(buffer, BeamSaw.Render(880f, warm, rate), 0.45f);
        MixSecondLoop(buffer, BeamSaw.Render(886f, warm, rate), 0.35f);
        MixSecondLoop(buffer, BeamEdge.Render(440f, warm, rate), 0.3f);
        MixSecondLoop(buffer, BeamSaw.Render(1762f, warm, rate), 0.15f);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer.Samples[i] *= 1f + 0.3f * Oscillator.Sine(throbHz * i / rate % 1f);
        }
        buffer.FinishLoop(SoundCategory.Combat);
    }

    /// <summary>
    /// A drone's engine, a one-second loop. Every partial and the throb are whole numbers of Hz, so
    /// each completes whole cycles in the loop. The notes are rendered a little over two loops long and
    /// only the second loop is kept: by then the filters have settled into their repeating state, and
    /// the notes' own ends lie beyond it.
    /// </summary>
    public static void DroneHum(SampleBuffer buffer)
    {
        const float throbHz = 4f;
        var rate = buffer.SampleRate;
        const float warm = 2.1f * DroneHumSeconds;
        MixSecondLoop(buffer, HumSaw.Render(90f, warm, rate), 0.5f);
        MixSecondLoop(buffer, HumSaw.Render(91f, warm, rate), 0.4f);
        MixSecondLoop(buffer, HumSub.Render(45f, warm, rate), 0.15f);
        MixSecondLoop(buffer, HumSub.Render(270f, warm, rate), 0.2f);
        MixSecondLoop(buffer, HumWhine.Render(360f, warm, rate), 0.2f);
        MixSecondLoop(buffer, HumWhine.Render(361f, warm, rate), 0.14f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var throb = 1f + 0.25f * Oscillator.Sine(throbHz * i / rate % 1f);
            buffer.Samples[i] *= throb;
        }
        buffer.FinishLoop(SoundCategory.Ambience);
    }

    private static void MixSecondLoop(SampleBuffer loop, float[] twoLoops, float gain)
    {
        for (var i = 0; i < loop.Length; i++)
        {
            loop.Samples[i] += twoLoops[loop.Length + i] * gain;
        }
    }
}
