/*
 * Lists the placements of requested cards in call order instead of showing anything.
 */
using EndlessRooms.Engine.Platform;

namespace EndlessRooms.Engine.Tests.Platform;

public sealed class RecordingAdvertPresenter : IAdvertPresenter
{
    public List<string> Cards { get; } = [];

    public void ShowAdvertCard(string placement) => Cards.Add(placement);
}
