using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>
/// The laser drone. <see cref="Beam"/> is a strip of even colour along its length, made to be stretched
/// horizontally to any reach; <see cref="Flare"/> sits where the beam leaves the lens.
/// </summary>
/// <param name="Impact">Where the beam lands: a scorch for the laser, a holding ring for the capture beam.</param>
/// <param name="Emitter">World units from the drone sprite's centre to its lens (+y up).</param>
/// <param name="Claw">World units from the drone sprite's centre to where the hauler's claw closes, under the hull (+y up;
/// only the city drone draws the claw there).</param>
public sealed record DroneSprites(IReadOnlyList<Sprite> Hover, Sprite Beam, Sprite Flare, Sprite Wreck, Sprite Impact, Vector2 Emitter,
    Vector2 Claw);
