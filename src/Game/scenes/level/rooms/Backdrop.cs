using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.World;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>
/// The parallax layers behind a level's rooms, far first: each a strip of repeated backgrounds that follows a share
/// of the camera's movement, the farther the larger the share, so the near ones seem to pass by faster.
/// </summary>
public static class Backdrop
{
    /// <summary>Copies of a repeating background side by side: wide enough for any window with room to drift.</summary>
    private const int Copies = 5;

    /// <summary>Adds the layers centred on the camera; returns their parent, which also puts the moving scenery left
    /// behind to sleep.</summary>
    public static SceneObject Add(Scene scene, SceneObject camera, string name, IReadOnlyList<BackdropLayer> layers)
    {
        var root = scene.Add(new SceneObject(name));
        root.Add(new ScenerySleep());
        var c = camera.Transform.Position;
        for (var i = 0; i < layers.Count; i++)
        {
            var look = layers[i];
            var layer = new SceneObject($"Layer{i}", root);
            layer.Transform.Position = new Vector3(c.X + look.Across, c.Y + look.Height, 0f);
            var period = look.Sprite.WorldSize.X;
            var copies = look.Repeats ? Copies : 1;
            for (var k = 0; k < copies; k++)
            {
                var tile = new SceneObject($"Tile{k}", layer);
                tile.Transform.LocalPosition = new Vector3((k - copies / 2) * period, 0f, 0f);
                tile.Add(new SpriteRenderer { Sprite = look.Sprite, OrderInLayer = -100 + i * 5, Colour = look.Tint });
            }
            layer.Add(new ScrollFon { paralaxSpeed = look.Speed });
            layer.Add(new BackdropLoop { follow = camera.Transform, period = look.Repeats ? period : 0f, height = look.Height });
        }
        return root;
    }
}
