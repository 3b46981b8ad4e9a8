namespace EndlessRooms.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another: it fires when all its conditions hold, and, if
/// <see cref="AfterClipEnds"/>, once the current state's clip has played through.
/// </summary>
public sealed class AnimationTransition
{
    internal AnimationTransition(AnimationState? from, AnimationState to, AnimationCondition[] conditions, int[] parameterIndices)
    {
        From = from;
        To = to;
        Conditions = conditions;
        ParameterIndices = parameterIndices;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimationState? From { get; }

    public AnimationState To { get; }
    public IReadOnlyList<AnimationCondition> Conditions { get; }

    /// <summary>Waits for the clip of the state it leaves to end (played once, or round once when looping).</summary>
    public bool AfterClipEnds { get; set; }

    internal int[] ParameterIndices { get; }
}
