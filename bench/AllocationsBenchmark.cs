using System.Globalization;
using System.Runtime;
using EndlessRooms.Game.Scenes.Level;

namespace EndlessRooms.Bench;

/// <summary>
/// Bytes a level frame allocates when it makes nothing from a template: one long life in each level (warm: the first
/// rooms are played before measuring), every frame from room 24 on counted by the thread's allocated bytes, those
/// frames kept that made no object. Prints the median and mean per level and, last, the larger mean. With --types,
/// the types the runtime's allocation samples caught over all measured frames come before the closing line.
/// </summary>
public static class AllocationsBenchmark
{
    public static int Run(string[] arguments)
    {
        using var sampler = arguments.Contains("--types") ? new AllocationSampler() : null;
        var args = arguments.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3000;
        var worst = 0.0;
        // A background collection that ends within a frame counts what is left of the thread's allocation buffer as
        // allocated by that frame: collections run in the foreground, where the count is exact.
        GCSettings.LatencyMode = GCLatencyMode.Batch;
        foreach (var (level, name) in new[] { (LaboratorySceneBuilder.BuildIndex, "Laboratory"), (CitySceneBuilder.BuildIndex, "City") })
        {
            using var life = new LongLife(level);
            life.PlayTo(24);
            var steady = new List<double>();
            var all = 0L;
            for (var i = 0; i < frames; i++)
            {
                var f = life.Step();
                all += f.Bytes;
                if (f.Created == 0)
                {
                    steady.Add(f.Bytes);
                }
            }
            var mean = steady.Count > 0 ? steady.Average() : 0;
            if (sampler is not null)
            {
                Console.WriteLine($"  {name} steady frames that allocate, by size: {string.Join(", ", steady.Where(b => b > 0).GroupBy(b => b).OrderByDescending(g => g.Count()).Take(8).Select(g => $"{g.Key} B x{g.Count()}"))}");
            }
            worst = Math.Max(worst, mean);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name}: {steady.Count} of {frames} frames made nothing; those allocated median {Spread.Median(steady):0} B, mean {mean:0} B, max {steady.Max():0} B (all frames mean {all / (double)frames:0} B), rooms {life.Rooms}"));
        }
        foreach (var (type, samples) in sampler?.Top(15) ?? [])
        {
            Console.WriteLine($"  sampled {samples,4}x {type}");
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bytes per steady frame: {worst:0}"));
        return 0;
    }
}
