namespace EndlessRooms.Engine.Physics;

/// <summary>
/// A behaviour that hears of trigger contacts of the colliders on its own object. A pair where at least one collider is
/// a trigger reports entering once, on the physics step its overlap starts (and, to an <see cref="ITriggerStaying"/>,
/// while-in-contact on every step it lasts, the first one right after entering). Both objects of the pair hear, each
/// with the other's collider.
/// </summary>
public interface ITriggerContact
{
    void TriggerEntering(Collider other);
}
