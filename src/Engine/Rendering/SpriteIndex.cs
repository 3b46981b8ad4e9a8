using System.Numerics;
using System.Runtime.InteropServices;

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

    // Settled parts grow a few slots at a time: they are filled once, when their room is made, and kept for good.
    private const int SettledStep = 4;

    private const int FirstMovingLength = 4;

    private readonly Dictionary<long, Occupants> cells = [];
    // Arrays for what moves, 4, 8, 16... long, left empty or outgrown, by size: the next cell that needs one takes it.
    private readonly List<Stack<SpriteRenderer[]>> spareArrays = [];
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
    /// Puts the renderer in the cells its bounds touch, leaving the cells it no longer touches. One that has once moved
    /// to other cells is kept apart from the scenery that never moves: what passes through a room's cells (coins,
    /// bullets, enemies) leaves no spare room behind in the arrays that the room's scenery keeps for good.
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
        var oversize = range.Count > MaxCellsPerRenderer;
        if (slot.Placed && slot.Oversized && oversize)
        {
            return;
        }
        var moving = slot.Moving || slot.Placed;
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
        for (var cy = range.MinY; cy <= range.MaxY; cy++)
        {
            for (var cx = range.MinX; cx <= range.MaxX; cx++)
            {
                ref var cell = ref CollectionsMarshal.GetValueRefOrAddDefault(cells, Key(cx, cy), out _);
                if (moving)
                {
                    if (cell.Moving is null || cell.MovingCount == cell.Moving.Length)
                    {
                        cell.Moving = Grown(cell.Moving, cell.MovingCount);
                    }
                    cell.Moving[cell.MovingCount++] = renderer;
                }
                else
                {
                    if (cell.Settled is null || cell.SettledCount == cell.Settled.Length)
                    {
                        Array.Resize(ref cell.Settled, cell.SettledCount + SettledStep);
                    }
                    cell.Settled[cell.SettledCount++] = renderer;
                }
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
        else
        {
            var range = slot.Cells;
            for (var cy = range.MinY; cy <= range.MaxY; cy++)
            {
                for (var cx = range.MinX; cx <= range.MaxX; cx++)
                {
                    var key = Key(cx, cy);
                    ref var cell = ref CollectionsMarshal.GetValueRefOrNullRef(cells, key);
                    if (slot.Moving)
                    {
                        SwapRemove(cell.Moving!, ref cell.MovingCount, renderer);
                        if (cell.MovingCount == 0)
                        {
                            // Arrays left empty are kept for the next cell that something roams into.
                            Release(cell.Moving!);
                            cell.Moving = null;
                        }
                    }
                    else
                    {
                        SwapRemove(cell.Settled!, ref cell.SettledCount, renderer);
                    }
                    if (cell.MovingCount == 0 && cell.SettledCount == 0)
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
                            examined += Collect(cell, area, into);
                        }
                    }
                }
            }
            else
            {
                // The view covers more cells than exist (zoomed far out): reading every cell is cheaper.
                foreach (var cell in cells.Values)
                {
                    examined += Collect(cell, area, into);
                }
            }
            examined += Collect(CollectionsMarshal.AsSpan(oversized), area, into);
        }
        LastExamined = examined;
    }

    private int Collect(in Occupants cell, WorldRect area, List<SpriteRenderer> into) =>
        Collect(cell.Settled.AsSpan(0, cell.SettledCount), area, into) + Collect(cell.Moving.AsSpan(0, cell.MovingCount), area, into);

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

    // Doubles, into a spare array of the new size when there is one.
    private SpriteRenderer[] Grown(SpriteRenderer[]? items, int count)
    {
        var length = items is null ? FirstMovingLength : items.Length * 2;
        var spares = Spares(length);
        var grown = spares.Count > 0 ? spares.Pop() : new SpriteRenderer[length];
        if (items is not null)
        {
            Array.Copy(items, grown, count);
            Release(items);
        }
        return grown;
    }

    private void Release(SpriteRenderer[] items)
    {
        Array.Clear(items);
        Spares(items.Length).Push(items);
    }

    private Stack<SpriteRenderer[]> Spares(int length)
    {
        var size = BitOperations.Log2((uint)(length / FirstMovingLength));
        while (spareArrays.Count <= size)
        {
            spareArrays.Add(new Stack<SpriteRenderer[]>());
        }
        return spareArrays[size];
    }

    private CellRange CellsOf(WorldRect r) => new(Cell(r.MinX), Cell(r.MinY), Cell(r.MaxX), Cell(r.MaxY));

    private int Cell(float v) => (int)Math.Clamp(MathF.Floor(v / CellSize), -CellLimit, CellLimit);

    private static long Key(int cx, int cy) => ((long)cx << 32) | (uint)cy;

    private static void SwapRemove(SpriteRenderer[] items, ref int count, SpriteRenderer renderer)
    {
        var i = Array.IndexOf(items, renderer, 0, count);
        count--;
        items[i] = items[count];
        items[count] = null!;
    }

    /// <summary>
    /// One cell's renderers, held by value in the dictionary: the scenery settled there, and apart from it what has
    /// moved in (null once it has all gone again).
    /// </summary>
    private struct Occupants
    {
        public SpriteRenderer[]? Settled;
        public int SettledCount;
        public SpriteRenderer[]? Moving;
        public int MovingCount;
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
