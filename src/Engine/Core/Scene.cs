using System.Numerics;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Engine.Core;

/// <summary>
/// One loaded scene: its objects, their tag index and the lists of behaviours that take part in each callback.
/// Objects created while the scene runs belong to it and end with it.
/// </summary>
public sealed class Scene
{
    private readonly RootList roots = new();
    // Two lists taken in turn: a batch is walked while what it activates queues in the other, with no copy made.
    private List<Behaviour> pendingFirstFrame = [];
    private List<Behaviour> firstFrameBatch = [];
    private readonly TickList<IFrameTick> frameTicks = new(keepsSleepers: false);
    private readonly TickList<IPhysicsTick> physicsTicks = new(keepsSleepers: false);
    private readonly TickList<IApplicationQuit> quitters = new(keepsSleepers: true);
    private readonly List<SceneObject> woken = [];
    private int nextTickPlace;
    private bool walkingTicks;
    private readonly Dictionary<SceneObject, double> asleepSince = [];
    // Objects that may sleep, counted as they are made and as they go: the sleepers' times have room for them all.
    private int maySleep;
    private readonly List<SceneObject> marked = [];
    private readonly List<SceneObject> markedBatch = [];
    private readonly List<SceneObject> dying = [];
    // The trees that Sleep and Wake walk, gathered without an iterator: a bomber left behind sleeps in a steady frame.
    private readonly List<SceneObject> walked = [];
    private readonly Dictionary<string, int> created = new(StringComparer.Ordinal);
    // The template of each instance, by its root: few objects are the root of one, so the name is not kept on all.
    private readonly Dictionary<SceneObject, string> templateNames = new(ReferenceEqualityComparer.Instance);
    // Made on the first look-up by class (a scripted dump or set): a scene nobody inspects keeps no index.
    private TypeIndex? byType;
    private readonly List<(SceneObject Target, double At)> timedDestructions = [];
    private PhysicsWorld? physics;
    private SceneRendering? rendering;

    internal Scene(GameHost host, int buildIndex, string name)
    {
        Host = host;
        BuildIndex = buildIndex;
        Name = name;
    }

    internal GameHost Host { get; }

    /// <summary>The platform services, for scene builders (the packaged data folder, settings).</summary>
    public PlatformServices Platform => Host.Platform;
    public int BuildIndex { get; }
    public string Name { get; }

    /// <summary>True while the scene's builder runs: creation waits until the whole scene is there.</summary>
    public bool IsBuilding { get; internal set; }

    /// <summary>True while objects just added to the scene become active (the scene's building, a template's instance).</summary>
    internal bool IsMaking { get; private set; }

    /// <summary>True once the scene was replaced by another.</summary>
    public bool IsUnloaded { get; private set; }

    public IReadOnlyList<SceneObject> Roots => roots;
    public TagIndex Tags { get; } = new();

    /// <summary>The scene's 2D physics world, made when first asked for (a scene without bodies or colliders has none to step).</summary>
    public PhysicsWorld Physics => physics ??= new PhysicsWorld(this);

    /// <summary>What the scene shows: its cameras and sprite index, made when first asked for and ending with the scene.</summary>
    public SceneRendering Rendering => rendering ??= new SceneRendering();

