/*
 * These tests walk a hero through a running level and check the chain of rooms that grows ahead of
 * it, for both the laboratory and the city. RoomsStage supplies the scene, the walker and the list
 * of rooms; WalkTo advances the hero until rooms have been generated, and Frames lets physics run.
 * Further tests put extra bodies into the chain to examine floors, seams and the left end.
 * Positions are expressed through RoomKit.Width, so the checks follow the room size.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Game.Scenes.Level.Rooms;
using EndlessRooms.Game.World;

namespace EndlessRooms.Game.Tests.World;

public sealed class RoomChainTests
{
    public static TheoryData<bool> Levels => new() { false, true };

    private static RoomsStage Stage(bool city, int seed = 1) => city ? RoomsStage.City(seed) : RoomsStage.Laboratory(seed);

    private static string LevelName(bool city) => city ? CityRooms.Level : LabRooms.Level;

    [Theory]
    [MemberData(nameof(Levels))]
    public void Walking_right_makes_room_after_room_end_to_end(bool city)
    {
        var stage = Stage(city);
        Assert.Single(stage.Rooms(LevelName(city)));

        const int rooms = 12;
        // Room i starts at i * Width, so the hero stops 8 units into room 12.
        stage.WalkTo(rooms * RoomKit.Width + 8f);

        var chain = stage.Rooms(LevelName(city));
        // Rooms 0 to 12 have been entered and room 13 is waiting ahead, which makes 14.
        Assert.Equal(rooms + 2, chain.Count);
        Assert.Same(stage.FirstRoom, chain[0]);
        for (var i = 0; i < chain.Count; i++)
        {
            // Each room stands where the one before it ends, on the same floor line.
            Assert.Equal(new Vector3(i * RoomKit.Width, 0f, 0f), chain[i].Transform.Position);
        }
        var templates = city ? CityRooms.TemplateCount : LabRooms.TemplateCount;
        foreach (var room in chain.Skip(1))
        {
            // A generated room is named after its level followed by its template index, so cutting
            // off the level name leaves the number. The starting room is skipped above because the
            // stage provides it, not a generator.
            var index = int.Parse(room.Name[LevelName(city).Length..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(index, 0, templates - 1);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_room_has_one_static_body_a_trigger_and_an_armed_zone_until_the_hero_comes(bool city)
    {
        var stage = Stage(city);
        // This leaves the hero in room 3, with room 4 as the last in the chain.
        stage.WalkTo(3 * RoomKit.Width + 8f);
        var chain = stage.Rooms(LevelName(city));
        var last = chain[^1];
        foreach (var room in chain)
        {
            var bodies = room.SelfAndDescendants().SelectMany(o => o.Behaviours.OfType<Body2D>()).ToList();
            Assert.Single(bodies);
            Assert.Equal(BodyKind.Static, bodies[0].Kind);
            Assert.Same(room, bodies[0].Owner);
            var trigger = room.SelfAndDescendants().Single(o => o.Tag == "Trigger");
            Assert.True(trigger.Get<Collider>()!.IsTrigger);
            // A part's collider must belong to the room's single static body; a collider attached
            // elsewhere would not be part of the room's solid shape.
            Assert.True(room.SelfAndDescendants().All(o => o.Get<Collider>() is null || o.Get<Collider>()!.AttachedBody == bodies[0]));
            var zone = room.Child("GeneratorZone");
            // Only the room ahead of the hero still has its zone.
            Assert.Equal(room == last, zone is not null);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_wave_dropped_ahead_of_the_hero_lands_on_a_floor(bool city)
    {
        var stage = Stage(city);
        var enemies = new List<SceneObject>();
        for (var room = 0; room < 4; room++)
        {
            var hero = stage.Hero.Transform.Position;
            // Offsets are taken from the hero's current place, so over four rounds the twelve
            // drops hit different spots, including rooms only just created.
            foreach (var ahead in new[] { 40.2f, 60f, 80.3f })
            {
                var enemy = stage.Scene.Add(new SceneObject("Enemy") { Tag = "Enemy1" });
                enemy.Transform.Position = new Vector3(hero.X + ahead, hero.Y + 3f, 0f);
                enemy.Add(new Body2D { Kind = BodyKind.Dynamic, FixedRotation = true });
                enemy.Add(new BoxCollider { Size = new Vector2(1.5f, 2.5f) });
                enemies.Add(enemy);
            }
            // Walking past the next room's entry creates another room before the following wave is
            // dropped.
            stage.WalkTo((room + 1) * RoomKit.Width + RoomKit.EntryX + 1f);
        }
        // The last wave was dropped just before the final walk, so it gets extra time to land.
        stage.Frames(100);
        foreach (var enemy in enemies)
        {
            // An enemy is 2.5 high, so its centre rests about 1.25 above the floor. One that fell
            // through a gap would end below the range.
            Assert.InRange(enemy.Transform.Position.Y, LevelRooms.FloorTop, LevelRooms.FloorTop + 2f);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Something_sliding_or_rolling_along_the_floor_crosses_from_room_to_room_without_catching(bool city)
    {
        var stage = Stage(city);
        // The rooms must exist before the bodies start, and stopping the hero keeps the chain
        // unchanged while they move.
        stage.WalkTo(4 * RoomKit.Width + 8f);
        stage.Walker.speed = 0f;
        var box = stage.Scene.Add(new SceneObject("Slider"));
        // Half the box's height is 0.75, so it starts 0.01 above the floor and does not overlap
        // it.
        box.Transform.Position = new Vector3(2f * RoomKit.Width + 12f, LevelRooms.FloorTop + 0.76f, 0f);
        var boxBody = box.Add(new Body2D { Kind = BodyKind.Dynamic, FixedRotation = true, Velocity = new Vector2(-10f, 0f) });
        box.Add(new BoxCollider { Size = new Vector2(1.5f, 1.5f), Friction = 0f });
        var ball = stage.Scene.Add(new SceneObject("Roller"));
        ball.Transform.Position = new Vector3(2f * RoomKit.Width + 8f, LevelRooms.FloorTop + 0.8f, 0f);
        var ballBody = ball.Add(new Body2D { Kind = BodyKind.Dynamic, Velocity = new Vector2(-10f, 0f) });
        ball.Add(new CircleCollider { Radius = 0.8f });
        var boxX = box.Transform.Position.X;
        for (var i = 0; i < 300; i++)
        {
            stage.Frames(1);
            // Pushed on towards the hero, as enemies come at it.
            boxBody.Velocity = new Vector2(-10f, boxBody.Velocity.Y);
            ballBody.Velocity = new Vector2(-10f, ballBody.Velocity.Y);
            // The box may hold its place or move left, but a rebound of 0.01 or more to the right
            // in one frame fails.
            Assert.True(box.Transform.Position.X < boxX + 0.01f);
            boxX = box.Transform.Position.X;
            // The resting centre is 0.75 above the floor for the box and 0.8 for the ball. A
            // margin of 0.05 is tight enough to reveal a hop or a sink at a joint.
            Assert.InRange(box.Transform.Position.Y, LevelRooms.FloorTop + 0.7f, LevelRooms.FloorTop + 0.8f);
            Assert.InRange(ball.Transform.Position.Y, LevelRooms.FloorTop + 0.75f, LevelRooms.FloorTop + 0.85f);
        }
        // Six seconds at 10 units a second: past the seams at two rooms and at one room.
        Assert.True(box.Transform.Position.X < RoomKit.Width - 2f);
        Assert.True(ball.Transform.Position.X < RoomKit.Width - 6f);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_hero_standing_at_the_start_makes_no_room_and_meets_no_wave_until_it_walks(bool city)
    {
        var stage = Stage(city);
        stage.Walker.speed = 0f;
        stage.Frames(200);
        Assert.Single(stage.Rooms(LevelName(city)));
        Assert.NotNull(stage.FirstRoom.Child("GeneratorZone"));
        var trigger = stage.FirstRoom.SelfAndDescendants().Single(o => o.Tag == "Trigger");
        // The hero must start more than 2 units short of the trigger, otherwise it would set off a
        // wave without walking.
        Assert.True(trigger.Transform.Position.X > LevelRooms.HeroStart.X + 2f);
        stage.Walker.speed = 12f;
        // Going as far as x = 8 is enough to reach the first zone, so the second room must exist
        // by then.
        stage.WalkTo(8f);
        Assert.Equal(2, stage.Rooms(LevelName(city)).Count);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Nothing_walking_back_past_the_start_leaves_the_first_room(bool city)
    {
        var stage = Stage(city);
        stage.Walker.speed = 0f;
        var box = stage.Scene.Add(new SceneObject("Walker"));
        box.Transform.Position = new Vector3(-10f, LevelRooms.FloorTop + 1f, 0f);
        var body = box.Add(new Body2D { Kind = BodyKind.Dynamic, FixedRotation = true });
        box.Add(new BoxCollider { Size = new Vector2(1.5f, 2f) });
        for (var i = 0; i < 300; i++)
        {
            body.Velocity = new Vector2(-8f, body.Velocity.Y);
            stage.Frames(1);
        }
        // Pushed at 8 units a second for six seconds, the box would travel 48 units to about -58
        // if nothing stopped it. Ending near -27 shows that something solid closes the left end.
        Assert.InRange(box.Transform.Position.X, -28f, -26f);
        // Its centre rests 1 unit above the floor, so the height also rules out falling off the
        // end or climbing the barrier.
        Assert.InRange(box.Transform.Position.Y, LevelRooms.FloorTop, LevelRooms.FloorTop + 1.1f);
    }
}
