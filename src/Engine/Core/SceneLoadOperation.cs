namespace EndlessRooms.Engine.Core;

/// <summary>A scene loading in the background; it replaces the current scene by itself once ready.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex, Task preparation)
    {
        BuildIndex = buildIndex;
        Preparation = preparation;
    }

    public int BuildIndex { get; }

    /// <summary>True once the loaded scene has replaced the current one (or the load was dropped).</summary>
    public bool IsDone { get; internal set; }

    internal Task Preparation { get; }
}
