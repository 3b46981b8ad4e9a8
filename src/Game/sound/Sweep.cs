namespace EndlessRooms.Game.Sound;

/// <summary>
/// A glide of a multiplier from <see cref="From"/> to <see cref="To"/> over <see cref="Seconds"/>,
/// even in musical steps (exponential), then held. It bends a pitch (a kick's thump, a laser's zap) or
/// a filter's cutoff (a shot's noise closing down).
/// </summary>
public readonly record struct Sweep(float From, float To, float Seconds)
{
    public float At(float time)
    {
        if (time >= Seconds)
        {
            return To;
        }
        var t = MathF.Max(time, 0f) / Seconds;
        return From * MathF.Pow(To / From, t);
    }
}
