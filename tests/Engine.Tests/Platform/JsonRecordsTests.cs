/*
 * Pins down the JSON text that JsonRecords writes and the texts it accepts, using small record
 * types whose fields map to keys of the same name. Writing is checked against exact strings, so
 * field order, spacing, escaping and number format are all fixed by these tests. Reading starts
 * from a constructed record and replaces only the fields whose keys are present; a value of the
 * wrong type raises JsonRecordException with the path of the field. TryFromJson turns that
 * exception into a false result, a message and a fresh record.
 */
using System.Text;
using System.Text.Json;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Engine.Tests.Platform.Records;

namespace EndlessRooms.Engine.Tests.Platform;

public class JsonRecordsTests
{
    /// <summary>
    /// The exact text of a newly constructed SampleSaveRecord, without whitespace. Later tests also
    /// compare against it to prove that a record holds nothing but its constructed values.
    /// </summary>
    private const string DefaultSaveJson =
        "{\"coins\":0,\"hero\":0,\"t\":[\"0f0\",\"0f0\",\"0f0\"],\"lvls\":[0,0],\"isBuy\":[false,false,false],"
        + "\"isLevelBuy\":[false,false],\"isSoundedMenu\":true,\"isSoundedGame\":true,\"otzivInt\":0,\"isOtziv\":false,"
        + "\"firstStart\":false,\"gameInt\":0}";

    [Fact]
    public void DefaultSaveRecordIsWrittenByteForByte()
    {
        var json = JsonRecords.ToJson(new SampleSaveRecord());

        Assert.Equal(Encoding.UTF8.GetBytes(DefaultSaveJson), Encoding.UTF8.GetBytes(json));
    }

    [Fact]
    public void ChangedSaveRecordRoundTrips()
    {
        // Covers both ends of the int range. isSoundedGame is left unset, so it must come back
        // with its constructed value of true.
        var record = new SampleSaveRecord
        {
            coins = -125,
            hero = 2,
            t = ["3f1", "0f7", "2f2"],
            lvls = [1, int.MaxValue],
            isBuy = [true, false, true],
            isLevelBuy = [true, true],
            isSoundedMenu = false,
            otzivInt = int.MinValue,
            isOtziv = true,
            firstStart = true,
            gameInt = 3,
        };

        var copy = JsonRecords.FromJson<SampleSaveRecord>(JsonRecords.ToJson(record));

        // Comparing texts covers all written fields at once, but a field dropped by the writer
        // would be missing from both sides, so the checks below look at some values directly.
        Assert.Equal(JsonRecords.ToJson(record), JsonRecords.ToJson(copy));
        Assert.Equal(["3f1", "0f7", "2f2"], copy.t);
        Assert.Equal([1, int.MaxValue], copy.lvls);
        Assert.Equal(int.MinValue, copy.otzivInt);
        Assert.False(copy.isSoundedMenu);
        Assert.True(copy.isSoundedGame);
    }

    [Theory]
    [InlineData("Привет, мир")]
    [InlineData("Українська мова: ї, є, ґ")]
    [InlineData("Беларуская: ў")]
    [InlineData("日本語 and 🙂")]
    public void NonAsciiTextIsWrittenAsRealCharacters(string text)
    {
        var json = JsonRecords.ToJson(new TextRecord { text = text });

        Assert.Equal($"{{\"text\":\"{text}\",\"lines\":null}}", json);
        Assert.DoesNotContain("\\u", json);
        Assert.Equal(text, JsonRecords.FromJson<TextRecord>(json).text);
    }

    [Theory]
    [InlineData("say \"hi\"", "say \\\"hi\\\"")]
    [InlineData("C:\\saves", "C:\\\\saves")]
    [InlineData("line\nnext\ttab\rret\bback\fform", "line\\nnext\\ttab\\rret\\bback\\fform")]
    [InlineData("\u0001\u001f", "\\u0001\\u001f")]
    [InlineData("a/b <c> & 'd'", "a/b <c> & 'd'")]
    public void QuotesAndControlCharactersAreEscaped(string text, string escaped)
    {
        var json = JsonRecords.ToJson(new TextRecord { text = text });

        Assert.Equal($"{{\"text\":\"{escaped}\",\"lines\":null}}", json);
        // Parsing with JsonDocument checks the escapes independently of the JsonRecords reader.
        using var document = JsonDocument.Parse(json);
        Assert.Equal(text, document.RootElement.GetProperty("text").GetString());
    }

