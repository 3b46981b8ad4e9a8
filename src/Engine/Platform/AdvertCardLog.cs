namespace EndlessRooms.Engine.Platform;

/// <summary>The advert card of a backend without a screen: it writes down the placements it was asked to show.</summary>
public sealed class AdvertCardLog : IAdvertPresenter
{
    private readonly List<string> shown = [];

    /// <summary>The placements whose card was asked for, in order.</summary>
    public IReadOnlyList<string> Shown => shown;

    public void ShowAdvertCard(string placement) => shown.Add(placement);
}
