using EndlessRooms.Game.Profile;

namespace EndlessRooms.Game.Scenes.Level;

/// <summary>
/// The level's labels beyond the run controller's six (which it writes itself at creation): chosen when the scene
/// is built, in the language the player picked, English otherwise.
/// </summary>
public static class LevelTexts
{
    public static string ToMenu => Pick("Go to menu", "Выйти в меню");

    public static string Restart => Pick("Play again", "Играть снова");

    public static string BackHint => Pick("Escape closes this panel", "Escape закрывает это окно");

    private static string Pick(string english, string russian) => langData.lng[1] == "russian" ? russian : english;
}
