/*
 * Checks that a renderer's effective colour is its own colour times its material's, channel by
 * channel, and that renderers and template copies refer to one shared material while each keeps a
 * colour of its own.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void ChangingASharedMaterialChangesEveryRendererUsingIt()
    {
        var flash = new Material("EnemyFlash");
        var a = new SpriteRenderer { Material = flash, Colour = new Colour(1f, 0.5f, 1f) };
        var b = new SpriteRenderer { Material = flash };
        var plain = new SpriteRenderer { Colour = new Colour(0.2f, 0.4f, 0.6f, 0.8f) };

        flash.Colour = new Colour(0.5f, 1f, 0f, 0.5f);

        // For a, green is 0.5 x 1 and blue is 1 x 0. Since b sets no colour it shows the
        // material's unchanged, and plain, with no material set, shows its own.
        Assert.Equal(new Colour(0.5f, 0.5f, 0f, 0.5f), a.EffectiveColour);
        Assert.Equal(new Colour(0.5f, 1f, 0f, 0.5f), b.EffectiveColour);
        Assert.Equal(new Colour(0.2f, 0.4f, 0.6f, 0.8f), plain.EffectiveColour);
    }

    [Fact]
    public void TemplateCopiesShareTheTemplatesMaterialButNotItsColour()
    {
        var shared = new Material("Coin");
        var template = new ObjectTemplate(new SceneObject("Coin"));
        var original = template.Root.Add<SpriteRenderer>();
        original.Material = shared;
        var world = new RenderingTestWorld();

        var copy = world.Scene.Create(template, Vector3.Zero, Quaternion.Identity).Get<SpriteRenderer>()!;
        // Set on the copy alone: red times the grey material gives (0.5, 0, 0), while the original
        // shows the bare grey.
        copy.Colour = Colour.Red;
        shared.Colour = new Colour(0.5f, 0.5f, 0.5f);

        Assert.Same(shared, copy.Material);
        Assert.Equal(new Colour(0.5f, 0f, 0f), copy.EffectiveColour);
        Assert.Equal(new Colour(0.5f, 0.5f, 0.5f), original.EffectiveColour);
    }
}
