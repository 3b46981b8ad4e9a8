namespace EndlessRooms.Engine.Core;

/// <summary>A behaviour callback: Runs when the application quits cleanly, for the active behaviours of the active scene.</summary>
public interface IApplicationQuit
{
    void ApplicationQuit();
}
