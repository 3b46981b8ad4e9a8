namespace EndlessRooms.Engine.Raylib;

/// <summary>The words on the advert card: its title, the headline, a note under the picture and how to close it.</summary>
public sealed record AdvertCardText(string Title, string Headline, string Note, string Hint)
{
    /// <summary>The card's words when the game gives none.</summary>
    public static readonly AdvertCardText Plain = new("Advertisement", "A short break for an advert",
        "A simulated advert: nothing is loaded from the network", "Click × or press Esc to close");
}
