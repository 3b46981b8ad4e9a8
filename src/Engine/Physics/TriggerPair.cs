namespace EndlessRooms.Engine.Physics;

/// <summary>Two colliders in contact where at least one is a trigger, lower id first; equal by the ids they had when found.</summary>
internal readonly struct TriggerPair : IEquatable<TriggerPair>
{
    private TriggerPair(Collider a, Collider b)
    {
        A = a;
        B = b;
        IdA = a.Id;
        IdB = b.Id;
    }

    public Collider A { get; }
    public Collider B { get; }
    public int IdA { get; }
    public int IdB { get; }

    public static TriggerPair Of(Collider x, Collider y) => x.Id < y.Id ? new TriggerPair(x, y) : new TriggerPair(y, x);

    /// <summary>Both colliders are still in the world as they were when the pair was found, one is still a trigger, and
    /// neither object is on its way out.</summary>
    public bool IsCurrent =>
        A.Id == IdA && B.Id == IdB && A.IsInWorld && B.IsInWorld && (A.IsTrigger || B.IsTrigger)
        && !A.Owner.IsLeaving && !B.Owner.IsLeaving;

    public bool Equals(TriggerPair other) => IdA == other.IdA && IdB == other.IdB;

    public override bool Equals(object? obj) => obj is TriggerPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(IdA, IdB);

    public static bool operator ==(TriggerPair left, TriggerPair right) => left.Equals(right);

    public static bool operator !=(TriggerPair left, TriggerPair right) => !left.Equals(right);

    /// <summary>Orders pairs by ids, so callbacks come in the same order on every run (a comparison, not a comparer: sorting with a comparer allocates).</summary>
    public static readonly Comparison<TriggerPair> ByIds = static (x, y) =>
        x.IdA != y.IdA ? x.IdA.CompareTo(y.IdA) : x.IdB.CompareTo(y.IdB);
}
