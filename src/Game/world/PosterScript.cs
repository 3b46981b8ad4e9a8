/*
 * Each physics tick runs one of two legs, chosen by isPoint: out to point2[0], or back to
 * point2[1]. When reTime runs out, Point or Point2 picks a new height at that leg's end and
 * restarts the countdown from savedReTime. MoveToPoint then steps towards that target.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.World;

/// <summary>
/// A poster that slides along a wall between two end points, drifting to a new height every interval, waiting at
/// each end until the interval is out, and turning to face the way it goes.
/// </summary>
public sealed class PosterScript : Behaviour, IBeforeFirstFrame, IPhysicsTick
{
    private static readonly Quaternion Mirrored = GameMath.Euler(0f, 180f, 0f);

    public Vector2 targetPoint;
    public float reTime;
    public float maxPoint;
    public float minPoint;
    private float savedReTime;
    public float speedx;
    private bool isPoint;
    /// <summary>
    /// Needs two entries with [0] at the smaller X, because arrival is tested with &lt;= there and
    /// &gt;= at [1].
    /// </summary>
    public SceneObject[] point2 = [];

    public void BeforeFirstFrame() => savedReTime = reTime;

    public void PhysicsTick()
    {
        if (!isPoint)
        {
            if (reTime <= 0f)
            {
                Point();
            }
            reTime -= Clock.DeltaTime;
            MoveToPoint();
            if (Transform.Position.X <= point2[0].Transform.Position.X)
            {
                // Only the leg changes; targetPoint stays at this end until reTime runs out, which
                // makes the wait.
                isPoint = true;
                Transform.Rotation = Mirrored;
            }
            // On arrival the tick carries on into the other leg, so reTime is reduced twice in it.
            if (!isPoint)
            {
                return;
            }
        }
        if (reTime <= 0f)
        {
            Point2();
        }
        reTime -= Clock.DeltaTime;
        MoveToPoint();
        if (Transform.Position.X >= point2[1].Transform.Position.X)
        {
            isPoint = false;
            Transform.Rotation = Quaternion.Identity;
        }
    }

    public void MoveToPoint()
    {
        var p = Transform.Position;
        // speedx is not scaled by Clock.DeltaTime, so it is a distance per tick.
        var next = GameMath.MoveTowards(new Vector2(p.X, p.Y), targetPoint, speedx);
        Transform.Position = new Vector3(next, 0f);
    }

    public void Point()
    {
        targetPoint = new Vector2(point2[0].Transform.Position.X, Random.Range(minPoint, maxPoint));
        reTime = savedReTime;
    }

    public void Point2()
    {
        targetPoint = new Vector2(point2[1].Transform.Position.X, Random.Range(minPoint, maxPoint));
        reTime = savedReTime;
    }
}
