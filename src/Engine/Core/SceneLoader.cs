using EndlessRooms.Engine.Hosting;

namespace EndlessRooms.Engine.Core;

/// <summary>
/// The scenes by build index, and the switch between them. A load takes effect at the end of the frame (the last
/// request in a frame wins); a background load first runs the scene's preparation (art, sounds, fonts) on a worker
/// thread and switches at the end of the first frame after it is ready.
/// </summary>
public sealed class SceneLoader
{
    private readonly GameHost host;
    private readonly Dictionary<int, Entry> scenes = [];
    private readonly List<SceneLoadOperation> background = [];
    private int? requested;

    internal SceneLoader(GameHost host) => this.host = host;

    /// <summary>The running scene, or null before the first load.</summary>
    public Scene? Active { get; private set; }

    /// <summary>Scenes loaded since start (a reload counts).</summary>
    public int LoadCount { get; private set; }

    /// <summary>
    /// Registers a scene: build adds its objects to the new scene; prepare (optional, thread-safe, may run more than once)
    /// makes ready what the build needs and is what a background load runs off the main thread.
    /// </summary>
    public void Register(int buildIndex, string name, Action<Scene> build, Action? prepare = null) =>
        scenes[buildIndex] = new Entry(name, build, prepare);

    public bool IsRegistered(int buildIndex) => scenes.ContainsKey(buildIndex);

    public string? NameOf(int buildIndex) => scenes.TryGetValue(buildIndex, out var e) ? e.Name : null;

    /// <summary>Asks for the scene to replace the current one at the end of this frame; false (and a log line) if unknown.</summary>
    public bool Load(int buildIndex)
    {
        if (!scenes.ContainsKey(buildIndex))
        {
            host.Log.Warn($"scene load refused: no scene has build index {buildIndex}; staying in '{Active?.Name}'");
            return false;
        }
        requested = buildIndex;
        return true;
    }

    /// <summary>Starts loading a scene in the background; it replaces the current one when ready.</summary>
    public SceneLoadOperation LoadInBackground(int buildIndex)
    {
        if (!scenes.TryGetValue(buildIndex, out var entry))
        {
            host.Log.Warn($"background scene load refused: no scene has build index {buildIndex}; staying in '{Active?.Name}'");
            return new SceneLoadOperation(buildIndex, Task.CompletedTask) { IsDone = true };
        }
        var work = entry.Prepare is { } prepare ? Task.Run(prepare) : Task.CompletedTask;
        var op = new SceneLoadOperation(buildIndex, work);
        background.Add(op);
        return op;
    }

    /// <summary>Opens a scene at once (start-up, tests).</summary>
    public Scene LoadNow(int buildIndex)
    {
        if (!scenes.TryGetValue(buildIndex, out var entry))
        {
            throw new ArgumentException($"no scene has build index {buildIndex}", nameof(buildIndex));
        }
        entry.Prepare?.Invoke();
        return Switch(buildIndex, entry);
    }

    /// <summary>End of frame: a plain request wins over background loads; else the first ready background load switches.</summary>
    internal void ApplyPending()
    {
        if (requested is { } index)
        {
            requested = null;
            var entry = scenes[index];
            entry.Prepare?.Invoke();
            Switch(index, entry);
            return;
        }
        if (background.Count == 0)
        {
            return;
        }
        var op = background[0];
        if (host.Options.WaitForBackgroundLoads)
        {
            WaitFor(op);
        }
        if (!op.Preparation.IsCompleted)
        {
            return;
        }
        background.RemoveAt(0);
        if (op.Preparation.Exception is { } failed)
        {
            host.Log.Error($"preparing scene {op.BuildIndex} failed: {failed.GetBaseException().Message}");
        }
        Switch(op.BuildIndex, scenes[op.BuildIndex]);
        op.IsDone = true;
    }

    // Waits on the handle rather than Task.Wait, which may run a not-yet-started task inline on this thread.
    private static void WaitFor(SceneLoadOperation op) => ((IAsyncResult)op.Preparation).AsyncWaitHandle.WaitOne();

    private Scene Switch(int buildIndex, Entry entry)
    {
        Active?.Unload();
        // The time scale is process-wide: a scene left while paused must not freeze the next one.
        host.Clock.TimeScale = 1f;
        host.Routines.Clear();
        host.DelayedCalls.Clear();
        var scene = new Scene(host, buildIndex, entry.Name) { IsBuilding = true };
        Active = scene;
        LoadCount++;
        entry.Build(scene);
        scene.FinishBuilding();
        host.Log.Info($"scene {buildIndex} '{entry.Name}' loaded");
        return scene;
    }

    private sealed record Entry(string Name, Action<Scene> Build, Action? Prepare);
}
