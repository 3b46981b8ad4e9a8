namespace EndlessRooms.Game.Sound;

/// <summary>
/// An attack-decay-sustain-release volume shape, times in seconds. The attack rises in a straight
/// line; decay and release bend by <see cref="Curve"/> (1 straight, higher falls faster at first) and
/// the release always ends at exactly 0, so a note never stops with a click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release, float Curve = 2f)
{
    /// <summary>
    /// A hit that rises at once and dies away with no sustain. Its release is as long as its decay, so a
    /// drum rings out its full length even when the pattern's step is shorter.
    /// </summary>
    public static Envelope Percussive(float attack, float decay, float curve = 3f) =>
        new(attack, decay, 0f, decay, curve);

    /// <summary>How long a note held for <paramref name="gate"/> seconds sounds, release included.</summary>
    public float Length(float gate) => gate + Release;

    /// <summary>The level at <paramref name="time"/> seconds into a note held for <paramref name="gate"/> seconds.</summary>
    public float At(float time, float gate)
    {
        if (time < 0f)
        {
            return 0f;
        }
        if (time < gate)
        {
            return Held(time);
        }
        var released = time - gate;
        if (released >= Release)
        {
            return 0f;
        }
        return Held(gate) * MathF.Pow(1f - released / Release, Curve);
    }

    private float Held(float time)
    {
        if (time < Attack)
        {
            return time / Attack;
        }
        var decayed = time - Attack;
        if (decayed >= Decay)
        {
            return Sustain;
        }
        return Sustain + (1f - Sustain) * MathF.Pow(1f - decayed / Decay, Curve);
    }
}
