using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace EndlessRooms.Engine.Physics;

/// <summary>
/// The world's broad phase: solid fixtures in one tree, whose moves Aether pairs up for contacts, and triggers in a
/// tree of their own. Triggers never make Aether contacts (the tracker finds their overlaps), yet they are most of
/// what moves: bullets, the hero, drones. Kept apart, their moves neither reshape the solids' tree nor ask it for
/// pairs, and their boxes are kept loose and stretched along the move, so a bullet goes back into its tree every few
/// steps rather than every step. Searches and ray casts look in both trees.
/// It can also hand its work to a third, empty tree for a moment: fixtures added and removed meanwhile
/// (<see cref="ContactStock"/>'s) never enter the world's own trees.
/// </summary>
internal sealed class WorldBroadPhase : IBroadPhase
{
    // Trigger proxy ids carry this bit; the solids' tree hands out its own node indices, far below it.
    private const int TriggerBit = 1 << 30;
    // How far beyond its shape a trigger's box reaches (the tree adds its own skin, and two steps of the last move).
    private const float TriggerMargin = 0.25f;
    // A jump longer than this is a teleport, not a move to stretch the box along.
    private const float LongestMove = 4f;
    private const int Pending = int.MaxValue;

    private readonly DynamicTreeBroadPhase solids = new();
    private readonly DynamicTreeBroadPhase aside = new();
    private readonly DynamicTree<FixtureProxy> triggers = new();
    private int triggerCount;
    private bool asideActive;
    private AABB pendingBox;

    private readonly BroadPhaseQueryCallback solidQuery;
    private readonly BroadPhaseQueryCallback triggerQuery;
    private readonly BroadPhaseRayCastCallback solidRay;
    private readonly BroadPhaseRayCastCallback triggerRay;
    private readonly BroadphaseDelegate collectPair;
    private NewPair[] newPairs = new NewPair[64];
    private int newPairCount;
    private BroadPhaseQueryCallback? outerQuery;
    private BroadPhaseRayCastCallback? outerRay;
    private bool stopped;
    private float rayClip;
    private readonly List<Collider> reboxed = [];

    public WorldBroadPhase()
    {
        solidQuery = id => Go(outerQuery!(id));
        triggerQuery = id => Go(outerQuery!(id | TriggerBit));
        solidRay = (ref RayCastInput input, int id) => Clip(outerRay!(ref input, id));
        triggerRay = (ref RayCastInput input, int id) => outerRay!(ref input, id | TriggerBit);
        collectPair = CollectPair;
    }

    public int ProxyCount => asideActive ? aside.ProxyCount : solids.ProxyCount + triggerCount;

    /// <summary>
    /// The colliders whose fixture came into the world's trees or had its broadphase box changed since they were taken
    /// from the list (each is in it once, flagged <see cref="Collider.ReboxQueued"/>). A fixture whose box stayed as
    /// it was is no nearer anything than it was.
    /// </summary>
    public List<Collider> Reboxed => reboxed;

    /// <summary>From now until <see cref="EndAside"/>, proxies come and go in the empty tree.</summary>
    public void BeginAside() => asideActive = true;

    public void EndAside() => asideActive = false;

    private static bool IsTrigger(int proxyId) => (proxyId & TriggerBit) != 0;

    private static int Node(int proxyId) => proxyId & ~TriggerBit;

