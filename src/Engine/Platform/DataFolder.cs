using System.Text;

namespace EndlessRooms.Engine.Platform;

/// <summary>
/// The packaged data folder: read-only game data (language files, settings) shipped beside the executable.
/// </summary>
public sealed class DataFolder
{
    /// <param name="path">The folder; by default <c>data</c> beside the executable.</param>
    public DataFolder(string? path = null)
    {
        Path = System.IO.Path.GetFullPath(path ?? Combine(AppContext.BaseDirectory, "data"));
    }

    public string Path { get; }

    /// <summary>Joins two path parts with this system's separator; an absolute <paramref name="b"/> wins.</summary>
    public static string Combine(string a, string b) => System.IO.Path.Combine(a, b);

    /// <summary>
    /// Starts reading <paramref name="path"/> (absolute, or relative to this folder) as UTF-8 text on a worker thread.
    /// </summary>
    public FileRequest Request(string path)
    {
        var full = Resolve(path);
        return new FileRequest(full, Task.Run(() => Read(full)));
    }

    /// <summary>Reads <paramref name="path"/> on the calling thread; the request is done when this returns.</summary>
    public FileRequest ReadNow(string path)
    {
        var full = Resolve(path);
        return new FileRequest(full, Task.FromResult(Read(full)));
    }

    private string Resolve(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return System.IO.Path.GetFullPath(Combine(Path, path));
    }

    private static (string Text, string? Error) Read(string path)
    {
        try
        {
            return (File.ReadAllText(path, Encoding.UTF8), null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return ("", $"Data file {path} does not exist");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ("", $"Data file {path} could not be read: {e.Message}");
        }
    }
}
