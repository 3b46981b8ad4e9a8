using EndlessRooms.App;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Hero;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Run;
using EndlessRooms.Game.Scenes;

namespace EndlessRooms.Bench;

/// <summary>
/// One long life in a real level, headless: the autoplay bot plays and the hero's health is set to a billion points
/// before every frame, so the run never ends and nothing is cleared away. Each frame reports its own thread CPU time,
/// the bytes it allocated and how many objects it made from templates.
/// </summary>
internal sealed class LongLife : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private const float Unkillable = 1e9f;

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("er-bench-life-").FullName;
    private readonly Autoplay bot = new();

    public LongLife(int level, int seed = 1)
    {
        data.Reset();
        data.t = ["0f0", "0f0", "0f0"];
        Host = new GameHost(new CullingBackend(), new HostOptions
        {
            Seed = seed,
            DataDirectory = dataDirectory,
            UrlOpener = new QuietUrlOpener(),
        });
        GameScenes.Register(Host);
        Host.Scenes.LoadNow(level);
        Host.RunFrame(FrameTime);
    }

    public GameHost Host { get; }

    public int Rooms => Hero.roomCounter;

    public int CreatedTotal => Host.ActiveScene.CreatedFromTemplates.Values.Sum();

    private HeroTrigers Hero => Host.ActiveScene.FindWithTag("Canvas")!.Get<GameMenu>()!.heroes[data.hero].Get<HeroTrigers>()!;

    public Frame Step()
    {
        bot.BeforeFrame(Host);
        var hero = Hero;
        hero.health = Unkillable;
        hero.heroHealth = (int)Unkillable;
        var created = CreatedTotal;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var cpu = ThreadCpu.NowMs();
        Host.RunFrame(FrameTime);
        var cost = ThreadCpu.NowMs() - cpu;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return new Frame(cost, allocated, CreatedTotal - created);
    }

    /// <summary>Plays on until the hero has passed the given room count.</summary>
    public void PlayTo(int rooms)
    {
        while (Rooms < rooms)
        {
            Step();
        }
    }

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    public readonly record struct Frame(double CpuMs, long Bytes, int Created);
}
