/*
 * Feeds generated bytes, dictionaries and records to PreferenceStore and JsonRecords and compares
 * the results with an independent reading. DamagedFile drives the open test, where
 * ReadAsStringObject decides whether the store must hold the values or set the file aside, and it
 * also supplies damaged text for the record reader. Pairs drives the round trip through SetString,
 * Flush and a second open. Utf8Safe turns expected text into what survives encoding. Store cases
 * each work in a numbered subfolder of one temporary folder, which Dispose removes after the test.
 */
using System.Text;
using System.Text.Json;
using CsCheck;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Engine.Tests.Platform.Records;

namespace EndlessRooms.Engine.Tests.Platform;

/// <summary>Properties of the preference store's read path and of the record serializer, over generated input.</summary>
public sealed class PreferenceReadProperties : IDisposable
{
    /// <summary>
    /// Passed as iter to each Sample call, so it sets how many generated cases a property must
    /// pass.
    /// </summary>
    private const int Iterations = 300;

    // Text that reaches the corners: quotes, backslashes, control characters, Cyrillic, lone surrogates, emoji.
    private static readonly Gen<string> AnyText = Gen.String[Gen.OneOf(
        Gen.Char['\0', '\u007f'],
        Gen.Char['а', 'я'],
        Gen.Const('"'), Gen.Const('\\'), Gen.Const('\uD83D'), Gen.Const('\uDE00'), Gen.Const('\u2028')), 0, 40];

    // Bytes shaped like a damaged preference file: pieces of JSON and of valid files, cut anywhere, with noise.
    private static readonly Gen<byte[]> DamagedFile = Gen.OneOf(
        Gen.Byte.Array[0, 200],
        Gen.String[Gen.OneOf('{', '}', '[', ']', '"', ':', ',', ' ', 'a', '1', '\\', 'u', 'n', 't', '\n'), 0, 80]
            .Select(s => Encoding.UTF8.GetBytes(s)),
        Pairs(6).Select(d => Encoding.UTF8.GetBytes(JsonSerializer.Serialize(d)))
            .SelectMany(bytes => Gen.Int[0, bytes.Length].Select(cut => bytes[..cut])));

    private readonly TempFolder folder = new();

    /// <summary>
    /// The array has 0 to most pairs, but equal keys collapse, so the dictionary can hold fewer
    /// entries than were generated.
    /// </summary>
    private static Gen<Dictionary<string, string>> Pairs(int most) =>
        Gen.Select(AnyText, AnyText).Array[0, most].Select(pairs =>
        {
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, value) in pairs)
            {
                // The indexer lets a later duplicate win; Add would throw, for instance when
                // AnyText yields the empty string as a key twice.
                values[key] = value;
            }
            return values;
        });

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Any_file_content_opens_the_store_and_either_reads_as_what_it_says_or_is_kept_aside_whole()
    {
        var n = 0;
        DamagedFile.Sample(bytes =>
        {
            // CsCheck may run cases on several threads, so the counter is raised atomically and no
            // two cases share a path.
            var path = folder.Combine($"case{Interlocked.Increment(ref n)}", "prefs.json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            var log = new GameLog();

            var store = new PreferenceStore(path, log);

            var expected = ReadAsStringObject(bytes);
            if (expected is not null)
            {
                // A readable file must load silently. Both sides are then sorted ordinally,
                // because the order of keys is not part of what is checked.
                Assert.Empty(log.Recent);
                Assert.Equal(expected.OrderBy(p => p.Key, StringComparer.Ordinal), store.Keys.Order(StringComparer.Ordinal).Select(k => KeyValuePair.Create(k, store.GetString(k))));
            }
            else
            {
                // A rejected file leaves its old name free and exactly one copy beside it, equal
                // byte for byte, so nothing the user had is lost.
                Assert.Empty(store.Keys);
                Assert.False(File.Exists(path));
                var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "prefs.json.corrupt-*"));
                Assert.Equal(bytes, File.ReadAllBytes(aside));
            }
        }, iter: Iterations);
    }

    [Fact]
    public void Whatever_keys_and_values_are_written_the_next_open_reads_the_same()
    {
        var n = 0;
        Pairs(8).Sample(values =>
        {
            // Two keys that differ only in halves of surrogate pairs are one key in any UTF-8 file: no store keeps both.
            if (values.Keys.Select(Utf8Safe).Distinct(StringComparer.Ordinal).Count() != values.Count)
            {
                return;
            }
            var path = folder.Combine($"round{Interlocked.Increment(ref n)}", "prefs.json");
            var store = new PreferenceStore(path, new GameLog());
            foreach (var (key, value) in values)
            {
                store.SetString(key, value);
            }
            store.Flush();

            var log = new GameLog();
            var reread = new PreferenceStore(path, log);

            // Text that UTF-8 cannot carry (a lone half of a surrogate pair) comes back as the replacement character.
            var expected = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, value) in values)
            {
                expected[Utf8Safe(key)] = Utf8Safe(value);
            }
            Assert.Empty(log.Recent);
            // Equal counts together with a match for each expected key rule out extra keys in the
            // reopened store.
            Assert.Equal(expected.Count, reread.Keys.Count);
            Assert.All(expected, kv => Assert.Equal(kv.Value, reread.GetString(kv.Key)));
        }, iter: Iterations);
    }

    [Fact]
    public void A_record_survives_its_own_json_and_any_text_either_reads_or_fails_with_a_message()
    {
        // Arrays are generated at length 3, as a new SampleSaveRecord has them; fields not set
        // here keep their initial values.
        var records = Gen.Select(Gen.Int, Gen.Int, AnyText.Array[3], Gen.Bool.Array[3], Gen.Bool, (coins, hero, t, isBuy, sounded) =>
            new SampleSaveRecord { coins = coins, hero = hero, t = t, isBuy = isBuy, isSoundedGame = sounded });
        records.Sample(record =>
        {
            var back = JsonRecords.FromJson<SampleSaveRecord>(JsonRecords.ToJson(record));
            // The record has no value equality, so its JSON is compared. This also requires a lone
            // surrogate to be written the same way as the replacement character it reads back as.
            Assert.Equal(JsonRecords.ToJson(record), JsonRecords.ToJson(back));
            Assert.Equal(record.t.Select(Utf8Safe), back.t);
        }, iter: Iterations);

        DamagedFile.Select(b => Encoding.UTF8.GetString(b)).Sample(text =>
        {
            var ok = JsonRecords.TryFromJson<SampleSaveRecord>(text, out var record, out var error);
            // A failed read still hands out a record, and the error text is empty exactly when the
            // read succeeded.
            Assert.NotNull(record);
            Assert.Equal(ok, error.Length == 0);
        }, iter: Iterations);
    }

    private static string Utf8Safe(string text) => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));

    // What a correct reader makes of the bytes: an object of strings, or null for anything else.
    private static Dictionary<string, string>? ReadAsStringObject(byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            return null;
        }
        try
        {
            // This decoder replaces invalid bytes instead of throwing, so a bad byte inside a
            // string still counts as readable text.
            using var document = JsonDocument.Parse(new UTF8Encoding(false).GetString(bytes));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in document.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String)
                {
                    // One value that is not a string rejects the whole object, including the pairs
                    // already collected.
                    return null;
                }
                // When a name is repeated, the last value wins.
                values[p.Name] = p.Value.GetString()!;
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Parse reports bad syntax as JsonException; reading a name or value with an escaped
            // lone surrogate throws InvalidOperationException instead.
            return null;
        }
    }
}
