using System.Globalization;
using EndlessRooms.App;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Hero;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Run;
using EndlessRooms.Game.Scenes;

namespace EndlessRooms.Bench;

/// <summary>
/// How long the autoplay bot's runs last and what they earn: one run, headless, until the finish panel opens, for
/// each hero in each level and a few seeds. The economy is tuned against these figures (a good player's run goes
/// further than the bot's, which never uses a super ability).
/// </summary>
public static class RunsBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const float MaxSeconds = 900f;

    public static int Run(string[] args)
    {
        var seeds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        var coins = 0;
        var runs = 0;
        foreach (var level in new[] { 2, 3 })
        {
            for (var hero = 0; hero < 3; hero++)
            {
                for (var seed = 1; seed <= seeds; seed++)
                {
                    var (seconds, rooms, earned) = Play(level, hero, seed);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"level {level} hero {hero} seed {seed}: {seconds:0.0} s, {rooms} rooms, {earned} coins"));
                    coins += earned;
                    runs++;
                }
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"runs: {coins / (double)runs:0.0} coins a run; hero 1 costs {GameBalance.HeroPrices[1]}, hero 2 {GameBalance.HeroPrices[2]}"));
        return 0;
    }

    private static (float Seconds, int Rooms, int Coins) Play(int level, int hero, int seed)
    {
        data.Reset();
        data.hero = hero;
        data.t = ["0f0", "0f0", "0f0"];
        var dataDirectory = Directory.CreateTempSubdirectory("er-bench-runs-").FullName;
        var host = new GameHost(new HeadlessBackend(), new HostOptions
        {
            Seed = seed,
            DataDirectory = dataDirectory,
            UrlOpener = new QuietUrlOpener(),
        });
        GameScenes.Register(host);
        host.Scenes.LoadNow(level);
        var bot = new Autoplay();
        var frames = 0;
        HeroTrigers run;
        do
        {
            bot.BeforeFrame(host);
            host.RunFrame(FrameTime);
            frames++;
            var menu = host.ActiveScene.FindWithTag("Canvas")!.Get<GameMenu>()!;
            run = menu.heroes[hero].Get<HeroTrigers>()!;
            if (menu.finPanel!.ActiveSelf)
            {
                break;
            }
        }
        while (frames * FrameTime < MaxSeconds);
        Directory.Delete(dataDirectory, recursive: true);
        return (frames * FrameTime, run.roomCounter, run.coinsInt);
    }
}
