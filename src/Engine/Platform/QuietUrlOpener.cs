namespace EndlessRooms.Engine.Platform;

/// <summary>Accepts every address without starting a browser: for headless runs, where nobody looks at a page.</summary>
public sealed class QuietUrlOpener : IUrlOpener
{
    public bool TryOpen(string address, out string? error)
    {
        error = null;
        return true;
    }
}
