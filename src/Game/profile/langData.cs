using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Profile;

/// <summary>The current language for the whole process; lng[1] is "russian" or "english" (empty before any choice).</summary>
[Dumped]
public static class langData
{
    public static string[] txt = lang.NewTexts();
    public static string[] lng = ["no", ""];

    /// <summary>Keeps the given arrays themselves, so the holder and the record share them.</summary>
    public static void langDat(string[] txt, string[] lng)
    {
        langData.txt = txt;
        langData.lng = lng;
    }

    public static void Reset() => langDat(lang.NewTexts(), ["no", ""]);
}
