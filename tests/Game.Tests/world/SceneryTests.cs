/*
 * Steps the moving and decorative scripts of the game world on the headless engine and checks
 * where they stand, how they turn and what colour they show. A test builds its own SceneStage,
 * whose constructor loads the scene at once, so objects captured inside the build callback can be
 * used as soon as it returns. Time moves only through Ticks, 0.02 s a tick, and the expected tick
 * counts come from dividing a script's seconds by that. Exact comparisons mark places that must be
 * hit precisely; ranges cover random choices and the rounding of summed float time.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.World;

namespace EndlessRooms.Game.Tests.World;

public sealed class SceneryTests
{
    /// <summary>
    /// Quaternions compare component by component, so the same turn written with opposite signs
    /// would count as different. The poster has to arrive at exactly this value.
    /// </summary>
    private static readonly Quaternion Mirrored = GameMath.Euler(0f, 180f, 0f);

    /// <summary>
    /// Builds a poster between two end markers at x 0 and x 10. Speed is in units a tick: at 1, the
    /// way from 5 to an end takes about five ticks.
    /// </summary>
    private static (SceneStage Stage, PosterScript Poster) Poster(float startX, float reTime = 1f, float speed = 0.5f)
    {
        PosterScript poster = null!;
        var stage = new SceneStage(scene =>
        {
            var left = scene.Add(new SceneObject("Left"));
            left.Transform.Position = new Vector3(0f, 0f, 0f);
            var right = scene.Add(new SceneObject("Right"));
            right.Transform.Position = new Vector3(10f, 0f, 0f);
            var o = scene.Add(new SceneObject("Poster"));
            o.Transform.Position = new Vector3(startX, 2f, 0f);
            // The first target is the poster's own place, so it has nowhere to go until the first
            // interval runs out. Later targets take their x from an end marker and their y from
            // the band 1 to 3, which holds the starting height of 2.
            poster = o.Add(new PosterScript
            {
                targetPoint = new Vector2(startX, 2f),
                reTime = reTime,
                maxPoint = 3f,
                minPoint = 1f,
                speedx = speed,
                point2 = [left, right],
            });
        });
        return (stage, poster);
    }

    [Fact]
    public void Poster_waits_at_its_first_target_until_the_interval_is_out_then_heads_left()
    {
        var (stage, poster) = Poster(5f, reTime: 1f);
        stage.Ticks(50);
        Assert.Equal(new Vector3(5f, 2f, 0f), poster.Transform.Position);
        // Fifty ticks make up exactly the 1 s interval, and the poster still stands. Two more
        // leave room for the new target to be chosen and the first step to be taken.
        stage.Ticks(2);
        Assert.Equal(0f, poster.targetPoint.X);
        Assert.InRange(poster.targetPoint.Y, 1f, 3f);
        Assert.True(poster.Transform.Position.X < 5f);
    }

    [Fact]
    public void Poster_at_the_left_end_is_mirrored_and_keeps_its_target_until_the_interval_runs_out()
    {
        var (stage, poster) = Poster(5f, reTime: 0.4f, speed: 1f);
        // Out after 20 ticks, then five ticks to the left end.
        var ticks = 0;
        while (poster.Transform.Rotation != Mirrored)
        {
            stage.Ticks(1);
            ticks++;
            // Stops the loop from running forever if the turn never comes; about 25 ticks are
            // expected.
            Assert.True(ticks < 100, "the poster never reached the left end");
        }
        Assert.Equal(0f, poster.Transform.Position.X);
        var waiting = poster.targetPoint;
        Assert.Equal(0f, waiting.X);
        // The interval began when the left target was chosen: it is not out yet, so the poster waits there.
        stage.Ticks(5);
        Assert.Equal(waiting, poster.targetPoint);
        Assert.Equal(0f, poster.Transform.Position.X);
        // Some 15 ticks of the interval are left, so 20 see the right target chosen and the poster
        // under way.
        stage.Ticks(20);
        Assert.Equal(10f, poster.targetPoint.X);
        Assert.True(poster.Transform.Position.X > 0f);
        // A target lasts about 20 ticks, so 40 span a whole round: left to 0, back to 10, and the
        // poster is caught standing at the right end again.
        stage.Ticks(40);
        Assert.Equal(10f, poster.Transform.Position.X);
        Assert.Equal(Quaternion.Identity, poster.Transform.Rotation);
    }

    [Fact]
    public void Poster_at_the_right_end_waits_out_the_interval_before_it_heads_left_again()
    {
        var (stage, poster) = Poster(5f, reTime: 0.4f, speed: 1f);
        var ticks = 0;
        // Expected near tick 50: 20 of waiting, 20 for the left target, then ten steps to the
        // right.
        while (poster.Transform.Position.X < 10f)
        {
            stage.Ticks(1);
            Assert.True(++ticks < 200, "the poster never reached the right end");
        }
        Assert.Equal(Quaternion.Identity, poster.Transform.Rotation);
        var waiting = poster.targetPoint;
        Assert.Equal(10f, waiting.X);
        // Ten ticks from the right target's choice to the end: ten more of the interval's twenty remain.
        stage.Ticks(5);
        Assert.Equal(waiting, poster.targetPoint);
        Assert.Equal(10f, poster.Transform.Position.X);
        // Fifteen ticks past the arrival in all, more than the ten that remained, so the left
        // target is set and the poster has moved off.
        stage.Ticks(10);
        Assert.Equal(0f, poster.targetPoint.X);
        Assert.True(poster.Transform.Position.X < 10f);
    }

    [Fact]
    public void Poster_never_overshoots_and_stays_in_the_plane()
    {
        // Steps of 3 do not divide the 10 units between the ends: 3, 6, 9, and a full fourth step
        // would reach 12. The five-tick interval leaves time for that fourth step, so the cut at
        // the end is exercised.
        var (stage, poster) = Poster(5f, reTime: 0.1f, speed: 3f);
        for (var i = 0; i < 300; i++)
        {
            stage.Ticks(1);
            var p = poster.Transform.Position;
            Assert.InRange(p.X, 0f, 10f);
            Assert.InRange(p.Y, 1f, 3f);
            Assert.Equal(0f, p.Z);
        }
    }

    private static (SceneStage Stage, UfODecor Ufo, SceneObject Beam) Ufo(float step)
    {
        UfODecor ufo = null!;
        SceneObject beam = null!;
        var stage = new SceneStage(scene =>
        {
            var o = scene.Add(new SceneObject("Ufo"));
            o.Transform.Position = new Vector3(0f, 5f, 0f);
            beam = new SceneObject("Beam", o);
            // The start given here is far from the object on purpose: the first tick must replace
            // it with the place where the ufo stands.
            ufo = o.Add(new UfODecor { startPosition = new Vector3(99f, 99f, 99f), endPosition = new Vector3(20f, 8f, 0f), step = step, luch = beam });
        });
        return (stage, ufo, beam);
    }

    [Fact]
    public void Ufo_counts_its_flight_in_ticks_and_arrives_after_about_a_hundred()
    {
        var (stage, ufo, _) = Ufo(0.01f);
        stage.Ticks(1);
        Assert.Equal(new Vector3(0f, 5f, 0f), ufo.startPosition);
        // Now 49 ticks in. At 0.01 of the way a tick, an even flight over 20 units stands at x
        // 9.8.
        stage.Ticks(48);
        var halfway = ufo.Transform.Position.X;
        Assert.InRange(halfway, 9f, 11f);
        stage.Ticks(50);
        Assert.NotEqual(new Vector3(20f, 8f, 0f), ufo.Transform.Position);
        stage.Ticks(1);
        Assert.Equal(new Vector3(20f, 8f, 0f), ufo.Transform.Position);
        // Once there it must stay: neither flying on past the end nor starting over.
        stage.Ticks(200);
        Assert.Equal(new Vector3(20f, 8f, 0f), ufo.Transform.Position);
    }

    [Fact]
    public void Ufo_beam_stays_as_set_for_0_7_s_then_blinks_hidden_and_shown_0_7_s_each()
    {
        var (stage, _, beam) = Ufo(0.01f);
        // Hidden before the first tick, to agree with the starting value of shown; the first
        // change recorded is then the beam coming on.
        beam.SetActive(false);
        var changes = new List<int>();
        var shown = false;
        // 290 ticks fit exactly eight changes either way: at 36 ticks apart the eighth falls on
        // 288, and at 35 the ninth would not come before 315.
        for (var tick = 1; tick <= 290; tick++)
        {
            stage.Ticks(1);
            if (beam.ActiveSelf != shown)
            {
                shown = beam.ActiveSelf;
                changes.Add(tick);
            }
        }
        // On at 0.7 s, off at 1.4 s, and so on: 35 ticks of 0.02 s apart (one more where the sum of 0.02s falls short).
        Assert.Equal(8, changes.Count);
        for (var i = 0; i < changes.Count; i++)
        {
            Assert.InRange(changes[i] - (i == 0 ? 0 : changes[i - 1]), 35, 36);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void BlinkBg_channels_stay_within_dark_and_full_with_cycles_of_200_over_the_speed(float multiple)
    {
        BlinkBg blink = null!;
        var stage = new SceneStage(scene =>
        {
            var canvas = scene.Add(new SceneObject("Canvas"));
            canvas.Add(new Overlay());
            var image = new SceneObject("Image", canvas).Add(new UiImage());
            // The negative speed is a marker that the first tick must overwrite with a drawn one.
            blink = image.Owner.Add(new BlinkBg { img = image, speedR = -5f, speedMultiple = multiple });
        });
        stage.Ticks(1);
        foreach (var speed in new[] { blink.speedR, blink.speedG, blink.speedB })
        {
            // Divided by the multiple, a speed is a whole number from 20 to 49. With a multiple of
            // 3 the channels run at 60 to 147.
            Assert.InRange(speed / multiple, 20f, 49f);
            Assert.Equal(MathF.Round(speed / multiple), speed / multiple, 3);
            Assert.InRange(200f / speed, 200f / 49f / multiple, 200f / 20f / multiple);
        }
        for (var i = 0; i < 600; i++)
        {
            stage.Ticks(1);
            var c = blink.img!.Colour;
            foreach (var channel in new[] { c.R, c.G, c.B })
            {
                Assert.InRange(channel, 0f, 1f);
            }
            Assert.Equal(1f, c.A);
            var t = stage.Host.Clock.Time;
            // PingPong climbs to 100 and back, so one cycle takes 200 / speed seconds. At t *
            // speed = 150 it gives 50, a channel of 0.5. Only red is held to the formula; the
            // other two are checked for range.
            Assert.Equal(GameMath.PingPong(t * blink.speedR, 100f) / 100f, c.R, 4);
        }
    }

    [Fact]
    public void BlinkBg_stands_still_while_the_game_is_paused()
    {
        BlinkBg blink = null!;
        var stage = new SceneStage(scene =>
        {
            var canvas = scene.Add(new SceneObject("Canvas"));
            canvas.Add(new Overlay());
            var image = new SceneObject("Image", canvas).Add(new UiImage());
            blink = image.Owner.Add(new BlinkBg { img = image, speedMultiple = 1f });
        });
        stage.Ticks(17);
        // Frames keep running with 0.02 s each, but scaled time stands still, and the colour must
        // follow the scaled clock.
        stage.Host.Clock.TimeScale = 0f;
        var before = blink.img!.Colour;
        stage.Ticks(30);
        Assert.Equal(before, blink.img.Colour);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void ScrollFon_follows_its_share_of_the_camera(float share)
    {
        SceneObject camera = null!;
        SceneObject layer = null!;
        var stage = new SceneStage(scene =>
        {
            camera = scene.Add(new SceneObject("Main Camera"));
            camera.Transform.Position = new Vector3(3f, 1f, -10f);
            camera.Add(new Camera { IsMain = true });
            layer = scene.Add(new SceneObject("Layer"));
            layer.Transform.Position = new Vector3(7f, 2f, 0f);
            layer.Add(new ScrollFon { paralaxSpeed = share });
        });
        // A tick with the camera still at x 3 comes first, as the expected shift is counted from
        // there.
        stage.Ticks(1);
        camera.Transform.Position = new Vector3(13f, 4f, -10f);
        stage.Ticks(1);
        camera.Transform.Position = new Vector3(11f, 4f, -10f);
        stage.Ticks(3);
        // The camera went 3, 13, 11: a net 8, so a share of 0.25 puts the layer at 9. The way back
        // counts too, the idle ticks add no drift, and the camera's rise of 3 leaves the layer's
        // height alone.
        Assert.Equal(7f + 8f * share, layer.Transform.Position.X, 4);
        Assert.Equal(2f, layer.Transform.Position.Y);
    }

    [Fact]
    public void StenaChunk_places_its_display_and_graffiti_within_their_strips()
    {
        var display = new ObjectTemplate(new SceneObject("Display"));
        var graffiti = new ObjectTemplate(new SceneObject("Graffiti"));
        // The placing is random, so 40 seeds, each with a fresh stage, sample the strips. The two
        // templates are shared by all of them.
        for (var seed = 0; seed < 40; seed++)
        {
            var stage = new SceneStage(scene =>
            {
                var room = scene.Add(new SceneObject("Room"));
                room.Transform.Position = new Vector3(440f, 0f, 3f);
                // Markers are placed in the room's space; with the room at x 440, d1 and d2 bound
                // a strip from 444 to 460 in the world.
                Transform At(string name, float x, float y)
                {
                    var o = new SceneObject(name, room);
                    o.Transform.LocalPosition = new Vector3(x, y, 0f);
                    return o.Transform;
                }
                room.Add(new StenaChunk
                {
                    pointd1 = At("d1", 4f, 5f),
                    pointd2 = At("d2", 20f, 9f),
                    Display = display,
                    pointg1 = At("g1", 10f, -2f),
                    pointg2 = At("g2", 12f, 7f),
                    graphiti = graffiti,
                });
            }, seed);
            stage.Ticks(1);
            var d = stage.Scene.Roots.Single(r => r.Name == "Display").Transform;
            var g = stage.Scene.Roots.Single(r => r.Name == "Graffiti").Transform;
            Assert.InRange(d.Position.X, 444f, 460f);
            // Height comes from the first marker of the pair alone: 5, not something between 5 and
            // 9. Likewise the graffiti stands at -2.
            Assert.Equal(5f, d.Position.Y);
            Assert.InRange(g.Position.X, 450f, 452f);
            Assert.Equal(-2f, g.Position.Y);
            // The display is a root object at depth 0, although the room and its markers lie at
            // depth 3.
            Assert.Equal(0f, d.Position.Z);
            Assert.Null(d.Parent);
            stage.Ticks(5);
            // Placing happens once: later ticks must not add a second display.
            Assert.Single(stage.Scene.Roots, r => r.Name == "Display");
        }
    }

    /// <summary>
    /// At the origin without a turn, local and world places coincide, so a mix-up of the two would
    /// go unnoticed. The moved and the turned case tell them apart.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(100f, -3f, 0f)]
    [InlineData(100f, -3f, 90f)]
    public void CenterMass_puts_the_centre_where_the_marker_stands(float x, float y, float turn)
    {
        Body2D body = null!;
        SceneObject marker = null!;
        var stage = new SceneStage(scene =>
        {
            var o = scene.Add(new SceneObject("Roller"));
            o.Transform.Position = new Vector3(x, y, 0f);
            o.Transform.EulerAngles = new Vector3(0f, 0f, turn);
            // Without gravity the roller does not fall during the tick.
            body = o.Add(new Body2D { Kind = BodyKind.Dynamic, GravityScale = 0f });
            o.Add(new BoxCollider { Size = new Vector2(2f, 2f) });
            marker = new SceneObject("Weight", o);
            marker.Transform.LocalPosition = new Vector3(0f, -0.8f, 0f);
            o.Add(new centerMass { cm = marker });
        });
        stage.Ticks(1);
        // The centre, seen from the world, is the marker's place, wherever the roller was made and however it stands.
        var local = body.CentreOfMass;
        // Turns the local centre with the body and adds its position. In the 90 degree case (0,
        // -0.8) becomes (0.8, 0), so the world centre is (100.8, -3), while the local one stays
        // (0, -0.8).
        var world = body.Transform.Position + Vector3.Transform(new Vector3(local, 0f), body.Transform.Rotation);
        Assert.Equal(marker.Transform.Position.X, world.X, 3);
        Assert.Equal(marker.Transform.Position.Y, world.Y, 3);
        Assert.Equal(0f, local.X, 3);
        Assert.Equal(-0.8f, local.Y, 3);
    }
}
