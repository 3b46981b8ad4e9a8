/*
 * Reads the object list of the state dump and compares it with the live scene it was written from.
 * Most tests set up an arena, step it to a known moment and look up one enemy through Objects,
 * Only and Child. The last two go through the application instead, giving it a script of commands
 * and checking its output, exit code and errors.
 */
using System.Text.Json;
using EndlessRooms.App;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Game.Enemies;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Tests.App;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Enemies;

/// <summary><c>dump objects</c>: what a fight looks like from outside (blinks, beams, shots, where things are).</summary>
[Collection(ProfileCollection.Name)]
public sealed class ObjectsDumpTests
{
    private static readonly StateDump Dump = new(new TypeDirectory(typeof(GameScenes).Assembly, typeof(GameHost).Assembly));

    /// <summary>
    /// Writes a new dump at the moment of the call, so the elements returned do not follow later
    /// frames. The default radius reaches enemies put up to 60 units from the hero; null leaves the
    /// choice to the camera's view.
    /// </summary>
    private static JsonElement[] Objects(EnemyArena arena, float? radius = 60f)
    {
        using var doc = JsonDocument.Parse(Dump.Write(arena.Host, objects: true, radius: radius));
        // The elements are cloned because the document is disposed on return, and an element still
        // tied to it could not be read after that.
        return [.. doc.RootElement.GetProperty("objects").EnumerateArray().Select(o => o.Clone())];
    }

    /// <summary>
    /// Fails when the template has no object in range and also when it has two, so a test using it
    /// must spawn just one.
    /// </summary>
    private static JsonElement Only(EnemyArena arena, string template) =>
        Assert.Single(Objects(arena), o => o.GetProperty("template").GetString() == template);

    private static JsonElement Child(JsonElement o, string name) =>
        o.GetProperty("children").EnumerateArray().First(c => c.GetProperty("name").GetString() == name);

    [Theory]
    [InlineData("Laboratory", "Gunner")]
    [InlineData("City", "CityGunner")]
    public void A_gunner_shows_its_place_its_blink_for_the_frame_of_a_hit_and_one_shot_sound_a_shot(string level, string template)
    {
        var arena = level == "City" ? EnemyArena.City() : EnemyArena.Laboratory();
        var gunner = arena.Spawn(arena.Set.Gunner, 20f, EnemyArena.FloorTop + 2f);
        arena.Frames(1);
        var seen = Only(arena, template);
        // Compared without tolerance: the dump must write floats so that they read back unchanged.
        Assert.Equal(gunner.Transform.Position.X, seen.GetProperty("x").GetSingle());
        Assert.Equal(gunner.Transform.Position.Y, seen.GetProperty("y").GetSingle());
        var normal = seen.GetProperty("material").GetString();
        Assert.NotEqual(EnemyRules.BlinkMaterialName, normal);

        // Shoot runs one frame, so the dump below shows the frame of the hit. One frame later the
        // first material must be back.
        arena.Shoot(gunner);
        Assert.Equal(EnemyRules.BlinkMaterialName, Only(arena, template).GetProperty("material").GetString());
        arena.Frames(1);
        Assert.Equal(normal, Only(arena, template).GetProperty("material").GetString());

        var shot = GameContent.Sounds.Shot.Name;
        var ammo = gunner.Get<GunnerEnemy>()!.ammo!.Name;
        var counts = new List<(int Shots, int Plays)>();
        // Samples 300 frames, three at a time, so that shots and sounds must agree all along and
        // not only at the end.
        for (var i = 0; i < 100; i++)
        {
            arena.Frames(3);
            // Until the first shot the ammo may have no entry among the created templates, which
            // counts as 0. The sound's entry must be in the dump from the start, as GetProperty
            // throws on a missing name.
            counts.Add((arena.Scene.CreatedFromTemplates.GetValueOrDefault(ammo), Only(arena, template).GetProperty("sounds").GetProperty(shot).GetInt32()));
        }
        Assert.True(counts[^1].Shots >= 3, $"the gunner fired: {string.Join(", ", counts)}");
        Assert.All(counts, c => Assert.Equal(c.Shots, c.Plays));
    }

