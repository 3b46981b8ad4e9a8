using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace EndlessRooms.Engine.Physics;

/// <summary>
/// The world's broad phase, which can hand its work to a second, empty tree for a moment: fixtures added and removed
/// meanwhile (<see cref="ContactStock"/>'s) never enter the world's own tree, so its proxy ids, and with them the
/// order in which new pairs are found, stay what they would have been without them.
/// </summary>
internal sealed class AsideBroadPhase : IBroadPhase
{
    private readonly DynamicTreeBroadPhase main = new();
    private readonly DynamicTreeBroadPhase aside = new();
    private DynamicTreeBroadPhase current;

    public AsideBroadPhase() => current = main;

    public int ProxyCount => current.ProxyCount;

    /// <summary>From now until <see cref="EndAside"/>, proxies come and go in the empty tree.</summary>
    public void BeginAside() => current = aside;

    public void EndAside() => current = main;

    public void UpdatePairs(BroadphaseDelegate callback) => current.UpdatePairs(callback);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => current.TestOverlap(proxyIdA, proxyIdB);

    public int AddProxy(ref AABB aabb) => current.AddProxy(ref aabb);

    public void RemoveProxy(int proxyId) => current.RemoveProxy(proxyId);

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement) => current.MoveProxy(proxyId, ref aabb, displacement);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => current.SetProxy(proxyId, ref proxy);

    public FixtureProxy GetProxy(int proxyId) => current.GetProxy(proxyId);

    public void TouchProxy(int proxyId) => current.TouchProxy(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => current.GetFatAABB(proxyId, out aabb);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => current.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => current.RayCast(callback, ref input);

    public void ShiftOrigin(AVector2 newOrigin) => current.ShiftOrigin(newOrigin);
}
