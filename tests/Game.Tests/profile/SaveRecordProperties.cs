/*
 * Generates save records and raw texts at random and checks two properties over them. The first
 * sends a record through JSON and back without launching the game. The second stores a text, opens
 * the menu on it and demands a profile and a stored record within their limits, whatever went in.
 * The generators run from records of the right shape, through wrong lengths and truncated JSON, to
 * strings of JSON characters, so both repair and replacement of a record get exercised.
 */
using System.Globalization;
using CsCheck;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Profile;

namespace EndlessRooms.Game.Tests.Profile;

/// <summary>Properties of the save record and of the menu's reading of whatever text is stored under its key.</summary>
[Collection(ProfileCollection.Name)]
public sealed class SaveRecordProperties
{
    /// <summary>
    /// Half the choices are two integers of any sign and size around an "f", such as "-5f99"; the
    /// others are short strings that may lack the "f" altogether.
    /// </summary>
    private static readonly Gen<string> UpgradeText = Gen.OneOf(
        Gen.Select(Gen.Int, Gen.Int).Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Item1}f{p.Item2}")),
        Gen.String[Gen.Char["0123456789f-+ x"], 0, 24]);

    /// <summary>
    /// Array lengths and the hero index deliberately stray outside what the game uses: t may have 0
    /// to 4 entries, and hero may be -2 or 5.
    /// </summary>
    private static readonly Gen<saveToJson> AnyRecord = Gen.Select(
        Gen.Int, Gen.Int[-2, 5], UpgradeText.Array[0, 4], Gen.Bool.Array[0, 4], Gen.Bool.Array[0, 3], Gen.Int, Gen.Bool,
        (coins, hero, t, isBuy, isLevelBuy, otziv, firstStart) => new saveToJson
        {
            coins = coins, hero = hero, t = t, isBuy = isBuy, isLevelBuy = isLevelBuy, otzivInt = otziv, firstStart = firstStart,
        });

    // Records of the game's shape with any values in them.
    private static readonly Gen<saveToJson> ShapedRecord = Gen.Select(
        Gen.Int, Gen.Int[0, 2], UpgradeText.Array[3], Gen.Bool.Array[3], Gen.Bool.Array[2], Gen.Int, Gen.Bool,
        (coins, hero, t, isBuy, isLevelBuy, otziv, firstStart) => new saveToJson
        {
            coins = coins, hero = hero, t = t, isBuy = isBuy, isLevelBuy = isLevelBuy, otzivInt = otziv, firstStart = firstStart,
        });

    // Well-formed records with any values, and texts cut from them or made up.
    private static readonly Gen<string> StoredText = Gen.OneOf(
        ShapedRecord.Select(r => JsonRecords.ToJson(r)),
        AnyRecord.Select(r => JsonRecords.ToJson(r)),
        AnyRecord.Select(r => JsonRecords.ToJson(r)).SelectMany(json => Gen.Int[0, json.Length].Select(cut => json[..cut])),
        Gen.String[Gen.Char["{}[]\":,0123456789truefalsn coinst"], 0, 60]);

    [Fact]
    public void A_record_written_by_the_game_reads_back_field_for_field()
    {
        AnyRecord.Sample(record =>
        {
            var back = JsonRecords.FromJson<saveToJson>(JsonRecords.ToJson(record));

            // Equal JSON would not reveal a field that is dropped on writing, so t and coins are
            // also compared directly.
            Assert.Equal(JsonRecords.ToJson(record), JsonRecords.ToJson(back));
            Assert.Equal(record.t, back.t);
            Assert.Equal(record.coins, back.coins);
        }, iter: 500);
    }

    [Fact]
    public void Whatever_text_is_stored_the_menu_opens_without_a_script_error_and_the_profile_is_sound()
    {
        // The profile is static, so launches must not overlap; threads: 1 stops CsCheck from
        // running samples in parallel.
        StoredText.Sample(text =>
        {
            var session = GameSession.Launch(SavedPrefs.Folder(text)).OpenMenu();

            Assert.Equal(0, session.Host.ScriptErrors);
            Assert.InRange(data.coins, 0, int.MaxValue);
            Assert.True(data.isBuy[0]);
            Assert.True(data.isLevelBuy[0]);
            Assert.InRange(data.hero, 0, 2);
            // Both levels must lie in 0 to 10, so "-5f99" may not reach the profile as it stands.
            Assert.All(data.t, t => Assert.Matches(@"^(\d|10)f(\d|10)$", t));
            var stored = session.Stored;
            // The menu must also have replaced or repaired the stored record, not just the values
            // in memory.
            Assert.Null(SaveRecordCheck.Problem(stored));
            Assert.InRange(Coins.FromRecord(stored.coins), 0, int.MaxValue);
        }, iter: 80, threads: 1);
    }
}
