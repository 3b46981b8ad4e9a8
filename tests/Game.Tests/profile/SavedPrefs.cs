using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Profile;

namespace EndlessRooms.Game.Tests.Profile;

/// <summary>What earlier launches left in a data folder: the save record and the language keys.</summary>
public static class SavedPrefs
{
    /// <summary>The record of a player past the first launch, with the given balance.</summary>
    public static saveToJson Player(int coins = 0) => new()
    {
        coins = coins,
        t = ["0f0", "0f0", "0f0"],
        isBuy = [true, false, false],
        isLevelBuy = [true, false],
        firstStart = true,
    };

    /// <summary>A new data folder holding this record and a language chosen and saved at a quit.</summary>
    public static string Folder(saveToJson record, string languageName = LangSystem.English) =>
        Folder(JsonRecords.ToJson(record), languageName);

    /// <summary>A new data folder holding this text under the save key and a language saved at a quit.</summary>
    public static string Folder(string recordText, string languageName = LangSystem.English)
    {
        var folder = GameSession.NewDataDirectory();
        var file = languageName == LangSystem.Russian ? LangSystem.RussianFile : LangSystem.EnglishFile;
        var saved = new lang();
        saved.lng[1] = languageName;
        Write(folder, (MainMenu.SaveKey, recordText), (LangSystem.LanguageKey, file), (LangSystem.LangIndKey, JsonRecords.ToJson(saved)));
        return folder;
    }

    public static void Write(string folder, params (string Key, string Value)[] entries)
    {
        var store = new PreferenceStore(Path.Combine(folder, PlatformServices.PreferenceFileName), new GameLog());
        foreach (var (key, value) in entries)
        {
            store.SetString(key, value);
        }
        store.Flush();
    }
}
