using System.Reflection;
using System.Runtime.InteropServices;

namespace EndlessRooms.App;

/// <summary>The game's version, as the project file sets it (its only home), and the line that names the build.</summary>
public static class GameVersion
{
    /// <summary>The version number, such as "1.0.0".</summary>
    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? throw new InvalidOperationException("the game's assembly carries no version");

    /// <summary>"EndlessRooms 1.0.0": what --version prints.</summary>
    public static string Line => $"EndlessRooms {Number}";

    /// <summary>The log's first line: the version, the system it runs on and the runtime under it.</summary>
    public static string LogLine => $"{Line} on {RuntimeInformation.RuntimeIdentifier}, {RuntimeInformation.FrameworkDescription}";
}
