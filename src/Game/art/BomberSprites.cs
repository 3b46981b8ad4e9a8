using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>
/// A rolling bomber: the bomb <see cref="Body"/> and a separate <see cref="Wheel"/> that turns as it rolls.
/// Draw the wheel behind the body, its centre at <see cref="WheelOffset"/> from the body's centre.
/// </summary>
/// <param name="WheelOffset">World units from the body sprite's centre to the wheel's centre (+y up).</param>
/// <param name="WheelTurn">The wheel through a quarter turn, for a wheel that spins on its own.</param>
/// <param name="Roll">Body and wheel in one image through a quarter turn of the wheel; frame 0 stands still.</param>
/// <param name="RollAxle">World units from a <see cref="Roll"/> frame's centre to the wheel's centre.</param>
/// <param name="WheelRadius">The wheel's radius in world units.</param>
/// <param name="ShellTop">World units from the wheel's centre up to the top of the bomb's shell.</param>
/// <param name="ShellWidth">The shell's width in world units.</param>
public sealed record BomberSprites(
    Sprite Body,
    Sprite Wheel,
    Sprite Wreck,
    Vector2 WheelOffset,
    IReadOnlyList<Sprite> WheelTurn,
    IReadOnlyList<Sprite> Roll,
    Vector2 RollAxle,
    float WheelRadius,
    float ShellTop,
    float ShellWidth);
