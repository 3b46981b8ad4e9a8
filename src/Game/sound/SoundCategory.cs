namespace EndlessRooms.Game.Sound;

/// <summary>
/// What a sound is for, which sets how loud it is made (<see cref="SoundCategories.TargetLufs"/>): every
/// clip of a category is brought to the same perceived loudness, so no click is louder than a shot.
/// </summary>
public enum SoundCategory
{
    /// <summary>Menu buttons, purchases and refusals.</summary>
    Interface,

    /// <summary>The fight: the gun, hits, explosions, beams, and the heroes' super abilities.</summary>
    Combat,

    /// <summary>Coins: the most frequent sound of a run, so a little under the fight.</summary>
    PickUp,

    /// <summary>What must cut through the fight: a wave coming, the hero dying.</summary>
    Alert,

    /// <summary>Sounds that run on while something is about, such as a drone's engine.</summary>
    Ambience,

    /// <summary>The loops under it all, kept well below the sounds a player must hear.</summary>
    Music,
}
