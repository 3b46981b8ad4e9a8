namespace EndlessRooms.Game.Profile;

/// <summary>
/// Whether a parsed save record has the shape the game writes (arrays of the right lengths). Values out of range
/// (a hero index, a counter) are not a wrong shape: <see cref="SaveRecordRepair"/> brings them into range.
/// </summary>
public static class SaveRecordCheck
{
    public static string? Problem(saveToJson r) => r switch
    {
        { t.Length: not 3 } or { t: null } => "upgrade strings are not three",
        { lvls: null } or { lvls.Length: not 2 } => "lvls is not two numbers",
        { isBuy: null } or { isBuy.Length: not 3 } => "isBuy is not three flags",
        { isLevelBuy: null } or { isLevelBuy.Length: not 2 } => "isLevelBuy is not two flags",
        _ => null,
    };
}
