/*
 * Checks PreferenceStore against real files: values live in memory, Flush writes them as one JSON
 * object of strings, an unreadable file is moved aside on opening, and trouble goes to the log.
 * Stores come from Open, which gives them the test's shared log and a fixed clock. Opening the
 * same path again is how a test sees what reached the disk rather than what the first store
 * remembers. xUnit builds a new instance for each test, so folder and log start empty.
 */
using System.Text;
using System.Text.Json;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Platform;

namespace EndlessRooms.Engine.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Fixes the suffix of files kept aside at 20260102-030405, so the tests can name them in full.
    /// </summary>
    private static readonly DateTime Stamp = new(2026, 1, 2, 3, 4, 5);
    private readonly TempFolder folder = new();
    private readonly GameLog log = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Since the log is shared, a check of log.Recent covers each store the test has opened so far.
    /// </summary>
    private PreferenceStore Open(string path) => new(path, log, () => Stamp);

    [Fact]
    public void ValuesSurviveAFlushAndAFreshLoad()
    {
        var path = folder.Combine("EndlessRooms", "prefs.json");
        var store = Open(path);
        Assert.Empty(store.Keys);

        store.SetString("plindar", "{\"coins\":5,\"t\":[\"0f0\"]}");
        store.SetString("Language", "ru_RU");
        store.SetString("scratch", "gone soon");
        store.DeleteKey("scratch");
        // Neither setting nor deleting touches the disk; the file and its parent folder, which
        // does not exist yet, appear with Flush.
        Assert.False(File.Exists(path));
        store.Flush();

        var reloaded = Open(path);
        Assert.Equal(path, reloaded.FilePath);
        Assert.Equal(["Language", "plindar"], reloaded.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("{\"coins\":5,\"t\":[\"0f0\"]}", reloaded.GetString("plindar"));
        Assert.Equal("ru_RU", reloaded.GetString("Language"));
        Assert.True(reloaded.HasKey("Language"));
        Assert.False(reloaded.HasKey("scratch"));
        // A missing key reads as the empty string unless the caller passes a fallback.
        Assert.Equal("", reloaded.GetString("scratch"));
        Assert.Equal("none", reloaded.GetString("scratch", "none"));
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void TheFileIsUtf8WithoutEscapedCyrillic()
    {
        var path = folder.Combine("prefs.json");
        var store = Open(path);
        store.SetString("Язык", "русский \"полный\"");
        store.Flush();

        var bytes = File.ReadAllBytes(path);
        var text = Encoding.UTF8.GetString(bytes);
        // An opening brace as the very first byte rules out a byte order mark.
        Assert.Equal((byte)'{', bytes[0]);
        Assert.Contains("\"Язык\"", text);
        Assert.Contains("русский \\\"полный\\\"", text);
        using var document = JsonDocument.Parse(text);
        Assert.Equal("русский \"полный\"", document.RootElement.GetProperty("Язык").GetString());
    }

    [Fact]
    public void ChangesStayInMemoryUntilFlushAndAnUnchangedStoreDoesNotWrite()
    {
        var path = folder.Combine("prefs.json");
        var store = Open(path);
        store.SetString("Language", "ru_RU");
        store.Flush();
        // The outside edit is a marker: any write by the store would replace it.
        File.WriteAllText(path, "{\"edited\":\"outside\"}");

        store.Flush();
        // Setting an equal value and deleting an absent key leave nothing to save, so the next
        // flush must not write.
        store.SetString("Language", "ru_RU");
        store.DeleteKey("never there");
        store.Flush();
        Assert.Equal("{\"edited\":\"outside\"}", File.ReadAllText(path));

        store.SetString("Language", "eng_ENG");
        Assert.Equal("{\"edited\":\"outside\"}", File.ReadAllText(path));
        store.Flush();
        Assert.Equal("eng_ENG", Open(path).GetString("Language"));
    }

    /// <summary>
    /// The cases are text that is not JSON, an empty file, an object missing its closing brace,
    /// roots that are not objects, and objects holding a value that is not a string. In the last
    /// one a valid Language entry does not save the file.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("{\"plindar\":\"{}\"")]
    [InlineData("[\"plindar\"]")]
    [InlineData("\"plindar\"")]
    [InlineData("{\"plindar\":5}")]
    [InlineData("{\"plindar\":{\"coins\":0}}")]
    [InlineData("{\"Language\":\"ru_RU\",\"plindar\":null}")]
    public void AnUnreadableFileIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        var path = folder.Combine("prefs.json");
        File.WriteAllText(path, content);

        var store = Open(path);

        var aside = path + ".corrupt-20260102-030405";
        Assert.Empty(store.Keys);
        Assert.False(File.Exists(path));
        Assert.Equal(content, File.ReadAllText(aside));
        var line = Assert.Single(log.Recent);
        Assert.Contains(path, line);
        Assert.Contains(aside, line);

        store.Flush();
        // With the broken file moved away, a flush writes an empty object even though no value was
        // set.
        using (var fresh = JsonDocument.Parse(File.ReadAllText(path)))
        {
            Assert.Empty(fresh.RootElement.EnumerateObject());
        }
        store.SetString("Language", "ru_RU");
        store.Flush();
        Assert.Equal("ru_RU", Open(path).GetString("Language"));
        // Later saves go to the normal path and leave the copy as it was.
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void AFileKeptAsideNeverReplacesAnOlderOne()
    {
        var path = folder.Combine("prefs.json");
        File.WriteAllText(path, "first broken");
        // Opening moves the broken file away, which frees the path for the next one. The fixed
        // clock gives all three the same stamp, so the names can differ only by the added -2 and
        // -3.
        Open(path);
        File.WriteAllText(path, "second broken");
        Open(path);
        File.WriteAllText(path, "third broken");
        Open(path);

        Assert.Equal("first broken", File.ReadAllText(path + ".corrupt-20260102-030405"));
        Assert.Equal("second broken", File.ReadAllText(path + ".corrupt-20260102-030405-2"));
        Assert.Equal("third broken", File.ReadAllText(path + ".corrupt-20260102-030405-3"));
    }

    [Fact]
    public void FlushLeavesNoTemporaryFileBehind()
    {
        var path = folder.Combine("prefs.json");
        var store = Open(path);
        for (var i = 0; i < 3; i++)
        {
            store.SetString("round", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            store.Flush();
        }

        // The preference file must be the sole entry left after three rewrites.
        Assert.Equal([path], Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void AReaderDuringFlushesSeesEitherTheOldOrTheNewContentWhole()
    {
        var path = folder.Combine("prefs.json");
        var store = Open(path);
        // The Cyrillic letter takes two bytes in UTF-8, so the contents differ in length as well
        // as in letters and a mixed or cut read matches neither.
        var payloads = new[] { new string('a', 200_000), new string('б', 200_000) };
        store.SetString("plindar", payloads[0]);
        store.Flush();
        // The second slot is filled below, once the other payload has been flushed and read back.
        var complete = new[] { File.ReadAllText(path), "" };
        store.SetString("plindar", payloads[1]);
        store.Flush();
        complete[1] = File.ReadAllText(path);

        var seen = new List<string>();
        var writing = true;
        var reader = new Thread(() =>
        {
            // The volatile read lets the loop notice the flag set by the main thread. The list
            // needs no lock, because it is examined only after Join.
            while (Volatile.Read(ref writing))
            {
                seen.Add(File.ReadAllText(path));
            }
        });
        reader.Start();
        for (var i = 0; i < 60; i++)
        {
            // The store holds payloads[1] when the loop starts and i = 0 sets payloads[0], so each
            // round changes the value and each flush really writes.
            store.SetString("plindar", payloads[i % 2]);
            store.Flush();
        }
        Volatile.Write(ref writing, false);
        reader.Join();

        Assert.NotEmpty(seen);
        Assert.All(seen, content => Assert.Contains(content, complete));
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void AFailedFlushIsLoggedAndTheValuesWaitForTheNextOne()
    {
        // A plain file occupies the name of the parent folder, so that folder cannot be created
        // and the flush has to fail.
        var blocker = folder.Combine("EndlessRooms");
        File.WriteAllText(blocker, "a file where the folder should be");
        var path = Path.Combine(blocker, "prefs.json");
        var store = Open(path);
        store.SetString("Language", "ru_RU");

        store.Flush();

        // A single entry also shows that opening the store on this path logged nothing.
        var line = Assert.Single(log.Recent);
        Assert.StartsWith("[error]", line);
        Assert.Contains(path, line);
        Assert.Equal("ru_RU", store.GetString("Language"));

        File.Delete(blocker);
        // No value is set again here: the failed flush must have left the change pending for this
        // one to write.
        store.Flush();
        Assert.Equal("ru_RU", Open(path).GetString("Language"));
    }

    [Fact]
    public void AFailedRenameRemovesTheTemporaryFile()
    {
        var path = folder.Combine("prefs.json");
        // A folder takes the file's own name, so no finished file can be moved onto it.
        Directory.CreateDirectory(path);
        var store = Open(path);
        store.SetString("Language", "ru_RU");

        store.Flush();

        Assert.StartsWith("[error]", Assert.Single(log.Recent));
        Assert.Equal([path], Directory.GetFileSystemEntries(folder.Path));
        // The temporary file must be gone from inside this folder as well as from beside it.
        Assert.Empty(Directory.GetFileSystemEntries(path));
        Assert.Equal("ru_RU", store.GetString("Language"));
    }
}
