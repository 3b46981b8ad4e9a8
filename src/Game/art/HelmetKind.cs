namespace EndlessRooms.Game.Art;

/// <summary>The helmet that sets each hero's head silhouette apart.</summary>
public enum HelmetKind
{
    /// <summary>A smooth dome with a wide glowing visor and a scarf behind.</summary>
    Dome,

    /// <summary>A square heavy helmet with a T-shaped visor and an antenna.</summary>
    Block,

    /// <summary>A dome with a swept-back crest fin and a pointed visor.</summary>
    Crest,
}
