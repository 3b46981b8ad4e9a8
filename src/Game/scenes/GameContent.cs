using EndlessRooms.Game.Art;
using EndlessRooms.Game.Sound;

namespace EndlessRooms.Game.Scenes;

/// <summary>
/// The game's generated sprites and sounds, made once per process on first use. The window's start begins them on
/// worker threads while it opens, and the loading screen waits for them while it animates, so the menu opens without
/// a stall; the art and the sounds are made side by side, on two cores.
/// </summary>
public static class GameContent
{
    private static readonly Lazy<GameArt> ArtValue = new(GameArt.Create, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<GameSounds> SoundsValue = new(GameSounds.Create, LazyThreadSafetyMode.ExecutionAndPublication);

    public static GameArt Art => ArtValue.Value;
    public static GameSounds Sounds => SoundsValue.Value;

    /// <summary>True once both are made (the loading screen's background work is then instant).</summary>
    public static bool IsReady => ArtValue.IsValueCreated && SoundsValue.IsValueCreated;

    /// <summary>Makes everything now (the sounds on a second core while this one draws); safe to call from any thread, and again.</summary>
    public static void Prepare()
    {
        if (!SoundsValue.IsValueCreated)
        {
            _ = Task.Run(static () => _ = Sounds);
        }
        _ = Art;
        // Waits for the worker if it is still at it (or makes them here if it has not started yet).
        _ = Sounds;
    }

    /// <summary>Starts making everything on worker threads and returns at once.</summary>
    public static void PrepareInBackground() => _ = Task.Run(Prepare);
}
