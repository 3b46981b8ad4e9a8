using System.Numerics;
using EndlessRooms.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;

namespace EndlessRooms.Engine.Physics;

/// <summary>
/// Makes its object a physics body. Colliders on this object and on its children (down to the next Body2D) become its
/// fixtures, placed where they sit relative to this object. A dynamic body writes its position and z angle to the
/// transform after each step; a static or kinematic body follows its transform when a script moves it.
/// Values set before the object is active are kept and applied when the body is made.
/// </summary>
public sealed class Body2D : Behaviour, ITransformWatcher
{
    private BodyKind kind = BodyKind.Dynamic;
    private Vector2 velocity;
    private float angularVelocity;
    private float gravityScale = 1f;
    private bool fixedRotation;
    private float? customMass;
    private Vector2? customCentre;
    private PhysicsBody? handle;
    private PhysicsWorld? world;
    private bool watching;
    private bool parked;
    private float parkClearance;
    private bool outOfWorld;

    public BodyKind Kind
    {
        get => kind;
        set
        {
            if (kind == value)
            {
                return;
            }
            kind = value;
            if (value != BodyKind.Static)
            {
                Unpark();
            }
            if (handle is not null)
            {
                handle.Body.BodyType = ToAether(value);
                handle.Body.IgnoreGravity = gravityScale != 1f;
                world!.KindChanged(handle);
                ApplyMassOverrides();
            }
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => handle is null ? velocity : BodyFrame.ToNumerics(handle.Body.LinearVelocity);
        set
        {
            velocity = value;
            if (handle is not null)
            {
                handle.Body.LinearVelocity = BodyFrame.ToAether(value);
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => handle is null ? angularVelocity : handle.Body.AngularVelocity * GameMath.Rad2Deg;
        set
        {
            angularVelocity = value;
            if (handle is not null)
            {
                handle.Body.AngularVelocity = value * GameMath.Deg2Rad;
            }
        }
    }

    /// <summary>How strongly the world's gravity pulls this body: 0 floats, 1 is normal, negative pulls up.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            if (handle is not null)
            {
                handle.Body.IgnoreGravity = value != 1f;
            }
        }
    }

    /// <summary>Keeps the body from turning (collisions and forces do not rotate it).</summary>
    public bool FixedRotation
    {
        get => fixedRotation;
        set
        {
            fixedRotation = value;
            if (handle is not null)
            {
                handle.Body.FixedRotation = value;
                ApplyMassOverrides();
            }
        }
    }

    /// <summary>
    /// The mass of a dynamic body: from its colliders' areas unless set here. A set mass holds when colliders come and go
    /// or rotation is fixed.
    /// </summary>
    public float Mass
    {
        get => handle is not null ? handle.Body.Mass : customMass ?? 0f;
        set
        {
            customMass = value;
            ApplyMassOverrides();
        }
    }

    /// <summary>
    /// The centre of mass of a dynamic body relative to this object's origin, in its unrotated frame: the centre of its
    /// colliders unless set here. A set centre holds when colliders come and go or rotation is fixed.
    /// </summary>
    public Vector2 CentreOfMass
    {
        get => handle is not null ? BodyFrame.ToNumerics(handle.Body.LocalCenter) : customCentre ?? Vector2.Zero;
        set
        {
            customCentre = value;
            ApplyMassOverrides();
        }
    }

    /// <summary>False once a resting dynamic body went to sleep; a touch, a force or a velocity wakes it.</summary>
    public bool IsAwake => handle is { Body.Awake: true };

    /// <summary>True while the body is parked out of the physics world (<see cref="TryPark"/>).</summary>
    public bool IsParked => parked;

    /// <summary>
    /// Takes this static body out of the physics world, colliders and all, if no collider of a moving (dynamic or
    /// kinematic) body is within <paramref name="clearance"/> of its colliders: for what nothing can reach any more (a room
    /// left far behind), so that the world steps, searches and lists only what is around the play. A parked body is kept
    /// as it is; it meets nothing until <see cref="Unpark"/>, or until a moving body comes within the clearance, or it is
    /// moved or its colliders change, each of which brings it back at once. False, and nothing changes,
    /// for a body that is not static, not in the world, or that something moving is near, and when the host runs with
    /// sleeping switched off.
    /// </summary>
    public bool TryPark(float clearance)
    {
        if (parked)
        {
            return true;
        }
        if (kind != BodyKind.Static || handle is not { IsLive: true } h || !Scene.Host.Options.Sleeping
            || world!.AnyMovingNear(h, clearance))
        {
            return false;
        }
        parked = true;
        parkClearance = clearance;
        world.RequestReconcile(this);
        return true;
    }

    /// <summary>Puts a parked body back into the physics world, where it meets everything again from the next step.</summary>
    public void Unpark()
    {
        if (!parked)
        {
            return;
        }
        parked = false;
        // At once, not with the world's other changes: a collider about to change its fixtures brings the body back first.
        if (handle is not null && !Owner.IsDestroyed)
        {
            world!.Unpark(handle);
        }
    }

    /// <summary>True while the body is out of the physics world by <see cref="TryLeaveWorld"/>.</summary>
    public bool IsOutOfWorld => outOfWorld;

    /// <summary>
    /// Takes this body out of the physics world, colliders and all, while its object stays active and its scripts go on
    /// ticking and moving it: for a body that nothing can reach from where it is (a drone left far behind the hero), so
    /// that the world neither follows its moves nor searches round it. It meets nothing and stands still in the world
    /// until <see cref="ReturnToWorld"/>, which puts it where its transform then is. False, and nothing changes, when the
    /// host runs with sleeping switched off.
    /// </summary>
    public bool TryLeaveWorld()
    {
        if (outOfWorld)
        {
            return true;
        }
        if (!Scene.Host.Options.Sleeping)
        {
            return false;
        }
        outOfWorld = true;
        world?.RequestReconcile(this);
        return true;
    }

    /// <summary>Brings back a body taken out by <see cref="TryLeaveWorld"/>: it meets everything again from the next step.</summary>
    public void ReturnToWorld()
    {
        if (!outOfWorld)
        {
            return;
        }
        outOfWorld = false;
        world?.RequestReconcile(this);
    }

    /// <summary>Pushes with a force (mass times acceleration) at the centre of mass during the next step.</summary>
    public void AddForce(Vector2 force)
    {
        if (handle is not null)
        {
            handle.Body.ApplyForce(BodyFrame.ToAether(force), handle.Body.WorldCenter);
        }
    }

    /// <summary>Changes the velocity at once by impulse divided by mass.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (handle is not null)
        {
            handle.Body.ApplyLinearImpulse(BodyFrame.ToAether(impulse));
        }
    }

