using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimationGraph"/> on its object. Every frame tick it advances the current state's clip by the
/// scaled frame time (so a paused game's animations stand still), then fires at most one transition whose conditions
/// hold: any-state transitions first, then the current state's, each in the order added. The transition clears the
/// triggers it used, and the new state starts its clip from the first frame. A trigger no transition uses stays set.
/// The sprite renderer on the object polls <see cref="CurrentSprite"/>. A parameter name the graph does not have (or
/// of the other kind) is ignored, with one log line per name.
/// </summary>
public sealed class AnimationController : Behaviour, IFrameTick
{
    private AnimationGraph? graph;
    private bool[] values = [];
    private int state = -1;
    private SpriteRenderer? renderer;
    private float stateTime;

    public AnimationGraph? Graph
    {
        get => graph;
        set
        {
            graph = value;
            Restart();
        }
    }

    /// <summary>The name of the current state, or null without a graph or states.</summary>
    public string? CurrentState => Current?.Name;

    /// <summary>Seconds of scaled time since the current state was entered.</summary>
    public float StateTime => stateTime;

    public int CurrentFrame => Current?.Clip.FrameIndexAt(stateTime) ?? 0;

    /// <summary>The frame to draw now, or null without a graph or states.</summary>
    public Sprite? CurrentSprite => Current?.Clip.FrameAt(stateTime);

    private AnimationState? Current
    {
        get
        {
            Sync();
            return state >= 0 ? graph!.States[state] : null;
        }
    }

    public void SetBool(string name, bool value)
    {
        if (Find(name, trigger: false) is var i and >= 0)
        {
            values[i] = value;
        }
    }

    public bool GetBool(string name) => Find(name, trigger: false) is var i and >= 0 && values[i];

    public void SetTrigger(string name)
    {
        if (Find(name, trigger: true) is var i and >= 0)
        {
            values[i] = true;
        }
    }

    public void ResetTrigger(string name)
    {
        if (Find(name, trigger: true) is var i and >= 0)
        {
            values[i] = false;
        }
    }

    void IFrameTick.FrameTick()
    {
        Advance(Clock.DeltaTime);
        ShowCurrentFrame();
    }

    // The sprite renderer on the same object draws the state's current frame.
    private void ShowCurrentFrame()
    {
        renderer ??= Owner.Get<SpriteRenderer>();
        if (renderer is not null && CurrentSprite is { } frame)
        {
            renderer.Sprite = frame;
        }
    }

    internal override void ResetCopiedState() => Restart();

    // Asleep it took no ticks: it picks its clip up where it would have been.
    internal override void WokeUp(float sleptSeconds)
    {
        Advance(sleptSeconds);
        ShowCurrentFrame();
    }

    private void Advance(float seconds)
    {
        if (Current is not { } current)
        {
            return;
        }
        stateTime += seconds;
        var next = FirstReady(graph!.AnyStateTransitions, current) ?? FirstReady(current.Transitions, current);
        if (next is null)
        {
            return;
        }
        for (var i = 0; i < next.Conditions.Count; i++)
        {
            if (next.Conditions[i].IsTrigger)
            {
                values[next.ParameterIndices[i]] = false;
            }
        }
        state = next.To.Index;
        stateTime = 0f;
    }

    private AnimationTransition? FirstReady(IReadOnlyList<AnimationTransition> transitions, AnimationState current)
    {
        // By index: a foreach over the interface would box an enumerator every frame for every animated object.
        for (var k = 0; k < transitions.Count; k++)
        {
            var t = transitions[k];
            if (t.To == current && t.From is null)
            {
                continue;
            }
            if (t.AfterClipEnds && !current.Clip.HasEndedAt(stateTime))
            {
                continue;
            }
            var ready = true;
            for (var i = 0; i < t.Conditions.Count && ready; i++)
            {
                ready = values[t.ParameterIndices[i]] == t.Conditions[i].Value;
            }
            if (ready)
            {
                return t;
            }
        }
        return null;
    }

    private int Find(string name, bool trigger)
    {
        Sync();
        var index = graph?.IndexOf(name) ?? -1;
        if (index >= 0 && graph!.IsTrigger(index) == trigger)
        {
            return index;
        }
        if (graph is not null && Owner.Scene is not null && graph.FirstReportOf(name))
        {
            var what = index >= 0 ? $"'{name}' is not a {(trigger ? "trigger" : "bool")}" : $"no parameter '{name}'";
            Host.Log.Warn($"{this}: {what}; ignored");
        }
        return -1;
    }

    private void Restart()
    {
        values = [];
        state = -1;
        stateTime = 0f;
        Sync();
    }

    // The graph may gain parameters and states after it was given to the controller: new ones start at their defaults.
    private void Sync()
    {
        if (graph is null)
        {
            return;
        }
        if (values.Length < graph.ParameterCount)
        {
            var grown = new bool[graph.ParameterCount];
            values.CopyTo(grown, 0);
            for (var i = values.Length; i < grown.Length; i++)
            {
                grown[i] = graph.InitialValue(i);
            }
            values = grown;
        }
        if (state < 0 && graph.States.Count > 0)
        {
            state = graph.DefaultStateIndex;
            stateTime = 0f;
        }
    }
}
