using System.Runtime.InteropServices;

namespace EndlessRooms.Engine.Rendering;

/// <summary>
/// A grid of square cells over the x/y plane, each listing the scenery whose bounds touch it, so that a camera looks
/// only at the cells it sees: a frame costs the same in a long level as in a short one. What has once moved to other
/// cells (coins, bullets, enemies) is kept apart, in one list in the order of its leftmost cell column, which a query
/// enters at the columns it sees; the list keeps room ahead, made as renderers join, so moving allocates nothing. One
/// too big for the grid (a backdrop), or a mover too wide for the list's reach (a beam drawn out), sits in a short
/// list that every query reads.
/// </summary>
public sealed class SpriteIndex
{
    public const float DefaultCellSize = 8f;

    // A renderer spanning more cells than this is cheaper to check on every query than to list in each cell.
    private const int MaxCellsPerRenderer = 32;

    // Keeps cell numbers far from int overflow for absurd positions.
    private const float CellLimit = 1e8f;

    // Settled parts grow a few slots at a time: they are filled once, when their room is made, and kept for good.
    private const int SettledStep = 4;

    // A query looks this many columns left of its view for movers reaching into it; a wider mover is oversized.
    private const int MoverReach = 3;

    // Room kept beyond twice what the mover and oversized lists hold.
    private const int SpareRoom = 32;

    private readonly Dictionary<long, Settled> cells = [];
    // What has moved, by its leftmost cell column.
    private readonly List<SpriteRenderer> movers = [];
    private readonly List<SpriteRenderer> oversized = [];
    private int stamp;

    public SpriteIndex(float cellSize = DefaultCellSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        CellSize = cellSize;
    }

    public float CellSize { get; }

    /// <summary>Renderers placed in the index.</summary>
    public int Count { get; private set; }

    /// <summary>How many index entries the last query looked at (a measure of its cost).</summary>
    public int LastExamined { get; private set; }

    /// <summary>
    /// Keeps room for as many movers again as there are, and a few more (called as renderers join, not as they move):
    /// renderers start moving after they were made, and seldom more of them in a stretch that makes nothing than had
    /// ever moved before it.
    /// </summary>
    internal void MakeRoom()
    {
        movers.EnsureCapacity(2 * movers.Count + SpareRoom);
        oversized.EnsureCapacity(2 * oversized.Count + SpareRoom);
    }

    /// <summary>
    /// Puts the renderer in the cells its bounds touch, leaving the cells it no longer touches. One that has once moved
    /// to other cells goes among the movers: what passes through a room's cells leaves no spare room behind in the
    /// arrays that the room's scenery keeps for good.
    /// </summary>
    internal void Place(SpriteRenderer renderer, WorldRect bounds)
    {
        if (!bounds.IsFinite)
        {
            Remove(renderer);
            return;
        }
        var range = CellsOf(bounds);
        ref var slot = ref renderer.IndexSlot;
        if (slot.Placed && !slot.Oversized && slot.Cells == range)
        {
            return;
        }
        var moving = slot.Moving || slot.Placed;
        var oversize = range.Count > MaxCellsPerRenderer || (moving && range.MaxX - range.MinX > MoverReach);
        if (slot.Placed && slot.Oversized && oversize)
        {
            return;
        }
        if (slot.Placed && slot.Moving && !slot.Oversized && !oversize)
        {
            Shift(renderer, range);
            return;
        }
        Remove(renderer);
        slot.Placed = true;
        slot.Oversized = oversize;
        slot.Moving = moving;
        slot.Cells = range;
        Count++;
        if (oversize)
        {
            oversized.Add(renderer);
            return;
        }
        if (moving)
        {
            movers.Insert(MoverPlace(range.MinX), renderer);
            return;
        }
        for (var cy = range.MinY; cy <= range.MaxY; cy++)
        {
            for (var cx = range.MinX; cx <= range.MaxX; cx++)
            {
                ref var cell = ref CollectionsMarshal.GetValueRefOrAddDefault(cells, Key(cx, cy), out _);
                if (cell.Renderers is null || cell.Count == cell.Renderers.Length)
                {
                    Array.Resize(ref cell.Renderers, cell.Count + SettledStep);
                }
                cell.Renderers[cell.Count++] = renderer;
            }
        }
    }

    internal void Remove(SpriteRenderer renderer)
    {
        ref var slot = ref renderer.IndexSlot;
        if (!slot.Placed)
        {
            return;
        }
        if (slot.Oversized)
        {
            var i = oversized.IndexOf(renderer);
            oversized[i] = oversized[^1];
            oversized.RemoveAt(oversized.Count - 1);
        }
        else if (slot.Moving)
        {
            movers.RemoveAt(MoverIndex(renderer));
        }
        else
        {
            var range = slot.Cells;
            for (var cy = range.MinY; cy <= range.MaxY; cy++)
            {
                for (var cx = range.MinX; cx <= range.MaxX; cx++)
                {
                    var key = Key(cx, cy);
                    ref var cell = ref CollectionsMarshal.GetValueRefOrNullRef(cells, key);
                    var i = Array.IndexOf(cell.Renderers!, renderer, 0, cell.Count);
                    cell.Count--;
                    cell.Renderers![i] = cell.Renderers[cell.Count];
                    cell.Renderers[cell.Count] = null!;
                    if (cell.Count == 0)
                    {
                        cells.Remove(key);
                    }
                }
            }
        }
        slot.Placed = false;
        Count--;
    }

