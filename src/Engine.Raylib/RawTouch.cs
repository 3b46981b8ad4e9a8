using System.Numerics;

namespace EndlessRooms.Engine.Raylib;

/// <summary>A finger on a touch screen: its id and position in window pixels (origin top-left, y down).</summary>
public readonly record struct RawTouch(int Id, Vector2 Position);
