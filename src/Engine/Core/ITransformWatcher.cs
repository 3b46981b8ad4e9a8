namespace EndlessRooms.Engine.Core;

/// <summary>Told when a watched transform's world placement may have changed (its own or a parent's move).</summary>
public interface ITransformWatcher
{
    void TransformChanged(Transform transform);
}
