/*
 * Checks how a clip turns a time into a frame index and sprite, and that a clip cannot be built
 * without frames or with a zero rate.
 */
namespace EndlessRooms.Engine.Tests.Animation;

public class AnimationClipTests
{
    /// <summary>
    /// Four frames at 10 a second last 0.4 s. Looping, 0.95 s falls in step 9, and 9 mod 4 is frame
    /// 1; a clip played once holds frame 3 instead.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0)]
    [InlineData(true, 0.09f, 0)]
    [InlineData(true, 0.1f, 1)]
    [InlineData(true, 0.35f, 3)]
    [InlineData(true, 0.4f, 0)]
    [InlineData(true, 0.95f, 1)]
    [InlineData(false, 0.35f, 3)]
    [InlineData(false, 0.4f, 3)]
    [InlineData(false, 50f, 3)]
    [InlineData(false, -1f, 0)]
    public void FrameAtTimeLoopsOrHoldsTheLastFrame(bool loop, float time, int frame)
    {
        var clip = AnimationTestHost.Clip("run", 4, 10f, loop);

        Assert.Equal(frame, clip.FrameIndexAt(time));
        Assert.Equal($"run{frame}", clip.FrameAt(time).Name);
    }

    [Fact]
    public void ClipNeedsFramesAndAPositiveRate()
    {
        Assert.Throws<ArgumentException>(() => AnimationTestHost.Clip("empty", 0, 10f));
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimationTestHost.Clip("still", 2, 0f));
    }
}
