using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>White room pieces to tint and stretch.</summary>
/// <param name="Fill">A flat square: stretched into slabs, bands and shades.</param>
/// <param name="Glow">A round glow that fades to nothing at its edge: lamps, screens, neon.</param>
/// <param name="Cone">Light falling from a lamp, narrow at the top.</param>
/// <param name="Fade">Full at the top, clear at the bottom: shadows under ceilings, haze over floors.</param>
public sealed record RoomLightSprites(Sprite Fill, Sprite Glow, Sprite Cone, Sprite Fade);
