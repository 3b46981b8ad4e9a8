namespace EndlessRooms.Tests;

/// <summary>Files of the source tree the tests run from (the project file, the README, CI's script).</summary>
internal static class RepositoryFiles
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "EndlessRooms.sln")))
                {
                    return dir.FullName;
                }
            }
            throw new DirectoryNotFoundException($"no EndlessRooms.sln above {AppContext.BaseDirectory}");
        }
    }

    /// <summary>The text of a file given by its path from the repository's root, with forward slashes.</summary>
    public static string Read(string path) => File.ReadAllText(Path.Combine([Root, .. path.Split('/')]));
}
