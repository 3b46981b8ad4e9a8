using System.Globalization;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Profile;

namespace EndlessRooms.Tests;

/// <summary>What must hold of the profile and its stored record whatever a player did: the fuzz checks it after a run.</summary>
public static class ProfileInvariants
{
    /// <summary>Every broken rule, as text (empty when all hold).</summary>
    public static List<string> Problems(PreferenceStore prefs)
    {
        var problems = new List<string>();
        if (data.coins < 0)
        {
            problems.Add($"balance {data.coins} is below 0");
        }
        // Until the menu takes a record over (a scene opened straight from the command line) the profile holds none.
        var holdsRecord = data.t.Any(t => t is not null);
        if (holdsRecord && (!data.isBuy[0] || !data.isLevelBuy[0]))
        {
            problems.Add("hero 0 or level 0 is not owned");
        }
        CheckLevels(data.t, "profile", problems);
        if (prefs.HasKey(MainMenu.SaveKey))
        {
            if (!JsonRecords.TryFromJson<saveToJson>(prefs.GetString(MainMenu.SaveKey), out var stored, out var error))
            {
                problems.Add($"the stored record does not parse: {error}");
            }
            else if (SaveRecordCheck.Problem(stored) is { } shape)
            {
                problems.Add($"the stored record is misshapen: {shape}");
            }
            else
            {
                if (stored.coins < 0)
                {
                    problems.Add($"the stored balance {stored.coins} is below 0");
                }
                if (!stored.isBuy[0] || !stored.isLevelBuy[0])
                {
                    problems.Add("the stored record does not own hero 0 and level 0");
                }
                CheckLevels(stored.t, "stored record", problems);
            }
        }
        return problems;
    }

    private static void CheckLevels(string?[] upgrades, string where, List<string> problems)
    {
        foreach (var text in upgrades)
        {
            if (text is null)
            {
                continue;
            }
            var pieces = text.Split(UpgradeString.Separator);
            if (pieces.Length != 2 || pieces.Any(p => !int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level > UpgradeString.MaxLevel))
            {
                problems.Add($"upgrade string \"{text}\" in the {where} is not two levels from 0 to {UpgradeString.MaxLevel}");
            }
        }
    }
}
