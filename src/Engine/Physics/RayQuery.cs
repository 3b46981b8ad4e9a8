using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace EndlessRooms.Engine.Physics;

/// <summary>
/// Ray casts that report the closest collider. Aether reports hits in no set order and passes out of a polygon the ray
/// starts in without reporting it; here every shape the ray starts in is treated alike: skipped, or (when rays start
/// in colliders) reported at distance 0.
/// </summary>
internal sealed class RayQuery
{
    private readonly World world;
    private readonly RayCastReportFixtureDelegate hitCallback;
    private readonly RayCastReportFixtureDelegate anyCallback;
    private readonly QueryReportFixtureDelegate insideCallback;
    private AVector2 origin;
    private bool skipStartInside;
    private Collider? best;
    private float bestFraction;
    private AVector2 bestPoint;
    private AVector2 bestNormal;

    public RayQuery(World world)
    {
        this.world = world;
        hitCallback = ReportHit;
        anyCallback = ReportAny;
        insideCallback = ReportInside;
    }

    public RaycastHit? Cast(Vector2 from, Vector2 direction, float distance, bool startsInColliders)
    {
        if (StartsInside(from, startsInColliders) is { } inside)
        {
            return new RaycastHit(from, -direction, 0f, inside);
        }
        skipStartInside = !startsInColliders;
        bestFraction = 1f;
        world.RayCast(hitCallback, origin, BodyFrame.ToAether(from + direction * distance));
        var hit = best;
        best = null;
        if (hit is null)
        {
            return null;
        }
        return new RaycastHit(BodyFrame.ToNumerics(bestPoint), BodyFrame.ToNumerics(bestNormal), bestFraction * distance, hit);
    }

    /// <summary>Whether the ray meets any collider: the search ends at the first one found, whichever it is.</summary>
    public bool Any(Vector2 from, Vector2 direction, float distance, bool startsInColliders)
    {
        if (StartsInside(from, startsInColliders) is not null)
        {
            return true;
        }
        skipStartInside = !startsInColliders;
        world.RayCast(anyCallback, origin, BodyFrame.ToAether(from + direction * distance));
        var hit = best is not null;
        best = null;
        return hit;
    }

    // Sets the origin; when rays start in colliders, the one the origin lies in, if any.
    private Collider? StartsInside(Vector2 from, bool startsInColliders)
    {
        origin = BodyFrame.ToAether(from);
        best = null;
        if (!startsInColliders)
        {
            return null;
        }
        var probe = new AABB(origin - new AVector2(1e-4f), origin + new AVector2(1e-4f));
        world.QueryAABB(insideCallback, ref probe);
        var inside = best;
        best = null;
        return inside;
    }

    // Of several colliders around the origin, the one that entered the world first, so the answer never depends on
    // the broadphase's order.
    private bool ReportInside(Fixture fixture)
    {
        if (fixture.Tag is Collider { IsInWorld: true } c && (best is null || c.Id < best.Id) && fixture.TestPoint(ref origin))
        {
            best = c;
        }
        return true;
    }

    private float ReportHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider { IsInWorld: true } c || (skipStartInside && fixture.TestPoint(ref origin)))
        {
            return -1f;
        }
        if (best is null || fraction < bestFraction || (fraction == bestFraction && c.Id < best.Id))
        {
            best = c;
            bestFraction = fraction;
            bestPoint = point;
            bestNormal = normal;
        }
        // Clipping the ray to this hit leaves only closer ones to report.
        return fraction;
    }

    private float ReportAny(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider { IsInWorld: true } c || (skipStartInside && fixture.TestPoint(ref origin)))
        {
            return -1f;
        }
        best = c;
        return 0f;
    }
}
