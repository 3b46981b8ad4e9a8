/*
 * Steps a host frame by frame to pin down when a destroyed object really goes. A request only
 * marks the object; leaving the roots, the tag lookup and the ticks comes at the end of the frame,
 * or of the frame in which a delay runs out.
 */
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Tests.Core;

public class DestructionTests
{
    [Fact]
    public void A_destroyed_object_stays_until_the_end_of_the_frame_then_leaves_scene_tags_and_ticks()
    {
        var journal = new List<string>();
        SceneObject? victim = null;
        var host = TestHost.With(scene =>
        {
            var killer = new Recorder { Journal = journal, Label = "k" };
            killer.OnFrame = r =>
            {
                // The mark is checked so that the request is made once. The lookup right after it
                // must still find the victim, in the same frame.
                if (victim is { IsMarkedForDestruction: false })
                {
                    r.Destroy(victim);
                    journal.Add($"still-found={r.FindWithTag("Enemy") is not null}");
                }
            };
            scene.Add(new SceneObject("killer")).Add(killer);
            victim = scene.Add(new SceneObject("victim") { Tag = "Enemy" });
            new SceneObject("part", victim).Add(new Recorder { Journal = journal, Label = "part" });
        });
        host.RunFrame(0.02f);
        Assert.Contains("still-found=True", journal);
        Assert.True(victim!.IsDestroyed);
        Assert.True(victim.Child("part")!.IsDestroyed);
        Assert.Null(host.ActiveScene.FindWithTag("Enemy"));
        Assert.DoesNotContain(victim, host.ActiveScene.Roots);

        journal.Clear();
        host.RunFrame(0.02f);
        Assert.DoesNotContain("part.frame", journal);
    }

    [Fact]
    public void Destruction_after_a_delay_follows_game_time()
    {
        SceneObject? target = null;
        var host = TestHost.With(scene => target = scene.Add(new SceneObject("t")));
        // Four frames bring game time to 0.08 s, short of the delay; the fifth reaches 0.1.
        host.ActiveScene.Destroy(target!, 0.1f);
        host.Frames(4);
        Assert.False(target!.IsDestroyed);
        host.RunFrame(0.02f);
        Assert.True(target.IsDestroyed);
    }
}
