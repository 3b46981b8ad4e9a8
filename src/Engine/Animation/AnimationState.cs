namespace EndlessRooms.Engine.Animation;

/// <summary>A state of an animation graph: a name, the clip it shows and the transitions out of it, in the order added.</summary>
public sealed class AnimationState
{
    private readonly List<AnimationTransition> transitions = [];

    internal AnimationState(string name, AnimationClip clip, int index)
    {
        Name = name;
        Clip = clip;
        Index = index;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public IReadOnlyList<AnimationTransition> Transitions => transitions;

    internal int Index { get; }

    internal void Add(AnimationTransition transition) => transitions.Add(transition);

    public override string ToString() => Name;
}
