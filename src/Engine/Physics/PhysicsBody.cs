using System.Numerics;
using EndlessRooms.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace EndlessRooms.Engine.Physics;

/// <summary>
/// One Aether body, the colliders whose fixtures it carries and the transform it follows: that of a
/// <see cref="Body2D"/>, or of a lone collider that has no body in its parents (then it is static).
/// </summary>
internal sealed class PhysicsBody
{
    private Vector2 syncedPosition;
    private float syncedAngle;

    public PhysicsBody(Body body, Transform follows, Body2D? behaviour)
    {
        Body = body;
        Follows = follows;
        Behaviour = behaviour;
        body.Tag = this;
        var frame = BodyFrame.Of(follows);
        syncedPosition = frame.Position;
        syncedAngle = frame.Angle;
    }

    public Body Body { get; }
    public Transform Follows { get; }

    /// <summary>Null for a lone collider's own static body.</summary>
    public Body2D? Behaviour { get; }

    public List<Collider> Colliders { get; } = [];

    /// <summary>True while a step's result is written to the transform: the transform watchers ignore that move.</summary>
    public bool WritingBack { get; private set; }

    /// <summary>Where the body stands in the world's list of moving bodies, or -1 (static bodies are not in it).</summary>
    public int MovingSlot { get; set; } = -1;

    /// <summary>Set while the body waits in the world's list of transforms to follow before the next step.</summary>
    public bool MoveQueued { get; set; }

    public bool IsLive => Body.World is not null && Body.Enabled;

    // Parked bodies are kept in a list through the bodies themselves, so parking one allocates nothing however many wait.
    public PhysicsBody? ParkedPrevious { get; set; }
    public PhysicsBody? ParkedNext { get; set; }

    /// <summary>Where a parked body stood, widened by its clearance: a moving body that comes into it brings it back.</summary>
    public AABB ParkedReach;

    public bool IsParked { get; set; }

    /// <summary>
    /// Puts the body where its transform is; false if it was there already. With findContacts false the broadphase
    /// pairs of the move are left for the caller to find, once for a whole batch of moves.
    /// </summary>
    public bool SyncFromTransform(bool findContacts = true)
    {
        var (at, angle) = BodyFrame.PoseOf(Follows);
        if (at == syncedPosition && angle == syncedAngle)
        {
            return false;
        }
        syncedPosition = at;
        syncedAngle = angle;
        var position = BodyFrame.ToAether(at);
        if (findContacts)
        {
            Body.SetTransform(ref position, angle);
        }
        else
        {
            Body.SetTransformIgnoreContacts(ref position, angle);
        }
        if (Body.BodyType != BodyType.Static)
        {
            Body.Awake = !OnlyScriptsMoveIt();
        }
        return true;
    }

    /// <summary>
    /// A kinematic body of triggers alone that no velocity carries (a bullet, a drone, the hero): Aether's solve has
    /// nothing to do for it, and solving it on every step as an island of its own is most of what such a body costs,
    /// so it is left asleep there. Its overlaps are found by the trigger tracker, asleep or not.
    /// </summary>
    private bool OnlyScriptsMoveIt() =>
        Body.BodyType == BodyType.Kinematic && Body.AngularVelocity == 0f && Body.LinearVelocity == AVector2.Zero
        && !CarriesSolid();

    /// <summary>Whether any of its fixtures is solid rather than a trigger.</summary>
    public bool CarriesSolid()
    {
        var fixtures = Body.FixtureList;
        for (var i = 0; i < fixtures.Count; i++)
        {
            if (!fixtures[i].IsSensor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Writes a step's result to the transform (z and the tilt out of the plane stay); false if the body did not move.</summary>
    public bool WriteBack()
    {
        var p = BodyFrame.ToNumerics(Body.Position);
        var angle = Body.Rotation;
        if (p == syncedPosition && angle == syncedAngle)
        {
            return false;
        }
        WritingBack = true;
        try
        {
            var z = Follows.Position.Z;
            Follows.Position = new Vector3(p.X, p.Y, z);
            if (angle != syncedAngle)
            {
                // Turning about the world z keeps a mirrored (half turned about y) object mirrored.
                Follows.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle - syncedAngle) * Follows.Rotation;
            }
        }
        finally
        {
            WritingBack = false;
        }
        syncedPosition = p;
        syncedAngle = angle;
        return true;
    }
}
