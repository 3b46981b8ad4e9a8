using System.Numerics;

namespace EndlessRooms.Engine.Physics;

/// <summary>
/// Where a ray met a collider: the world point, the surface normal there, the distance from the origin. A ray that
/// starts inside a collider (when the world lets rays start in colliders) reports its origin, distance 0 and a normal
/// pointing back along the ray.
/// </summary>
public readonly record struct RaycastHit(Vector2 Point, Vector2 Normal, float Distance, Collider Collider);