    /// <summary>
    /// Only solid fixtures are paired: a trigger's pairs would all be turned down by the world's contact filter. The new
    /// pairs go to Aether in the order their colliders were born, not that of the tree's proxy ids: those depend on
    /// which bodies left the tree and came back (parked rooms), and the order contacts are made in steers the solver.
    /// </summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        if (asideActive)
        {
            aside.UpdatePairs(callback);
            return;
        }
        newPairCount = 0;
        solids.UpdatePairs(collectPair);
        Array.Sort(newPairs, 0, newPairCount);
        for (var i = 0; i < newPairCount; i++)
        {
            callback(newPairs[i].ProxyA, newPairs[i].ProxyB);
        }
    }

    // Pairs Aether would turn down at once are left out: two fixtures of one body, or of two bodies neither of which is
    // dynamic (a room's own walls and floors, found together as the room comes back).
    private void CollectPair(int proxyA, int proxyB)
    {
        var a = solids.GetProxy(proxyA).Fixture;
        var b = solids.GetProxy(proxyB).Fixture;
        if (a.Body == b.Body || (a.Body.BodyType != BodyType.Dynamic && b.Body.BodyType != BodyType.Dynamic))
        {
            return;
        }
        if (newPairCount == newPairs.Length)
        {
            Array.Resize(ref newPairs, newPairs.Length * 2);
        }
        newPairs[newPairCount++] = new NewPair(proxyA, Birth(a), proxyB, Birth(b));
    }

    private static int Birth(Fixture fixture) => fixture.Tag is Collider c ? c.Birth : 0;

    /// <summary>Keeps room for that many new pairs and moves in a step (called as fixtures are made, not as they move).</summary>
    public void MakeRoom(int pairs, int moves)
    {
        if (newPairs.Length < pairs)
        {
            Array.Resize(ref newPairs, pairs);
        }
        reboxed.EnsureCapacity(moves);
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        GetFatAABB(proxyIdA, out var a);
        GetFatAABB(proxyIdB, out var b);
        return AABB.TestOverlap(ref a, ref b);
    }

    // Aether makes a proxy and then names its fixture: which tree it goes in is known only then.
    public int AddProxy(ref AABB aabb)
    {
        if (asideActive)
        {
            return aside.AddProxy(ref aabb);
        }
        pendingBox = aabb;
        return Pending;
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        if (asideActive)
        {
            aside.SetProxy(proxyId, ref proxy);
            return;
        }
        if (proxyId == Pending)
        {
            proxyId = proxy.Fixture.IsSensor ? AddTrigger(ref pendingBox) : solids.AddProxy(ref pendingBox);
            proxy.ProxyId = proxyId;
        }
        if (IsTrigger(proxyId))
        {
            triggers.SetUserData(Node(proxyId), proxy);
        }
        else
        {
            solids.SetProxy(proxyId, ref proxy);
        }
        NoteReboxed(proxy.Fixture);
    }

    private void NoteReboxed(Fixture fixture)
    {
        if (fixture.Tag is Collider { ReboxQueued: false } collider)
        {
            collider.ReboxQueued = true;
            reboxed.Add(collider);
        }
    }

    private int AddTrigger(ref AABB aabb)
    {
        triggerCount++;
        return triggers.AddProxy(ref aabb) | TriggerBit;
    }

    public void RemoveProxy(int proxyId)
    {
        if (asideActive)
        {
            aside.RemoveProxy(proxyId);
        }
        else if (IsTrigger(proxyId))
        {
            triggers.RemoveProxy(Node(proxyId));
            triggerCount--;
        }
        else
        {
            solids.RemoveProxy(proxyId);
        }
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (asideActive)
        {
            aside.MoveProxy(proxyId, ref aabb, displacement);
        }
        else if (IsTrigger(proxyId))
        {
            MoveTrigger(Node(proxyId), ref aabb);
        }
        else
        {
            MoveSolid(proxyId, ref aabb, displacement);
        }
    }

    // Aether passes no move when a script sets where a body is (a walking gunner), and the box would go back into the
    // tree on every step: the move is read off the box's centre then, as for triggers, and the box stretched along it.
    private void MoveSolid(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        var proxy = solids.GetProxy(proxyId);
        if (displacement == AVector2.Zero)
        {
            displacement = Predicted(aabb.Center - proxy.AABB.Center);
        }
        proxy.AABB = aabb;
        solids.SetProxy(proxyId, ref proxy);
        solids.GetFatAABB(proxyId, out var before);
        solids.MoveProxy(proxyId, ref aabb, displacement);
        solids.GetFatAABB(proxyId, out var after);
        if (after.LowerBound != before.LowerBound || after.UpperBound != before.UpperBound)
        {
            NoteReboxed(proxy.Fixture);
        }
    }

    private static AVector2 Predicted(AVector2 move) => move.LengthSquared() > LongestMove * LongestMove ? AVector2.Zero : move;

    // Scripts move triggers by setting where they are, so the move is read off the box's centre, against the box the
    // proxy keeps of the last one; the loose box is stretched ahead along it as Aether stretches those of bodies it
    // moves itself.
    private void MoveTrigger(int node, ref AABB aabb)
    {
        var proxy = triggers.GetUserData(node);
        var move = aabb.Center - proxy.AABB.Center;
        proxy.AABB = aabb;
        triggers.SetUserData(node, proxy);
        triggers.GetFatAABB(node, out var fat);
        if (fat.Contains(ref aabb))
        {
            return;
        }
        move = Predicted(move);
        var loose = new AABB(aabb.LowerBound - new AVector2(TriggerMargin), aabb.UpperBound + new AVector2(TriggerMargin));
        triggers.MoveProxy(node, ref loose, move);
        NoteReboxed(proxy.Fixture);
    }

    public FixtureProxy GetProxy(int proxyId) =>
        asideActive ? aside.GetProxy(proxyId) : IsTrigger(proxyId) ? triggers.GetUserData(Node(proxyId)) : solids.GetProxy(proxyId);

    public void TouchProxy(int proxyId)
    {
        if (asideActive)
        {
            aside.TouchProxy(proxyId);
        }
        else if (!IsTrigger(proxyId))
        {
            solids.TouchProxy(proxyId);
        }
    }

    public void GetFatAABB(int proxyId, out AABB aabb)
    {
        if (asideActive)
        {
            aside.GetFatAABB(proxyId, out aabb);
        }
        else if (IsTrigger(proxyId))
        {
            triggers.GetFatAABB(Node(proxyId), out aabb);
        }
        else
        {
            solids.GetFatAABB(proxyId, out aabb);
        }
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        if (asideActive)
        {
            aside.Query(callback, ref aabb);
            return;
        }
        outerQuery = callback;
        stopped = false;
        solids.Query(solidQuery, ref aabb);
        if (!stopped)
        {
            triggers.Query(triggerQuery, ref aabb);
        }
        outerQuery = null;
    }

    // A search's callback answers false to end it, in whichever tree it is.
    private bool Go(bool goOn)
    {
        stopped = !goOn;
        return goOn;
    }

    /// <summary>Searches the triggers' tree alone.</summary>
    public void QueryTriggers(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        outerQuery = callback;
        stopped = false;
        triggers.Query(triggerQuery, ref aabb);
        outerQuery = null;
    }

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        if (asideActive)
        {
            aside.RayCast(callback, ref input);
            return;
        }
        outerRay = callback;
        rayClip = input.MaxFraction;
        solids.RayCast(solidRay, ref input);
        if (rayClip > 0f)
        {
            // The triggers' tree sees the ray as the solids left it: only hits closer than the closest so far count.
            var clipped = input;
            clipped.MaxFraction = rayClip;
            triggers.RayCast(triggerRay, ref clipped);
        }
        outerRay = null;
    }

    // A callback's answer: 0 ends the cast, a fraction clips the ray there, below 0 leaves it as it was.
    private float Clip(float answer)
    {
        if (answer >= 0f)
        {
            rayClip = Math.Min(rayClip, answer);
        }
        return answer;
    }

    public void ShiftOrigin(AVector2 newOrigin)
    {
        solids.ShiftOrigin(newOrigin);
        triggers.ShiftOrigin(newOrigin);
        aside.ShiftOrigin(newOrigin);
    }

    private readonly struct NewPair : IComparable<NewPair>
    {
        private readonly long key;

        public NewPair(int proxyA, int birthA, int proxyB, int birthB)
        {
            (ProxyA, ProxyB) = birthA <= birthB ? (proxyA, proxyB) : (proxyB, proxyA);
            key = ((long)Math.Min(birthA, birthB) << 32) | (uint)Math.Max(birthA, birthB);
        }

        public int ProxyA { get; }
        public int ProxyB { get; }

        public int CompareTo(NewPair other) => key.CompareTo(other.key);
    }
}