    [Fact]
    public void HalfASurrogatePairIsWrittenAsTheReplacementCharacter()
    {
        // A high surrogate without its partner has no valid UTF-8 form, so U+FFFD takes its place
        // and this text does not survive a round trip unchanged.
        var json = JsonRecords.ToJson(new TextRecord { text = "a\ud800b" });

        Assert.Equal("a\ufffdb", JsonRecords.FromJson<TextRecord>(json).text);
    }

    [Fact]
    public void NullStringsAndArraysAreWrittenAsNullAndReadBack()
    {
        // Null is kept apart from an empty string or array, both for a whole field and for a
        // single element.
        var json = JsonRecords.ToJson(new TextRecord { text = null, lines = ["one", null] });

        Assert.Equal("{\"text\":null,\"lines\":[\"one\",null]}", json);
        var copy = JsonRecords.FromJson<TextRecord>("{\"text\":null,\"lines\":null}");
        Assert.Null(copy.text);
        Assert.Null(copy.lines);
    }

    [Fact]
    public void KeysMissingFromTheTextKeepTheConstructedValues()
    {
        var record = JsonRecords.FromJson<SampleSaveRecord>("{\"coins\":250,\"isBuy\":[true,false,false]}");

        Assert.Equal(250, record.coins);
        Assert.Equal([true, false, false], record.isBuy);
        Assert.Equal(["0f0", "0f0", "0f0"], record.t);
        Assert.Equal([false, false], record.isLevelBuy);
        Assert.True(record.isSoundedMenu);
        Assert.True(record.isSoundedGame);
        // With no keys to apply, the result must equal a new record in each written field.
        Assert.Equal(DefaultSaveJson, JsonRecords.ToJson(JsonRecords.FromJson<SampleSaveRecord>("{}")));
    }

    [Fact]
    public void UnknownKeysAreIgnored()
    {
        // Names match by exact case: "Coins" comes after "coins", so a case-blind reader would end
        // with 99 instead of 12.
        var record = JsonRecords.FromJson<SampleSaveRecord>(
            "{\"version\":7,\"coins\":12,\"extra\":{\"deep\":[1,{\"x\":null}]},\"Coins\":99,\"names\":[\"a\"]}");

        Assert.Equal(12, record.coins);
        Assert.Equal(0, record.hero);
    }

    [Fact]
    public void AnArrayInTheTextReplacesTheConstructedOneWhateverItsLength()
    {
        // The constructed arrays hold three and two elements. The ones read hold one and none, so
        // nothing is merged, padded or kept from before.
        var record = JsonRecords.FromJson<SampleSaveRecord>("{\"t\":[\"1f1\"],\"lvls\":[]}");

        Assert.Equal(["1f1"], record.t);
        Assert.Empty(record.lvls);
    }

    /// <summary>
    /// Each row pairs a text with a part of the expected message. The rows run from broken JSON,
    /// where trailing commas, comments and a second value are also refused, through valid JSON
    /// whose root is not an object, to values that do not fit their field. Array errors carry the
    /// index, so a bad second element of lvls is reported as lvls[1].
    /// </summary>
    public static TheoryData<string, string> BadTexts => new()
    {
        { "not json", "not valid JSON" },
        { "", "not valid JSON" },
        { "{\"coins\":1", "not valid JSON" },
        { "{\"coins\":1,}", "not valid JSON" },
        { "{\"coins\":1} // note", "not valid JSON" },
        { "{\"coins\":1}{}", "not valid JSON" },
        { "{'coins':1}", "not valid JSON" },
        { "[]", "expected a JSON object" },
        { "null", "expected a JSON object" },
        { "\"text\"", "expected a JSON object" },
        { "{\"coins\":\"5\"}", "SampleSaveRecord.coins expects a 32-bit integer, found a string" },
        { "{\"coins\":1.5}", "SampleSaveRecord.coins expects a 32-bit integer, found the number 1.5" },
        { "{\"coins\":3000000000}", "SampleSaveRecord.coins" },
        { "{\"coins\":null}", "SampleSaveRecord.coins" },
        { "{\"coins\":true}", "SampleSaveRecord.coins" },
        { "{\"t\":{}}", "SampleSaveRecord.t expects an array, found an object" },
        { "{\"t\":\"0f0\"}", "SampleSaveRecord.t expects an array" },
        { "{\"t\":[1]}", "SampleSaveRecord.t[0] expects a string" },
        { "{\"lvls\":[0,\"x\"]}", "SampleSaveRecord.lvls[1] expects a 32-bit integer" },
        { "{\"isBuy\":[0]}", "SampleSaveRecord.isBuy[0] expects true or false" },
        { "{\"isSoundedMenu\":1}", "SampleSaveRecord.isSoundedMenu expects true or false" },
        { "{\"isSoundedMenu\":\"true\"}", "SampleSaveRecord.isSoundedMenu" },
        { "{\"t\":[\"\\ud800\"]}", "SampleSaveRecord.t[0]" },
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void TextsThatDoNotFitTheRecordThrowWithAClearMessage(string json, string messagePart)
    {
        // The last row holds an escaped lone surrogate, which is refused here although writing one
        // substitutes a replacement character.
        var error = Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<SampleSaveRecord>(json));

        Assert.Contains(messagePart, error.Message);
    }

