using System.Runtime.CompilerServices;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace EndlessRooms.Engine.Physics;

/// <summary>
/// Finds trigger overlaps itself rather than trusting Aether's sensor contacts, which miss a sensor on a static or
/// kinematic body against a static one. After each step only colliders that may have moved are tested (those of
/// bodies that moved, were moved by a script, or were just made), each against the broadphase around its shape;
/// pairs between colliders that stayed put carry over. The cost follows what moves, not the size of the world.
/// A solid collider can only pair with a trigger, so it is searched for in the triggers' own tree alone.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly World world;
    private readonly WorldBroadPhase broadPhase;
    private readonly List<Collider> toCheck = [];
    private readonly List<TriggerPair> entering = [];
    private readonly List<TriggerPair> staying = [];
    private readonly QueryReportFixtureDelegate overlapCallback;
    private readonly BroadPhaseQueryCallback triggerCallback;
    private HashSet<TriggerPair> previous = [];
    private HashSet<TriggerPair> current = [];
    private Collider? querying;
    private AetherTransform queryTransform;
    private AABB queryBox;
    private bool queryUpright;
    private int step;

    public TriggerTracker(World world, WorldBroadPhase broadPhase)
    {
        this.world = world;
        this.broadPhase = broadPhase;
        overlapCallback = ReportOverlap;
        triggerCallback = id => ReportOverlap(broadPhase.GetProxy(id).Fixture);
    }

    public bool HasContacts => staying.Count > 0;

    /// <summary>Keeps room for that many pairs and checks in a step (called as colliders are made, not as they move).</summary>
    public void MakeRoom(int pairs)
    {
        previous.EnsureCapacity(pairs);
        current.EnsureCapacity(pairs);
        entering.EnsureCapacity(pairs);
        staying.EnsureCapacity(pairs);
        toCheck.EnsureCapacity(pairs);
    }

    /// <summary>Tests this collider after the next step (it moved, changed shape or entered the world).</summary>
    public void MarkForCheck(Collider collider)
    {
        if (!collider.CheckQueued)
        {
            collider.CheckQueued = true;
            toCheck.Add(collider);
        }
    }

    /// <summary>Works out this step's pairs: which began, and all that last.</summary>
    public void Detect()
    {
        step++;
        current.Clear();
        for (var i = 0; i < toCheck.Count; i++)
        {
            var c = toCheck[i];
            c.CheckQueued = false;
            if (c.IsInWorld)
            {
                c.CheckStamp = step;
                Query(c);
            }
        }
        toCheck.Clear();
        foreach (var pair in previous)
        {
            if (pair.A.CheckStamp != step && pair.B.CheckStamp != step && pair.IsCurrent)
            {
                current.Add(pair);
            }
        }
        entering.Clear();
        staying.Clear();
        foreach (var pair in current)
        {
            staying.Add(pair);
            if (!previous.Contains(pair))
            {
                entering.Add(pair);
            }
        }
        entering.Sort(TriggerPair.ByIds);
        staying.Sort(TriggerPair.ByIds);
        (previous, current) = (current, previous);
    }

    /// <summary>Calls the behaviours of both colliders' objects (and of their bodies' objects) of each pair: every
    /// entering first, then every while-in-contact.</summary>
    public void Deliver(GameHost host)
    {
        DeliverAll(host, entering, entered: true);
        DeliverAll(host, staying, entered: false);
    }

    // A pair is looked at again before its second side hears it: the first side's callback may have ended it.
    private static void DeliverAll(GameHost host, List<TriggerPair> pairs, bool entered)
    {
        for (var i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            if (pair.IsCurrent)
            {
                Notify(host, pair.A, pair.B, entered);
            }
            if (pair.IsCurrent)
            {
                Notify(host, pair.B, pair.A, entered);
            }
        }
    }

    // A contact script may sit on the collider's own object or on the object of the body that carries it: both hear.
    private static void Notify(GameHost host, Collider self, Collider other, bool entered)
    {
        NotifyObject(host, self.Owner, other, entered);
        if (self.AttachedBody?.Owner is { } bodyObject && bodyObject != self.Owner && self.IsInWorld && other.IsInWorld)
        {
            NotifyObject(host, bodyObject, other, entered);
        }
    }

    private static void NotifyObject(GameHost host, SceneObject target, Collider other, bool entered)
    {
        if (!(entered ? target.HearsTriggers : target.HearsStaying))
        {
            return;
        }
        var behaviours = target.Behaviours;
        var n = behaviours.Count;
        for (var i = 0; i < n && i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            // One made by an earlier callback of this step waits for its before-first-frame like any newcomer.
            if (!(entered ? b.HearsTriggers : b.HearsStaying) || !b.IsActiveAndEnabled || !b.HadBeforeFirstFrame)
            {
                continue;
            }
            if (entered)
            {
                host.Guard.Run(b, (listener: Unsafe.As<ITriggerContact>(b), other), static s => s.listener.TriggerEntering(s.other));
            }
            else
            {
                host.Guard.Run(b, (listener: Unsafe.As<ITriggerStaying>(b), other), static s => s.listener.TriggerStaying(s.other));
            }
        }
    }

    // A trigger meets solids and triggers alike; a solid collider, triggers only.
    private void Query(Collider c)
    {
        var fixture = c.Fixture!;
        fixture.Body.GetTransform(out queryTransform);
        fixture.Shape.ComputeAABB(out queryBox, ref queryTransform, 0);
        queryUpright = IsUpright(ref queryTransform) && IsAxisBox(fixture.Shape);
        querying = c;
        if (c.IsTrigger)
        {
            world.QueryAABB(overlapCallback, ref queryBox);
        }
        else
        {
            broadPhase.QueryTriggers(triggerCallback, ref queryBox);
        }
        querying = null;
    }

    private bool ReportOverlap(Fixture other)
    {
        var self = querying!;
        var mine = self.Fixture!;
        // Colliders of one body, or of one object (lone colliders each have a body), never touch each other.
        if (other.Tag is not Collider oc || other.Body == mine.Body || oc.Owner == self.Owner
            || !(self.IsTrigger || oc.IsTrigger) || !oc.IsInWorld)
        {
            return true;
        }
        other.Body.GetTransform(out var otherTransform);
        if (queryUpright && IsUpright(ref otherTransform) && IsAxisBox(other.Shape)
            ? BoxesMeet(other.Shape, ref otherTransform)
            : Overlap(mine.Shape, ref queryTransform, other.Shape, ref otherTransform))
        {
            current.Add(TriggerPair.Of(self, oc));
        }
        return true;
    }

    // Most of what meets is boxes standing upright (the hero, bullets, zones, floors): for two of them the polygons'
    // test comes down to their boxes, skin and all, overlapping or touching, which the box of the one looked for
    // already tells (worked out once for the search).
    private static bool IsUpright(ref AetherTransform xf) => xf.q.i == 0f && xf.q.R == 1f;

    private static bool IsAxisBox(Shape shape)
    {
        if (shape is not PolygonShape { Vertices: { Count: 4 } v })
        {
            return false;
        }
        for (var i = 0; i < 4; i++)
        {
            var p = v[i];
            var q = v[(i + 1) & 3];
            if (p.X != q.X && p.Y != q.Y)
            {
                return false;
            }
        }
        return true;
    }

    private bool BoxesMeet(Shape other, ref AetherTransform xf)
    {
        other.ComputeAABB(out var box, ref xf, 0);
        return AABB.TestOverlap(ref queryBox, ref box);
    }

    // Aether's manifold routines rather than its generic TestOverlap, which allocates on every call. Touching within
    // the polygons' skin counts, as it does for Aether's own contacts.
    private static bool Overlap(Shape a, ref AetherTransform xa, Shape b, ref AetherTransform xb)
    {
        var manifold = new Manifold();
        switch (a, b)
        {
            case (PolygonShape pa, PolygonShape pb):
                Collision.CollidePolygons(ref manifold, pa, ref xa, pb, ref xb);
                break;
            case (PolygonShape pa, CircleShape cb):
                Collision.CollidePolygonAndCircle(ref manifold, pa, ref xa, cb, ref xb);
                break;
            case (CircleShape ca, PolygonShape pb):
                Collision.CollidePolygonAndCircle(ref manifold, pb, ref xb, ca, ref xa);
                break;
            case (CircleShape ca, CircleShape cb):
                Collision.CollideCircles(ref manifold, ca, ref xa, cb, ref xb);
                break;
            default:
                return false;
        }
        return manifold.PointCount > 0;
    }
}
