namespace EndlessRooms.Game.Art;

/// <summary>How a <see cref="Paint"/> goes from its first colour to its second.</summary>
public enum PaintKind
{
    /// <summary>A smooth blend along the line from start to end.</summary>
    Linear,

    /// <summary>A smooth blend outwards from the start point; the end point gives the radius.</summary>
    Radial,

    /// <summary>Two flat tones split at the midpoint of start..end by a one-pixel soft edge (cel shading).</summary>
    Band,
}
