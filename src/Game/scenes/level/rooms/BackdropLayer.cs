using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>
/// One parallax layer: its sprite, the share of the camera's movement it follows (1 stays put on screen, 0 stays in
/// the world), its tint, its height above the camera's centre and whether it repeats side by side.
/// </summary>
public sealed record BackdropLayer(Sprite Sprite, float Speed, Colour Tint, float Height = 0f, float Across = 0f, bool Repeats = true);
