/*
 * Moves or removes the hero and checks where the level's main camera goes. The laboratory camera
 * is measured over one frame against a computed step, while the city camera is given time to
 * settle or is watched for standing still. Both scripts are fetched from the object that carries
 * the main camera.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Hero;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

[Collection(ProfileCollection.Name)]
public sealed class CameraTests
{
    private static Transform Camera(LevelSession s) => s.Scene.Rendering.MainCamera!.Transform;

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(-2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void The_laboratory_camera_covers_its_clamped_share_of_the_way_each_tick_at_the_hero_s_height(float speed, float share)
    {
        var s = LevelSession.Start(2, hero: 2);
        var script = Camera(s).Owner.Get<CameraScript>()!;
        script.speed = speed;
        s.Hero.Transform.Position += new Vector3(10f, 4f, 0f);
        // The start and the goal height are read before the frame, because the camera has moved
        // once it has run.
        var from = Camera(s).Position;
        var goalY = script.cameraPoint[2].Position.Y;
        s.Frames(1);
        var goal = new Vector3(s.Hero.Transform.Position.X + script.endPos, goalY, from.Z);
        // With a share of 0.25 and a goal 8 units away the camera moves 2. A speed of 3 counts as
        // 1 and -2 as 0, so it neither overshoots nor backs away.
        var expected = from + (goal - from) * share;
        Assert.Equal(expected.X, Camera(s).Position.X, 3);
        Assert.Equal(expected.Y, Camera(s).Position.Y, 3);
        Assert.Equal(from.Z, Camera(s).Position.Z);
        // The health canvas stands at the camera's X from before this frame's move.
        Assert.Equal(from.X, script.healthCanvas[2].Transform.Position.X, 3);
    }

    [Fact]
    public void The_city_camera_settles_the_view_centre_at_its_offset_from_a_standing_hero()
    {
        var s = LevelSession.Start(3);
        var spring = Camera(s).Owner.Get<SmoothCamera>()!;
        s.Hero.Transform.Position += new Vector3(5f, 0f, 0f);
        s.Seconds(3f);
        var p = s.Hero.Transform.Position;
        Assert.Equal(p.X + spring.offsetx, Camera(s).Position.X, 2);
        Assert.Equal(p.Y + SmoothCamera.HeadRoom + spring.offsety, Camera(s).Position.Y, 2);
        Assert.Equal(-10f, Camera(s).Position.Z);
    }

    [Fact]
    public void The_city_camera_stops_when_its_hero_is_gone()
    {
        var s = LevelSession.Start(3);
        s.Hero.Transform.Position += new Vector3(20f, 0f, 0f);
        s.Frames(3);
        s.Scene.Destroy(s.Hero);
        s.Frames(1);
        // Taken one frame after the hero is destroyed; from here even the smallest drift fails, as
        // the comparison has no tolerance.
        var at = Camera(s).Position;
        s.Frames(20);
        Assert.Equal(at, Camera(s).Position);
    }
}
