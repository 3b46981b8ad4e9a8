using EndlessRooms.Engine.Audio;

namespace EndlessRooms.Game.Sound;

/// <summary>Writes every clip as a WAV file, so the sounds can be listened to and measured outside the game.</summary>
public static class SoundExport
{
    /// <summary>Writes "NAME.wav" for every clip of <paramref name="sounds"/> into <paramref name="directory"/> (made if missing); returns the paths.</summary>
    public static IReadOnlyList<string> Write(GameSounds sounds, string directory)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        Directory.CreateDirectory(directory);
        var paths = new List<string>();
        foreach (var clip in sounds.All)
        {
            var path = Path.Combine(directory, clip.Name + ".wav");
            WavEncoder.Save(clip, path);
            paths.Add(path);
        }
        return paths;
    }
}
