using EndlessRooms.App;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Game.Enemies;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Tests.Profile;
using EndlessRooms.Tests;

namespace EndlessRooms.Game.Tests.Level;

/// <summary>
/// Bombers left far behind sleep and wake on the hero's return, drones left far behind leave the physics world and come
/// back on it, and a run comes out the same with sleeping on and off.
/// </summary>
[Collection(ProfileCollection.Name)]
public sealed class SleepingTests
{
    private const float FrameTime = 0.02f;
    private const int Stretch = 2000;

    /// <summary>The room count from which every wave is of the wave table's last row.</summary>
    private const int LateWaves = 19;
    private const int Unkillable = 1_000_000_000;

    // Laboratory seeds 1 and 6 once came out differently with sleeping off: rooms parked and brought back had new proxy
    // ids, and contacts found in one step were made in another order. Seed 18 leaves a drone far behind, out of the world.
    [Theory]
    [InlineData(2, 7)]
    [InlineData(2, 1)]
    [InlineData(2, 6)]
    [InlineData(2, 18)]
    [InlineData(3, 7)]
    public void An_autoplay_recording_replays_to_the_same_dumps_with_sleeping_on_and_off(int level, int seed)
    {
        var folder = ScratchFolders.New("er-sleep-");
        var script = Path.Combine(folder, "autoplay.txt");
        // One long life in the late waves, as in a deep run: the bombers the bot walks past pile up behind it.
        File.WriteAllText(script, $"frames 1\nset HeroTrigers.roomCounter {LateWaves}\n"
            + string.Concat(Enumerable.Repeat($"set HeroTrigers.health {Unkillable}\nframes {Stretch}\ndump\n", 4)));
        var recording = Path.Combine(folder, "recording.txt");

        var recorded = Dumps(Run(Fresh(folder), "--scene", $"{level}", "--autoplay", "--script", script, "--record", recording,
            "--dt", "0.02", "--seed", $"{seed}"));
        var asleep = Dumps(Run(Fresh(folder), "--script", recording));
        var awake = Dumps(Run(Fresh(folder), "--script", recording, "--no-sleep"));

        Assert.Equal(5, recorded.Length);
        Assert.Equal(recorded, asleep);
        Assert.Equal(recorded, awake);
        // Every stretch played on: rooms, coins and the things made from templates moved between the dumps.
        Assert.Equal(4, recorded.Take(4).Distinct().Count());
        Assert.All(recorded, d => Assert.Contains("\"created\"", d, StringComparison.Ordinal));
    }

    // A long life in the late waves, as in the recorded runs. In the city the small bombers a shot-down bomber lets
    // loose are the ones left behind (a laboratory bomber rolls into the hero and goes off, so it seldom stays behind),
    // and they sleep; a laboratory drone only ever hops further left, so one the bot walks past stays behind, beaming
    // at the hero, out of the physics world (seed 3 leaves two behind early on).
    [Theory]
    [InlineData(3, 7)]
    [InlineData(2, 3)]
    public void A_run_like_the_recorded_ones_sets_enemies_far_behind_the_hero_aside_and_none_near_it(int level, int seed)
    {
        var s = LevelSession.Start(level, seed: seed);
        s.Trigers.roomCounter = LateWaves;
        var bot = new Autoplay();
        var mostAside = 0;
        for (var i = 0; i < 4 * Stretch; i++)
        {
            s.Trigers.health = Unkillable;
            bot.BeforeFrame(s.Host);
            s.Frames(1, FrameTime);
            // An enemy is looked at once a tick: the hero's step since then is left open.
            var edge = s.Hero.Transform.Position.X - EnemySleep.Behind + 1f;
            var aside = 0;
            foreach (var enemy in s.Scene.FindAll<Enemy>())
            {
                if (enemy.Owner.IsAsleep || enemy.Get<Body2D>() is { IsOutOfWorld: true })
                {
                    aside++;
                    Assert.True(enemy.Transform.Position.X < edge, $"{enemy.Owner.Name} was set aside within reach of the hero");
                }
            }
            mostAside = Math.Max(mostAside, aside);
        }
        Assert.True(mostAside > 0, $"no enemy was left behind (room {s.Trigers.roomCounter})");
    }

