namespace EndlessRooms.Game.Sound;

/// <summary>The loudness each <see cref="SoundCategory"/> is made at, and the peak no clip may pass.</summary>
public static class SoundCategories
{
    /// <summary>
    /// The highest level any clip reaches, between its samples too: 1.5 dB under full scale, so nothing
    /// clips when a converter rebuilds the wave or when sounds overlap a little.
    /// </summary>
    public const float PeakCeiling = 0.841f;

    /// <summary>The integrated loudness (LUFS, as <see cref="Loudness"/> measures it) a clip of that category is made at.</summary>
    public static double TargetLufs(SoundCategory category) => category switch
    {
        SoundCategory.Interface => -20.0,
        SoundCategory.Combat => -18.0,
        SoundCategory.PickUp => -19.0,
        SoundCategory.Alert => -14.0,
        SoundCategory.Ambience => -26.0,
        SoundCategory.Music => -24.0,
        _ => throw new ArgumentOutOfRangeException(nameof(category), category, null),
    };
}
