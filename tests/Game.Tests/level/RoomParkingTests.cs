using EndlessRooms.App;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Game.Enemies;
using EndlessRooms.Game.Scenes.Level;
using EndlessRooms.Game.Scenes.Level.Rooms;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

/// <summary>
/// Rooms the camera has left far behind leave the physics world, so its size follows the rooms around the play, not
/// the rooms passed; walking back brings them back ahead of the hero, floors and all.
/// </summary>
[Collection(ProfileCollection.Name)]
public sealed class RoomParkingTests
{
    private const int Unkillable = 1_000_000_000;

    private static List<Body2D> Rooms(LevelSession s) => [.. s.Scene.FindAll<ParksBehind>().Select(p => p.Get<Body2D>()!)];

    private static float CameraX(LevelSession s) => s.Scene.Rendering.MainCamera!.Transform.Position.X;

    private static void AssertParkedOnlyFarBehind(LevelSession s)
    {
        var camera = CameraX(s);
        foreach (var room in Rooms(s))
        {
            var rightEnd = room.Transform.Position.X + RoomKit.Width;
            if (rightEnd >= camera - ScenerySleep.RoomsBehind + ScenerySleep.RoomsBack + 1f)
            {
                Assert.False(room.IsParked, $"{room.Owner.Name} ending at {rightEnd} is parked with the camera at {camera}");
            }
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Rooms_far_behind_leave_the_world_and_walking_back_brings_each_back_before_the_hero_gets_there(int level)
    {
        var s = LevelSession.Start(level).Quiet();
        s.WalkRooms(12);
        var rooms = Rooms(s);
        var camera = CameraX(s);
        var farBehind = rooms.Where(r => r.Transform.Position.X + RoomKit.Width < camera - ScenerySleep.RoomsBehind).ToList();
        Assert.True(farBehind.Count >= 8, $"only {farBehind.Count} of {rooms.Count} rooms are far behind");
        Assert.All(farBehind, r => Assert.True(r.IsParked, $"{r.Owner.Name} is still in the world"));
        AssertParkedOnlyFarBehind(s);
        var bodies = s.Scene.Physics.BodyCount;

        s.WalkRooms(24);
        // Twelve more rooms made, and the world holds about as many bodies as before.
        Assert.InRange(s.Scene.Physics.BodyCount, bodies - 3, bodies + 3);

        s.Hold(Key.A);
        for (var i = 0; i < 300 * 60 && s.Hero.Transform.Position.X > LevelRooms.BackWall + 1f; i++)
        {
            s.Frames(1);
            AssertParkedOnlyFarBehind(s);
        }
        s.Seconds(1f);
        s.Release(Key.A);
        Assert.Equal(LevelRooms.BackWall + HeroRig.ColliderSize.X / 2f, s.Hero.Transform.Position.X, 3);
        Assert.All(Rooms(s), r => Assert.False(r.IsParked));
    }

    // The bombers the hero walked past sleep on floors that leave the world after them: each must have its floor back
    // before it wakes, or it would fall out of the level as the hero comes back.
    [Fact]
    public void Bombers_left_behind_in_the_city_wake_on_their_floors_as_the_hero_walks_back()
    {
        var s = LevelSession.Start(3, seed: 7);
        s.Trigers.roomCounter = 19;
        var bot = new Autoplay();
        while (s.Trigers.roomCounter < 31)
        {
            s.Trigers.health = Unkillable;
            bot.BeforeFrame(s.Host);
            s.Frames(1);
        }
        Assert.Contains(s.Scene.FindAll<RollingBomber>(), b => b.Owner.IsAsleep);
        Assert.Contains(Rooms(s), r => r.IsParked);

        var woken = 0;
        s.Hold(Key.A);
        for (var i = 0; i < 60 * 60; i++)
        {
            s.Trigers.health = Unkillable;
            s.Frames(1);
            foreach (var bomber in s.Scene.FindAll<RollingBomber>())
            {
                if (!bomber.Owner.IsAsleep)
                {
                    Assert.True(bomber.Transform.Position.Y > LevelRooms.FloorTop - 1f,
                        $"a bomber fell through the floor at x {bomber.Transform.Position.X}, y {bomber.Transform.Position.Y}");
                    woken++;
                }
            }
        }
        Assert.True(woken > 0, "no bomber woke on the way back");
    }
}
