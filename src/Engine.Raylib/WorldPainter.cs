using System.Numerics;
using EndlessRooms.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// Draws what a camera sees of a scene: the visible sprite renderers from the scene's index, back to front, each as
/// a texture rectangle when its quad is one (the common case, a single call) or as a free textured quad.
/// </summary>
internal sealed class WorldPainter(TextureCache textures)
{
    private readonly List<SpriteRenderer> visible = [];

    /// <summary>Sprites drawn in the last frame.</summary>
    public int LastDrawn { get; private set; }

    /// <summary>Draws into the current target, which must be screenSize pixels large and already cleared.</summary>
    public void Paint(SceneRendering rendering, Camera camera, Vector2 screenSize)
    {
        rendering.CollectVisible(camera, visible);
        var position = camera.Transform.Position;
        var centre = new Vector2(position.X, position.Y);
        var pixelsPerUnit = screenSize.Y / (2f * camera.OrthographicSize);
        var drawn = 0;
        foreach (var r in visible)
        {
            var tint = Premultiplied(r.EffectiveColour);
            if (tint.A == 0)
            {
                continue;
            }
            var quad = PixelQuad.FromWorld(r.ScreenPlaneQuad, centre, pixelsPerUnit, screenSize);
            if (quad.IsDegenerate)
            {
                continue;
            }
            var sprite = r.Sprite!;
            var texture = textures.Get(sprite.Image);
            if (quad.TryFitRectangle(out var fit))
            {
                var source = new Rectangle(sprite.X, sprite.Y, fit.Mirrored ? -sprite.Width : sprite.Width, sprite.Height);
                var dest = new Rectangle(fit.Origin.X, fit.Origin.Y, fit.Width, fit.Height);
                RL.DrawTexturePro(texture, source, dest, Vector2.Zero, fit.RotationDegrees, tint);
            }
            else
            {
                DrawFreeQuad(texture, sprite, quad, tint);
            }
            drawn++;
        }
        LastDrawn = drawn;
    }

    /// <summary>A colour as the premultiplied tint the world's blend mode expects.</summary>
    public static Color Premultiplied(Colour c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Color(Colour.ToByte(c.R * a), Colour.ToByte(c.G * a), Colour.ToByte(c.B * a), Colour.ToByte(a));
    }

    private static void DrawFreeQuad(Texture2D texture, Sprite sprite, PixelQuad quad, Color tint)
    {
        var u0 = sprite.X / (float)texture.Width;
        var v0 = sprite.Y / (float)texture.Height;
        var u1 = (sprite.X + sprite.Width) / (float)texture.Width;
        var v1 = (sprite.Y + sprite.Height) / (float)texture.Height;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        // Counter-clockwise on the screen either way round, so face culling keeps the quad.
        if (quad.IsMirrored)
        {
            Vertex(quad.TopRight, u1, v0);
            Vertex(quad.BottomRight, u1, v1);
            Vertex(quad.BottomLeft, u0, v1);
            Vertex(quad.TopLeft, u0, v0);
        }
        else
        {
            Vertex(quad.TopLeft, u0, v0);
            Vertex(quad.BottomLeft, u0, v1);
            Vertex(quad.BottomRight, u1, v1);
            Vertex(quad.TopRight, u1, v0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
