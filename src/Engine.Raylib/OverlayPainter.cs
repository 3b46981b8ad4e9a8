using System.Numerics;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// Draws the overlay over the world, element by element in the overlay's draw order, scaled from the reference
/// screen: images as their sprite (or a plain rectangle of their colour) whole, cropped from the left by a horizontal
/// fill, or as the clockwise wedge of a radial fill; texts through the <see cref="TextPainter"/>.
/// In a window of another shape than the reference screen, a backdrop (an unturned image that covers the whole
/// reference screen: a background, a shade, a panel's dimmer) grows about the window's centre until it covers the
/// window, and everything else is kept between the reference screen's left and right edges, so nothing spills into
/// the side bars of a wider window. Above and below the reference screen of a taller window the backdrop shows, and
/// a piece that reaches past its edge on purpose (the ground under the menu's hero) carries on into it.
/// </summary>
internal sealed class OverlayPainter(TextureCache textures)
{
    private static readonly Vector2[] WholeQuad = [new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f)];

    private readonly List<OverlayElement> elements = [];
    private readonly List<Vector2> fan = [];
    private readonly Vector2[] quad = new Vector2[4];
    private Vector2 windowCentre;
    private float spread = 1f;
    private bool clipped;

    /// <summary>Overlay elements drawn in the last frame.</summary>
    public int LastDrawn { get; private set; }

    /// <summary>Draws into the current target, in premultiplied blending; text is skipped without fonts.</summary>
    public void Paint(UiSystem ui, Vector2 screenSize, TextPainter? text)
    {
        ui.CollectElements(elements);
        var layout = ui.Layout;
        var drawn = 0;
        var reference = OverlayFit.ReferenceInWindow(layout, screenSize);
        var bars = reference.Width < screenSize.X - 0.5f || reference.Height < screenSize.Y - 0.5f;
        var columns = new Rectangle(reference.X, 0f, reference.Width, screenSize.Y);
        var cover = MathF.Max(screenSize.X / reference.Width, screenSize.Y / reference.Height);
        windowCentre = screenSize / 2f;
        // Turned and mirrored images would otherwise be culled as back faces.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var element in elements)
        {
            var look = ControlLook.Of(element);
            var backdrop = bars && element is UiImage && OverlayFit.IsBackdrop(element);
            spread = backdrop ? cover : 1f;
            Clip(bars && !backdrop, columns);
            switch (element)
            {
                case UiImage image:
                    if (PaintImage(image, look, layout, screenSize.Y))
                    {
                        drawn++;
                    }
                    break;
                case UiText label when text is not null:
                    text.Paint(label, look.Tint, layout, screenSize.Y, look.Shift(layout.Scale));
                    drawn++;
                    break;
            }
        }
        Clip(false, columns);
        spread = 1f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        elements.Clear();
        LastDrawn = drawn;
    }

    private void Clip(bool on, Rectangle area)
    {
        if (on == clipped)
        {
            return;
        }
        clipped = on;
        if (on)
        {
            RL.BeginScissorMode((int)MathF.Floor(area.X), (int)MathF.Floor(area.Y), (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
        }
        else
        {
            RL.EndScissorMode();
        }
    }

    private bool PaintImage(UiImage image, ControlLook look, OverlayLayout layout, float screenHeight)
    {
        var tint = WorldPainter.Premultiplied(image.DrawColour * look.Tint);
        var fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (tint.A == 0 || fill <= 0f)
        {
            return false;
        }
        var placement = ElementPlacement.For(image, layout, screenHeight, look.Shift(layout.Scale));
        var (textureId, uv) = Source(image.Sprite);
        if (image.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            RadialFan.Outline(image.RadialSweepDegrees, fan);
            DrawFan(textureId, uv, placement, tint);
            return true;
        }
        var width = image.FillMethod == FillMethod.Horizontal ? fill : 1f;
        for (var i = 0; i < 4; i++)
        {
            quad[i] = WholeQuad[i] with { X = WholeQuad[i].X * width };
        }
        DrawQuad(textureId, uv, placement, tint);
        return true;
    }

    /// <summary>The texture to draw and the sprite's rectangle in it (u0, v0 top-left, u1, v1 bottom-right).</summary>
    private (uint Texture, Vector4 Uv) Source(Sprite? sprite)
    {
        if (sprite is null)
        {
            // The default texture is one white pixel: a plain rectangle of the tint.
            return (Rlgl.GetTextureIdDefault(), new Vector4(0f, 0f, 1f, 1f));
        }
        var texture = textures.Get(sprite.Image);
        return (texture.Id, new Vector4(
            sprite.X / (float)texture.Width,
            sprite.Y / (float)texture.Height,
            (sprite.X + sprite.Width) / (float)texture.Width,
            (sprite.Y + sprite.Height) / (float)texture.Height));
    }

    private void DrawQuad(uint texture, Vector4 uv, ElementPlacement placement, Color tint)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        foreach (var p in quad)
        {
            Vertex(p, uv, placement);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawFan(uint texture, Vector4 uv, ElementPlacement placement, Color tint)
    {
        // Each wedge triangle goes as a quad with its last corner twice: rlgl keeps the texture only within one
        // drawing mode, and sprites are quads.
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            Vertex(fan[0], uv, placement);
            Vertex(fan[i], uv, placement);
            Vertex(fan[i + 1], uv, placement);
            Vertex(fan[i + 1], uv, placement);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Vertex(Vector2 fraction, Vector4 uv, ElementPlacement placement)
    {
        var p = windowCentre + (placement.ToWindow(fraction) - windowCentre) * spread;
        // Fractions run up the image; texture rows run down it.
        Rlgl.TexCoord2f(uv.X + fraction.X * (uv.Z - uv.X), uv.W - fraction.Y * (uv.W - uv.Y));
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