    [Fact]
    public void TryFromJsonReportsABadTextAndHandsBackAFreshRecord()
    {
        // The coins value is valid and stands before the bad lvls, so a half-filled record would
        // show 7. The comparison below requires 0, as in a new record.
        Assert.False(JsonRecords.TryFromJson<SampleSaveRecord>("{\"coins\":7,\"lvls\":{}}", out var record, out var error));

        Assert.Contains("SampleSaveRecord.lvls expects an array, found an object", error);
        Assert.Equal(DefaultSaveJson, JsonRecords.ToJson(record));
    }

    [Fact]
    public void TryFromJsonReadsAGoodText()
    {
        Assert.True(JsonRecords.TryFromJson<SampleSaveRecord>("{\"gameInt\":4}", out var record, out var error));

        Assert.Equal(4, record.gameInt);
        Assert.Equal("", error);
    }

    [Fact]
    public void WiderNumbersAndNestedArraysRoundTrip()
    {
        // Each value exposes a lossy route: long.MinValue lies far outside the int range, 0.1f
        // widened to double would print extra digits, and a third needs sixteen decimals to read
        // back as the same double.
        var record = new NumbersRecord
        {
            big = long.MinValue,
            ratio = 0.1f,
            precise = 1.0 / 3.0,
            grid = [[1, 2], [], [3]],
        };

        var json = JsonRecords.ToJson(record);
        var copy = JsonRecords.FromJson<NumbersRecord>(json);

        Assert.Equal("{\"big\":-9223372036854775808,\"ratio\":0.1,\"precise\":0.3333333333333333,\"grid\":[[1,2],[],[3]]}", json);
        Assert.Equal(record.big, copy.big);
        Assert.Equal(record.ratio, copy.ratio);
        Assert.Equal(record.precise, copy.precise);
        // xUnit compares the inner arrays by their elements, so separate array instances still
        // count as equal.
        Assert.Equal(record.grid, copy.grid);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void NumbersJsonCannotCarryAreRefusedWhenWriting(double value)
    {
        var error = Assert.Throws<JsonRecordException>(() => JsonRecords.ToJson(new NumbersRecord { precise = value }));

        Assert.Contains("NumbersRecord.precise", error.Message);
    }

    [Fact]
    public void AFloatTooLargeForItsFieldIsRefusedWhenReading()
    {
        // The largest float is about 3.4e38, so a plain conversion of 1e39 would give infinity
        // instead of an error.
        Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<NumbersRecord>("{\"ratio\":1e39}"));
    }

    [Fact]
    public void AFieldTypeRecordsCannotCarryIsNamedBothWays()
    {
        var writing = Assert.Throws<JsonRecordException>(() => JsonRecords.ToJson(new UnsupportedRecord()));
        // The text has no key for the field, so the refusal depends on the record type and not on
        // the data.
        var reading = Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<UnsupportedRecord>("{}"));

        Assert.Contains("UnsupportedRecord.items", writing.Message);
        Assert.Contains("UnsupportedRecord.items", reading.Message);
    }

    [Fact]
    public void BaseFieldsComeFirstThenEachTypeInDeclarationOrder()
    {
        // Sorting by name would give alpha, bravo, mike, zulu, so this text tells declaration
        // order from alphabetical order.
        Assert.Equal("{\"zulu\":1,\"alpha\":2,\"mike\":3,\"bravo\":4}", JsonRecords.ToJson(new DerivedRecord()));
        // The keys arrive in the opposite order to the fields, which shows that values are matched
        // by name and not by position.
        var copy = JsonRecords.FromJson<DerivedRecord>("{\"bravo\":40,\"zulu\":10}");
        Assert.Equal((10, 2, 3, 40), (copy.zulu, copy.alpha, copy.mike, copy.bravo));
    }

    [Fact]
    public void StructRecordsAreFilledToo()
    {
        // Structs are copied on assignment, so a reader that filled a copy and returned the
        // untouched value would give 0 and 0 here.
        var point = JsonRecords.FromJson<PointRecord>("{\"x\":-3,\"y\":8}");

        Assert.Equal((-3, 8), (point.x, point.y));
        Assert.Equal("{\"x\":-3,\"y\":8}", JsonRecords.ToJson(point));
    }
}
