namespace EndlessRooms.Engine.Animation;

/// <summary>What a transition waits for: a bool parameter having a value, or a trigger being set.</summary>
public readonly record struct AnimationCondition(string Parameter, bool Value, bool IsTrigger)
{
    public static AnimationCondition When(string boolParameter, bool value) => new(boolParameter, value, false);

    /// <summary>The trigger is set; the transition that fires on it clears it.</summary>
    public static AnimationCondition Triggered(string triggerParameter) => new(triggerParameter, true, true);
}
