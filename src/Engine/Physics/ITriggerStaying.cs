namespace EndlessRooms.Engine.Physics;

/// <summary>
/// A behaviour that hears, on every physics step a trigger contact of its object's colliders lasts, the other collider
/// (see <see cref="ITriggerContact"/>). Apart from the entering, as most contact scripts care only for that: the
/// contacts that last are not called on for them.
/// </summary>
public interface ITriggerStaying
{
    void TriggerStaying(Collider other);
}
