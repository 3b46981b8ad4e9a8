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
    private int nextSequence;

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

    internal void Register(SpriteRenderer renderer)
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
        foreach (var r in moved)
        {
            r.QueuedAt = -1;
            Index.Place(r, r.Bounds);
        }
        moved.Clear();
    }

    // Sorting keys held by value sorts several times faster than comparing renderers through their properties.
    private void SortForDrawing(List<SpriteRenderer> renderers)
    {
        var n = renderers.Count;
        if (keys.Length < n)
        {
            keys = new DrawKey[Math.Max(n, keys.Length * 2)];
        }
        for (var i = 0; i < n; i++)
        {
            var r = renderers[i];
            keys[i] = new DrawKey(((long)r.SortingLayer << 32) | (uint)(r.OrderInLayer ^ int.MinValue), r.Depth, r.Sequence, r);
        }
        var span = keys.AsSpan(0, n);
        span.Sort();
        for (var i = 0; i < n; i++)
        {
            renderers[i] = span[i].Renderer;
            span[i] = default;
        }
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
    }
}
