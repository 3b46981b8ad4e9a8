/*
 * Checks that an animation controller hands its current frame to the sprite renderer on the same
 * object, so that the animation is what gets drawn.
 */
using EndlessRooms.Engine.Animation;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Engine.Tests.Animation;

public class AnimationDrawsTests
{
    [Fact]
    public void The_sprite_renderer_on_the_object_shows_the_current_frame()
    {
        var frames = Enumerable.Range(0, 4).Select(i => new Sprite($"f{i}", new PixelImage(2, 2))).ToArray();
        SpriteRenderer? renderer = null;
        var host = TestHost.With(scene =>
        {
            var o = scene.Add(new SceneObject("runner"));
            renderer = o.Add(new SpriteRenderer { Sprite = frames[0] });
            var graph = new AnimationGraph();
            graph.AddState("Run", new AnimationClip("run", frames, 10f));
            o.Add(new AnimationController { Graph = graph });
        });
        // Three frames of 0.1 s at 10 a second reach the last of the four sprites; a fourth wraps
        // the loop to the first. Assert.Same asks for the very sprite given to the clip.
        host.Frames(3, 0.1f);
        Assert.Same(frames[3], renderer!.Sprite);
        host.RunFrame(0.1f);
        Assert.Same(frames[0], renderer.Sprite);
    }
}
