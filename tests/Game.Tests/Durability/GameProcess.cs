using System.Diagnostics;
using System.Text;

namespace EndlessRooms.Game.Tests.Durability;

/// <summary>
/// The built game executable started as a player's machine starts it (not through a host that would outlive a kill),
/// headless or in its window, on a data folder with a script; killed outright when the test says so.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder errors = new();

    private GameProcess(Process process)
    {
        this.process = process;
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        process.BeginErrorReadLine();
    }

    /// <summary>What the game wrote to standard error so far (all of it once it has ended).</summary>
    public string Errors
    {
        get
        {
            lock (errors)
            {
                return errors.ToString();
            }
        }
    }

    /// <summary>The executable beside the tests (the build copies the game and its data folder here).</summary>
    public static string Executable => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "EndlessRooms.exe" : "EndlessRooms");

    /// <summary>Starts the game headless with the script.</summary>
    public static GameProcess Start(string dataDirectory, string script, params string[] more) =>
        StartWith(dataDirectory, script, ["--headless", .. more]);

    /// <summary>Starts the game in its window (on the display the tests run on) with the script.</summary>
    public static GameProcess StartWindowed(string dataDirectory, string script, params string[] more) =>
        StartWith(dataDirectory, script, more);

    /// <summary>The game's process id.</summary>
    public int Id => process.Id;

    /// <summary>Waits for the game to end by itself; its exit code.</summary>
    public int WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit))
        {
            throw new TimeoutException($"the game was still running after {limit.TotalSeconds} s");
        }
        // The last lines of standard error arrive once the stream has ended.
        process.WaitForExit();
        return process.ExitCode;
    }

    private static GameProcess StartWith(string dataDirectory, string script, string[] more)
    {
        var scriptFile = Path.Combine(ScratchFolders.New("er-kill-"), "run.script");
        File.WriteAllText(scriptFile, script);
        var info = new ProcessStartInfo(Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])["--data-dir", dataDirectory, "--script", scriptFile, "--dt", "0.02", "--seed", "1", .. more])
        {
            info.ArgumentList.Add(argument);
        }
        var process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {Executable}");
        return new GameProcess(process);
    }

    /// <summary>Waits for the next line the game prints (a script's dump), or null if it ended first.</summary>
    public string? ReadLine() => process.StandardOutput.ReadLine();

    /// <summary>Kills the game at once, as a power cut or the task manager would: no quit, no last write.</summary>
    public void Kill()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
