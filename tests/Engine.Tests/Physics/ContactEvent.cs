using EndlessRooms.Engine.Physics;

namespace EndlessRooms.Engine.Tests.Physics;

/// <summary>One trigger callback: entering or while-in-contact, the other collider, the physics step it came in.</summary>
internal readonly record struct ContactEvent(bool Entering, Collider Other, int Step);
