namespace EndlessRooms.Game.Tests.Window;

/// <summary>A test that opens the game window: skipped, saying so, on a machine with no display at all.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no display (DISPLAY is not set): run the tests under xvfb-run -a -s \"-screen 0 1280x720x24\" to open the window";
        }
    }
}
