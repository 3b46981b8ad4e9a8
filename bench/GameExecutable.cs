namespace EndlessRooms.Bench;

/// <summary>The game's built executable, which the benchmark is built beside (it references the app).</summary>
internal static class GameExecutable
{
    public static string Path()
    {
        var path = System.IO.Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "EndlessRooms.exe" : "EndlessRooms");
        return File.Exists(path) ? path : throw new FileNotFoundException($"the game's executable is not beside the benchmark: {path}");
    }
}
