using System.Runtime.CompilerServices;
using EndlessRooms.Engine.Hosting;

namespace EndlessRooms.Engine.Audio;

/// <summary>How many times each clip was started in one host, by clip name: for tests and the headless state summary.</summary>
public sealed class AudioPlays
{
    private static readonly ConditionalWeakTable<GameHost, AudioPlays> ByHost = new();
    private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);

    public static AudioPlays For(GameHost host) => ByHost.GetValue(host, static _ => new AudioPlays());

    public IReadOnlyDictionary<string, int> ByClip => counts;

    public int Total { get; private set; }

    public int Count(string clipName) => counts.GetValueOrDefault(clipName);

    internal void Record(AudioClip clip)
    {
        counts[clip.Name] = Count(clip.Name) + 1;
        Total++;
    }
}
