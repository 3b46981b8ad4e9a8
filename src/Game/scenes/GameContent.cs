using EndlessRooms.Game.Art;
using EndlessRooms.Game.Sound;

namespace EndlessRooms.Game.Scenes;

/// <summary>
/// The game's generated sprites and sounds, made once per process on first use. The loading screen prepares them
/// on a worker thread while it animates, so the menu opens without a stall.
/// </summary>
public static class GameContent
{
    private static readonly Lazy<GameArt> ArtValue = new(GameArt.Create, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<GameSounds> SoundsValue = new(GameSounds.Create, LazyThreadSafetyMode.ExecutionAndPublication);

    public static GameArt Art => ArtValue.Value;
    public static GameSounds Sounds => SoundsValue.Value;

    /// <summary>True once both are made (the loading screen's background work is then instant).</summary>
    public static bool IsReady => ArtValue.IsValueCreated && SoundsValue.IsValueCreated;

    /// <summary>Makes everything now; safe to call from any thread, and again.</summary>
    public static void Prepare()
    {
        _ = Art;
        _ = Sounds;
    }
}