    [Fact]
    public void A_sleeping_bomber_wakes_when_the_hero_walks_back_and_is_in_the_world_again()
    {
        var s = LevelSession.Start(3, seed: 7);
        var template = s.Trigers.enemy2!;
        s.Quiet().WalkRooms(4);
        var heroX = s.Hero.Transform.Position.X;
        var bomber = s.Scene.Create(template, new(heroX - EnemySleep.Behind - 5f, 0f, 0f), EnemyRules.WreckRotation);
        s.Frames(120);
        Assert.True(bomber.IsAsleep, "a resting bomber far behind the hero sleeps");
        var restingX = bomber.Transform.Position.X;

        // The hero walks back: the bomber sleeps until the hero is within reach, then wakes, and the hero walking
        // into it sets it off as it would any bomber.
        var explosions = s.Created(EnemyRules.CityExplosionName);
        s.Hold(Key.A);
        for (var i = 0; i < 5000 && !bomber.IsDestroyed; i++)
        {
            s.Frames(1);
            // The keeper looks once a frame, so a frame's step of the hero either way of the line is left open.
            var reach = s.Hero.Transform.Position.X - EnemySleep.Behind - restingX;
            if (MathF.Abs(reach) > 1f)
            {
                Assert.Equal(reach > 0f, bomber.IsAsleep);
            }
        }
        s.Release(Key.A);
        Assert.True(bomber.IsDestroyed, "the woken bomber never met the hero");
        Assert.Equal(explosions + 1, s.Created(EnemyRules.CityExplosionName));
    }

    [Fact]
    public void A_drone_far_behind_drains_the_hero_from_out_of_the_world_and_is_back_in_it_when_the_hero_walks_back()
    {
        var s = LevelSession.Start(2, seed: 7);
        var template = s.Trigers.enemy3!;
        s.Quiet().WalkRooms(4);
        var heroX = s.Hero.Transform.Position.X;
        var droneObject = s.Scene.Create(template, new(heroX - EnemySleep.Behind - 20f, 0f, 0f), System.Numerics.Quaternion.Identity);
        var drone = droneObject.Get<Enemy3>()!;
        var body = droneObject.Get<Body2D>()!;
        s.Frames(10);
        Assert.True(body.IsOutOfWorld, "a drone far behind the hero is still in the world");
        Assert.False(droneObject.Get<BoxCollider>()!.IsInWorld);

        // Out of the world it goes on with its rules: it flies on and its beam drains the hero on every physics tick.
        s.Trigers.health = 100f;
        var x = drone.Transform.Position.X;
        s.Frames(50, FrameTime);
        Assert.True(drone.Transform.Position.X < x, "the drone stopped flying");
        Assert.True(drone.attackLite.ActiveSelf, "the beam is off");
        Assert.Equal(100f - 50 * drone.damage, s.Trigers.health, 2);

        // The hero walks back: the drone is back in the world as soon as it is within reach.
        s.Trigers.health = Unkillable;
        s.Hold(Key.A);
        for (var i = 0; i < 5000 && body.IsOutOfWorld; i++)
        {
            s.Trigers.health = Unkillable;
            s.Frames(1, FrameTime);
        }
        s.Release(Key.A);
        Assert.False(body.IsOutOfWorld, "the hero walked back and the drone stayed out of the world");
        Assert.True(drone.Transform.Position.X >= s.Hero.Transform.Position.X - EnemySleep.Behind - 1f);
        s.Frames(1, FrameTime);
        Assert.True(droneObject.Get<BoxCollider>()!.IsInWorld);
    }

    private static string Fresh(string folder)
    {
        var path = Path.Combine(folder, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    private static string[] Dumps(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private static string Run(string dataDirectory, params string[] args)
    {
        data.Reset();
        langData.Reset();
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = AppMain.Run(["--headless", "--data-dir", dataDirectory, .. args, "--system-language", "en"], output, errors);
        Assert.True(code == AppMain.ExitOk, errors.ToString());
        return output.ToString();
    }
}
