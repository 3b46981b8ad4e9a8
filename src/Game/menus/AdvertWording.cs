namespace EndlessRooms.Game.Menus;

/// <summary>
/// What the advert card says to the player, in the current language: a title, a headline for the placement (never
/// its internal name), a note and how to close it. The menu hands over its language's texts whenever it applies
/// them, and they hold for the whole process (a level's adverts speak the language the menu last showed). A line
/// is null while no language file gives it.
/// </summary>
public static class AdvertWording
{
    private static string[] texts = [];

    /// <summary>Takes the texts of the language the menu now shows.</summary>
    public static void Use(string[] languageTexts) => texts = languageTexts;

    public readonly record struct Lines(string? Title, string? Headline, string? Note, string? Hint);

    public static Lines For(string placement) => new(
        Text(MenuText.AdvertTitle),
        Text(placement == MainMenu.RewardedPlacement ? MenuText.AdvertRewarded : MenuText.AdvertVideo),
        Text(MenuText.AdvertNote),
        Text(MenuText.AdvertClose));

    private static string? Text(int entry) => entry < texts.Length && texts[entry] is { Length: > 0 } text ? text : null;
}
