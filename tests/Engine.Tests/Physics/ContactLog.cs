using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;

namespace EndlessRooms.Engine.Tests.Physics;

/// <summary>Records every trigger callback with the physics step it came in (capacity reserved: recording does not allocate).</summary>
internal sealed class ContactLog : Behaviour, ITriggerContact, ITriggerStaying, IPhysicsTick
{
    public readonly List<ContactEvent> Events = new(4096);

    public int Step { get; private set; }

    public int Entered => Events.Count(e => e.Entering);

    public int Stayed => Events.Count(e => !e.Entering);

    public void PhysicsTick() => Step++;

    public void TriggerEntering(Collider other) => Events.Add(new ContactEvent(true, other, Step));

    public void TriggerStaying(Collider other) => Events.Add(new ContactEvent(false, other, Step));
}
