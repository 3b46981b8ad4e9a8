/*
 * Checks that a UiText shows whichever was set last, a number or a text, and that turning a number
 * into a string waits until Content is read.
 */
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Engine.Tests.Ui;

public class UiTextTests
{
    [Fact]
    public void ACounterShowsEachNumberAndGivesWayToTextSetLater()
    {
        var text = new UiText { Content = "coins" };

        text.ShowNumber(0);
        Assert.Equal("0", text.Content);
        text.ShowNumber(-12);
        text.ShowNumber(1250);
        Assert.Equal("1250", text.Content);

        text.Content = "Game over";
        Assert.Equal("Game over", text.Content);
        // The same number again is shown again: the text set in between replaced it.
        text.ShowNumber(1250);
        Assert.Equal("1250", text.Content);
    }

    [Fact]
    public void ACounterThatChangesEveryFrameAllocatesNothingUntilItsTextIsRead()
    {
        var text = new UiText();
        // One number is shown and read before measuring, so the cost of first use is not counted.
        text.ShowNumber(1);
        _ = text.Content;

        var allocated = AllocatedBytes.During(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                text.ShowNumber(i);
            }
        });
        Assert.Equal(0, allocated);
        // The loop ends at 999, and this read, outside the measured part, may allocate.
        Assert.Equal("999", text.Content);
    }
}
