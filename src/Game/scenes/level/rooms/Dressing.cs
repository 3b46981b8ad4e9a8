using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>The templates a room's <see cref="World.StenaChunk"/> places along its wall: one sprite each, on the wall.</summary>
public static class Dressing
{
    public const int Order = -50;

    /// <summary>One template per sprite, named after the level's dressing kind and its index ("LaboratoryDisplay0", ...).</summary>
    public static ObjectTemplate[] Templates(string name, IEnumerable<Sprite> sprites) =>
        [.. sprites.Select((sprite, i) =>
        {
            var root = new SceneObject($"{name}{i}");
            root.Add(new SpriteRenderer { Sprite = sprite, OrderInLayer = Order });
            return new ObjectTemplate(root);
        })];

    /// <summary>A wall strip's two ends as children of the room: left at (x0, y), right at (x1, y).</summary>
    public static (Transform Left, Transform Right) Strip(RoomKit kit, string name, float x0, float x1, float y) =>
        (kit.Empty($"{name}1", x0, y).Transform, kit.Empty($"{name}2", x1, y).Transform);
}
