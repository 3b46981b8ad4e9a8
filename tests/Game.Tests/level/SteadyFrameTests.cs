using System.Runtime;
using EndlessRooms.App;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

/// <summary>
/// A level frame that makes nothing from a template allocates nothing: the bot plays on through the rooms (the hero
/// kept alive), and every frame is counted by the bytes its thread allocated.
/// </summary>
[Collection(ProfileCollection.Name)]
public sealed class SteadyFrameTests
{
    private const float Unkillable = 1e9f;

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_walk_through_the_rooms_allocates_nothing_in_frames_that_make_nothing(int level)
    {
        var s = LevelSession.Start(level, seed: 1).Quiet();
        var (steady, allocating) = Play(s, warmRooms: 6, frames: 3000);

        Assert.True(steady > 2000, $"only {steady} frames made nothing");
        Assert.True(allocating.Count == 0, $"{allocating.Count} of {steady} steady frames allocated: {string.Join(", ", allocating.Take(10))}");
    }

    // A fight of a few thousand frames, straight after the warm rooms: a frame in two hundred at most.
    [Theory]
    [InlineData(2, 0.005)]
    [InlineData(3, 0.005)]
    public void A_fight_allocates_in_few_frames_that_make_nothing(int level, double share)
    {
        var s = LevelSession.Start(level, seed: 1);
        var (steady, allocating) = Play(s, warmRooms: 24, frames: 3000);

        Assert.True(steady > 2000, $"only {steady} frames made nothing");
        Assert.True(allocating.Count <= steady * share, $"{allocating.Count} of {steady} steady frames allocated: {string.Join(", ", allocating.Take(10))}");
    }

    // A long fight past room 24, bombers left asleep behind, beams switched on, coins piling up and more bodies
    // touching at once than before: the room for all of it was made as the objects were, so no frame that makes
    // nothing allocates a byte.
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_long_fight_allocates_nothing_in_frames_that_make_nothing(int level)
    {
        var s = LevelSession.Start(level, seed: 1);
        var (steady, allocating) = Play(s, warmRooms: 24, frames: 12000);

        Assert.True(steady > 8000, $"only {steady} frames made nothing");
        Assert.True(allocating.Count == 0, $"{allocating.Count} of {steady} steady frames allocated: {string.Join(", ", allocating.Take(10))}");
    }

    private static (int Steady, List<string> Allocating) Play(LevelSession s, int warmRooms, int frames)
    {
        var bot = new Autoplay();
        void Prepare()
        {
            bot.BeforeFrame(s.Host);
            s.Trigers.health = Unkillable;
            s.Trigers.heroHealth = (int)Unkillable;
        }
        // Warm: the first rooms grow the lists and indexes that later frames reuse.
        for (var i = 0; i < 40000 && s.Trigers.roomCounter < warmRooms; i++)
        {
            Prepare();
            s.Frames(1);
        }
        Assert.True(s.Trigers.roomCounter >= warmRooms, $"the bot got to room {s.Trigers.roomCounter}");

        var steady = 0;
        var allocating = new List<string>();
        // A background collection that ends within a frame counts what is left of the thread's allocation buffer as
        // allocated by it: the frames are counted with collections in the foreground, where the count is exact.
        var latency = GCSettings.LatencyMode;
        GCSettings.LatencyMode = GCLatencyMode.Batch;
        GC.Collect();
        try
        {
            for (var i = 0; i < frames; i++)
            {
                Prepare();
                var made = s.Scene.CreatedFromTemplates.Values.Sum();
                var before = GC.GetAllocatedBytesForCurrentThread();
                s.Frames(1);
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (s.Scene.CreatedFromTemplates.Values.Sum() != made)
                {
                    continue;
                }
                steady++;
                if (bytes > 0)
                {
                    allocating.Add($"frame {i}: {bytes} B");
                }
            }
        }
        finally
        {
            GCSettings.LatencyMode = latency;
        }
        return (steady, allocating);
    }
}
