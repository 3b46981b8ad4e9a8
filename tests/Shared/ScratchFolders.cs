namespace EndlessRooms.Tests;

/// <summary>Fresh temporary folders for a test's preferences and data, removed when the test process ends.</summary>
internal static class ScratchFolders
{
    private static readonly List<string> Made = [];

    static ScratchFolders() => AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveAll();

    public static string New(string prefix)
    {
        var path = Directory.CreateTempSubdirectory(prefix).FullName;
        lock (Made)
        {
            Made.Add(path);
        }
        return path;
    }

    private static void RemoveAll()
    {
        lock (Made)
        {
            foreach (var path in Made)
            {
                try
                {
                    Directory.Delete(path, recursive: true);
                }
                catch (IOException)
                {
                    // Still in use or already gone: the system's temp cleaning takes it.
                }
            }
        }
    }
}
