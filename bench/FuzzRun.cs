using System.Diagnostics;
using System.Globalization;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Tests;

namespace EndlessRooms.Bench;

/// <summary>
/// The long random-player run: for every scene the game registers, a first launch on a fresh data folder that opens
/// that scene and plays the given number of random events on it (and on whatever it leads to). A level is entered
/// through the menu and entered again whenever the events lead out of it, with a hero drawn at random each time. Prints per scene the
/// script errors (goal 0), the handler refusals, the scenes visited and the profile checks, and a closing line with
/// the totals. Exit code 1 when any script error or broken rule was seen.
/// </summary>
public static class FuzzRun
{
    private const int HighestIndex = 200;

    public static int Run(string[] args)
    {
        var events = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100_000;
        var seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        var errors = 0;
        var broken = 0;
        var probe = NewHost(seed, out var probeFolder);
        var indices = Enumerable.Range(0, HighestIndex + 1).Where(probe.Scenes.IsRegistered).ToList();
        Directory.Delete(probeFolder, recursive: true);
        foreach (var index in indices)
        {
            var host = NewHost(seed, out var folder);
            try
            {
                var visited = new SortedSet<int>();
                var clock = Stopwatch.StartNew();
                var onLevel = index is LevelEntry.Laboratory or LevelEntry.City ? new LevelFuzzer(host, index, seed + index) : null;
                if (onLevel is null)
                {
                    host.Scenes.LoadNow(index);
                }
                var fuzzer = onLevel?.Player ?? new InputFuzzer(host, seed + index);
                for (var done = 0; done < events; done += 1000)
                {
                    var stretch = Math.Min(1000, events - done);
                    if (onLevel is null)
                    {
                        fuzzer.Run(stretch);
                    }
                    else
                    {
                        onLevel.Run(stretch);
                    }
                    visited.Add(host.ActiveScene.BuildIndex);
                }
                visited.UnionWith(fuzzer.EventsByScene.Keys);
                var problems = ProfileInvariants.Problems(host.Platform.Preferences);
                problems.AddRange(ProfileInvariants.Problems(new PreferenceStore(host.Platform.Preferences.FilePath, new Engine.Core.GameLog())));
                errors += host.ScriptErrors;
                broken += problems.Count;
                var refused = string.Join(", ", fuzzer.Refusals.Select(r => $"{r.Key} {r.Value}"));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"scene {index} ({host.Scenes.NameOf(index)}): {fuzzer.Events} events, {fuzzer.FramesRun} frames, {fuzzer.Clicks} clicks, {fuzzer.Calls} handler calls "
                    + $"(refused: {(refused.Length == 0 ? "none" : refused)}), scenes visited [{string.Join(',', visited)}], "
                    + $"script errors {host.ScriptErrors}, broken rules {problems.Count}, {clock.Elapsed.TotalSeconds:0.0} s"));
                if (onLevel is not null)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"  on the level: {onLevel.EventsOnLevel} events ({100.0 * onLevel.EventsOnLevel / fuzzer.Events:0}%), {onLevel.Entries} entries "
                        + $"(heroes {string.Join('/', onLevel.EntriesByHero)}), deepest room {onLevel.DeepestRoom}, looks playing/paused/finished {string.Join('/', onLevel.LooksByState)}, {fuzzer.ElementTouches} touches on elements, "
                        + $"{onLevel.Clickable.Count(fuzzer.Clicked.Contains)} of {onLevel.Clickable.Count} element names clicked"));
                    Console.WriteLine("  made on the level: " + string.Join(", ", onLevel.Made.OrderByDescending(m => m.Value).Select(m => $"{m.Key} {m.Value}")));
                }
                foreach (var line in host.Log.Recent.Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).Distinct().Take(5))
                {
                    Console.WriteLine("  " + line);
                }
                foreach (var problem in problems)
                {
                    Console.WriteLine("  broken: " + problem);
                }
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        Console.WriteLine($"fuzz: {indices.Count} scenes, {events} events each, script errors {errors}, broken rules {broken}");
        return errors == 0 && broken == 0 ? 0 : 1;
    }

    private static GameHost NewHost(int seed, out string folder)
    {
        data.Reset();
        langData.Reset();
        folder = Directory.CreateTempSubdirectory("er-fuzz-").FullName;
        var host = new GameHost(new HeadlessBackend(), new HostOptions
        {
            Seed = seed,
            DataDirectory = folder,
            WaitForBackgroundLoads = true,
            UrlOpener = new QuietUrlOpener(),
        });
        GameScenes.Register(host);
        return host;
    }
}
