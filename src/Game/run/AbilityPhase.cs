namespace EndlessRooms.Game.Run;

/// <summary>What the chosen hero's super ability is doing.</summary>
public enum AbilityStage
{
    Ready,
    Running,
    Recharging,
}

/// <summary>
/// Where the super ability is, since which moment of game time and for how long, so the interface can show how long
/// it still runs and how long until it is ready. A running phase of no set length (hero 1's armour lasts until it is
/// used up) has <see cref="Seconds"/> 0.
/// </summary>
public readonly record struct AbilityPhase(AbilityStage Stage, float Since, float Seconds)
{
    public static readonly AbilityPhase Ready = new(AbilityStage.Ready, 0f, 0f);

    /// <summary>How much of the phase has passed at <paramref name="now"/>, from 0 to 1; 1 for a phase of no set length.</summary>
    public float Passed(float now) => Seconds > 0f ? Math.Clamp((now - Since) / Seconds, 0f, 1f) : 1f;

    /// <summary>Seconds left of the phase at <paramref name="now"/>.</summary>
    public float Left(float now) => MathF.Max(0f, Since + Seconds - now);
}
