using System.Globalization;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Platform;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// The window's size and whether it is full screen, remembered across launches in a small file of the player's data
/// folder (beside the preferences, never in the packaged settings). Written as the preferences are (atomically);
/// a file that cannot be read is set aside (with a line in the log), sizes no window could have are ignored in favour of the
/// defaults, and a size larger than the screen is brought down to it when the window opens.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";

    /// <summary>The smallest window the game allows.</summary>
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    /// <summary>Sizes beyond this are not a window anyone had (a damaged file).</summary>
    public const int MaxSide = 16384;

    /// <summary>The largest side a window opens with, as <c>--window</c> allows.</summary>
    public const int MaxOpenSide = 8192;

    /// <summary>
    /// This placement made to fit a screen of the given size (0 where it is not known) and the largest window the game
    /// opens: a size remembered from a larger monitor, or a hand-edited one, would open a window larger than the screen,
    /// slow to draw and never shrinking.
    /// </summary>
    public WindowPlacement FitTo(int screenWidth, int screenHeight) => this with
    {
        Width = Side(Width, MinWidth, screenWidth),
        Height = Side(Height, MinHeight, screenHeight),
    };

    private static int Side(int side, int min, int screen) => Math.Clamp(side, min, Math.Max(min, screen > 0 ? Math.Min(screen, MaxOpenSide) : MaxOpenSide));

    private const string WidthKey = "width";
    private const string HeightKey = "height";
    private const string FullscreenKey = "fullscreen";

    /// <summary>The placement remembered in the folder, or null when there is none that makes sense.</summary>
    public static WindowPlacement? Load(string folder, GameLog log)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return null;
        }
        var store = new PreferenceStore(path, log);
        if (Side(store.GetString(WidthKey), MinWidth) is { } width && Side(store.GetString(HeightKey), MinHeight) is { } height)
        {
            return new WindowPlacement(width, height, store.GetString(FullscreenKey) == "true");
        }
        return null;
    }

    /// <summary>Remembers this placement in the folder (a failure is logged; the game goes on).</summary>
    public void Save(string folder, GameLog log)
    {
        var store = new PreferenceStore(Path.Combine(folder, FileName), log);
        store.SetString(WidthKey, Width.ToString(CultureInfo.InvariantCulture));
        store.SetString(HeightKey, Height.ToString(CultureInfo.InvariantCulture));
        store.SetString(FullscreenKey, Fullscreen ? "true" : "false");
        store.Flush();
    }

    private static int? Side(string text, int min) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v >= min && v <= MaxSide ? v : null;
}
