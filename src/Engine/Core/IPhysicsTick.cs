namespace EndlessRooms.Engine.Core;

/// <summary>A behaviour callback: Runs every fixed physics step (0.02 s of game time) while the behaviour is active; never at time scale 0.</summary>
public interface IPhysicsTick
{
    void PhysicsTick();
}
