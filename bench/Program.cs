using EndlessRooms.Bench;

// Each benchmark measures the engine against a bare baseline in one run and ends with its ratio line.
var benchmarks = new Dictionary<string, Func<string[], int>>(StringComparer.Ordinal)
{
    ["sprites"] = SpritesBenchmark.Run,
    ["rooms"] = RoomsBenchmark.Run,
    ["prefs"] = PreferenceWriteBenchmark.Run,
    ["sounds"] = SoundsBenchmark.Run,
    ["fuzz"] = FuzzRun.Run,
    ["level-rooms"] = LevelRoomsBenchmark.Run,
    ["runs"] = RunsBenchmark.Run,
    ["level"] = LevelBenchmark.Run,
    ["soak"] = SoakBenchmark.Run,
    ["speed"] = SpeedBenchmark.Run,
    ["allocations"] = AllocationsBenchmark.Run,
    ["startup"] = StartupBenchmark.Run,
    ["memory"] = MemoryBenchmark.Run,
};

if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var benchmark))
{
    Console.Error.WriteLine($"usage: bench <{string.Join('|', benchmarks.Keys)}> [options]");
    return 2;
}
return benchmark(args[1..]);
