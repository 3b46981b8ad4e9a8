using EndlessRooms.Engine.Platform;

namespace EndlessRooms.Engine.Tests.Platform;

/// <summary>Keeps every address it is given instead of starting a browser.</summary>
public sealed class RecordingUrlOpener(string? failure = null) : IUrlOpener
{
    public List<string> Addresses { get; } = [];

    public bool TryOpen(string address, out string? error)
    {
        Addresses.Add(address);
        error = failure;
        return failure is null;
    }
}
