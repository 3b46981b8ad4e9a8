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
        stage.WalkTo(rooms * RoomKit.Width + 8f);

        var chain = stage.Rooms(LevelName(city));
        Assert.Equal(rooms + 2, chain.Count);
        for (var i = 0; i < chain.Count; i++)
        {
            // Each room stands where the one before it ends, on the same floor line.
            Assert.Equal(new Vector3(i * RoomKit.Width, 0f, 0f), chain[i].Transform.Position);
        }
        var templates = city ? CityRooms.TemplateCount : LabRooms.TemplateCount;
        foreach (var room in chain.Skip(1))
        {
            var index = int.Parse(room.Name[LevelName(city).Length..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(index, 0, templates - 1);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_room_has_one_static_body_a_trigger_and_an_armed_zone_until_the_hero_comes(bool city)
    {
        var stage = Stage(city);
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
            foreach (var ahead in new[] { 40.2f, 60f, 80.3f })
            {
                var enemy = stage.Scene.Add(new SceneObject("Enemy") { Tag = "Enemy1" });
                enemy.Transform.Position = new Vector3(hero.X + ahead, hero.Y + 3f, 0f);
                enemy.Add(new Body2D { Kind = BodyKind.Dynamic, FixedRotation = true });
                enemy.Add(new BoxCollider { Size = new Vector2(1.5f, 2.5f) });
                enemies.Add(enemy);
            }
            stage.WalkTo((room + 1) * RoomKit.Width + RoomKit.EntryX + 1f);
        }
        stage.Frames(100);
        foreach (var enemy in enemies)
        {
            Assert.InRange(enemy.Transform.Position.Y, LevelRooms.FloorTop, LevelRooms.FloorTop + 2f);
        }
    }
}
