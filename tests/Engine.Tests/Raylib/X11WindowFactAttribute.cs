namespace EndlessRooms.Engine.Tests.Raylib;

/// <summary>A window test that reads the X server's screen: skipped, saying so, where there is no X11 display.</summary>
public sealed class X11WindowFactAttribute : FactAttribute
{
    public X11WindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no X11 display (DISPLAY is not set): run the tests under xvfb-run -a -s \"-screen 0 1280x720x24\"";
        }
    }
}
