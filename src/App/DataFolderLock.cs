namespace EndlessRooms.App;

/// <summary>
/// One game on one data folder: a lock file in the folder, held open and locked for as long as the game runs. Two
/// games on one folder would each write their own profile over the other's purchases; the second is refused
/// instead. The operating system lets go of the lock when the process ends however it ends, so a lock left by a
/// crash or a kill never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "endlessrooms.lock";

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream, string? problem)
    {
        this.stream = stream;
        Problem = problem;
    }

    /// <summary>Why no lock could be taken in a folder nobody else holds (the game goes on without it), or null.</summary>
    public string? Problem { get; }

    /// <summary>The message for a game refused because another one holds the folder.</summary>
    public static string InUse(string folder) => $"another EndlessRooms is using {folder}";

    /// <summary>
    /// Takes the folder's lock, making the folder if it is not there yet; false when another game holds it, and then
    /// nothing in the folder was changed. Where no lock file can be made at all, the lock holds nothing and says why.
    /// </summary>
    public static bool TryTake(string folder, out DataFolderLock held)
    {
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None locks the whole file against every other opener, on Linux and macOS as on Windows.
            held = new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), null);
            return true;
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            held = new DataFolderLock(null, null);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            held = new DataFolderLock(null, $"cannot lock the data folder {folder} ({e.Message}); going on without the lock");
            return true;
        }
    }

    public void Dispose() => stream?.Dispose();

    // Another process holds the lock: EWOULDBLOCK on Linux (11) and macOS (35), a sharing or lock violation on Windows.
    private static bool HeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
