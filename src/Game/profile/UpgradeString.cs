using System.Globalization;

namespace EndlessRooms.Game.Profile;

/// <summary>
/// A hero's two upgrade levels as text: two decimal integers joined by 'f' ("3f10"). A line that does not read as
/// a level counts as level 0, and a level above <see cref="MaxLevel"/> (the game never writes one) as that level, so a
/// damaged string never stops the menu or a run.
/// </summary>
public static class UpgradeString
{
    public const char Separator = 'f';

    /// <summary>The highest level of an upgrade line.</summary>
    public const int MaxLevel = 10;

    /// <summary>The level of line j (0 or 1) of the string, 0 to <see cref="MaxLevel"/>; 0 when it is missing or not a whole number.</summary>
    public static int Level(string? upgrades, int line, char separator = Separator)
    {
        if (upgrades is null)
        {
            return 0;
        }
        var pieces = upgrades.Split(separator);
        if (line >= pieces.Length || pieces[line].Length == 0 || !pieces[line].All(char.IsAsciiDigit))
        {
            return 0;
        }
        // Digits too many for a number are a level far above the top as well.
        return int.TryParse(pieces[line], NumberStyles.None, CultureInfo.InvariantCulture, out var level)
            ? Math.Min(level, MaxLevel)
            : MaxLevel;
    }

    public static string Join(int level0, int level1, char separator = Separator) =>
        string.Create(CultureInfo.InvariantCulture, $"{level0}{separator}{level1}");
}
