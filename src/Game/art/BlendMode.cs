namespace EndlessRooms.Game.Art;

/// <summary>How a <see cref="Painter"/> puts paint on the pixels already there.</summary>
public enum BlendMode
{
    /// <summary>Paint over what is there (source over).</summary>
    Over,

    /// <summary>Paint only where something is already drawn, keeping its alpha: shading inside a silhouette.</summary>
    Atop,

    /// <summary>Paint under what is there: outlines and backdrops added after the shape.</summary>
    Behind,

    /// <summary>Remove alpha by the paint's coverage: holes and cut-outs.</summary>
    Erase,
}
