using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Transform = EndlessRooms.Engine.Core.Transform;
using Vector2 = System.Numerics.Vector2;

namespace EndlessRooms.Engine.Physics;

/// <summary>
/// A scene's 2D physics (<see cref="Scene.Physics"/>). The frame loop steps it once per fixed step, right after that
/// step's physics ticks: bodies first follow the transforms scripts moved, then the world steps, dynamic bodies write
/// their placement back, then the step's trigger contacts are delivered, and last the world changes those callbacks
/// asked for (bodies and colliders made, removed, enabled or disabled) are applied.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Scene scene;
    private readonly World world;
    private readonly TriggerTracker triggers;
    private readonly RayQuery rays;
    private readonly List<PhysicsBody> moving = [];
    private readonly List<PhysicsBody> movedBodies = [];
    private readonly List<Collider> movedColliders = [];
    private readonly List<Body2D> pendingBodies = [];
    private readonly List<Collider> pendingColliders = [];
    private readonly QueryReportFixtureDelegate wakeCallback;
    private readonly ContactStock contactStock;
    private readonly WorldBroadPhase broadPhase;

    private readonly QueryReportFixtureDelegate movingCallback;
    private bool movingFound;

    // Parked bodies (Body2D.TryPark), in lists by where their reach starts along x, and the box round all their reaches:
    // a step looks at the parked ones only when an awake moving body is inside that box (in a level moving on, never),
    // and then only at those listed along its own stretch of x. The lists are made once and go through the bodies
    // themselves, so parking allocates nothing however many wait.
    private const int ParkedColumns = 256;
    private const float ParkedColumnWidth = 64f;
    private readonly PhysicsBody?[] parkedColumns = new PhysicsBody?[ParkedColumns];
    private int parkedCount;
    private float widestReach;
    private AABB parkedReach;

    // The dynamic bodies asleep in the world, as the last step left them; while known and few, waking is a direct test
    // of them instead of a broadphase search. Only a step puts bodies to sleep; a body made or enabled between steps
    // may come in asleep, so that makes them unknown until the next step.
    private const int FewSleepers = 8;
    private readonly List<Body> sleepers = [];
    private bool sleepersKnown;

    // Moves were followed without finding their broadphase pairs yet (a ray cast's follow-up leaves them to the step).
    private bool pairsPending;
    private int nextColliderId;
    private int nextColliderBirth;
    // Bodies made and not yet removed, in the world or out of it (asleep, disabled).
    private int bodies;
    private bool roomWanted;

    // While trigger callbacks run, bodies and colliders they make, remove or switch wait in the pending lists.
    private bool delivering;

    // Continuous collision (time of impact) builds new distance proxies for every fast pair on every step, which
    // allocates; the game's fast things (bullets) are script-moved triggers, and its bodies fall and roll far slower
    // than a floor's thickness per step, so discrete steps lose nothing.
    static PhysicsWorld() => nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;

    internal PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        broadPhase = new WorldBroadPhase();
        world = new World(broadPhase) { Gravity = new AVector2(0f, -9.81f) };
        contactStock = new ContactStock(world, broadPhase);
        triggers = new TriggerTracker(world, broadPhase);
        rays = new RayQuery(world);
        wakeCallback = WakeDynamic;
        movingCallback = FindMoving;
        // Trigger overlaps are found by the tracker; Aether's own sensor contacts would only repeat that work (and its
        // sensor test allocates on every step).
        world.ContactManager.ContactFilter = static (a, b) => !a.IsSensor && !b.IsSensor;
    }

    /// <summary>World units per second squared; (0, -9.81) unless set.</summary>
    public Vector2 Gravity
    {
        get => BodyFrame.ToNumerics(world.Gravity);
        set => world.Gravity = BodyFrame.ToAether(value);
    }

    /// <summary>
    /// Whether a ray that starts inside a collider reports it (at distance 0). Off: the ray passes out of it unseen and
    /// reports the next collider it meets.
    /// </summary>
    public bool RaysStartInColliders { get; set; }

    /// <summary>Aether bodies in the world: one per Body2D and one per lone collider.</summary>
    public int BodyCount => world.BodyList.Count;

    /// <summary>
    /// The closest collider (triggers included) on the segment from origin along direction for distance, or null. Moves
    /// that scripts made since the last step are taken into account.
    /// </summary>
    public RaycastHit? Raycast(Vector2 origin, Vector2 direction, float distance)
    {
        if (!(distance > 0f) || direction.LengthSquared() < 1e-12f)
        {
            return null;
        }
        // Rays look at fixtures, not contacts: the new pairs wait for the step.
        FollowMovedTransforms(findPairs: false);
        return rays.Cast(origin, Vector2.Normalize(direction), distance, RaysStartInColliders);
    }

    /// <summary>
    /// Whether the segment from origin along direction for distance meets any collider (triggers included), as
    /// <see cref="Raycast"/> would find one, without working out which is closest.
    /// </summary>
    public bool RaycastAny(Vector2 origin, Vector2 direction, float distance)
    {
        if (!(distance > 0f) || direction.LengthSquared() < 1e-12f)
        {
            return false;
        }
        FollowMovedTransforms(findPairs: false);
        return rays.Any(origin, Vector2.Normalize(direction), distance, RaysStartInColliders);
    }

    /// <summary>One fixed step: scripts' moves are taken in, the world steps, bodies write their poses back, and the
    /// step's trigger overlaps are found (delivered by <see cref="DeliverContacts"/>).</summary>
    internal void Step(float dt)
    {
        MakeRoomIfWanted();
        FollowMovedTransforms(findPairs: true);
        UnparkNearMoving();
        ApplyGravityScales();
        world.Step(dt);
        sleepers.Clear();
        sleepersKnown = true;
        for (var i = 0; i < moving.Count; i++)
        {
            var body = moving[i];
            if (body.Body is { Awake: false, BodyType: BodyType.Dynamic, Enabled: true, World: not null } sleeper)
            {
                sleepers.Add(sleeper);
            }
            if (body.IsLive && body.WriteBack())
            {
                var colliders = body.Colliders;
                for (var k = 0; k < colliders.Count; k++)
                {
                    triggers.MarkForCheck(colliders[k]);
                }
            }
        }
        triggers.Detect();
    }

    /// <summary>True when the last step found pairs in contact, entering or staying.</summary>
    internal bool HasContacts => triggers.HasContacts;

    /// <summary>The last step's trigger contacts: every entering, then every while-in-contact. Changes to bodies and
    /// colliders that the callbacks ask for wait for <see cref="ApplyPendingChanges"/>.</summary>
    internal void DeliverContacts(GameHost host)
    {
        delivering = true;
        try
        {
            triggers.Deliver(host);
        }
        finally
        {
            delivering = false;
        }
    }

    internal int NextColliderId() => ++nextColliderId;

    internal int NextColliderBirth() => ++nextColliderBirth;

    internal void MarkForCheck(Collider collider) => triggers.MarkForCheck(collider);

    internal void RequestReconcile(Body2D body)
    {
        if (!delivering)
        {
            body.Reconcile();
        }
        else if (!body.ReconcileQueued)
        {
            body.ReconcileQueued = true;
            pendingBodies.Add(body);
        }
    }

    internal void RequestReconcile(Collider collider)
    {
        if (!delivering)
        {
            collider.Reconcile();
        }
        else if (!collider.ReconcileQueued)
        {
            collider.ReconcileQueued = true;
            pendingColliders.Add(collider);
        }
    }

    internal PhysicsBody CreateBody(Transform follows, BodyType type, Body2D? behaviour)
    {
        var frame = BodyFrame.Of(follows);
        var body = new PhysicsBody(world.CreateBody(BodyFrame.ToAether(frame.Position), frame.Angle, type), follows, behaviour);
        bodies++;
        if (type != BodyType.Static)
        {
            AddMoving(body);
            sleepersKnown = false;
        }
        return body;
    }

    /// <summary>A new fixture joined the world: room is made for it before the next step and at the end of the frame.</summary>
    internal void FixtureMade() => roomWanted = true;

    /// <summary>
    /// Once fixtures were made, room is made ahead for twice the fixtures of the moving bodies in the world (each
    /// touches a floor, a wall, a trigger or another now and then), contacts and trigger pairs alike, for twice the
    /// moving bodies and their fixtures to be moved by scripts, and for every body made to be solved at once, so that
    /// a frame in which more of them move or touch than ever before finds its room made. Once for a whole room's
    /// fixtures, not once for each: the count goes through every moving body.
    /// </summary>
    internal void MakeRoomIfWanted()
    {
        if (!roomWanted || world.IsLocked)
        {
            return;
        }
        roomWanted = false;
        var all = 0;
        var solid = 0;
        for (var i = 0; i < moving.Count; i++)
        {
            var body = moving[i].Body;
            if (body.World is null || !body.Enabled)
            {
                continue;
            }
            var fixtures = body.FixtureList;
            all += fixtures.Count;
            for (var k = 0; k < fixtures.Count; k++)
            {
                if (!fixtures[k].IsSensor)
                {
                    solid++;
                }
            }
        }
        var contacts = contactStock.Keep(2 * solid);
        broadPhase.MakeRoom(contacts, 2 * all);
        triggers.MakeRoom(2 * all);
        movedBodies.EnsureCapacity(2 * moving.Count);
        pendingBodies.EnsureCapacity(2 * moving.Count);
        movedColliders.EnsureCapacity(2 * all);
        pendingColliders.EnsureCapacity(2 * all);
        // The island a step solves holds every body in the world and every contact; its arrays grow to the largest yet.
        world.Island.Reset(bodies, contacts, world.JointList.Count, world.ContactManager);
    }

    internal void RemoveBody(PhysicsBody body)
    {
        Unlink(body);
        body.Body.World?.Remove(body.Body);
        bodies--;
        RemoveMoving(body);
        foreach (var c in body.Colliders)
        {
            c.BodyRemoved();
        }
        body.Colliders.Clear();
    }

    internal void KindChanged(PhysicsBody body)
    {
        var listed = body.MovingSlot >= 0;
        if (body.Body.BodyType == BodyType.Static && listed)
        {
            RemoveMoving(body);
        }
        else if (body.Body.BodyType != BodyType.Static && !listed)
        {
            AddMoving(body);
        }
        body.Body.Awake = true;
        sleepersKnown = false;
        MarkCollidersForCheck(body);
    }

    /// <summary>Whether this Aether body is in the world (not parked, not removed).</summary>
    internal bool Holds(Body body) => body.World == world;

    /// <summary>
    /// Takes a body out of the world but keeps it whole, fixtures and all, for <see cref="Unpark"/>: its contacts end and
    /// its proxies leave the broadphase, and the world's steps and searches no longer meet it. A moving body that comes
    /// within clearance of where it stood brings it back before the step. Out of the world, Aether can neither move it
    /// nor change its fixtures, so the body's owner puts it back first (<see cref="Body2D.Unpark"/>). Nothing is
    /// allocated either way: the world's lists and broadphase nodes are reused.
    /// </summary>
    internal void Park(PhysicsBody body, float clearance)
    {
        if (body.Body.World != world || body.IsParked)
        {
            return;
        }
        var reach = Bounds(body.Body, clearance);
        world.Remove(body.Body);
        body.ParkedReach = reach;
        body.IsParked = true;
        var column = Column(reach.LowerBound.X);
        body.ParkedNext = parkedColumns[column];
        if (body.ParkedNext is { } next)
        {
            next.ParkedPrevious = body;
        }
        parkedColumns[column] = body;
        if (parkedCount++ == 0)
        {
            parkedReach = reach;
        }
        else
        {
            parkedReach.Combine(ref reach);
        }
        widestReach = MathF.Max(widestReach, reach.UpperBound.X - reach.LowerBound.X);
    }

    /// <summary>Brings a parked body back where its transform now is; its colliders are looked at for trigger overlaps after the next step.</summary>
    internal void Unpark(PhysicsBody body)
    {
        if (!body.IsParked)
        {
            return;
        }
        Unlink(body);
        // Aether makes a body's broadphase proxies as it enters a world, whether the body is enabled or not: one switched
        // off while parked goes back in and is switched off again, which takes its proxies out.
        var enabled = body.Body.Enabled;
        body.Body.Enabled = true;
        world.Add(body.Body);
        body.Body.Enabled = enabled;
        if (enabled)
        {
            body.SyncFromTransform();
            MarkCollidersForCheck(body);
        }
    }

    private void Unlink(PhysicsBody body)
    {
        if (!body.IsParked)
        {
            return;
        }
        body.IsParked = false;
        parkedCount--;
        if (body.ParkedPrevious is { } previous)
        {
            previous.ParkedNext = body.ParkedNext;
        }
        else
        {
            parkedColumns[Column(body.ParkedReach.LowerBound.X)] = body.ParkedNext;
        }
        if (body.ParkedNext is { } next)
        {
            next.ParkedPrevious = body.ParkedPrevious;
        }
        body.ParkedPrevious = body.ParkedNext = null;
    }

    private static long ColumnAt(float x) => (long)MathF.Floor(x / ParkedColumnWidth);

    // Columns wrap round: a level's x runs on for ever, the lists are a fixed few.
    private static int Column(long column) => (int)((column % ParkedColumns + ParkedColumns) % ParkedColumns);

    private static int Column(float x) => Column(ColumnAt(x));

    // Before a step: a parked body that a moving body has come near goes back into the world, through its owner, so
    // that the body meets it in this very step. Nothing moving was near a body when it was parked, so only a fixture
    // whose broadphase box has changed since (or that is new) can have come near one: those are looked at, not all
    // that lies in the parked rooms' span (the bombers asleep there, the coins, what a drone flying back brings in).
    private void UnparkNearMoving()
    {
        var reboxed = broadPhase.Reboxed;
        for (var i = 0; i < reboxed.Count; i++)
        {
            var collider = reboxed[i];
            collider.ReboxQueued = false;
            if (parkedCount > 0 && collider.Fixture is { ProxyCount: > 0, Body: { Enabled: true } body } fixture
                && body.World == world && IsMoving(body))
            {
                FatBox(fixture, out var box);
                UnparkAround(ref box);
            }
        }
        reboxed.Clear();
    }

    // A kinematic body may be asleep in Aether and still be moved by its script every frame.
    private static bool IsMoving(Body body) =>
        body.BodyType == BodyType.Kinematic || (body.BodyType == BodyType.Dynamic && body.Awake);

    // Brings back every parked body whose reach holds the box: those whose reach starts from a reach's width left of
    // the box up to its right end.
    private void UnparkAround(ref AABB box)
    {
        if (!AABB.TestOverlap(ref parkedReach, ref box))
        {
            return;
        }
        var from = ColumnAt(box.LowerBound.X - widestReach);
        var columns = (int)Math.Min(ColumnAt(box.UpperBound.X) - from + 1, ParkedColumns);
        var first = Column(from);
        for (var c = 0; c < columns; c++)
        {
            for (var p = parkedColumns[(first + c) % ParkedColumns]; p is not null;)
            {
                var next = p.ParkedNext;
                if (AABB.TestOverlap(ref p.ParkedReach, ref box))
                {
                    if (p.Behaviour is { } owner)
                    {
                        owner.Unpark();
                    }
                    else
                    {
                        Unpark(p);
                    }
                }
                p = next;
            }
        }
    }

    // The box the broadphase keeps for a fixture, as of its last move (the fixture's own copy is the one it was made with).
    private void FatBox(Fixture fixture, out AABB box) => world.ContactManager.BroadPhase.GetFatAABB(fixture.Proxies[0].ProxyId, out box);

    private AABB Bounds(Body body, float clearance)
    {
        var fixtures = body.FixtureList;
        var bounds = new AABB(body.Position, body.Position);
        for (var i = 0; i < fixtures.Count; i++)
        {
            if (fixtures[i].ProxyCount > 0)
            {
                FatBox(fixtures[i], out var box);
                bounds.Combine(ref box);
            }
        }
        return new AABB(
            new AVector2(bounds.LowerBound.X - clearance, bounds.LowerBound.Y - clearance),
            new AVector2(bounds.UpperBound.X + clearance, bounds.UpperBound.Y + clearance));
    }

    /// <summary>True if a collider of a dynamic or kinematic body in the live world lies within clearance of this body's colliders.</summary>
    internal bool AnyMovingNear(PhysicsBody body, float clearance)
    {
        var fixtures = body.Body.FixtureList;
        movingFound = false;
        for (var i = 0; i < fixtures.Count && !movingFound; i++)
        {
            FatBox(fixtures[i], out var box);
            var around = new AABB(
                new AVector2(box.LowerBound.X - clearance, box.LowerBound.Y - clearance),
                new AVector2(box.UpperBound.X + clearance, box.UpperBound.Y + clearance));
            world.QueryAABB(movingCallback, ref around);
        }
        return movingFound;
    }

    private bool FindMoving(Fixture fixture)
    {
        movingFound = fixture.Body.BodyType != BodyType.Static;
        return !movingFound;
    }

    /// <summary>A body came back into the world: who sleeps is not known again until the next step.</summary>
    internal void BodyEnabled(PhysicsBody body)
    {
        if (body.Body.BodyType == BodyType.Dynamic)
        {
            sleepersKnown = false;
        }
    }

    private void AddMoving(PhysicsBody body)
    {
        body.MovingSlot = moving.Count;
        moving.Add(body);
        sleepers.EnsureCapacity(moving.Count);
    }

    // In constant time, the last body taking the place of the one that goes: nothing depends on the list's order (each
    // body writes back its own pose, and the trigger pairs it marks are sorted before they are delivered).
    private void RemoveMoving(PhysicsBody body)
    {
        var slot = body.MovingSlot;
        if (slot < 0)
        {
            return;
        }
        var last = moving[^1];
        moving[slot] = last;
        last.MovingSlot = slot;
        moving.RemoveAt(moving.Count - 1);
        body.MovingSlot = -1;
    }

    /// <summary>A new body takes over the colliders below it that were on their own body or on one further up.</summary>
    internal void AdoptCollidersBelow(Body2D body)
    {
        var handle = body.Handle!;
        foreach (var o in body.Owner.SelfAndDescendants())
        {
            foreach (var b in o.Behaviours)
            {
                if (b is Collider { IsInWorld: true } c && c.Carrier != handle && o.GetInParent<Body2D>() == body)
                {
                    c.Reconcile();
                }
            }
        }
    }

    internal void BodyMoved(PhysicsBody body)
    {
        if (!body.MoveQueued)
        {
            body.MoveQueued = true;
            movedBodies.Add(body);
        }
    }

    internal void ColliderMoved(Collider collider)
    {
        if (!collider.MoveQueued)
        {
            collider.MoveQueued = true;
            movedColliders.Add(collider);
        }
    }

    /// <summary>
    /// A teleported static or kinematic body does not wake what it now touches, and Aether skips contacts of sleeping
    /// bodies: wake the dynamic bodies around where it now is (the box a fixture keeps is the one it was made with). A
    /// body of triggers alone (a bullet) pushes nothing, and its overlaps are found whether the other side sleeps or
    /// not, so it wakes nothing.
    /// </summary>
    internal void WakeTouching(PhysicsBody body)
    {
        if (!body.CarriesSolid())
        {
            return;
        }
        var fixtures = body.Body.FixtureList;
        if (sleepersKnown && sleepers.Count <= FewSleepers)
        {
            WakeKnownSleepers(body.Body, fixtures);
            return;
        }
        body.Body.GetTransform(out var placement);
        for (var i = 0; i < fixtures.Count; i++)
        {
            fixtures[i].Shape.ComputeAABB(out var box, ref placement, 0);
            world.QueryAABB(wakeCallback, ref box);
        }
    }

    // What the broadphase search would find of them: a sleeper whose fixture's broadphase box meets a fixture's box.
    private void WakeKnownSleepers(Body moved, FixtureCollection fixtures)
    {
        if (sleepers.Count == 0)
        {
            return;
        }
        var broadPhase = world.ContactManager.BroadPhase;
        moved.GetTransform(out var placement);
        for (var i = 0; i < fixtures.Count; i++)
        {
            fixtures[i].Shape.ComputeAABB(out var box, ref placement, 0);
            for (var s = 0; s < sleepers.Count; s++)
            {
                var sleeper = sleepers[s];
                if (sleeper.Awake || !sleeper.Enabled || sleeper.World is null)
                {
                    continue;
                }
                var sleeperFixtures = sleeper.FixtureList;
                for (var k = 0; k < sleeperFixtures.Count; k++)
                {
                    var f = sleeperFixtures[k];
                    for (var p = 0; p < f.ProxyCount; p++)
                    {
                        broadPhase.GetFatAABB(f.Proxies[p].ProxyId, out var fat);
                        if (nkast.Aether.Physics2D.Collision.AABB.TestOverlap(ref fat, ref box))
                        {
                            sleeper.Awake = true;
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// Bodies (then colliders) follow the transforms that scripts moved since the last step. The broadphase pairs the
    /// moves make are found once for them all before the step (findPairs), as a step would, rather than once for each
    /// body moved: a ray cast between steps looks at fixtures, not contacts.
    /// </summary>
    private void FollowMovedTransforms(bool findPairs)
    {
        if (movedBodies.Count > 0 || movedColliders.Count > 0)
        {
            SyncMoved();
            pairsPending = true;
        }
        if (findPairs && pairsPending)
        {
            var contacts = world.ContactManager;
            contacts.BroadPhase.UpdatePairs(contacts.OnBroadphaseCollision);
            pairsPending = false;
        }
    }

    private void SyncMoved()
    {
        for (var i = 0; i < movedBodies.Count; i++)
        {
            var body = movedBodies[i];
            body.MoveQueued = false;
            if (body.IsLive && body.SyncFromTransform(findContacts: false))
            {
                WakeTouching(body);
                MarkCollidersForCheck(body);
            }
        }
        movedBodies.Clear();
        for (var i = 0; i < movedColliders.Count; i++)
        {
            var collider = movedColliders[i];
            collider.MoveQueued = false;
            if (collider.Carrier is { IsLive: true } && !collider.MovesWithItsBody)
            {
                collider.RefreshPlacement();
            }
        }
        movedColliders.Clear();
    }

    // Aether has no gravity scale: a scaled body ignores the world's gravity and gets its own share as a force.
    private void ApplyGravityScales()
    {
        var g = world.Gravity;
        for (var i = 0; i < moving.Count; i++)
        {
            var body = moving[i].Body;
            if (body.IgnoreGravity && body.Awake && body.Enabled && body.BodyType == BodyType.Dynamic
                && moving[i].Behaviour is { GravityScale: var scale } && scale != 0f)
            {
                body.ApplyForce(g * (body.Mass * scale), body.WorldCenter);
            }
        }
    }

    /// <summary>Applies the body and collider changes asked for while contacts were delivered.</summary>
    internal void ApplyPendingChanges()
    {
        // Bodies first: a collider made in a callback attaches to the body made with it.
        for (var i = 0; i < pendingBodies.Count; i++)
        {
            pendingBodies[i].ReconcileQueued = false;
            pendingBodies[i].Reconcile();
        }
        pendingBodies.Clear();
        for (var i = 0; i < pendingColliders.Count; i++)
        {
            pendingColliders[i].ReconcileQueued = false;
            pendingColliders[i].Reconcile();
        }
        pendingColliders.Clear();
    }

    internal void MarkCollidersForCheck(PhysicsBody body)
    {
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            triggers.MarkForCheck(colliders[i]);
        }
    }

    private bool WakeDynamic(Fixture fixture)
    {
        if (fixture.Body is { BodyType: BodyType.Dynamic, Awake: false } body)
        {
            body.Awake = true;
        }
        return true;
    }
}
