namespace EndlessRooms.Game.Tests.Profile;

/// <summary>A private copy of the game's packaged data folder, for tests that damage or edit its files.</summary>
public static class PackagedDataCopy
{
    public static string Original => Path.Combine(AppContext.BaseDirectory, "data");

    public static string Make()
    {
        var copy = ScratchFolders.New("er-data-");
        foreach (var file in Directory.EnumerateFiles(Original, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(Original, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    public static string LanguageFile(string folder, string baseName) => Path.Combine(folder, "Languages", baseName + ".json");
}
