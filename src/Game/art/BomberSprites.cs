using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>
/// A rolling bomber: the bomb <see cref="Body"/> and a separate <see cref="Wheel"/> that turns as it rolls.
/// Draw the wheel behind the body, its centre at <see cref="WheelOffset"/> from the body's centre.
/// </summary>
/// <param name="WheelOffset">World units from the body sprite's centre to the wheel's centre (+y up).</param>
public sealed record BomberSprites(Sprite Body, Sprite Wheel, Sprite Wreck, Vector2 WheelOffset);
