using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;
using EndlessRooms.Game.Enemies;

namespace EndlessRooms.Game.Scenes.Level.Enemies;

/// <summary>
/// What is left of a bomber or a drone: it drops to the floor on a low box and is gone 3 seconds later, the drones'
/// wrecks as well as the bombers', so that wrecks never pile up along the road.
/// </summary>
internal static class WreckTemplate
{
    private const float FootHeight = 0.3f;

    public static ObjectTemplate Bomber(string name, BomberSprites art) => Build(name, art.Wreck, 1f);

    public static ObjectTemplate Drone(string name, DroneSprites art, float scale) => Build(name, art.Wreck, scale);

    private static ObjectTemplate Build(string name, Sprite sprite, float scale)
    {
        var root = new SceneObject(name);
        root.Transform.LocalScale = new(scale, scale, 1f);
        EnemyParts.Look(root, sprite, EnemyParts.WreckOrder);
        EnemyParts.Upright(root);
        var size = sprite.WorldSize;
        // The shadow at the foot of the drawing is what rests on the floor.
        EnemyParts.Box(root, size.X * 0.7f, FootHeight, 0f, -size.Y / 2f + FootHeight);
        root.Add(new Enemy2Destroy());
        return EnemyParts.Template(root);
    }
}
