using System.Globalization;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Platform;

namespace EndlessRooms.Game.Profile;

/// <summary>
/// The save record in the preference store under the save key: reading it (a text that is not our record is kept
/// aside under its own key, values out of range are repaired with a warning), writing the profile into it, and a
/// run's banked coins, which reach it in the frame that banks them as a purchase in the menu does.
/// </summary>
public static class ProfileSave
{
    public const string SaveKey = "plindar";

    /// <summary>The record of a first launch: nothing bought, every upgrade at level 0.</summary>
    public static saveToJson Default()
    {
        var record = new saveToJson();
        for (var i = 0; i < record.t.Length; i++)
        {
            record.t[i] = UpgradeString.Join(0, 0);
        }
        return record;
    }

    /// <summary>The stored record, repaired; null when there is none or its text is not a record of our form.</summary>
    public static saveToJson? Read(PreferenceStore prefs, GameLog log)
    {
        if (!prefs.HasKey(SaveKey))
        {
            return null;
        }
        var text = prefs.GetString(SaveKey);
        var problem = JsonRecords.TryFromJson<saveToJson>(text, out var record, out var error) ? SaveRecordCheck.Problem(record) : error;
        if (problem is not null)
        {
            var aside = SaveKey + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            prefs.SetString(aside, text);
            prefs.DeleteKey(SaveKey);
            log.Warn($"save record under \"{SaveKey}\" is not readable ({problem}); kept under \"{aside}\", starting with a new profile");
            return null;
        }
        foreach (var change in SaveRecordRepair.Repair(record))
        {
            log.Warn($"save record under \"{SaveKey}\": {change}");
        }
        return record;
    }

    /// <summary>Copies the profile into the record (arrays by reference) and stores it.</summary>
    public static void Write(PreferenceStore prefs, saveToJson record)
    {
        record.dat(data.coins, data.hero, data.t, data.lvls, data.isBuy, data.isLevelBuy, data.isSoundedMenu, data.isSoundedGame,
            data.otzivInt, data.isOtziv, data.firstStart, data.gameInt);
        prefs.SetString(SaveKey, JsonRecords.ToJson(record));
    }

    /// <summary>
    /// Stores a run's coins, already added to the profile's balance: the profile is written as the menu writes it, so
    /// a kill, a closed window or any way out of the level keeps them.
    /// </summary>
    public static void Bank(PreferenceStore prefs, GameLog log, int runCoins)
    {
        if (WriteHeld(prefs))
        {
            return;
        }
        // A level opened without the menu (from the command line) took no record over: its coins go onto the stored
        // one, which the menu takes over when it opens.
        var record = Read(prefs, log) ?? Default();
        record.coins = Coins.Add(record.coins, runCoins);
        prefs.SetString(SaveKey, JsonRecords.ToJson(record));
    }

    /// <summary>Writes the profile if it holds a record (a level leaving writes its counters as well as its coins).</summary>
    public static bool WriteHeld(PreferenceStore prefs)
    {
        if (HoldsRecord)
        {
            Write(prefs, new saveToJson());
        }
        return HoldsRecord;
    }

    /// <summary>True once the profile holds a record (its upgrade strings are set): what a save may write.</summary>
    public static bool HoldsRecord => Array.TrueForAll(data.t, s => s is not null);
}
