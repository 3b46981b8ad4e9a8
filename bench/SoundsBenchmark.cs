using System.Diagnostics;
using System.Globalization;
using EndlessRooms.Game.Sound;

namespace EndlessRooms.Bench;

/// <summary>
/// How long synthesising every sound takes on the cores, and how loud each one is. Times the first build in
/// this process (what start-up pays, JIT included) and the median of later builds (wall clock, and the
/// processor time summed over the threads that shared the work), prints every clip's
/// loudness and peak as a table, and ends with the ratio of build time to the length of audio it makes.
/// </summary>
public static class SoundsBenchmark
{
    public static int Run(string[] args)
    {
        var repeats = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 7;
        var process = Process.GetCurrentProcess();
        var watch = Stopwatch.StartNew();
        var sounds = GameSounds.Create().MakeAll();
        var firstMs = watch.Elapsed.TotalMilliseconds;
        var times = new List<double>();
        var cpuTimes = new List<double>();
        for (var i = 0; i < repeats; i++)
        {
            process.Refresh();
            var cpu = process.TotalProcessorTime;
            watch.Restart();
            GameSounds.Create().MakeAll();
            times.Add(watch.Elapsed.TotalMilliseconds);
            process.Refresh();
            cpuTimes.Add((process.TotalProcessorTime - cpu).TotalMilliseconds);
        }
        times.Sort();
        cpuTimes.Sort();
        var medianMs = times[times.Count / 2];
        var audioSeconds = sounds.All.Sum(clip => clip.Length);

        Console.WriteLine("| clip | seconds | sounding (s) | loudness while sounding (LUFS) | loudest 400 ms (LUFS) | lost through 300 Hz high-pass (LU) | peak (dBFS) |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
        foreach (var clip in sounds.All)
        {
            var sounding = clip.Samples[Loudness.Sounding(clip.Samples)];
            var lufs = Loudness.Integrated(sounding, clip.SampleRate);
            var filter = Biquad.HighPass(clip.SampleRate, 300f);
            var loss = lufs - Loudness.Integrated(sounding.Select(sample => (float)filter.Process(sample)).ToArray(), clip.SampleRate);
            var loudest = Loudness.Loudest(clip.Samples, clip.SampleRate);
            var peak = 20.0 * Math.Log10(clip.Samples.Max(MathF.Abs));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {clip.Name} | {clip.Length:0.00} | {sounding.Length / (double)clip.SampleRate:0.000} | {lufs:0.0} | {loudest:0.0} | {loss:0.0} | {peak:0.0} |"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first build {firstMs:0} ms, median of {repeats} more {medianMs:0} ms (processor time {cpuTimes[cpuTimes.Count / 2]:0} ms), {audioSeconds:0.0} s of audio, {Environment.ProcessorCount} cores"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"sounds ratio: {medianMs / 1000.0 / audioSeconds:0.0000}"));
        return 0;
    }
}
