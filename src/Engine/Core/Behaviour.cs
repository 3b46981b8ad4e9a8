using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Platform;

namespace EndlessRooms.Engine.Core;

/// <summary>
/// Something attached to a scene object: a game script or an engine part (renderer, collider, widget...). It takes
/// part in the frame through the callback interfaces it implements (<see cref="ICreation"/>, <see cref="IFrameTick"/>, ...);
/// a behaviour on an inactive object or that is disabled gets no callbacks.
/// </summary>
public abstract class Behaviour
{
    private SceneObject? owner;

    // One byte for the flags below: a room holds hundreds of behaviours.
    private Flags flags;

    protected Behaviour()
    {
        flags = Flags.Enabled;
        if (this is ITriggerContact)
        {
            flags |= Flags.HearsTriggers;
        }
        if (this is ITriggerStaying)
        {
            flags |= Flags.HearsStaying;
        }
    }

    [System.Flags]
    private enum Flags : byte
    {
        Enabled = 1,
        Created = 2,
        HadBeforeFirstFrame = 4,
        AwaitsFirstFrame = 8,
        HearsTriggers = 16,
        HearsStaying = 32,
    }

    /// <summary>The scene object this behaviour is attached to.</summary>
    public SceneObject Owner => owner ?? NotAttached();

    public Transform Transform => Owner.Transform;

    /// <summary>A disabled behaviour gets no ticks; creation still ran when its object first became active.</summary>
    public bool Enabled
    {
        get => Has(Flags.Enabled);
        set => Set(Flags.Enabled, value);
    }

    public bool IsActiveAndEnabled => Enabled && owner is { ActiveInHierarchy: true, IsDestroyed: false };

    /// <summary>True once creation has run.</summary>
    public bool IsCreated
    {
        get => Has(Flags.Created);
        internal set => Set(Flags.Created, value);
    }

    internal bool HadBeforeFirstFrame
    {
        get => Has(Flags.HadBeforeFirstFrame);
        set => Set(Flags.HadBeforeFirstFrame, value);
    }

    /// <summary>In the scene's before-first-frame list (a flag, so a scene of thousands loads in linear time).</summary>
    internal bool AwaitsFirstFrame
    {
        get => Has(Flags.AwaitsFirstFrame);
        set => Set(Flags.AwaitsFirstFrame, value);
    }

    /// <summary>Whether it hears trigger contacts begin (<see cref="ITriggerContact"/>): known from its making, so
    /// contacts delivered on every step pass the others by without a type test.</summary>
    internal bool HearsTriggers => Has(Flags.HearsTriggers);

    /// <summary>Whether it hears trigger contacts last (<see cref="ITriggerStaying"/>).</summary>
    internal bool HearsStaying => Has(Flags.HearsStaying);

    /// <summary>When this behaviour was first activated among the scene's: its place in every callback list.</summary>
    internal int TickPlace { get; set; }

    // The whole host stays inside the engine: a script reaches the frame through the members below.
    internal GameHost Host => Owner.Scene?.Host ?? NotInScene<GameHost>("a running scene");

    /// <summary>Frame time, game time, the time scale and the frame count.</summary>
    public GameClock Clock => Host.Clock;

    /// <summary>The scene this behaviour's object belongs to: its objects, tags, templates and main camera.</summary>
    public Scene Scene => Owner.Scene ?? NotInScene<Scene>("a scene");

    /// <summary>This frame's touches and keys.</summary>
    public InputState Input => Host.Input;

    /// <summary>The game's seeded random draws.</summary>
    public GameRandom Random => Host.Random;

    /// <summary>Preferences, settings, the packaged data folder, system services and the advert client.</summary>
    public PlatformServices Platform => Host.Platform;

    public GameLog Log => Host.Log;

    /// <summary>Asks for the scene of a build index; it replaces this one at the end of the frame (the last request wins);
    /// false, with a log line, for an index no scene has.</summary>
    public bool LoadScene(int buildIndex) => Host.Scenes.Load(buildIndex);

    /// <summary>Prepares the scene of a build index in the background; it replaces this one when ready.</summary>
    public SceneLoadOperation LoadSceneInBackground(int buildIndex) => Host.Scenes.LoadInBackground(buildIndex);

    /// <summary>Starts a resumable routine of this behaviour; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait> body) => Host.Routines.Start(this, body);

    /// <summary>Stops one of this behaviour's own routines; a routine of another behaviour is left running.</summary>
    public void StopRoutine(Routine routine)
    {
        if (routine.Owner == this)
        {
            RoutineScheduler.Stop(routine);
        }
    }

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    /// <summary>Calls this behaviour's own method after delay seconds of game time (use nameof).</summary>
    public void CallLater(string methodName, float delay) => Host.DelayedCalls.Schedule(this, methodName, delay);

    public void CancelCall(string methodName) => Host.DelayedCalls.Cancel(this, methodName);

    /// <summary>Marks an object for destruction at the end of this frame, or after delay seconds of game time.</summary>
    public void Destroy(SceneObject target, float delay = 0f) => Scene.Destroy(target, delay);

    /// <summary>Creates an instance of a template in this scene at a world position and rotation.</summary>
    public SceneObject Create(ObjectTemplate template, Vector3 position, Quaternion rotation) =>
        Scene.Create(template, position, rotation);

    public SceneObject? FindWithTag(string tag) => Scene.FindWithTag(tag);

    public T? Get<T>() where T : class => Owner.Get<T>();

    internal void AttachTo(SceneObject target) => owner = target;

    /// <summary>A field-by-field copy for templates; the cloner then remaps references and resets runtime state.</summary>
    internal Behaviour ShallowCopy()
    {
        var copy = (Behaviour)MemberwiseClone();
        copy.owner = null;
        copy.IsCreated = false;
        copy.HadBeforeFirstFrame = false;
        copy.AwaitsFirstFrame = false;
        copy.ResetCopiedState();
        return copy;
    }

    // The throws live out of line, so that these getters, read everywhere, stay small enough to be inlined.
    [DoesNotReturn]
    [MethodImpl(MethodImplOptions.NoInlining)]
    private SceneObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    [DoesNotReturn]
    [MethodImpl(MethodImplOptions.NoInlining)]
    private T NotInScene<T>(string what) => throw new InvalidOperationException($"{GetType().Name} on '{Owner.Name}' is not in {what}");

    private bool Has(Flags flag) => (flags & flag) != 0;

    private void Set(Flags flag, bool on) => flags = on ? flags | flag : flags & ~flag;

    /// <summary>Engine parts drop what belongs to the original (physics bodies, running state) from a fresh copy.</summary>
    internal virtual void ResetCopiedState()
    {
    }

    /// <summary>The object became active in a scene (first time: just before creation).</summary>
    internal virtual void Activated()
    {
    }

    /// <summary>The object became inactive.</summary>
    internal virtual void Deactivated()
    {
    }

    /// <summary>The object went to sleep (see <see cref="Scene.Sleep"/>).</summary>
    internal virtual void FellAsleep()
    {
    }

    /// <summary>The object woke after sleeping that many seconds of game time.</summary>
    internal virtual void WokeUp(float sleptSeconds)
    {
    }

    /// <summary>The object is being destroyed (end of frame, or the scene ends).</summary>
    internal virtual void Destroyed()
    {
    }

    public override string ToString() => $"{GetType().Name} on '{owner?.Name}'";
}
