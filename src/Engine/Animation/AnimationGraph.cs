namespace EndlessRooms.Engine.Animation;

/// <summary>
/// The shape of an animation: named bool and trigger parameters with their starting values, states with their clips,
/// and the transitions between them. One graph is shared by every controller that plays it (all copies of an enemy);
/// each controller keeps its own parameter values and current state. Parameters come first, as transitions name them.
/// </summary>
public sealed class AnimationGraph
{
    private readonly List<(string Name, bool IsTrigger, bool Initial)> parameters = [];
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimationState> states = [];
    private readonly List<AnimationTransition> anyState = [];
    private readonly HashSet<string> reportedNames = new(StringComparer.Ordinal);
    private AnimationState? defaultState;

    public IReadOnlyList<AnimationState> States => states;

    /// <summary>Transitions that may fire from whatever state is current, checked before the state's own.</summary>
    public IReadOnlyList<AnimationTransition> AnyStateTransitions => anyState;

    /// <summary>The state a controller starts in: the first state added unless set.</summary>
    public string? DefaultState
    {
        get => (defaultState ?? (states.Count > 0 ? states[0] : null))?.Name;
        set => defaultState = value is null ? null : State(value);
    }

    internal int ParameterCount => parameters.Count;

    public void AddBool(string name, bool initial = false) => AddParameter(name, isTrigger: false, initial);

    public void AddTrigger(string name) => AddParameter(name, isTrigger: true, false);

    public AnimationState AddState(string name, AnimationClip clip)
    {
        if (states.Exists(s => s.Name == name))
        {
            throw new ArgumentException($"the animation graph already has a state '{name}'", nameof(name));
        }
        var state = new AnimationState(name, clip, states.Count);
        states.Add(state);
        return state;
    }

    public AnimationTransition AddTransition(string from, string to, params AnimationCondition[] conditions)
    {
        var source = State(from);
        var transition = Compile(source, to, conditions);
        source.Add(transition);
        return transition;
    }

    /// <summary>A transition from any state but its own target (which it never restarts).</summary>
    public AnimationTransition AddAnyStateTransition(string to, params AnimationCondition[] conditions)
    {
        var transition = Compile(null, to, conditions);
        anyState.Add(transition);
        return transition;
    }

    internal int IndexOf(string parameter) => parameterIndex.GetValueOrDefault(parameter, -1);

    internal bool IsTrigger(int index) => parameters[index].IsTrigger;

    internal bool InitialValue(int index) => parameters[index].Initial;

    internal int DefaultStateIndex => defaultState?.Index ?? 0;

    /// <summary>True the first time a bad parameter name is reported for this graph, so each name is logged once.</summary>
    internal bool FirstReportOf(string name) => reportedNames.Add(name);

    private void AddParameter(string name, bool isTrigger, bool initial)
    {
        if (!parameterIndex.TryAdd(name, parameters.Count))
        {
            throw new ArgumentException($"the animation graph already has a parameter '{name}'", nameof(name));
        }
        parameters.Add((name, isTrigger, initial));
    }

    private AnimationState State(string name) =>
        states.Find(s => s.Name == name) ?? throw new ArgumentException($"the animation graph has no state '{name}'", nameof(name));

    private AnimationTransition Compile(AnimationState? from, string to, AnimationCondition[] conditions)
    {
        var indices = new int[conditions.Length];
        for (var i = 0; i < conditions.Length; i++)
        {
            var c = conditions[i];
            var index = IndexOf(c.Parameter);
            if (index < 0 || parameters[index].IsTrigger != c.IsTrigger)
            {
                throw new ArgumentException(
                    $"the animation graph has no {(c.IsTrigger ? "trigger" : "bool")} parameter '{c.Parameter}'", nameof(conditions));
            }
            indices[i] = index;
        }
        return new AnimationTransition(from, State(to), [.. conditions], indices);
    }
}