    [Theory]
    [InlineData("Laboratory", "Drone")]
    [InlineData("City", "CityDrone")]
    public void A_drones_beam_child_shows_on_while_it_attacks(string level, string template)
    {
        var arena = level == "City" ? EnemyArena.City() : EnemyArena.Laboratory();
        var drone = arena.Spawn(arena.Set.Drone, 30f, 0.5f);
        // With no speed of its own along x, the drone stays out of reach at 30 until the test
        // moves it.
        drone.Get<LaserDrone>()!.speedx = 0f;
        arena.Frames(2);
        Assert.False(Child(Only(arena, template), "Beam").GetProperty("active").GetBoolean());
        // Three units ahead of the hero is near enough to attack; five frames give the beam time
        // to come on.
        drone.Transform.Position = new(EnemyArena.HeroX + 3f, 0.5f, 0f);
        arena.Frames(5);
        // The live beam is checked first, so a failure on the next line points to the dump and not
        // to the drone.
        Assert.True(drone.Get<LaserDrone>()!.attackLite!.ActiveSelf);
        Assert.True(Child(Only(arena, template), "Beam").GetProperty("active").GetBoolean());
    }

    [Fact]
    public void The_radius_counts_from_the_hero_and_without_one_the_dump_shows_what_the_camera_sees()
    {
        var arena = EnemyArena.Laboratory();
        var near = arena.Spawn(arena.Set.Gunner, 12f, EnemyArena.FloorTop + 2f);
        var far = arena.Spawn(arena.Set.Gunner, 100f, EnemyArena.FloorTop + 2f);
        // Long enough for the camera to come up to the hero's place.
        arena.Seconds(1f);
        float[] Xs(float? r) => [.. Objects(arena, r).Where(o => o.GetProperty("template").GetString() == "Gunner").Select(o => o.GetProperty("x").GetSingle())];
        // At 12 and 100 units ahead, a radius of 20 takes in the near gunner only and 120 takes in
        // both. The lists are compared in order, near one first. With null, the far gunner is
        // outside the camera's view.
        Assert.Equal([near.Transform.Position.X], Xs(20f));
        Assert.Equal([near.Transform.Position.X, far.Transform.Position.X], Xs(120f));
        Assert.Equal([near.Transform.Position.X], Xs(null));
    }

    [Fact]
    public void A_script_dumps_objects_and_the_plain_dump_stays_without_them()
    {
        // Each dump command prints its JSON on one line, so the output lines follow the order of
        // the commands: plain, camera's view, then a radius of 500.
        var run = AppRun.Headless("frames 5\ndump\ndump objects\ndump objects 500\n", null, "--scene", "2");
        Assert.Equal(0, run.Exit);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        using var plain = JsonDocument.Parse(lines[0]);
        Assert.False(plain.RootElement.TryGetProperty("objects", out _));
        using var seen = JsonDocument.Parse(lines[1]);
        using var wide = JsonDocument.Parse(lines[2]);
        // The first room is made from a template and stands under the hero.
        Assert.Contains(seen.RootElement.GetProperty("objects").EnumerateArray(), o => o.GetProperty("template").GetString()!.StartsWith("Laboratory", StringComparison.Ordinal));
        Assert.True(wide.RootElement.GetProperty("objects").GetArrayLength() >= seen.RootElement.GetProperty("objects").GetArrayLength());
    }

    [Theory]
    [InlineData("dump everything")]
    [InlineData("dump objects -3")]
    [InlineData("dump objects wide")]
    public void A_bad_dump_line_is_refused_before_anything_runs(string line)
    {
        var run = AppRun.Headless($"frames 5\n{line}\n", null, "--scene", "2");
        Assert.Equal(AppMain.ExitUsage, run.Exit);
        Assert.Contains("line 2", run.Errors);
    }
}
