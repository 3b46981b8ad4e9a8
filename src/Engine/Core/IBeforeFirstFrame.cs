namespace EndlessRooms.Engine.Core;

/// <summary>A behaviour callback: Runs once, after creation and before the behaviour's first physics tick and first frame tick.</summary>
public interface IBeforeFirstFrame
{
    void BeforeFirstFrame();
}
