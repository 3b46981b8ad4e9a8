namespace EndlessRooms.Engine.Physics;

/// <summary>How a <see cref="Body2D"/> moves.</summary>
public enum BodyKind
{
    /// <summary>Never moved by physics; follows its transform when a script moves it.</summary>
    Static,

    /// <summary>Moved by gravity, forces and collisions; writes its placement to its transform after each step.</summary>
    Dynamic,

    /// <summary>
    /// Moved by its velocity or by a script moving its transform; pushes dynamic bodies, is not pushed. Only a velocity
    /// carries what stands on it: a script's move puts the body in its new place at once.
    /// </summary>
    Kinematic,
}
