/*
 * Checks how many enemies a new room brings, where they appear and that entering it is counted
 * once. The level keeps the next wave's counts in NextWave and draws them again as frames pass;
 * entering a room uses the counts then held. One test samples those draws without walking, and the
 * others walk the hero through rooms and look at what was made. StandInEnemies has to run before
 * the walk, because the counts are read by the names of its templates.
 */
using EndlessRooms.Engine.Core;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

[Collection(ProfileCollection.Name)]
public sealed class WaveTests
{
    /// <summary>Stand-in enemies, so that a wave's size and place can be read from what it made.</summary>
    private static void StandInEnemies(LevelSession s)
    {
        s.Trigers.enemy = new ObjectTemplate(new SceneObject("TestGunner"));
        s.Trigers.enemy2 = new ObjectTemplate(new SceneObject("TestBomber"));
        s.Trigers.enemy3 = new ObjectTemplate(new SceneObject("TestDrone"));
    }

    /// <summary>
    /// After the room count each row gives the least and greatest number of gunners, bombers and
    /// drones. Rooms 5 and 6, 15 and 16, and 18 and 19 stand on either side of a change of row, and
    /// 400 shows that the last row goes on.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 2, 0, 2, 0, 1)]
    [InlineData(6, 2, 6, 2, 3, 1, 3)]
    [InlineData(15, 2, 6, 2, 3, 1, 3)]
    [InlineData(16, 2, 4, 1, 7, 3, 5)]
    [InlineData(18, 2, 4, 1, 7, 3, 5)]
    [InlineData(19, 2, 4, 2, 7, 5, 5)]
    [InlineData(400, 2, 4, 2, 7, 5, 5)]
    public void Each_room_count_draws_its_wave_from_its_row_of_the_table(int rooms, int gMin, int gMax, int bMin, int bMax, int dMin, int dMax)
    {
        var s = LevelSession.Start();
        s.Trigers.roomCounter = rooms;
        var seen = new HashSet<(int, int, int)>();
        // The hero stands still, so the room count stays as set while 400 frames give 400 samples.
        for (var i = 0; i < 400; i++)
        {
            s.Frames(1);
            seen.Add(s.Trigers.NextWave);
        }
        // The sorted distinct values must equal the whole range, so a value never drawn fails as
        // surely as one outside it. For 2 to 6 the range starts at 2 and has 6 - 2 + 1 = 5 values.
        Assert.Equal(Enumerable.Range(gMin, gMax - gMin + 1), seen.Select(w => w.Item1).Distinct().Order());
        Assert.Equal(Enumerable.Range(bMin, bMax - bMin + 1), seen.Select(w => w.Item2).Distinct().Order());
        Assert.Equal(Enumerable.Range(dMin, dMax - dMin + 1), seen.Select(w => w.Item3).Distinct().Order());
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(2, 3f)]
    public void The_first_three_rooms_bring_gunners_only_and_the_fourth_all_three_kinds(int hero, float gunnerHeight)
    {
        var s = LevelSession.Start(hero: hero, seed: 7);
        StandInEnemies(s);
        s.WalkRooms(3);
        Assert.Equal(0, s.Created("TestBomber") + s.Created("TestDrone"));
        // Three rooms with one or two gunners each make 3 to 6 in all.
        Assert.InRange(s.Created("TestGunner"), 3, 6);
        var gunners = s.Scene.Roots.Where(r => r.Name == "TestGunner").ToList();
        Assert.All(gunners, g => Assert.Equal(s.Hero.Transform.Position.Y + gunnerHeight, g.Transform.Position.Y, 3));
        Assert.All(gunners, g => Assert.Equal(180f, g.Transform.EulerAngles.Y, 2));

        // The entry uses the counts drawn on the last frame tick before it.
        var gunnersBefore = s.Created("TestGunner");
        var due = s.Trigers.NextWave;
        s.Hold(Engine.Input.Key.D);
        while (s.Trigers.roomCounter == 3)
        {
            // Read before the frame is run, because the frame that enters the room may already
            // draw new counts. When the loop ends, due still holds those from before the entry.
            due = s.Trigers.NextWave;
            s.Frames(1);
        }
        Assert.Equal(due.Gunners, s.Created("TestGunner") - gunnersBefore);
        // No bomber or drone was made in the first three rooms, so the total is this room's count;
        // gunners need the earlier number taken off.
        Assert.Equal(due.Bombers, s.Created("TestBomber"));
        Assert.Equal(due.Drones, s.Created("TestDrone"));
        s.Release(Engine.Input.Key.D);
        var x = s.Hero.Transform.Position.X;
        var bombers = s.Scene.Roots.Where(r => r.Name is "TestBomber" or "TestDrone").ToList();
        Assert.All(bombers, b => Assert.InRange(b.Transform.Position.X - x, 40.2f - 0.2f, 80.3f));
        Assert.All(bombers, b => Assert.Equal(-2f, b.Transform.Position.Z));
    }

    [Fact]
    public void Every_room_entered_plays_the_wave_sound_and_counts_once()
    {
        var s = LevelSession.Start(3);
        s.WalkRooms(2);
        Assert.Equal(2, s.Trigers.roomCounter);
        // A clip shorter than a second may have ended by now, so silence is accepted for such a
        // clip only.
        Assert.True(s.Trigers.enemyAudio!.IsPlaying || s.Trigers.enemyAudio.Clip!.Length < 1f);
    }
}
