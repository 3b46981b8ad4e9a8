using EndlessRooms.Game.Profile;

namespace EndlessRooms.Game.Menus;

/// <summary>
/// What the advert card says to the player, in the current language: a title, a headline for the placement (never
/// its internal name), a note and how to close it. A line is null while no language file gives it.
/// </summary>
public static class AdvertWording
{
    public readonly record struct Lines(string? Title, string? Headline, string? Note, string? Hint);

    public static Lines For(string placement) => new(
        Text(MenuText.AdvertTitle),
        Text(placement == MainMenu.RewardedPlacement ? MenuText.AdvertRewarded : MenuText.AdvertVideo),
        Text(MenuText.AdvertNote),
        Text(MenuText.AdvertClose));

    private static string? Text(int entry) => entry < langData.txt.Length && langData.txt[entry] is { Length: > 0 } text ? text : null;
}
