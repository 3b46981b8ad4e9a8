namespace EndlessRooms.Engine.Core;

/// <summary>A behaviour callback: Runs once, when the behaviour's object is first active in a scene (at scene load, after the whole scene is built).</summary>
public interface ICreation
{
    void Creation();
}
