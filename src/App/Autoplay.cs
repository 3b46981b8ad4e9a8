using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Run;

namespace EndlessRooms.App;

/// <summary>
/// A simple player for benchmarks, soak runs and a demonstration: in a level it holds forward, aims at the nearest
/// enemy ahead that its gun can reach and fires, standing its ground while that enemy is close; when the run is over
/// it plays the level again. It plays through the same input a person does (a held key, finger 0), set before each
/// frame.
/// </summary>
public sealed class Autoplay
{
    /// <summary>Enemy tags it aims at: gunners, bombers, drones.</summary>
    public static readonly string[] Targets = ["Enemy1", "Enemy2", "Enemy_2"];

    /// <summary>Screen x where aiming starts (the level's split marker sits at the middle of the reference screen).</summary>
    public const float AimSideFraction = 0.5f;

    /// <summary>How long the finish panel stays up before the bot plays again, in seconds of game time.</summary>
    public const float FinishPause = 1.5f;

    /// <summary>How far right of the split the finger goes when the line to the target has to be drawn out.</summary>
    public const float AimSideMargin = 24f;

    /// <summary>Aim a little above an enemy's origin, at its body.</summary>
    public const float AimAbove = 0.6f;

    /// <summary>An enemy nearer than this stops the walk until it is dead (walking past leaves it shooting behind).</summary>
    public const float StandOff = 13f;

    /// <summary>Enemies steeper than this from the hero are out of the gun's reach and are walked past.</summary>
    public const float ReachDegrees = 38f;

    /// <summary>After this long standing it walks on for <see cref="WalkOn"/> seconds (an enemy out of reach behind a wall).</summary>
    public const float MaxStand = 4f;
    public const float WalkOn = 1.5f;

    private readonly List<SceneObject> found = [];
    private float standing;
    private float walkingOn;
    private double finishedAt = double.NaN;

    public void BeforeFrame(GameHost host)
    {
        var input = host.Input;
        var scene = host.Scenes.Active;
        var menu = scene?.FindWithTag("Canvas")?.Get<GameMenu>();
        if (scene is null || menu is null || data.hero >= menu.heroes.Length)
        {
            Stop(input);
            return;
        }
        if (menu.finPanel is { ActiveSelf: true })
        {
            Stop(input);
            if (double.IsNaN(finishedAt))
            {
                finishedAt = host.Clock.PreciseTime;
            }
            else if (host.Clock.PreciseTime - finishedAt >= FinishPause)
            {
                finishedAt = double.NaN;
                input.SendToElement("FinRestart", PointerEventKind.Click);
            }
            return;
        }
        var camera = scene.Rendering.MainCamera;
        var hero = menu.heroes[data.hero].Transform.Position;
        var target = Nearest(scene, hero);
        var dt = host.Clock.DeltaTime;
        var stand = target is { } near && near.X - hero.X <= StandOff && walkingOn <= 0f;
        walkingOn = MathF.Max(0f, walkingOn - dt);
        standing = stand ? standing + dt : 0f;
        if (standing > MaxStand)
        {
            standing = 0f;
            walkingOn = WalkOn;
        }
        input.SetKey(Key.D, !stand);
        if (camera is null || target is not { } aim)
        {
            input.Fingers.Release(0);
            return;
        }
        var gun = menu.weapon.Length > data.hero ? menu.weapon[data.hero].Transform.Position : hero;
        if (AimPoint(camera, gun, aim + new Vector3(0f, AimAbove, 0f)) is { } point)
        {
            input.Fingers.Hold(0, point);
        }
        else
        {
            input.Fingers.Release(0);
        }
    }

    // The gun aims by direction, so the finger goes on the line from the gun through the target, out on the aiming
    // side of the screen even when the target itself stands left of the split (a drone holding the hero close).
    private static Vector2? AimPoint(Camera camera, Vector3 gun, Vector3 target)
    {
        var from = camera.WorldToScreen(gun);
        var to = camera.WorldToScreen(target);
        var size = camera.ScreenSize;
        var along = new Vector2(to.X - from.X, to.Y - from.Y);
        if (along.X <= 1f)
        {
            return null;
        }
        var split = size.X * AimSideFraction + AimSideMargin;
        var reach = MathF.Max(1f, (split - from.X) / along.X);
        var point = new Vector2(from.X, from.Y) + along * reach;
        return point.X < size.X && point.Y > 0f && point.Y < size.Y ? point : null;
    }

    private Vector3? Nearest(Scene scene, Vector3 hero)
    {
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        foreach (var tag in Targets)
        {
            found.Clear();
            scene.FindAllWithTag(tag, found);
            foreach (var o in found)
            {
                var p = o.Transform.Position;
                var d = p.X - hero.X;
                // The angle last: most of what carries these tags is behind the hero or further than the best.
                if (d > 0.5f && d < bestDistance && o.ActiveInHierarchy && !o.IsLeaving
                    && MathF.Abs(GameMath.Atan2Degrees(p.Y + AimAbove - hero.Y, d)) < ReachDegrees)
                {
                    bestDistance = d;
                    best = p;
                }
            }
        }
        return best;
    }

    private static void Stop(InputState input)
    {
        input.SetKey(Key.D, false);
        input.Fingers.Release(0);
    }
}
