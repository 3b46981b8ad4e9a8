using System.Numerics;

namespace EndlessRooms.Engine.Physics;

/// <summary>Where a ray met a collider: the world point, the surface normal there, the distance from the origin.</summary>
public readonly record struct RaycastHit(Vector2 Point, Vector2 Normal, float Distance, Collider Collider);
