using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Rendering;

/// <summary>
/// What a scene shows: its cameras and the index of its sprite renderers. Renderers and cameras join it when
/// their objects become active; a backend asks it, once a frame, for what the main camera sees in drawing order.
/// Each scene owns one (<see cref="Scene.Rendering"/>), as it owns its physics world.
/// </summary>
public sealed class SceneRendering
{
    private readonly List<Camera> cameras = [];
    private readonly List<SpriteRenderer> moved = [];
    private DrawKey[] keys = [];
    // The last query's keys in the order it found them, and the drawing order they sorted into.
    private DrawKey[] lastQuery = [];
    private SpriteRenderer[] lastOrder = [];
    private int lastCount = -1;
    private int nextSequence;
    // The most renderers placed again in one frame.
    private int mostMoved;

    internal SceneRendering()
    {
    }

    public SpriteIndex Index { get; } = new();

    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The first active camera marked <see cref="Camera.IsMain"/>, else the first active camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in cameras)
            {
                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }
                if (c.IsMain)
                {
                    return c;
                }
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>
    /// Fills into (cleared first) with the drawable renderers the camera sees, back to front: by sorting layer, then
    /// order in layer, then farther first (larger z), then the order they joined the scene. Allocates nothing once
    /// the list and the index have grown to the scene's size.
    /// </summary>
    public void CollectVisible(Camera camera, List<SpriteRenderer> into) => CollectVisible(camera.VisibleRect, into);

    /// <summary>The same for any world rectangle.</summary>
    public void CollectVisible(WorldRect area, List<SpriteRenderer> into)
    {
        ApplyMoves();
        into.Clear();
        Index.Query(area, into);
        SortForDrawing(into);
    }

    internal void AddCamera(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);

    /// <summary>
    /// A renderer joins as its object becomes active. One that joins with its object (made or loaded) settles among the
    /// scenery until it moves; one shown later (a beam switched on) goes among what moves straight away, so that a
    /// frame that makes nothing puts nothing new in the scenery's cells.
    /// </summary>
    internal void Register(SpriteRenderer renderer, bool withItsObject)
    {
        if (renderer.IsRegistered)
        {
            return;
        }
        if (renderer.Sequence < 0)
        {
            renderer.Sequence = nextSequence++;
        }
        renderer.IsRegistered = true;
        if (!withItsObject)
        {
            renderer.IndexSlot.Moving = true;
        }
        // Room ahead for more of them to move in one frame than ever have, kept as they join.
        moved.EnsureCapacity(2 * mostMoved + 32);
        Index.MakeRoom();
        Queue(renderer);
    }

    internal void Unregister(SpriteRenderer renderer)
    {
        if (!renderer.IsRegistered)
        {
            return;
        }
        renderer.IsRegistered = false;
        Index.Remove(renderer);
        // A run that never draws never places the waiting ones: one that leaves must not wait on, or it stays alive.
        var at = renderer.QueuedAt;
        if (at >= 0)
        {
            var last = moved[^1];
            moved[at] = last;
            last.QueuedAt = at;
            moved.RemoveAt(moved.Count - 1);
            renderer.QueuedAt = -1;
        }
    }

    /// <summary>The renderer's bounds may have changed: it is placed again before the next query.</summary>
    internal void Queue(SpriteRenderer renderer)
    {
        if (renderer.IsRegistered && renderer.QueuedAt < 0)
        {
            renderer.QueuedAt = moved.Count;
            moved.Add(renderer);
        }
    }

    private void ApplyMoves()
    {
        mostMoved = Math.Max(mostMoved, moved.Count);
        foreach (var r in moved)
        {
            r.QueuedAt = -1;
            Index.Place(r, r.Bounds);
        }
        moved.Clear();
    }

    // Sorting keys held by value sorts several times faster than comparing renderers through their properties. Each
    // renderer's key is unique (its arrival breaks every tie), so the drawing order follows from the keys alone: a
    // query that finds the same renderers with the same keys as the last one (nothing entered, left, crossed a cell
    // or changed layer, order or depth) takes the last order without sorting again.
    private void SortForDrawing(List<SpriteRenderer> renderers)
    {
        var n = renderers.Count;
        if (lastQuery.Length < n)
        {
            var size = Math.Max(n, lastQuery.Length * 2);
            Array.Resize(ref lastQuery, size);
            Array.Resize(ref lastOrder, size);
            keys = new DrawKey[size];
        }
        var same = n == lastCount;
        for (var i = 0; i < n; i++)
        {
            var r = renderers[i];
            var key = new DrawKey(((long)r.SortingLayer << 32) | (uint)(r.OrderInLayer ^ int.MinValue), r.Depth, r.Sequence, r);
            same = same && key.SameAs(lastQuery[i]);
            lastQuery[i] = key;
        }
        if (same)
        {
            for (var i = 0; i < n; i++)
            {
                renderers[i] = lastOrder[i];
            }
            return;
        }
        var span = keys.AsSpan(0, n);
        lastQuery.AsSpan(0, n).CopyTo(span);
        span.Sort();
        for (var i = 0; i < n; i++)
        {
            renderers[i] = lastOrder[i] = span[i].Renderer;
            span[i] = default;
        }
        // What the last query held beyond this one's count is let go, so that no destroyed renderer stays reachable.
        if (lastCount > n)
        {
            lastQuery.AsSpan(n, lastCount - n).Clear();
            lastOrder.AsSpan(n, lastCount - n).Clear();
        }
        lastCount = n;
    }

    /// <summary>Layer and order packed so that one comparison orders both; then farther first; then arrival.</summary>
    private readonly record struct DrawKey(long LayerAndOrder, float Depth, int Sequence, SpriteRenderer Renderer)
        : IComparable<DrawKey>
    {
        public int CompareTo(DrawKey other)
        {
            if (LayerAndOrder != other.LayerAndOrder)
            {
                return LayerAndOrder < other.LayerAndOrder ? -1 : 1;
            }
            var byDepth = other.Depth.CompareTo(Depth);
            return byDepth != 0 ? byDepth : Sequence.CompareTo(other.Sequence);
        }

        /// <summary>The same renderer with the same key (depths equal as the sort compares them).</summary>
        public bool SameAs(DrawKey other) => ReferenceEquals(Renderer, other.Renderer) && LayerAndOrder == other.LayerAndOrder
            && Depth.CompareTo(other.Depth) == 0 && Sequence == other.Sequence;
    }
}
