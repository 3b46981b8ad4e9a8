using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using EndlessRooms.App;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

/// <summary>
/// Autoplay runs of both levels, normal deaths and all, come out exactly as they were pinned: the run's numbers,
/// what templates made, the tags and where every object in view stands, to the last bit of each position. Work on
/// the engine's speed (physics, contacts, tick lists, destruction) must leave every run as it was; a change that
/// alters play on purpose pins the runs again with ENDLESSROOMS_PIN_RUNS=1 and says why in its commit.
/// </summary>
[Collection(ProfileCollection.Name)]
public sealed class PinnedRunTests
{
    private const string PinFile = "tests/Game.Tests/level/pinned-runs.txt";
    private const int Stretch = 1500;
    private const int Stretches = 6;

    public static TheoryData<int, int> Runs => new() { { 2, 1 }, { 2, 5 }, { 2, 9 }, { 3, 1 }, { 3, 5 }, { 3, 9 } };

    [Theory]
    [MemberData(nameof(Runs))]
    public void An_autoplay_run_comes_out_as_pinned(int level, int seed)
    {
        var key = $"level {level} seed {seed}";
        var lines = Play(level, seed);
        if (Environment.GetEnvironmentVariable("ENDLESSROOMS_PIN_RUNS") == "1")
        {
            Pin(key, lines);
            return;
        }
        var pinned = Pinned().Where(l => l.StartsWith(key + " ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(pinned, lines);
        // Every stretch played on: the pins differ from one dump to the next.
        Assert.Equal(Stretches, lines.Distinct().Count());
    }

    // One line a dump: the numbers readable, the whole of what is compared as a hash.
    private static string[] Play(int level, int seed)
    {
        data.Reset();
        langData.Reset();
        var folder = ScratchFolders.New("er-pin-");
        var script = Path.Combine(folder, "run.script");
        File.WriteAllText(script, string.Concat(Enumerable.Repeat($"frames {Stretch}\ndump objects\n", Stretches)));
        var output = new StringWriter();
        var errors = new StringWriter();
        var dataFolder = Path.Combine(folder, "data");
        Directory.CreateDirectory(dataFolder);
        var exit = AppMain.Run(["--headless", "--data-dir", dataFolder, "--script", script, "--autoplay", "--scene", $"{level}",
            "--seed", $"{seed}", "--system-language", "en"], output, errors);
        Assert.True(exit == AppMain.ExitOk, errors.ToString());
        // The closing dump the run prints by itself has no objects: only the script's dumps are pinned.
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Take(Stretches)
            .Select(d => Line($"level {level} seed {seed}", d)).ToArray();
    }

    private static string Line(string key, string dump)
    {
        using var doc = JsonDocument.Parse(dump);
        var root = doc.RootElement;
        var hero = root.GetProperty("HeroTrigers");
        var compared = new StringBuilder();
        foreach (var part in new[] { "frame", "HeroTrigers", "created", "tags", "objects" })
        {
            compared.Append(root.GetProperty(part).GetRawText()).Append('\n');
        }
        compared.Append(root.GetProperty("static").GetProperty("data").GetProperty("coins").GetRawText());
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(compared.ToString())))[..16];
        return string.Create(CultureInfo.InvariantCulture,
            $"{key} frame {root.GetProperty("frame")} health {hero.GetProperty("health")} coins {hero.GetProperty("coinsInt")} rooms {hero.GetProperty("roomCounter")} {hash}");
    }

    private static string[] Pinned() => RepositoryFiles.Read(PinFile).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private static void Pin(string key, string[] lines)
    {
        var path = Path.Combine([RepositoryFiles.Root, .. PinFile.Split('/')]);
        lock (typeof(PinnedRunTests))
        {
            var kept = File.Exists(path) ? Pinned().Where(l => !l.StartsWith(key + " ", StringComparison.Ordinal)) : [];
            File.WriteAllLines(path, kept.Concat(lines).Order(StringComparer.Ordinal));
        }
    }
}
