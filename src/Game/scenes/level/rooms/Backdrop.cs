using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.World;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>
/// The parallax layers behind a level's rooms: each a strip of repeated 20-unit backgrounds that follows a share of
/// the camera's movement, the farthest the most (so it seems the farthest away).
/// </summary>
public static class Backdrop
{
    /// <summary>Copies of a background side by side in one layer: wide enough for any window with room to drift.</summary>
    private const int Copies = 5;

    /// <summary>Share of the camera's movement each layer follows, far first.</summary>
    public static readonly float[] Speeds = [0.9f, 0.7f, 0.5f];

    /// <summary>Adds one layer per background (far first) centred on the camera; returns the layers' parent.</summary>
    public static SceneObject Add(Scene scene, SceneObject camera, string name, IReadOnlyList<Sprite> backgrounds, IReadOnlyList<Colour> tints)
    {
        var root = scene.Add(new SceneObject(name));
        var c = camera.Transform.Position;
        for (var i = 0; i < backgrounds.Count; i++)
        {
            var layer = new SceneObject($"Layer{i}", root);
            layer.Transform.Position = new Vector3(c.X, c.Y, 0f);
            var sprite = backgrounds[i];
            var period = sprite.WorldSize.X;
            for (var k = 0; k < Copies; k++)
            {
                var tile = new SceneObject($"Tile{k}", layer);
                tile.Transform.LocalPosition = new Vector3((k - Copies / 2) * period, 0f, 0f);
                tile.Add(new SpriteRenderer { Sprite = sprite, OrderInLayer = -100 + i * 5, Colour = tints[i] });
            }
            layer.Add(new ScrollFon { paralaxSpeed = Speeds[i] });
            layer.Add(new BackdropLoop { follow = camera.Transform, period = period });
        }
        return root;
    }
}
