using EndlessRooms.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace EndlessRooms.Engine.Physics;

/// <summary>
/// A shape in the physics world. It becomes a fixture of the <see cref="Body2D"/> on its own object or on the nearest
/// parent that has one, placed where it sits relative to that object; with no body in its parents it gets a static
/// body of its own that follows its transform. Sizes follow the object's world scale. A trigger collides with nothing
/// and reports overlaps to <see cref="ITriggerContact"/> behaviours instead. The collider leaves the world while its
/// object is inactive and when it is destroyed (its <see cref="Behaviour.Enabled"/> flag does not take it out).
/// Every lone collider is a body of its own, and every body costs each step: give a room one <see cref="Body2D"/>
/// at its root to carry all its colliders.
/// </summary>
public abstract class Collider : Behaviour, ITransformWatcher
{
    private const float Density = 1f;

    private bool isTrigger;
    private float friction = 0.2f;
    private float restitution;
    private short collisionGroup;
    private PhysicsWorld? world;
    private PhysicsBody? host;
    private PhysicsBody? ownBody;
    private Fixture? fixture;
    private bool watching;
    private bool live;

    // For a collider on its body's own object the shape in the body's frame follows from the object's rotation and
    // scale alone: while those stay as they were when the shape was last worked out, a move leaves it as it is.
    private bool placementKnown;
    private System.Numerics.Quaternion placedRotation;
    private System.Numerics.Vector3 placedScale;