    /// <summary>Adds a free object tree to the scene; outside building, active behaviours get their creation at once.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Parent is not null)
        {
            throw new ArgumentException($"'{root.Name}' has a parent; add its root instead", nameof(root));
        }
        if (root.Scene is not null)
        {
            throw new ArgumentException($"'{root.Name}' is already in scene '{root.Scene.Name}'", nameof(root));
        }
        Adopt(root);
        return root;
    }

    /// <summary>Instances made from templates since this scene was loaded, by template name.</summary>
    public IReadOnlyDictionary<string, int> CreatedFromTemplates => created;

    /// <summary>Creates an instance of a template at a world position and rotation; its creation runs at once.</summary>
    public SceneObject Create(ObjectTemplate template, Vector3 position, Quaternion rotation)
    {
        created[template.Name] = created.GetValueOrDefault(template.Name) + 1;
        Host.DelayedCalls.MakeRoom();
        var copy = TemplateCloner.Clone(template.Root);
        templateNames[copy] = template.Name;
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        return Add(copy);
    }

    /// <summary>A copy of an object of this or another tree, added to this scene as a root.</summary>
    public SceneObject Create(SceneObject original, Vector3 position, Quaternion rotation)
    {
        var copy = TemplateCloner.Clone(original);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        return Add(copy);
    }

    /// <summary>The name of the template an instance root was made from, or null.</summary>
    internal string? TemplateNameOf(SceneObject o) => templateNames.GetValueOrDefault(o);

    public SceneObject? FindWithTag(string tag) => Tags.FindFirst(tag);

    public void FindAllWithTag(string tag, List<SceneObject> into) => Tags.FindAll(tag, into);

    /// <summary>The first object with that name anywhere in the scene (a scan: for set-up and scripts, not ticks).</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in roots)
        {
            foreach (var o in root.SelfAndDescendants())
            {
                if (o.Name == name)
                {
                    return o;
                }
            }
        }
        return null;
    }

    /// <summary>Every behaviour of type T on active objects, in scene order (a scan).</summary>
    public IEnumerable<T> FindAll<T>() where T : class
    {
        foreach (var root in roots.ToArray())
        {
            foreach (var o in root.SelfAndDescendants())
            {
                if (!o.ActiveInHierarchy)
                {
                    continue;
                }
                foreach (var b in o.Behaviours)
                {
                    if (b is T t)
                    {
                        yield return t;
                    }
                }
            }
        }
    }

    /// <summary>
    /// The first behaviour of exactly that class on an active object, in scene order, or null: what a script's
    /// <c>set</c> and the state dump address. Looked up among that class's own behaviours, not by walking the scene.
    /// </summary>
    public Behaviour? FirstActiveOfType(Type type)
    {
        if (byType is null)
        {
            byType = new TypeIndex();
            foreach (var root in roots.ToArray())
            {
                foreach (var o in root.SelfAndDescendants())
                {
                    foreach (var b in o.Behaviours)
                    {
                        if (b.IsCreated)
                        {
                            byType.Add(b);
                        }
                    }
                }
            }
        }
        return byType.FirstActive(type);
    }

    /// <summary>Marks an object (and all below it) for destruction at the end of the frame, or after delay seconds of game time.</summary>
    public void Destroy(SceneObject target, float delay = 0f)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        if (delay > 0f)
        {
            timedDestructions.Add((target, Host.Clock.PreciseTime + delay));
            return;
        }
        if (!target.IsMarkedForDestruction)
        {
            target.IsMarkedForDestruction = true;
            marked.Add(target);
        }
    }

    internal void Adopt(SceneObject top)
    {
        foreach (var o in top.SelfAndDescendants())
        {
            o.Scene = this;
            Tags.Add(o);
        }
        if (top.Parent is null)
        {
            roots.Add(top);
        }
        if (!IsBuilding)
        {
            ActivateTree(top);
        }
    }

    internal void AddRoot(SceneObject o) => roots.Add(o);

    /// <summary>Where a root stands among the scene's roots, or -1.</summary>
    internal int RootIndex(SceneObject o) => roots.IndexOf(o);

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    /// <summary>Runs creation for the whole scene once its builder is done, in scene order.</summary>
    internal void FinishBuilding()
    {
        IsBuilding = false;
        foreach (var root in roots.ToArray())
        {
            ActivateTree(root);
        }
    }

    internal void ActiveChanged(SceneObject o)
    {
        if (o.ActiveInHierarchy)
        {
            ActivateObject(o);
            // Back into the callback lists it may have been struck out of while switched off.
            if (walkingTicks)
            {
                woken.Add(o);
            }
            else
            {
                Restore(o);
            }
        }
        else
        {
            foreach (var b in o.Behaviours)
            {
                if (b.IsCreated)
                {
                    b.Deactivated();
                    if (!o.IsAsleep)
                    {
                        CountOut(b);
                    }
                }
            }
        }
    }

    internal void ActivateBehaviour(Behaviour b)
    {
        b.Activated();
        if (!b.IsCreated)
        {
            b.IsCreated = true;
            b.TickPlace = nextTickPlace++;
            byType?.Add(b);
            if (b is IFrameTick f)
            {
                frameTicks.Add(b, f);
            }
            if (b is IPhysicsTick p)
            {
                physicsTicks.Add(b, p);
            }
            if (b is IApplicationQuit q)
            {
                quitters.Add(b, q);
            }
            if (b is ICreation c)
            {
                Host.Guard.Run(b, c, static c => c.Creation());
            }
        }
        if (!b.HadBeforeFirstFrame && !b.AwaitsFirstFrame)
        {
            b.AwaitsFirstFrame = true;
            pendingFirstFrame.Add(b);
        }
    }

    /// <summary>Runs before-first-frame for every behaviour that became active and has not had it yet.</summary>
    internal void RunBeforeFirstFrame()
    {
        // Before-first-frame may activate or create more behaviours: run until none are left.
        while (pendingFirstFrame.Count > 0)
        {
            var batch = pendingFirstFrame;
            pendingFirstFrame = firstFrameBatch;
            firstFrameBatch = batch;
            foreach (var b in batch)
            {
                b.AwaitsFirstFrame = false;
                if (b.HadBeforeFirstFrame || b.Owner.IsDestroyed || !b.Owner.ActiveInHierarchy)
                {
                    continue;
                }
                if (!b.Enabled)
                {
                    b.AwaitsFirstFrame = true;
                    pendingFirstFrame.Add(b);
                    continue;
                }
                b.HadBeforeFirstFrame = true;
                if (b is IBeforeFirstFrame s)
                {
                    Host.Guard.Run(b, s, static s => s.BeforeFirstFrame());
                }
            }
            // Only disabled behaviours are left waiting: they get theirs once enabled.
            var onlyDisabledLeft = pendingFirstFrame.Count == batch.Count && batch.TrueForAll(static b => b.AwaitsFirstFrame);
            batch.Clear();
            if (onlyDisabledLeft)
            {
                break;
            }
        }
    }

    internal void RunPhysicsTicks()
    {
        var guard = Host.Guard;
        var n = physicsTicks.Count;
        walkingTicks = true;
        try
        {
            for (var i = 0; i < n; i++)
            {
                var t = physicsTicks[i];
                if (t.Behaviour.HadBeforeFirstFrame && t.Behaviour.IsActiveAndEnabled && !t.Behaviour.Owner.IsAsleep)
                {
                    guard.Run(t.Behaviour, t.Callback, static c => c.PhysicsTick());
                }
            }
        }
        finally
        {
            walkingTicks = false;
        }
    }

    /// <summary>One fixed step of the physics world, if the scene has one.</summary>
    internal void StepPhysics() => physics?.Step(GameClock.FixedDeltaTime);

    /// <summary>True when the last physics step left trigger contacts to deliver.</summary>
    internal bool HasContacts => physics is { HasContacts: true };

    /// <summary>The last physics step's trigger contacts, to the behaviours of both colliders' objects.</summary>
    internal void DeliverContacts() => physics?.DeliverContacts(Host);

    /// <summary>End of frame: the physics world makes room ahead for what the frame made.</summary>
    internal void MakePhysicsRoom() => physics?.MakeRoomIfWanted();

    /// <summary>The world changes that contact callbacks asked for (bodies and colliders made, moved or removed).</summary>
    internal void ApplyPhysicsChanges() => physics?.ApplyPendingChanges();

    internal void RunFrameTicks()
    {
        var guard = Host.Guard;
        var n = frameTicks.Count;
        walkingTicks = true;
        try
        {
            for (var i = 0; i < n; i++)
            {
                var t = frameTicks[i];
                if (t.Behaviour.HadBeforeFirstFrame && t.Behaviour.IsActiveAndEnabled && !t.Behaviour.Owner.IsAsleep)
                {
                    guard.Run(t.Behaviour, t.Callback, static c => c.FrameTick());
                }
            }
        }
        finally
        {
            walkingTicks = false;
        }
    }

    internal void RunApplicationQuit()
    {
        foreach (var t in quitters.ToArray())
        {
            if (t.Behaviour.IsActiveAndEnabled)
            {
                Host.Guard.Run(t.Behaviour, t.Callback, static q => q.ApplicationQuit());
            }
        }
    }

    /// <summary>End of frame: destroys what was marked (and what fell due), then drops the dead from the callback lists.</summary>
    internal void DestroyMarked()
    {
        if (timedDestructions.Count > 0)
        {
            for (var i = timedDestructions.Count - 1; i >= 0; i--)
            {
                if (Host.Clock.IsDue(timedDestructions[i].At))
                {
                    Destroy(timedDestructions[i].Target);
                    timedDestructions.RemoveAt(i);
                }
            }
        }
        // Destruction hooks may mark more objects: keep going until nothing is left.
        var destroyed = false;
        while (marked.Count > 0)
        {
            markedBatch.AddRange(marked);
            marked.Clear();
            foreach (var o in markedBatch)
            {
                destroyed |= DestroyNow(o);
            }
            markedBatch.Clear();
        }
        if (destroyed && timedDestructions.Count > 0)
        {
            timedDestructions.RemoveAll(static t => t.Target.IsDestroyed);
        }
        frameTicks.CompactIfWorthIt();
        physicsTicks.CompactIfWorthIt();
        quitters.CompactIfWorthIt();
        foreach (var o in woken)
        {
            Restore(o);
        }
        woken.Clear();
    }

    /// <summary>
    /// Puts an object and everything below it to sleep: it stays active, tagged and drawn, and its routines and
    /// delayed calls run, but it gets no frame or physics ticks and its bodies leave the physics world (out of the
    /// broad phase, so no contact reaches it). For what cannot matter from where it is: the level's rule that decides
    /// so also wakes it (<see cref="Wake"/>). False when the host runs with sleeping switched off.
    /// </summary>
    public bool Sleep(SceneObject top)
    {
        if (!Host.Options.Sleeping || top.IsDestroyed || top.Scene != this)
        {
            return false;
        }
        var start = walked.Count;
        top.CollectTree(walked);
        for (var i = start; i < walked.Count; i++)
        {
            var o = walked[i];
            if (o.IsAsleep)
            {
                continue;
            }
            o.IsAsleep = true;
            asleepSince[o] = Host.Clock.PreciseTime;
            foreach (var b in o.Behaviours)
            {
                if (b.IsCreated)
                {
                    CountOut(b);
                    b.FellAsleep();
                }
            }
        }
        walked.RemoveRange(start, walked.Count - start);
        return true;
    }

    /// <summary>
    /// Keeps room for an object and everything below it to sleep without allocating: for the game to call as it makes
    /// what may sleep later (<see cref="Sleep"/> runs in frames that make nothing).
    /// </summary>
    public void MakeRoomToSleep(SceneObject top)
    {
        var start = walked.Count;
        top.CollectTree(walked);
        for (var i = start; i < walked.Count; i++)
        {
            var o = walked[i];
            if (!o.MaySleep)
            {
                o.MaySleep = true;
                RoomToSleep(o, 1);
            }
        }
        walked.RemoveRange(start, walked.Count - start);
    }

    // Room for an object to sleep, made (1) or let go (-1).
    private void RoomToSleep(SceneObject o, int change)
    {
        maySleep += change;
        asleepSince.EnsureCapacity(maySleep);
    }

    /// <summary>Wakes a sleeping object and everything below it: ticks again from the next frame, in their old order.</summary>
    public void Wake(SceneObject top)
    {
        if (top.IsDestroyed)
        {
            return;
        }
        var start = walked.Count;
        top.CollectTree(walked);
        for (var i = start; i < walked.Count; i++)
        {
            var o = walked[i];
            if (!o.IsAsleep)
            {
                continue;
            }
            o.IsAsleep = false;
            asleepSince.Remove(o, out var since);
            var slept = (float)(Host.Clock.PreciseTime - since);
            foreach (var b in o.Behaviours)
            {
                if (b.IsCreated)
                {
                    b.WokeUp(slept);
                }
            }
            if (walkingTicks)
            {
                woken.Add(o);
            }
            else
            {
                Restore(o);
            }
        }
        walked.RemoveRange(start, walked.Count - start);
    }

    // Back in the callback lists now, or at the frame's end when woken by a tick: a list is not changed while it is walked.
    private void Restore(SceneObject o)
    {
        if (o.IsDestroyed || o.IsAsleep || !o.ActiveInHierarchy)
        {
            return;
        }
        foreach (var b in o.Behaviours)
        {
            if (!b.IsCreated)
            {
                continue;
            }
            if (b is IFrameTick f)
            {
                frameTicks.Restore(b, f);
            }
            if (b is IPhysicsTick p)
            {
                physicsTicks.Restore(b, p);
            }
        }
    }

    private void CountOut(Behaviour b)
    {
        if (b is IFrameTick)
        {
            frameTicks.Skipped();
        }
        if (b is IPhysicsTick)
        {
            physicsTicks.Skipped();
        }
    }

    /// <summary>The scene is replaced: every object goes, without application-quit callbacks.</summary>
    internal void Unload()
    {
        foreach (var root in roots.ToArray())
        {
            DestroyNow(root);
        }
        roots.Clear();
        byType = null;
        woken.Clear();
        asleepSince.Clear();
        frameTicks.Clear();
        physicsTicks.Clear();
        quitters.Clear();
        pendingFirstFrame.Clear();
        marked.Clear();
        timedDestructions.Clear();
        Tags.Clear();
        templateNames.Clear();
        IsUnloaded = true;
    }

    private void ActivateTree(SceneObject top)
    {
        var making = IsMaking;
        IsMaking = true;
        try
        {
            foreach (var o in top.SelfAndDescendants())
            {
                if (o.ActiveInHierarchy && !o.IsDestroyed)
                {
                    ActivateObject(o);
                }
            }
        }
        finally
        {
            IsMaking = making;
        }
    }

    private void ActivateObject(SceneObject o)
    {
        // Creation may attach more behaviours; those added to an active object are activated by Add itself.
        var count = o.Behaviours.Count;
        for (var i = 0; i < count && i < o.Behaviours.Count; i++)
        {
            ActivateBehaviour(o.Behaviours[i]);
        }
    }

    private bool DestroyNow(SceneObject top)
    {
        if (top.IsDestroyed)
        {
            return false;
        }
        // Destruction hooks may destroy more (a nested call): each call keeps its own stretch of the shared list.
        var start = dying.Count;
        top.CollectTree(dying);
        for (var i = start; i < dying.Count; i++)
        {
            dying[i].IsDestroyed = true;
        }
        for (var i = start; i < dying.Count; i++)
        {
            var o = dying[i];
            if (o.MaySleep)
            {
                RoomToSleep(o, -1);
            }
            if (o.IsAsleep)
            {
                asleepSince.Remove(o);
            }
            var behaviours = o.Behaviours;
            for (var k = 0; k < behaviours.Count; k++)
            {
                var b = behaviours[k];
                if (b.IsCreated)
                {
                    if (!o.IsAsleep)
                    {
                        CountOut(b);
                    }
                    if (b is IApplicationQuit)
                    {
                        quitters.Skipped();
                    }
                    byType?.Remove(b);
                    Host.Guard.Run(b, b, static b => b.Destroyed());
                }
            }
            Tags.Remove(o);
            templateNames.Remove(o);
        }
        dying.RemoveRange(start, dying.Count - start);
        top.Transform.DetachFromParentList();
        roots.Remove(top);
        return true;
    }
}
