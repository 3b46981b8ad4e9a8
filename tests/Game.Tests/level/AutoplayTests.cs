/*
 * Lets the Autoplay bot play a seeded level until the first finish panel, checks how far it got,
 * then keeps driving it to see that it starts the run again.
 */
using EndlessRooms.App;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

[Collection(ProfileCollection.Name)]
public sealed class AutoplayTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void The_bot_walks_fires_kills_and_plays_again_after_a_death(int level)
    {
        var s = LevelSession.Start(level, seed: 3);
        var bot = new Autoplay();
        var deaths = 0;
        var rooms = 0;
        // The cap of 12000 frames ends a run in which the bot never dies; the death count below
        // then fails instead of the test hanging.
        for (var i = 0; i < 12000 && deaths < 1; i++)
        {
            bot.BeforeFrame(s.Host);
            s.Frames(1);
            rooms = Math.Max(rooms, s.Trigers.roomCounter);
            if (s.Shown("FinPanel"))
            {
                deaths++;
            }
        }
        Assert.True(rooms >= 3, $"the bot got to room {rooms}");
        Assert.True(s.Created("BulletAk") > 50);
        Assert.True(s.Created("Coin") > 0, "no enemy was killed");
        Assert.Equal(1, deaths);
        // The bot still has to be called before each frame, since it is what leaves the panel
        // after its pause. The extra 0.3 s leaves room for the restart.
        for (var i = 0; i < (Autoplay.FinishPause + 0.3f) / GameSession.FrameTime; i++)
        {
            bot.BeforeFrame(s.Host);
            s.Frames(1);
        }
        Assert.False(s.Shown("FinPanel"));
        Assert.Equal(0, s.Trigers.roomCounter);
    }
}
