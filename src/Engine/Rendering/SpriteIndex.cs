namespace EndlessRooms.Engine.Rendering;

/// <summary>
/// A grid of square cells over the x/y plane, each listing the renderers whose bounds touch it, so that a camera
/// looks only at the cells it sees: a frame costs the same in a long level as in a short one. A renderer moves
/// between cells only when its bounds cross a cell edge; one too big for the grid (a backdrop) sits in a short list
/// that every query reads.
/// </summary>
public sealed class SpriteIndex
{
    public const float DefaultCellSize = 8f;

    // A renderer spanning more cells than this is cheaper to check on every query than to list in each cell.
    private const int MaxCellsPerRenderer = 32;

    // Keeps cell numbers far from int overflow for absurd positions.
    private const float CellLimit = 1e8f;

    private readonly Dictionary<long, List<SpriteRenderer>> cells = [];
    private readonly Stack<List<SpriteRenderer>> spareCells = new();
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

    /// <summary>Puts the renderer in the cells its bounds touch, leaving the cells it no longer touches.</summary>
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
        var oversize = range.Count > MaxCellsPerRenderer;
        if (slot.Placed && slot.Oversized && oversize)
        {
            return;
        }
        Remove(renderer);
        slot.Placed = true;
        slot.Oversized = oversize;
        slot.Cells = range;
        Count++;
        if (oversize)
        {
            oversized.Add(renderer);
            return;
        }
        for (var cy = range.MinY; cy <= range.MaxY; cy++)
        {
            for (var cx = range.MinX; cx <= range.MaxX; cx++)
            {
                var key = Key(cx, cy);
                if (!cells.TryGetValue(key, out var list))
                {
                    list = spareCells.Count > 0 ? spareCells.Pop() : [];
                    cells[key] = list;
                }
                list.Add(renderer);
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
            SwapRemove(oversized, renderer);
        }
        else
        {
            var range = slot.Cells;
            for (var cy = range.MinY; cy <= range.MaxY; cy++)
            {
                for (var cx = range.MinX; cx <= range.MaxX; cx++)
                {
                    var key = Key(cx, cy);
                    var list = cells[key];
                    SwapRemove(list, renderer);
                    if (list.Count == 0)
                    {
                        // Empty cells go back to a pool: things roaming the level reuse them instead of allocating.
                        cells.Remove(key);
                        spareCells.Push(list);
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
                        if (cells.TryGetValue(Key(cx, cy), out var list))
                        {
                            examined += Collect(list, area, into);
                        }
                    }
                }
            }
            else
            {
                // The view covers more cells than exist (zoomed far out): reading every cell is cheaper.
                foreach (var list in cells.Values)
                {
                    examined += Collect(list, area, into);
                }
            }
            examined += Collect(oversized, area, into);
        }
        LastExamined = examined;
    }

    private int Collect(List<SpriteRenderer> list, WorldRect area, List<SpriteRenderer> into)
    {
        foreach (var r in list)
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
        return list.Count;
    }

    private CellRange CellsOf(WorldRect r) => new(Cell(r.MinX), Cell(r.MinY), Cell(r.MaxX), Cell(r.MaxY));

    private int Cell(float v) => (int)Math.Clamp(MathF.Floor(v / CellSize), -CellLimit, CellLimit);

    private static long Key(int cx, int cy) => ((long)cx << 32) | (uint)cy;

    private static void SwapRemove(List<SpriteRenderer> list, SpriteRenderer renderer)
    {
        var i = list.IndexOf(renderer);
        var last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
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
        public CellRange Cells;
        public int Stamp;
    }
}
