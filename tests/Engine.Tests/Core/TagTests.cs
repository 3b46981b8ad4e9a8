/*
 * Checks how a scene finds objects by tag. The tests build a scene through TestHost, look tags up
 * on the active scene, then change it by retagging, activating, destroying or reloading and look
 * again. They share no state, since each makes its own host.
 */
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Tests.Core;

public class TagTests
{
    [Fact]
    public void Look_ups_see_active_objects_only_and_follow_retagging_and_destruction()
    {
        SceneObject? a = null, b = null, hidden = null;
        var host = TestHost.With(scene =>
        {
            a = scene.Add(new SceneObject("a") { Tag = "Player" });
            b = scene.Add(new SceneObject("b") { Tag = "Player" });
            hidden = scene.Add(new SceneObject("hidden") { Tag = "Player" });
            hidden.SetActive(false);
        });
        var scene = host.ActiveScene;
        var found = new List<SceneObject>();

        Assert.Same(a, scene.FindWithTag("Player"));
        scene.FindAllWithTag("Player", found);
        // Matches come in the order the objects were added; the inactive third one is left out
        // although its tag fits.
        Assert.Equal([a!, b!], found);

        a!.Tag = "Untagged";
        Assert.Same(b, scene.FindWithTag("Player"));
        hidden!.SetActive(true);
        scene.Destroy(b!);
        // The frame is run after Destroy and before the look-up, so the check does not depend on
        // destruction taking effect at once.
        host.RunFrame(0.02f);
        // The list still holds a and b from the first call, so expecting hidden alone also shows
        // that the call replaces old contents.
        scene.FindAllWithTag("Player", found);
        Assert.Equal([hidden], found);
        Assert.Null(scene.FindWithTag("Nobody"));
        Assert.Equal(1, scene.Tags.Count("Player"));
    }

    [Fact]
    public void A_tag_is_found_by_any_string_of_its_text_among_many_tags_and_in_the_scene_loaded_next()
    {
        var host = TestHost.With(scene =>
        {
            for (var i = 0; i < 6; i++)
            {
                scene.Add(new SceneObject($"o{i}") { Tag = $"T{i}" });
            }
        });
        // Made anew on every call: the same text, never the same string.
        static string Fresh(int i) => string.Concat("T", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Kept from before the reload, to be compared with the object the rebuilt scene returns.
        var first = host.ActiveScene.FindWithTag("T0");

        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < 6; i++)
            {
                Assert.Equal($"o{i}", host.ActiveScene.FindWithTag(Fresh(i))?.Name);
                Assert.Equal($"o{i}", host.ActiveScene.FindWithTag($"T{i}")?.Name);
            }
        }
        host.Scenes.LoadNow(0);
        var again = host.ActiveScene.FindWithTag("T0");
        Assert.NotNull(again);
        Assert.NotSame(first, again);
    }

    [Fact]
    public void A_look_up_by_tag_allocates_nothing_however_big_the_scene()
    {
        var host = TestHost.With(scene =>
        {
            for (var i = 0; i < 5000; i++)
            {
                scene.Add(new SceneObject($"wall{i}") { Tag = "Wall" });
            }
            scene.Add(new SceneObject("hero") { Tag = "Player" });
        });
        var scene = host.ActiveScene;
        var found = new List<SceneObject>(4);
        // Both look-ups run once before measuring, so that first-use costs, such as JIT work or
        // filling a cache, stay out of the count.
        scene.FindWithTag("Player");
        scene.FindAllWithTag("Player", found);
        var allocated = AllocatedBytes.During(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                Assert.NotNull(scene.FindWithTag("Player"));
                scene.FindAllWithTag("Player", found);
            }
        });
        Assert.Equal(0, allocated);
    }
}
