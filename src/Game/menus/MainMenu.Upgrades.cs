
/*
 * Raises the heroes' parameters for coins and keeps prices, values and labels in step. The scene
 * supplies base prices and values; ApplyUpgradeTexts scales them in place to the stored levels, so
 * it has to run once, before UpdateHero or UpgradePrice is used. UpdateHero then buys one level at
 * a time for the hero that heroForTun picked, and UpdateTextScaler briefly enlarges the labels.
 * Each hero's numbers sit in a group of arrays numbered hero plus one, which Track selects; inside
 * an array, index 0 or 1 is the line.
 */
using System.Globalization;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Profile;

namespace EndlessRooms.Game.Menus;

/// <summary>Hero upgrades: two lines per hero, up to level 10, each level doubling the next price.</summary>
public sealed partial class MainMenu
{
    public SceneObject?[] updatePanel = [];
    public UiText?[] updateCountText1 = new UiText?[2];
    public UiText?[] updateLevelText1 = new UiText?[2];
    public UiText?[] updateInfluenceText1 = new UiText?[2];
    public float[] updateInfluence1 = new float[2];
    public UiText?[] updateCountText2 = new UiText?[2];
    public UiText?[] updateLevelText2 = new UiText?[2];
    public UiText?[] updateInfluenceText2 = new UiText?[2];
    public float[] updateInfluence2 = new float[2];
    public UiText?[] updateCountText3 = new UiText?[2];
    public UiText?[] updateLevelText3 = new UiText?[2];
    public UiText?[] updateInfluenceText3 = new UiText?[2];
    public float[] updateInfluence3 = new float[2];

    // Set by the scene (base prices and values), then rebuilt by the creation from the stored levels.
    internal int[] updateLevel1 = new int[2];
    internal int[] updateCount1 = new int[2];
    internal float[] updateStateInt1 = new float[2];
    internal int[] updateLevel2 = new int[2];
    internal int[] updateCount2 = new int[2];
    internal float[] updateStateInt2 = new float[2];
    internal int[] updateLevel3 = new int[2];
    internal int[] updateCount3 = new int[2];
    internal float[] updateStateInt3 = new float[2];

    /// <summary>The price of the next level of line j of a hero (the value shown on its label).</summary>
    public int UpgradePrice(int hero, int line) => Track(hero).Count[line];

    /// <summary>The parameter value at the current level of line j of a hero.</summary>
    public float UpgradeValue(int hero, int line) => Track(hero).State[line];

    public void ActiveUpdatePanel(int panel) => updatePanel[panel]?.SetActive(true);

    public void ExitUpdatePanel(int panel) => updatePanel[panel]?.SetActive(false);

    public void UpdateHero(int heroPart)
    {
        var h = heroForT;
        var j = heroPart;
        var track = Track(h);
        // Both lines are read from the stored text, not just the one being upgraded, because Join
        // writes the pair back as one text.
        var levels = new[] { UpgradeString.Level(data.t[h], 0, del), UpgradeString.Level(data.t[h], 1, del) };
        var next = levels[j] + 1;
        // Level 10 is the last: from 9 the next is 10 and passes, from 10 it is 11 and fails. A
        // price equal to the balance is accepted.
        if (next <= 10 && track.Count[j] <= data.coins)
        {
            levels[j] = next;
            data.t[h] = UpgradeString.Join(levels[0], levels[1], del);
            // Charged before the doubling below, or the player would pay the following level's
            // price.
            data.coins = Coins.Subtract(data.coins, track.Count[j]);
            track.Level[j] = next;
            track.Count[j] *= 2;
            SetText(track.CountText[j], track.Count[j].ToString(CultureInfo.InvariantCulture));
            SetText(track.LevelText[j], track.Level[j].ToString(CultureInfo.InvariantCulture) + "/10");
            // The label gets the sum just before the state takes it, so the two end up equal.
            SetText(track.InfluenceText[j], OneDecimal(track.State[j] + track.Influence[j]));
            track.State[j] += track.Influence[j];
            buyMusic?.Play();
            StartRoutine(UpdateTextScaler(j));
        }
        else if (data.coins < track.Count[j])
        {
            netDenegSound?.Play();
            StartRoutine(CoinTextScale());
        }
        SaveProfile();
    }

