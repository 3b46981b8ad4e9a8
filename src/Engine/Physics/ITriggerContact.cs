namespace EndlessRooms.Engine.Physics;

/// <summary>
/// A behaviour that hears of trigger contacts of the colliders on its own object. A pair where at least one collider is
/// a trigger reports entering once, on the physics step its overlap starts, then while-in-contact on every step it lasts
/// (the first one right after entering). Both objects of the pair hear, each with the other's collider.
/// </summary>
public interface ITriggerContact
{
    void TriggerEntering(Collider other);

    /// <summary>While in contact, once a step; most contact scripts care only for entering and leave this out.</summary>
    void TriggerStaying(Collider other)
    {
    }
}
