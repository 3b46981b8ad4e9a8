using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Profile;

namespace EndlessRooms.Game.Tests.Profile;

/// <summary>The texts of the shipped language files, read the way a player's copy of the game has them.</summary>
public static class LanguageFiles
{
    public static string[] Texts(string baseName) =>
        JsonRecords.FromJson<lang>(File.ReadAllText(PackagedDataCopy.LanguageFile(PackagedDataCopy.Original, baseName))).txt;

    public static string BaseNameOf(string languageName) =>
        languageName == LangSystem.Russian ? LangSystem.RussianFile : LangSystem.EnglishFile;
}
