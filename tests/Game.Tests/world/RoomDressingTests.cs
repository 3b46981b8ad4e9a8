/*
 * These tests examine what rooms look like: the displays and graffiti on their walls, moving
 * posters and flying decor, the parallax backdrop, and scenery that sleeps behind the camera. Some
 * inspect the template objects directly without running a scene; the others run a RoomsStage and
 * sample positions as time passes. Wall checks read the StenaChunk on a template's root, whose
 * point pairs mark the two strips where a display and a graffito may hang.
 */
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Scenes.Level.Rooms;
using EndlessRooms.Game.World;

namespace EndlessRooms.Game.Tests.World;

public sealed class RoomDressingTests
{
    public static TheoryData<bool> Levels => new() { false, true };

    private static ObjectTemplate[] Templates(bool city) =>
        city ? CityRooms.Templates(GameContent.Art) : LabRooms.Templates(GameContent.Art);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_template_dresses_its_wall_and_the_templates_pick_from_several_displays_and_graffiti(bool city)
    {
        var templates = Templates(city);
        // Names go into sets, so templates sharing a display count once towards the minimum of
        // four.
        var displays = new HashSet<string>();
        var graffiti = new HashSet<string>();
        foreach (var template in templates)
        {
            var stena = template.Root.Get<StenaChunk>();
            Assert.NotNull(stena);
            displays.Add(stena.Display!.Name);
            graffiti.Add(stena.graphiti!.Name);
            // Strips lie inside the room.
            foreach (var end in new[] { stena.pointd1!, stena.pointd2!, stena.pointg1!, stena.pointg2! })
            {
                // Strip ends are local to their parent, so these limits hold wherever the room is
                // later placed.
                Assert.InRange(end.LocalPosition.X, 0f, RoomKit.Width);
                Assert.InRange(end.LocalPosition.Y, LevelRooms.FloorTop, LevelRooms.FloorTop + 14f);
            }
        }
        Assert.True(displays.Count >= 4, $"only {displays.Count} displays in use");
        Assert.True(graffiti.Count >= 4, $"only {graffiti.Count} graffiti in use");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Templates_differ_from_one_another_and_from_the_other_level(bool city)
    {
        // Look rounds positions to one decimal, so templates need a visible difference in sprite,
        // place or tint to count as distinct; a shift of 0.01 would usually not do.
        var mine = Templates(city).Select(Look).ToList();
        Assert.Equal(mine.Count, mine.Distinct().Count());
        var other = Templates(!city).Select(Look).ToHashSet();
        Assert.DoesNotContain(mine, other.Contains);
    }

    // What a room shows: each sprite with its place and tint, in a fixed order.
    private static string Look(ObjectTemplate template) => string.Join(";", template.Root.SelfAndDescendants()
        .Select(o => o.Get<SpriteRenderer>())
        .OfType<SpriteRenderer>()
        .Select(r => $"{r.Sprite!.Name}@{r.Transform.LocalPosition.X:0.0},{r.Transform.LocalPosition.Y:0.0}:{r.Colour}"));

    [Fact]
    public void Posters_and_saucers_of_a_room_made_far_along_stay_in_their_room()
    {
        var stage = RoomsStage.City(seed: 3);
        var templates = CityRooms.Templates(GameContent.Art);
        // Forty rooms along, a mover that worked in world coordinates near the origin instead of
        // relative to its room would land far outside the ranges below.
        var x0 = 40 * RoomKit.Width;
        var withPoster = Array.FindIndex(templates, t => t.Root.GetInChildren<PosterScript>() is not null);
        var withSaucer = Array.FindIndex(templates, t => t.Root.GetInChildren<UfODecor>() is not null);
        // FindIndex returns -1 when nothing matches, and that would make the array accesses below
        // throw.
        Assert.True(withPoster >= 0 && withSaucer >= 0);
        var a = stage.Scene.Create(templates[withPoster], new System.Numerics.Vector3(x0, 0f, 0f), System.Numerics.Quaternion.Identity);
        var b = stage.Scene.Create(templates[withSaucer], new System.Numerics.Vector3(x0 + RoomKit.Width, 0f, 0f), System.Numerics.Quaternion.Identity);
        // The hero is parked inside the first of the two rooms, so the camera has no reason to be
        // far past either of them.
        stage.Hero.Transform.Position = new System.Numerics.Vector3(x0 + 20f, LevelRooms.HeroStart.Y, 0f);
        stage.Walker.speed = 0f;
        // Positions are sampled every 25 frames over 1000 frames, which gives slow movement time
        // to reach its limits.
        for (var i = 0; i < 40; i++)
        {
            stage.Frames(25);
            var poster = a.GetInChildren<PosterScript>()!.Transform.Position;
            Assert.InRange(poster.X, x0, x0 + RoomKit.Width);
            var saucer = b.GetInChildren<UfODecor>()!.Transform.Position;
            // The poster must stay strictly within its room, while the saucer is allowed 10 units
            // beyond either edge.
            Assert.InRange(saucer.X, x0 + RoomKit.Width - 10f, x0 + 2f * RoomKit.Width + 10f);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Some_rooms_have_moving_posters_and_the_city_has_flying_decor(bool city)
    {
        var templates = Templates(city);
        Assert.Contains(templates, t => t.Root.GetInChildren<PosterScript>() is not null);
        // Posters have to be in some templates but not in all of them, hence this check beside the
        // opposite one above.
        Assert.Contains(templates, t => t.Root.GetInChildren<PosterScript>() is null);
        // Comparing with the flag works both ways: the city needs at least one saucer and the
        // laboratory must have none.
        Assert.Equal(city, templates.Any(t => t.Root.GetInChildren<UfODecor>() is not null));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_backdrop_has_parallax_layers_at_different_speeds_that_cover_the_screen_however_far_the_hero_walks(bool city)
    {
        var stage = city ? RoomsStage.City() : RoomsStage.Laboratory();
        var layers = stage.Scene.FindAll<ScrollFon>().ToList();
        Assert.True(layers.Count >= 2);
        Assert.True(layers.Select(l => l.paralaxSpeed).Distinct().Count() >= 2);
        // At 60 units a second, the 1000 frames below carry the hero more than 1000 units, far
        // enough for the layers to loop repeatedly.
        stage.Walker.speed = 60f;
        var camera = stage.Scene.Rendering.MainCamera!;
        for (var step = 0; step < 20; step++)
        {
            stage.Frames(50);
            var view = camera.VisibleRect;
            // Layers with a period of zero are left out, since they do not repeat.
            foreach (var layer in layers.Where(l => l.Owner.Get<BackdropLoop>()!.period > 0f))
            {
                var tiles = layer.Owner.SelfAndDescendants().Select(o => o.Get<SpriteRenderer>()).OfType<SpriteRenderer>().ToList();
                // The outermost tile edges must reach both sides of the camera's view. For a view
                // from 100 to 140, some tile must start at or before 100 and some tile must end at
                // or after 140.
                Assert.True(tiles.Min(t => t.Bounds.MinX) <= view.MinX && tiles.Max(t => t.Bounds.MaxX) >= view.MaxX,
                    $"layer {layer.Owner.Name} leaves the screen at x {view.MinX:0}..{view.MaxX:0}");
            }
        }
        // This guards the loop above: a hero that got stuck would leave the backdrop almost still
        // and the coverage check would prove little.
        Assert.True(stage.Hero.Transform.Position.X > 1000f);
    }

    [Fact]
    public void Moving_scenery_far_behind_the_camera_sleeps_and_wakes_when_it_comes_back()
    {
        var stage = RoomsStage.City(seed: 5, heroSpeed: 40f);
        stage.WalkTo(30 * RoomKit.Width);
        // The list is taken once, after the walk, so the same objects can be checked asleep now
        // and awake after the return.
        var movers = stage.Scene.Roots.SelectMany(r => r.SelfAndDescendants()).Where(o => o.Get<SleepsBehind>() is not null).ToList();
        // Assert.All passes on an empty list, so this makes sure there is something to check.
        Assert.NotEmpty(movers);
        var camera = stage.Scene.Rendering.MainCamera!.Transform.Position.X;
        // A margin of one room width on either side of the sleep threshold leaves objects near it
        // unchecked, because they may still be changing state.
        Assert.All(movers.Where(m => m.Transform.Position.X < camera - ScenerySleep.Behind - RoomKit.Width), m => Assert.False(m.ActiveSelf));
        Assert.All(movers.Where(m => m.Transform.Position.X > camera - ScenerySleep.Behind + RoomKit.Width), m => Assert.True(m.ActiveSelf));
        // A negative speed sends the hero back left; the loop then runs frame by frame until it is
        // within 40 units of the origin.
        stage.Walker.speed = -200f;
        while (stage.Hero.Transform.Position.X > 40f)
        {
            stage.Frames(1);
        }
        // One more frame lets the scenery respond to the hero's final position before it is
        // checked.
        stage.Frames(1);
        Assert.All(movers.Where(m => m.Transform.Position.X < 4f * RoomKit.Width), m => Assert.True(m.ActiveSelf));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Wall_dressing_hangs_on_a_wall_and_never_in_a_gap_or_a_window(bool city)
    {
        // Misses are gathered instead of failing at the first, so a single run reports every badly
        // placed point.
        var astray = new List<string>();
        foreach (var template in Templates(city))
        {
            var stena = template.Root.Get<StenaChunk>()!;
            // Wall pieces are recognised by their draw order, -60 or -61. Giving walls another
            // order in the room templates would empty this list and make every point count as
            // astray.
            var walls = template.Root.SelfAndDescendants()
                .Select(o => o.Get<SpriteRenderer>())
                .OfType<SpriteRenderer>()
                .Where(r => r.OrderInLayer is -60 or -61)
                .Select(r => r.Bounds)
                .ToList();
            foreach (var (left, right, sprite) in new[]
            {
                (stena.pointd1!, stena.pointd2!, stena.Display!.Root.Get<SpriteRenderer>()!.Sprite!),
                (stena.pointg1!, stena.pointg2!, stena.graphiti!.Root.Get<SpriteRenderer>()!.Sprite!),
            })
            {
                // The height comes from the left end alone, so a strip is treated as level.
                var y = left.LocalPosition.Y;
                var half = sprite.WorldSize / 2f;
                // Hanging places are sampled at both ends and the midpoint; ends at 10 and 20 give
                // x = 10, 15 and 20.
                foreach (var x in new[] { left.LocalPosition.X, (left.LocalPosition.X + right.LocalPosition.X) / 2f, right.LocalPosition.X })
                {
                    // The middle and the four corners (pulled in a little) of wherever it may hang.
                    foreach (var (px, py) in new[] { (x, y), (x - half.X * 0.8f, y - half.Y * 0.8f), (x + half.X * 0.8f, y - half.Y * 0.8f),
                        (x - half.X * 0.8f, y + half.Y * 0.8f), (x + half.X * 0.8f, y + half.Y * 0.8f) })
                    {
                        // Each point may lie on a different wall piece, so dressing can span a
                        // joint between two pieces but not a hole.
                        if (!walls.Any(w => px >= w.MinX && px <= w.MaxX && py >= w.MinY && py <= w.MaxY))
                        {
                            astray.Add($"{template.Name}: {sprite.Name} at ({px:0.0}, {py:0.0})");
                        }
                    }
                }
            }
        }
        Assert.True(astray.Count == 0, string.Join("\n", astray));
    }
}
