namespace EndlessRooms.Engine.Tests.Raylib;

/// <summary>The game's packaged data folder in the source tree (its fonts and settings), for window tests of the engine.</summary>
internal static class RepositoryData
{
    public static string GameData
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "EndlessRooms.sln")))
                {
                    return Path.Combine(dir.FullName, "src", "Game", "data");
                }
            }
            throw new DirectoryNotFoundException($"no EndlessRooms.sln above {AppContext.BaseDirectory}");
        }
    }
}
