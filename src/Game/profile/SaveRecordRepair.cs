namespace EndlessRooms.Game.Profile;

/// <summary>
/// Brings the values of a hand-edited save record into the ranges the game plays with, keeping everything else the
/// player owns: a hero index that is not a hero or not owned becomes hero 0, a negative advert counter 0, and the
/// level entries of <c>lvls</c> the game's level indices 0 and 1. Each change is told in a line for the log.
/// </summary>
public static class SaveRecordRepair
{
    /// <summary>The last level index <c>lvls</c> may hold.</summary>
    public const int LastLevel = 1;

    /// <summary>Repairs the record in place; what was changed, one line each (none for a record the game wrote).</summary>
    public static IReadOnlyList<string> Repair(saveToJson record)
    {
        var changes = new List<string>();
        record.coins = Coins.FromRecord(record.coins);
        if (record.hero is < 0 or > 2)
        {
            changes.Add($"hero {record.hero} is not 0, 1 or 2; playing hero 0");
            record.hero = 0;
        }
        else if (record.hero != 0 && !record.isBuy[record.hero])
        {
            changes.Add($"hero {record.hero} is not owned (isBuy[{record.hero}] is false); playing hero 0");
            record.hero = 0;
        }
        if (record.gameInt < 0)
        {
            changes.Add($"gameInt {record.gameInt} is below 0; counting from 0");
            record.gameInt = 0;
        }
        for (var i = 0; i < record.lvls.Length; i++)
        {
            if (record.lvls[i] is < 0 or > LastLevel)
            {
                var brought = Math.Clamp(record.lvls[i], 0, LastLevel);
                changes.Add($"lvls[{i}] {record.lvls[i]} is not a level index 0 to {LastLevel}; reading it as {brought}");
                record.lvls[i] = brought;
            }
        }
        return changes;
    }
}
