using EndlessRooms.App;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Profile;

namespace EndlessRooms.Game.Tests.App;

/// <summary>One headless run of the executable's entry point in this process, with what it printed and logged.</summary>
public sealed record AppRun(int Exit, string Output, string Errors, string DataDirectory)
{
    /// <summary>Runs the script headless on the data folder (a new one by default), as a fresh process would.</summary>
    public static AppRun Headless(string script, string? dataDirectory = null, params string[] more)
    {
        data.Reset();
        langData.Reset();
        var folder = dataDirectory ?? ScratchFolders.New("er-app-");
        var scriptFile = Path.Combine(ScratchFolders.New("er-script-"), "run.script");
        File.WriteAllText(scriptFile, script);
        var output = new StringWriter();
        var errors = new StringWriter();
        var exit = AppMain.Run(["--headless", "--data-dir", folder, "--script", scriptFile, "--dt", "0.02", "--seed", "1", .. more], output, errors);
        return new AppRun(exit, output.ToString(), errors.ToString(), folder);
    }

    public string LogFile => File.ReadAllText(Path.Combine(DataDirectory, PlatformServices.LogFileName));
}
