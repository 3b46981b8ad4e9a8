namespace EndlessRooms.Engine.Core;

/// <summary>A behaviour callback: Runs every frame while the behaviour is active, whatever the time scale.</summary>
public interface IFrameTick
{
    void FrameTick();
}
