/*
 * Mixes integers, flags, strings and arrays in public fields for the serializer tests.
 */
namespace EndlessRooms.Engine.Tests.Platform.Records;

/// <summary>Shaped like the game's save record, with its first-launch values.</summary>
public sealed class SampleSaveRecord
{
    public int coins;
    public int hero;
    /// <summary>
    /// Has three entries, as isBuy does, while lvls and isLevelBuy have two each.
    /// </summary>
    public string[] t = ["0f0", "0f0", "0f0"];
    public int[] lvls = [0, 0];
    public bool[] isBuy = new bool[3];
    public bool[] isLevelBuy = new bool[2];
    public bool isSoundedMenu = true;
    public bool isSoundedGame = true;
    public int otzivInt;
    public bool isOtziv;
    public bool firstStart;
    public int gameInt;
}