    internal PhysicsBody? Handle => handle;

    internal override void Activated()
    {
        world ??= Scene.Physics;
        if (!watching)
        {
            watching = true;
            Transform.AddWatcher(this);
        }
        world.RequestReconcile(this);
    }

    internal override void Deactivated() => world?.RequestReconcile(this);

    // A sleeping object's body leaves the world (out of the broad phase) but keeps its fixtures, so its colliders
    // come back as the same colliders, in the same contacts order, when it wakes.
    internal override void FellAsleep() => world?.RequestReconcile(this);

    internal override void WokeUp(float sleptSeconds) => world?.RequestReconcile(this);

    internal override void Destroyed()
    {
        if (watching)
        {
            watching = false;
            Transform.RemoveWatcher(this);
        }
        world?.RequestReconcile(this);
    }

    internal override void ResetCopiedState()
    {
        // A copy of a live object starts with the original's motion, not with what was set before it ran.
        if (handle is not null)
        {
            velocity = BodyFrame.ToNumerics(handle.Body.LinearVelocity);
            angularVelocity = handle.Body.AngularVelocity * GameMath.Rad2Deg;
        }
        handle = null;
        world = null;
        watching = false;
        ReconcileQueued = false;
    }

    void ITransformWatcher.TransformChanged(Transform transform)
    {
        if (parked)
        {
            Unpark();
            return;
        }
        if (handle is { WritingBack: false } h && h.IsLive)
        {
            world!.BodyMoved(h);
        }
    }

    /// <summary>Set while this body waits for a change the world applies after the step's contacts.</summary>
    internal bool ReconcileQueued { get; set; }

    /// <summary>The body for a collider of this object or below: made (or re-enabled) now if needed.</summary>
    internal PhysicsBody EnsureBody()
    {
        // A collider listed before this body on the same object is activated first.
        world ??= Scene.Physics;
        if (handle is null || !handle.Body.Enabled)
        {
            Reconcile();
        }
        return handle!;
    }

    /// <summary>Brings the Aether body in line with this behaviour's state: made, enabled, disabled or removed.</summary>
    internal void Reconcile()
    {
        var w = world!;
        if (Owner.IsDestroyed)
        {
            if (handle is not null)
            {
                w.RemoveBody(handle);
                handle = null;
            }
            return;
        }
        if (!Owner.ActiveInHierarchy || Owner.IsAsleep || outOfWorld)
        {
            if (handle is { Body.Enabled: true })
            {
                handle.Body.Enabled = false;
            }
            return;
        }
        if (handle is null)
        {
            handle = w.CreateBody(Transform, ToAether(kind), this);
            var body = handle.Body;
            body.FixedRotation = fixedRotation;
            body.IgnoreGravity = gravityScale != 1f;
            body.LinearVelocity = BodyFrame.ToAether(velocity);
            body.AngularVelocity = angularVelocity * GameMath.Deg2Rad;
            ApplyMassOverrides();
            w.AdoptCollidersBelow(this);
        }
        else if (!handle.Body.Enabled && handle.IsParked)
        {
            // Parked: it goes back into the world enabled when unparked.
            handle.Body.Enabled = true;
        }
        else if (!handle.Body.Enabled)
        {
            handle.SyncFromTransform();
            handle.Body.Enabled = true;
            w.BodyEnabled(handle);
            w.MarkCollidersForCheck(handle);
        }
        if (parked && kind == BodyKind.Static)
        {
            w.Park(handle, parkClearance);
        }
    }

    /// <summary>
    /// Fixtures and fixed rotation make Aether recompute mass and centre from the shapes: a set mass and centre go
    /// back on after every such change, mass first (it scales the rotational inertia), centre last.
    /// </summary>
    internal void ApplyMassOverrides()
    {
        if (handle is not { Body: { BodyType: BodyType.Dynamic } body } || body.World is { IsLocked: true })
        {
            return;
        }
        if (customMass is { } mass && mass > 0f)
        {
            var old = body.Mass;
            var centreInertia = body.Inertia - old * body.LocalCenter.LengthSquared();
            body.Mass = mass;
            if (!body.FixedRotation && centreInertia > 0f)
            {
                body.Inertia = centreInertia * mass / old + mass * body.LocalCenter.LengthSquared();
            }
        }
        if (customCentre is { } centre)
        {
            body.LocalCenter = BodyFrame.ToAether(centre);
        }
    }

    private static BodyType ToAether(BodyKind kind) => kind switch
    {
        BodyKind.Dynamic => BodyType.Dynamic,
        BodyKind.Kinematic => BodyType.Kinematic,
        _ => BodyType.Static,
    };
}
