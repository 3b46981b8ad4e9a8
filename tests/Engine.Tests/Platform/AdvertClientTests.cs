/*
 * Exercises AdvertClient against a clock that the tests move by hand, with a recording presenter
 * and a real GameLog as the places where effects become visible. Create hands the client a lambda
 * over the now field, so assigning now later changes the time an existing client sees. xUnit
 * builds a new instance of the class for each test, so clock, log and presenter start fresh. With
 * the clock starting at 10 and a default delay of 3 seconds, 13 is the first moment at which a
 * placement initialised at the start may be shown.
 */
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Platform;

namespace EndlessRooms.Engine.Tests.Platform;

public class AdvertClientTests
{
    private readonly GameLog log = new();
    private readonly RecordingAdvertPresenter presenter = new();
    /// <summary>
    /// Starting above zero matters: a client that measured its delay from time 0 would already be
    /// ready at 12.5 and fail the first test.
    /// </summary>
    private double now = 10;

    private AdvertClient Create(bool enabled = true) =>
        new(new GameSettings { advertsEnabled = enabled }, log, () => now, presenter);

    [Fact]
    public void PlacementsBecomeReadyOnceTheDelayHasPassedSinceInitialisation()
    {
        var adverts = Create();
        Assert.True(adverts.IsSupported);
        Assert.False(adverts.IsReady("video"));

        adverts.Initialize("3712954", testMode: false);
        Assert.True(adverts.IsInitialized);
        Assert.Equal("3712954", adverts.GameId);
        Assert.False(adverts.IsReady("video"));
        // Only 2.5 of the 3 seconds have passed here. At 13 exactly 3 have, so the boundary itself
        // counts as ready.
        now = 12.5;
        Assert.False(adverts.IsReady("video"));
        Assert.False(adverts.IsReady("rewardedVideo"));

        now = 13;
        Assert.True(adverts.IsReady("video"));
        Assert.True(adverts.IsReady("rewardedVideo"));
    }

    [Fact]
    public void ShowingCountsPresentsTheCardAndReloadsOnlyThatPlacement()
    {
        var adverts = Create();
        adverts.Initialize("3712954", testMode: false);
        now = 20;

        Assert.True(adverts.Show("video"));

        Assert.Equal(["video"], presenter.Cards);
        Assert.Equal(1, adverts.ShownCounts["video"]);
        // A placement that was not shown has no key at all, rather than a count of zero.
        Assert.False(adverts.ShownCounts.ContainsKey("rewardedVideo"));
        Assert.False(adverts.IsReady("video"));
        Assert.True(adverts.IsReady("rewardedVideo"));
        // The show at 20 restarted the delay for this placement alone, so it is ready again at 20
        // + 3 = 23.
        now = 22.5;
        Assert.False(adverts.IsReady("video"));
        now = 23;
        Assert.True(adverts.IsReady("video"));
        Assert.True(adverts.Show("video"));
        Assert.True(adverts.Show("rewardedVideo"));

        Assert.Equal(2, adverts.ShownCounts["video"]);
        Assert.Equal(1, adverts.ShownCounts["rewardedVideo"]);
        Assert.Equal(["video", "video", "rewardedVideo"], presenter.Cards);
    }

    [Fact]
    public void ShowingWhenNotReadyIsLoggedAndChangesNothing()
    {
        var adverts = Create();
        adverts.Initialize("3712954", testMode: false);
        // Lines logged up to this point are skipped below, so that Assert.Single sees only what
        // the refused Show added.
        var linesBefore = log.Recent.Count;

        Assert.False(adverts.Show("video"));

        Assert.Empty(adverts.ShownCounts);
        Assert.Empty(presenter.Cards);
        Assert.Contains("not ready", Assert.Single(log.Recent.Skip(linesBefore)));
        now = 13;
        Assert.True(adverts.IsReady("video"));
    }

    [Fact]
    public void WithoutInitialisationNothingIsEverReady()
    {
        var adverts = Create();
        now = 1_000;

        Assert.False(adverts.IsReady("video"));
        Assert.False(adverts.Show("video"));
        Assert.Empty(presenter.Cards);
    }

    [Fact]
    public void WhereAdvertsAreNotSupportedInitialisationIsIgnored()
    {
        var adverts = Create(enabled: false);

        adverts.Initialize("3712954", testMode: false);
        now = 1_000;

        Assert.False(adverts.IsSupported);
        Assert.False(adverts.IsInitialized);
        Assert.False(adverts.IsReady("rewardedVideo"));
        Assert.False(adverts.Show("rewardedVideo"));
        Assert.Empty(adverts.ShownCounts);
        Assert.Empty(presenter.Cards);
        Assert.Contains("not supported", log.Recent.First());
    }

    [Fact]
    public void InitialisingAgainChangesNothing()
    {
        var adverts = Create();
        adverts.Initialize("3712954", testMode: true);
        // One second before readiness. If the second Initialize restarted the delay, the placement
        // would become ready at 15 instead of 13.
        now = 12;

        adverts.Initialize("999", testMode: false);

        Assert.Equal("3712954", adverts.GameId);
        Assert.True(adverts.TestMode);
        now = 13;
        Assert.True(adverts.IsReady("video"));
        Assert.Equal(2, log.Recent.Count);
    }

    [Fact]
    public void TheDelayCanBeChangedAndZeroMeansAlwaysReady()
    {
        var adverts = Create();
        adverts.ReadyDelaySeconds = 0;
        adverts.Initialize("3712954", testMode: false);

        Assert.True(adverts.Show("video"));
        Assert.True(adverts.Show("video"));

        // The delay is applied when readiness is asked for, not fixed when the advert is shown.
        // The last show was at 10, so raising the delay to 30 makes a ready placement wait until
        // 40.
        adverts.ReadyDelaySeconds = 30;
        Assert.False(adverts.IsReady("video"));
        now = 40;
        Assert.True(adverts.IsReady("video"));
        Assert.Equal(2, adverts.ShownCounts["video"]);
    }

    /// <summary>
    /// NaN needs its own case because every ordered comparison with it is false, so a bare "less
    /// than zero" check would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void ANegativeOrEndlessDelayIsRefused(double delay)
    {
        var adverts = Create();

        Assert.Throws<ArgumentOutOfRangeException>(() => adverts.ReadyDelaySeconds = delay);
        Assert.Equal(3, adverts.ReadyDelaySeconds);
    }

    [Fact]
    public void WorksWithoutAPresenter()
    {
        var adverts = new AdvertClient(new GameSettings { advertsEnabled = true }, log, () => now);
        adverts.Initialize("3712954", testMode: false);
        now = 13;

        // The presenter argument is optional: without one there is no card, but the show still
        // succeeds and is counted.
        Assert.True(adverts.Show("rewardedVideo"));
        Assert.Equal(1, adverts.ShownCounts["rewardedVideo"]);
    }
}
