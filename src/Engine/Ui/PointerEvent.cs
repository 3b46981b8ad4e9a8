using System.Numerics;

namespace EndlessRooms.Engine.Ui;

/// <summary>
/// A pointer going down on, or up from, an overlay element. PointerId is the finger's id for a touch and negative
/// for a bound key or a scripted event; Position is in reference pixels, ScreenPosition in screen pixels.
/// </summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 ScreenPosition);