    /// <summary>Overlaps are reported instead of resolved.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }
            isTrigger = value;
            if (fixture is not null)
            {
                // A new fixture, so that Aether drops or makes its solid contacts through the world's contact filter.
                RebuildFixture();
                world!.MarkForCheck(this);
            }
        }
    }

    /// <summary>0 slides freely; Aether mixes the two colliders' values.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            if (fixture is not null)
            {
                fixture.Friction = value;
            }
        }
    }

    /// <summary>Bounciness: 0 stops dead, 1 bounces back at full speed.</summary>
    public float Restitution
    {
        get => restitution;
        set
        {
            restitution = value;
            if (fixture is not null)
            {
                fixture.Restitution = value;
            }
        }
    }

    /// <summary>
    /// Solid colliders that share a negative group never push each other (enemies walk and roll through one another,
    /// coins through enemies); a positive shared group always collides; 0 (the default) is no group. Triggers still
    /// report every overlap.
    /// </summary>
    public short CollisionGroup
    {
        get => collisionGroup;
        set
        {
            collisionGroup = value;
            if (fixture is not null)
            {
                fixture.CollisionGroup = value;
            }
        }
    }

    /// <summary>True while the collider takes part in contacts and ray casts.</summary>
    public bool IsInWorld => live && fixture is { Body: { Enabled: true } body } && world!.Holds(body);

    /// <summary>The body this collider moves with, or null for a lone (static) collider or one out of the world.</summary>
    public Body2D? AttachedBody => host?.Behaviour;

    internal Fixture? Fixture => fixture;
    internal PhysicsBody? Carrier => host;

    /// <summary>Changes each time the collider enters the world, so a pair from before it left never comes back.</summary>
    internal int Id { get; private set; }

    /// <summary>
    /// The order colliders first became active in. Unlike <see cref="Id"/> it stays when the collider leaves the world
    /// and comes back, so the order it gives does not depend on what slept meanwhile.
    /// </summary>
    internal int Birth { get; private set; }

    internal int CheckStamp { get; set; }
    internal bool CheckQueued { get; set; }
    internal bool MoveQueued { get; set; }
    internal bool ReconcileQueued { get; set; }

    /// <summary>Set while the collider waits in the broadphase's list of those whose box changed.</summary>
    internal bool ReboxQueued { get; set; }

    internal override void Activated()
    {
        world ??= Scene.Physics;
        if (Birth == 0)
        {
            Birth = world.NextColliderBirth();
        }
        if (!watching)
        {
            watching = true;
            Transform.AddWatcher(this);
        }
        world.RequestReconcile(this);
    }

    internal override void Deactivated() => Leave();

    internal override void Destroyed()
    {
        if (watching)
        {
            watching = false;
            Transform.RemoveWatcher(this);
        }
        Leave();
    }

    internal override void ResetCopiedState()
    {
        world = null;
        host = null;
        ownBody = null;
        fixture = null;
        watching = false;
        live = false;
        placementKnown = false;
        Id = 0;
        Birth = 0;
        CheckStamp = 0;
        CheckQueued = false;
        MoveQueued = false;
        ReconcileQueued = false;
        ReboxQueued = false;
        ResetGeometry();
    }

    void ITransformWatcher.TransformChanged(Transform transform)
    {
        if (live && host is { WritingBack: false })
        {
            world!.ColliderMoved(this);
        }
    }

    /// <summary>The shape changed (size, offset, radius): rebuilt before the next step.</summary>
    private protected void ShapeChanged()
    {
        placementKnown = false;
        if (live)
        {
            world!.ColliderMoved(this);
        }
    }

    /// <summary>Computes the shape in the frame of the body it sits on; true if it differs from the last one.</summary>
    private protected abstract bool UpdateGeometry(in BodyFrame frame);

    /// <summary>False when the last geometry has no area (a zero size or scale): such a collider touches nothing.</summary>
    private protected abstract bool HasArea { get; }

    private protected abstract Shape CreateShape(float density);

    /// <summary>Gives a shape this collider made before its present outline, in place, exactly as a new one would have
    /// it; false when it cannot (the shape is left as it was).</summary>
    private protected virtual bool Reshape(Shape shape) => false;

    private protected abstract void ResetGeometry();

    // Pairs end at once, even when the world applies the removal only after the step's contacts.
    private void Leave()
    {
        live = false;
        world?.RequestReconcile(this);
    }

    /// <summary>Brings the fixture in line with the collider's state: attached where it belongs, or out of the world.</summary>
    internal void Reconcile()
    {
        var w = world!;
        if (Owner.IsDestroyed || !Owner.ActiveInHierarchy)
        {
            live = false;
            Detach(w, keepOwnBody: !Owner.IsDestroyed);
            return;
        }
        var wasInWorld = IsInWorld;
        live = true;
        PhysicsBody target;
        if (Owner.GetInParent<Body2D>() is { } bodyBehaviour)
        {
            if (ownBody is not null)
            {
                w.RemoveBody(ownBody);
            }
            target = bodyBehaviour.EnsureBody();
        }
        else
        {
            if (ownBody is null)
            {
                ownBody = w.CreateBody(Transform, BodyType.Static, null);
            }
            else if (!ownBody.Body.Enabled)
            {
                ownBody.SyncFromTransform();
                ownBody.Body.Enabled = true;
            }
            target = ownBody;
        }
        if (host != target)
        {
            RemoveFixture();
            host?.Colliders.Remove(this);
            host = target;
            target.Colliders.Add(this);
        }
        var changed = Place(target);
        if (!HasArea)
        {
            RemoveFixture();
        }
        else if (fixture is null || changed)
        {
            RebuildFixture();
        }
        Entered(w, wasInWorld);
    }

    /// <summary>
    /// After a move: an own body follows the transform (its new broadphase pairs are left for the world to find with
    /// the rest of the moves); the fixture is rebuilt if it now sits differently on its body.
    /// </summary>
    internal void RefreshPlacement()
    {
        var w = world!;
        if (ownBody is not null && ownBody.SyncFromTransform(findContacts: false))
        {
            w.WakeTouching(ownBody);
        }
        if (host is null)
        {
            return;
        }
        if (Owner.GetInParent<Body2D>() != host.Behaviour)
        {
            // Put under another body (or out from under one): move the fixture there.
            Reconcile();
            return;
        }
        var wasInWorld = IsInWorld;
        if (!PlacedAsBefore() && Place(host))
        {
            if (HasArea)
            {
                RebuildFixture();
            }
            else
            {
                RemoveFixture();
            }
        }
        Entered(w, wasInWorld);
    }

    // Works the shape out in the frame of the body it sits on; true if it differs from the last one.
    private bool Place(PhysicsBody target)
    {
        var changed = UpdateGeometry(BodyFrame.Of(target.Follows));
        if (target.Follows != Transform)
        {
            placementKnown = false;
        }
        else if (changed)
        {
            // The kept shape is now exactly the one these give, so giving them again would change nothing.
            placementKnown = true;
            placedRotation = Transform.Rotation;
            placedScale = Transform.LossyScale;
        }
        else if (placementKnown && (Transform.Rotation != placedRotation || Transform.LossyScale != placedScale))
        {
            // Within the tolerance, so the kept shape stays, but it is no longer exactly what these give.
            placementKnown = false;
        }
        return changed;
    }

    /// <summary>
    /// On its body's own object and turned and scaled as when its shape was last worked out: a move of the object is
    /// the body's move, which the body follows, and leaves the fixture as it is.
    /// </summary>
    internal bool MovesWithItsBody => ownBody is null && host is not null && PlacedAsBefore();

    private bool PlacedAsBefore() =>
        placementKnown && host!.Follows == Transform && Transform.Rotation == placedRotation && Transform.LossyScale == placedScale;

    /// <summary>The body this collider was on went out of the world with its fixture.</summary>
    internal void BodyRemoved()
    {
        fixture = null;
        host = null;
        ownBody = null;
    }

    private void Entered(PhysicsWorld w, bool wasInWorld)
    {
        if (!IsInWorld)
        {
            return;
        }
        if (!wasInWorld)
        {
            Id = w.NextColliderId();
        }
        w.MarkForCheck(this);
    }

    private void Detach(PhysicsWorld w, bool keepOwnBody)
    {
        if (ownBody is not null)
        {
            if (!keepOwnBody)
            {
                w.RemoveBody(ownBody);
            }
            else if (ownBody.Body.Enabled)
            {
                ownBody.Body.Enabled = false;
            }
            return;
        }
        RemoveFixture();
        host?.Colliders.Remove(this);
        host = null;
    }

    private void RebuildFixture()
    {
        var kept = fixture;
        RemoveFixture();
        var target = host!;
        Unpark(target.Body);
        // An outline that changes step after step (a drone turning to face the hero) goes into the fixture it had,
        // taken out of the world meanwhile, rather than a new one: no allocation. It goes back as a new fixture would,
        // in group 0 until its group is set below, so that it is filtered and meets the same contacts.
        // Whether it is a trigger, and whose it is, are set before it joins the body: the world's broad phase keeps
        // triggers in a tree of their own and sorts a fixture, and notes its collider, as its proxies are made.
        var reused = false;
        if (kept is { Body: null } && Reshape(kept.Shape))
        {
            reused = true;
            kept.IsSensor = isTrigger;
            target.Body.Add(kept);
            fixture = kept;
            fixture.CollisionGroup = 0;
        }
        else
        {
            fixture = new Fixture(CreateShape(Density)) { IsSensor = isTrigger, Tag = this };
            target.Body.Add(fixture);
        }
        // Set again on the body, which wakes it.
        fixture.IsSensor = isTrigger;
        fixture.Friction = friction;
        fixture.Restitution = restitution;
        fixture.CollisionGroup = collisionGroup;
        fixture.Tag = this;
        target.Behaviour?.ApplyMassOverrides();
        if (!reused)
        {
            world?.FixtureMade();
        }
    }

    private void RemoveFixture()
    {
        if (fixture is null)
        {
            return;
        }
        var removed = fixture;
        fixture = null;
        if (removed.Body is { } owner)
        {
            Unpark(owner);
        }
        if (removed.Body is { World: not null } body)
        {
            body.Remove(removed);
            host?.Behaviour?.ApplyMassOverrides();
        }
    }

    // Aether changes fixtures only on a body in a world: a parked body comes back before one of its fixtures changes.
    private static void Unpark(Body body)
    {
        if (body is { World: null, Tag: PhysicsBody { Behaviour: { IsParked: true } parked } })
        {
            parked.Unpark();
        }
    }
}
