namespace EndlessRooms.Engine.Platform;

/// <summary>Hands a web address to something that shows it: the system browser, or a test's list.</summary>
public interface IUrlOpener
{
    /// <summary>
    /// Opens <paramref name="address"/>, passed on as it is. False with <paramref name="error"/> set when
    /// the opener could not be started.
    /// </summary>
    bool TryOpen(string address, out string? error);
}
