namespace EndlessRooms.Bench;

/// <summary>
/// The game's executable that the process benchmarks start: the one built beside the benchmark (it references the
/// app), or another build named by ENDLESSROOMS_GAME (a published one, ahead-of-time compiled, to compare).
/// </summary>
internal static class GameExecutable
{
    public const string Variable = "ENDLESSROOMS_GAME";

    public static string Path()
    {
        var path = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } chosen
            ? chosen
            : System.IO.Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "EndlessRooms.exe" : "EndlessRooms");
        return File.Exists(path) ? path : throw new FileNotFoundException($"no game executable at {path}");
    }
}