    /// <summary>Adds to into every drawable renderer whose bounds overlap area, each once, in no particular order.</summary>
    internal void Query(WorldRect area, List<SpriteRenderer> into)
    {
        stamp++;
        var examined = 0;
        if (area.IsFinite)
        {
            var range = CellsOf(area);
            if (range.Count <= cells.Count)
            {
                for (var cy = range.MinY; cy <= range.MaxY; cy++)
                {
                    for (var cx = range.MinX; cx <= range.MaxX; cx++)
                    {
                        if (cells.TryGetValue(Key(cx, cy), out var cell))
                        {
                            examined += Collect(cell.Renderers.AsSpan(0, cell.Count), area, into);
                        }
                    }
                }
            }
            else
            {
                // The view covers more cells than exist (zoomed far out): reading every cell is cheaper.
                foreach (var cell in cells.Values)
                {
                    examined += Collect(cell.Renderers.AsSpan(0, cell.Count), area, into);
                }
            }
            examined += CollectMovers(range, area, into);
            examined += Collect(CollectionsMarshal.AsSpan(oversized), area, into);
        }
        LastExamined = examined;
    }

    private int Collect(ReadOnlySpan<SpriteRenderer> renderers, WorldRect area, List<SpriteRenderer> into)
    {
        foreach (var r in renderers)
        {
            if (r.IndexSlot.Stamp == stamp)
            {
                continue;
            }
            r.IndexSlot.Stamp = stamp;
            if (r.IsDrawn && r.Bounds.Overlaps(area))
            {
                into.Add(r);
            }
        }
        return renderers.Length;
    }

    // The movers whose columns reach into the view's, each listed once.
    private int CollectMovers(CellRange range, WorldRect area, List<SpriteRenderer> into)
    {
        var examined = 0;
        var all = CollectionsMarshal.AsSpan(movers);
        for (var i = MoverPlace(range.MinX - MoverReach); i < all.Length; i++)
        {
            var r = all[i];
            var cells = r.IndexSlot.Cells;
            if (cells.MinX > range.MaxX)
            {
                break;
            }
            examined++;
            if (cells.MaxX >= range.MinX && cells.MinY <= range.MaxY && cells.MaxY >= range.MinY && r.IsDrawn && r.Bounds.Overlaps(area))
            {
                into.Add(r);
            }
        }
        return examined;
    }

    // A mover takes its new cells; it changes places in the list only when its leftmost column changes.
    private void Shift(SpriteRenderer renderer, CellRange range)
    {
        ref var slot = ref renderer.IndexSlot;
        if (slot.Cells.MinX == range.MinX)
        {
            slot.Cells = range;
            return;
        }
        movers.RemoveAt(MoverIndex(renderer));
        slot.Cells = range;
        movers.Insert(MoverPlace(range.MinX), renderer);
    }

    // The first place whose mover starts at the column or right of it.
    private int MoverPlace(int column)
    {
        var all = CollectionsMarshal.AsSpan(movers);
        int lo = 0, hi = all.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (all[mid].IndexSlot.Cells.MinX < column)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }

    private int MoverIndex(SpriteRenderer renderer)
    {
        var all = CollectionsMarshal.AsSpan(movers);
        var i = MoverPlace(renderer.IndexSlot.Cells.MinX);
        while (!ReferenceEquals(all[i], renderer))
        {
            i++;
        }
        return i;
    }

    private CellRange CellsOf(WorldRect r) => new(Cell(r.MinX), Cell(r.MinY), Cell(r.MaxX), Cell(r.MaxY));

    private int Cell(float v) => (int)Math.Clamp(MathF.Floor(v / CellSize), -CellLimit, CellLimit);

    private static long Key(int cx, int cy) => ((long)cx << 32) | (uint)cy;

    /// <summary>One cell's scenery, held by value in the dictionary.</summary>
    private struct Settled
    {
        public SpriteRenderer[]? Renderers;
        public int Count;
    }

    internal readonly record struct CellRange(int MinX, int MinY, int MaxX, int MaxY)
    {
        public long Count => (long)(MaxX - MinX + 1) * (MaxY - MinY + 1);
    }

    /// <summary>Where a renderer sits in the index; kept on the renderer so that moves need no lookup.</summary>
    internal struct Slot
    {
        public bool Placed;
        public bool Oversized;
        public bool Moving;
        public CellRange Cells;
        public int Stamp;
    }
}
