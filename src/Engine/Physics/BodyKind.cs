namespace EndlessRooms.Engine.Physics;

/// <summary>How a <see cref="Body2D"/> moves.</summary>
public enum BodyKind
{
    /// <summary>Never moved by physics; follows its transform when a script moves it.</summary>
    Static,

    /// <summary>Moved by gravity, forces and collisions; writes its placement to its transform after each step.</summary>
    Dynamic,

    /// <summary>Moved by its velocity or by a script moving its transform; pushes dynamic bodies, is not pushed.</summary>
    Kinematic,
}
