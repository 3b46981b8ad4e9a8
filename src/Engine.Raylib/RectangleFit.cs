using System.Numerics;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// A texture rectangle on the screen: the point where the image's top-left (top-right when mirrored) pixel goes,
/// the size in pixels and the clockwise rotation in degrees about that point.
/// </summary>
public readonly record struct RectangleFit(Vector2 Origin, float Width, float Height, float RotationDegrees, bool Mirrored);
