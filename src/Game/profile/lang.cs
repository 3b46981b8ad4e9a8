namespace EndlessRooms.Game.Profile;

/// <summary>A language record: the menu's texts by position and the language name in lng[1].</summary>
public sealed class lang
{
    /// <summary>Entries in a language file and in a new record.</summary>
    public const int TextCount = 62;

    public string[] txt = NewTexts();
    public string[] lng = ["no", ""];

    /// <summary>Texts without content: empty strings, so a widget given one shows nothing rather than failing.</summary>
    public static string[] NewTexts() => Enumerable.Repeat("", TextCount).ToArray();

    public void langDat(string[] txt, string[] lng)
    {
        this.txt = txt;
        this.lng = lng;
    }
}
