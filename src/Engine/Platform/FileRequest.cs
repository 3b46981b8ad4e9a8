namespace EndlessRooms.Engine.Platform;

/// <summary>
/// A read of one packaged data file, started by <see cref="DataFolder.Request"/>. Poll <see cref="IsDone"/>
/// (from a routine, or in a loop): it turns true once, and <see cref="Text"/> and <see cref="Error"/> are
/// final from then on.
/// </summary>
public sealed class FileRequest
{
    private readonly Task<(string Text, string? Error)> reading;

    internal FileRequest(string filePath, Task<(string Text, string? Error)> reading)
    {
        FilePath = filePath;
        this.reading = reading;
    }

    /// <summary>The full path being read.</summary>
    public string FilePath { get; }

    // A task's completion is published with a memory barrier, so a polling loop always sees it.
    public bool IsDone => reading.IsCompleted;

    /// <summary>The file's text; empty until done, and on error.</summary>
    public string Text => IsDone ? reading.Result.Text : "";

    /// <summary>Null while reading and on success; what went wrong when the file is missing or unreadable.</summary>
    public string? Error => IsDone ? reading.Result.Error : null;
}
