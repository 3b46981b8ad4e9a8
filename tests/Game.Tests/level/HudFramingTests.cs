/*
 * Lets the autoplay bot play a level and, after each frame, measures how much of an enemy the HUD
 * hides. An enemy counts only when its centre is within the bullet's reach and the gun's angle
 * limits and at least half of it is on screen. Bounds joins its drawn sprites into one world
 * rectangle, OnScreen turns that into reference pixels, and Covered gives the share lying under a
 * control. The count of sightings at the end keeps a run that met hardly any enemies from passing.
 */
using System.Numerics;
using EndlessRooms.App;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Enemies;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

/// <summary>The camera frames the fight so that what the gun can reach is never hidden behind the interface.</summary>
[Collection(ProfileCollection.Name)]
public sealed class HudFramingTests
{
    private static readonly string[] Controls = ["PauseButton", "ButtonLeft", "ButtonRight", "SuperRing", "HealthBack", "CoinText"];
    /// <summary>
    /// Serves both as the scale from viewport to pixels and as the screen rectangle for the
    /// visibility check, so the two must stay equal.
    /// </summary>
    private static readonly Vector2 Reference = new(1280f, 720f);

    [Theory]
    [InlineData(2, 0)]
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(3, 2)]
    public void No_enemy_the_gun_can_reach_stands_behind_a_HUD_control_through_an_autoplay_run(int level, int hero)
    {
        var s = LevelSession.Start(level, hero, seed: 3);
        var bot = new Autoplay();
        var controls = Controls.Select(name => (name, rect: s.Game.Part<OverlayElement>(name).Rect)).ToArray();
        var camera = s.Scene.Rendering.MainCamera!;
        // Reach is speed times lifetime: 34 units a second for one second is 34 units. Without an
        // Ammo component it is 0, so no enemy counts and the sightings check fails.
        var reach = s.Gun.ammo!.Root.Get<Hero.Ammo>() is { } ammo ? ammo.speed * ammo.DestroyTime : 0f;
        var seen = 0;
        for (var frame = 0; frame < 6000 && !s.Shown("FinPanel"); frame++)
        {
            bot.BeforeFrame(s.Host);
            s.Frames(1);
            var gun = s.Gun.Transform.Position;
            foreach (var enemy in Enemies(s.Scene))
            {
                var bounds = Bounds(enemy);
                var offset = bounds.Center - new Vector2(gun.X, gun.Y);
                // Degrees from -180 to 180 with 0 pointing right, so an offset of (3, 3) gives 45.
                // The gun's limits are compared on the same scale.
                var angle = MathF.Atan2(offset.Y, offset.X) * 180f / MathF.PI;
                if (offset.Length() > reach || angle < s.Gun.minAngle || angle > s.Gun.maxAngle)
                {
                    continue;
                }
                var onScreen = OnScreen(camera, bounds);
                // A width of zero means nothing of the enemy was drawn. One that is more than half
                // off screen is still arriving or already passing, so it is not judged.
                if (onScreen.Width <= 0f || Covered(onScreen, new OverlayRect(0f, 0f, Reference.X, Reference.Y)) < 0.5f)
                {
                    continue;
                }
                seen++;
                foreach (var (name, rect) in controls)
                {
                    // The share is of the enemy, not of the control: 30 by 80 pixels hidden out of
                    // 100 by 100 is 0.24 and still passes.
                    var covered = Covered(onScreen, rect);
                    Assert.True(covered < 0.25f, $"frame {frame}: {enemy.Name} at {bounds.Center} is {covered:P0} behind {name}");
                }
            }
        }
        Assert.True(seen > 100, $"only {seen} sightings of a reachable enemy: the run did not test the framing");
    }

    private static IEnumerable<SceneObject> Enemies(Scene scene) =>
        scene.FindAll<GunnerEnemy>().Select(e => e.Owner)
            .Concat(scene.FindAll<RollingBomber>().Select(e => e.Owner))
            .Concat(scene.FindAll<LaserDrone>().Select(e => e.Owner))
            .Where(o => o.ActiveInHierarchy && !o.IsLeaving);

    private static WorldRect Bounds(SceneObject enemy)
    {
        var renderers = new List<SpriteRenderer>();
        Collect(enemy, renderers);
        var drawn = renderers.Where(r => r.IsDrawn).Select(r => r.Bounds).ToList();
        // Min and Max throw on an empty list of floats, so an enemy with nothing drawn becomes a
        // point at its position, which the caller skips for its zero width.
        return drawn.Count == 0
            ? new WorldRect(enemy.Transform.Position.X, enemy.Transform.Position.Y, enemy.Transform.Position.X, enemy.Transform.Position.Y)
            : new WorldRect(drawn.Min(b => b.MinX), drawn.Min(b => b.MinY), drawn.Max(b => b.MaxX), drawn.Max(b => b.MaxY));
    }

    /// <summary>
    /// Walks the whole subtree, hidden renderers included; Bounds filters those out afterwards.
    /// </summary>
    private static void Collect(SceneObject o, List<SpriteRenderer> into)
    {
        if (o.Get<SpriteRenderer>() is { } r)
        {
            into.Add(r);
        }
        foreach (var child in o.Transform.Children)
        {
            Collect(child.Owner, into);
        }
    }

    // The overlay's reference pixels, which the headless screen matches.
    private static OverlayRect OnScreen(Camera camera, WorldRect world)
    {
        var min = camera.WorldToViewport(new Vector3(world.MinX, world.MinY, 0f));
        var max = camera.WorldToViewport(new Vector3(world.MaxX, world.MaxY, 0f));
        return new OverlayRect(min.X * Reference.X, min.Y * Reference.Y, (max.X - min.X) * Reference.X, (max.Y - min.Y) * Reference.Y);
    }

    /// <summary>The share of <paramref name="a"/> that <paramref name="b"/> covers.</summary>
    private static float Covered(OverlayRect a, OverlayRect b)
    {
        var w = MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X);
        var h = MathF.Min(a.Top, b.Top) - MathF.Max(a.Y, b.Y);
        // Each side is tested by itself, because two negative overlaps would multiply to a
        // positive area. The area check avoids dividing by zero.
        return w <= 0f || h <= 0f || a.Width * a.Height <= 0f ? 0f : w * h / (a.Width * a.Height);
    }
}