    private void ApplyUpgradeTexts()
    {
        for (var i = 0; i < stj.t.Length && i < 3; i++)
        {
            var track = Track(i);
            var pieces = new int[2];
            for (var j = 0; j < 2; j++)
            {
                var level = UpgradeString.Level(stj.t[i], j, del);
                pieces[j] = level;
                // One doubling more than the level: a base price of 50 becomes 100 at level 0 and
                // 800 at level 3. A base of 1,048,576 or more would overflow at level 10, after
                // eleven doublings.
                for (var k = 0; k < level + 1; k++)
                {
                    track.Count[j] *= 2;
                }
                // A base of 20 with a gain of 5 gives 35 at level 3, the same sum that three
                // purchases in UpdateHero reach.
                track.State[j] += track.Influence[j] * level;
                SetText(track.CountText[j], track.Count[j].ToString(CultureInfo.InvariantCulture));
                SetText(track.LevelText[j], level.ToString(CultureInfo.InvariantCulture) + "/10");
                SetText(track.InfluenceText[j], OneDecimal(track.State[j]));
            }
            stj.t[i] = UpgradeString.Join(pieces[0], pieces[1], del);
        }
    }

    private IEnumerator<Wait> UpdateTextScaler(int heropart)
    {
        // Collected once, so the labels shrunk are the ones enlarged. Pulses may overlap: a second
        // purchase within 0.2 seconds takes size 20 to 40, 80, 40 and back to 20.
        var texts = PulsedTexts(heropart);
        foreach (var t in texts)
        {
            t.FontSize *= 2;
        }
        yield return Wait.Seconds(0.2f);
        foreach (var t in texts)
        {
            t.FontSize /= 2;
        }
    }

    private List<UiText> PulsedTexts(int j)
    {
        // Three labels for each of three heroes plus the coin counter make ten at most.
        var list = new List<UiText>(10);
        foreach (var track in new[] { Track(0), Track(1), Track(2) })
        {
            AddIfPresent(list, track.InfluenceText[j]);
            AddIfPresent(list, track.LevelText[j]);
            AddIfPresent(list, track.CountText[j]);
        }
        AddIfPresent(list, coinText);
        return list;
    }

    private static void AddIfPresent(List<UiText> list, UiText? text)
    {
        if (text is not null)
        {
            list.Add(text);
        }
    }

    /// <summary>
    /// The invariant culture keeps a point as the decimal sign whatever the device's language.
    /// </summary>
    private static string OneDecimal(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    private static void SetText(UiText? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }

    private UpgradeTrack Track(int hero) => hero switch
    {
        0 => new UpgradeTrack(updateCountText1, updateLevelText1, updateInfluenceText1, updateInfluence1, updateLevel1, updateCount1, updateStateInt1),
        1 => new UpgradeTrack(updateCountText2, updateLevelText2, updateInfluenceText2, updateInfluence2, updateLevel2, updateCount2, updateStateInt2),
        2 => new UpgradeTrack(updateCountText3, updateLevelText3, updateInfluenceText3, updateInfluence3, updateLevel3, updateCount3, updateStateInt3),
        _ => throw new ArgumentOutOfRangeException(nameof(hero), hero, "hero index is 0, 1 or 2"),
    };

    /// <summary>
    /// Holds references to the hero's arrays, not copies, so a write through a track changes the
    /// menu's own fields.
    /// </summary>
    private readonly record struct UpgradeTrack(
        UiText?[] CountText, UiText?[] LevelText, UiText?[] InfluenceText, float[] Influence, int[] Level, int[] Count, float[] State);
}
