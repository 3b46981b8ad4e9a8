using System.Collections.Concurrent;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Scenes.Menu;
using EndlessRooms.Game.Sound;

namespace EndlessRooms.Game.Scenes;

/// <summary>
/// The game's generated sprites and sounds, described once per process on first use: every size, pivot and length a
/// scene or script reads is known at once, and a sprite's pixels or a clip's samples are made only when something asks
/// for them (the window drawing or playing it), so a headless run makes none. The window asks for them ahead, on
/// worker threads: the sprites the menu shows while the window opens, the rest that both levels show once the menu is
/// up (with a sound device, the menu's sounds first); a scene's preparation waits for what was asked ahead, and a
/// level's also makes the sprites only that level shows, so that a level holds no pixels of the other's art.
/// </summary>
public static class GameContent
{
    private static readonly Lazy<GameArt> ArtValue = new(GameArt.Create, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<GameSounds> SoundsValue = new(GameSounds.Create, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lock Gate = new();
    private static Task? menuArt;
    private static bool withSounds;
    private static Task? rest;

    public static GameArt Art => ArtValue.Value;
    public static GameSounds Sounds => SoundsValue.Value;

    /// <summary>Starts drawing the menu's sprites on worker threads and returns at once (the window, as it opens).</summary>
    public static void MakeMenuArtAhead()
    {
        lock (Gate)
        {
            menuArt ??= Task.Run(static () => GameArt.MakeAll(MenuContent.Sprites(Art)));
        }
    }

    /// <summary>
    /// Has the sounds made with the rest, the menu's first (a window that can play them). Not sooner: the window
    /// starts a clip once it is made, and the menu's first frame is not kept waiting for the cores.
    /// </summary>
    public static void MakeSoundsAhead()
    {
        lock (Gate)
        {
            withSounds = true;
        }
    }

    /// <summary>
    /// Starts making everything else of what was asked ahead (the sprites both levels show, and the sounds if asked
    /// for) on worker threads, leaving a core to the window; returns at once. Does nothing if nothing was asked ahead.
    /// </summary>
    public static void MakeTheRestAhead()
    {
        lock (Gate)
        {
            if (rest is not null || (menuArt is null && !withSounds))
            {
                return;
            }
            IReadOnlyList<Sprite> sprites = menuArt is null ? [] : Art.Shared;
            IReadOnlyList<AudioClip> clips = withSounds ? [.. MenuContent.Clips(Sounds), .. Sounds.All.OrderByDescending(c => c.SampleCount)] : [];
            rest = Task.Run(() =>
            {
                MakeAll(sprites, clips);
                // Making the sounds leaves some 200 MB of spent buffers (every part of the music alone, oversampled
                // copies for the loudness) that the heap would otherwise keep for good: the window settles its memory
                // at the end of its next frame, and hands them back while the menu is up.
                MemorySettle.Request();
            });
        }
    }

    /// <summary>
    /// Once a level is on the screen: the mip chains of the sprites it has not shown yet go (those it showed went up
    /// with their textures), handed back by the window's settle that follows. Art made ahead for a hero or a level not being played would hold them for the whole run;
    /// a sprite shown later makes its chain as it goes up, a small fraction of drawing it.
    /// </summary>
    public static void LetWaitingMipsGo()
    {
        foreach (var sprite in Art.All)
        {
            sprite.Image.ReleaseMips();
        }
    }

    /// <summary>A line for the log: how much of the content this process has made so far.</summary>
    public static string Made
    {
        get
        {
            static int Drawn(IReadOnlyList<Sprite> sprites) => sprites.Count(s => s.Image.Draws > 0);
            var art = Art;
            var synthesised = Sounds.All.Count(c => c.Syntheses > 0);
            return $"content made: {Drawn(art.All)} of {art.All.Count} sprites drawn, {synthesised} of {Sounds.All.Count} sounds synthesised; "
                + $"of the laboratory's own sprites {Drawn(art.LaboratoryOnly)} of {art.LaboratoryOnly.Count}, of the city's own {Drawn(art.CityOnly)} of {art.CityOnly.Count}";
        }
    }

    /// <summary>The menu's preparation: waits for the menu's sprites if they were asked ahead; safe from any thread.</summary>
    public static void PrepareMenu()
    {
        Describe();
        Task? work;
        lock (Gate)
        {
            work = menuArt;
        }
        Wait([work]);
    }

    /// <summary>
    /// The laboratory's preparation: <see cref="Prepare(Func{GameArt, IEnumerable{Sprite}})"/> with its own sprites.
    /// </summary>
    public static void PrepareLaboratory() => Prepare(static art => art.LaboratoryOnly.Concat(ChosenHero(art)));

    /// <summary>The city's preparation: <see cref="Prepare(Func{GameArt, IEnumerable{Sprite}})"/> with its own sprites.</summary>
    public static void PrepareCity() => Prepare(static art => art.CityOnly.Concat(ChosenHero(art)));

    /// <summary>
    /// Any other scene's preparation (the demo, the rooms' previews), which may show either level's art: all of it.
    /// </summary>
    public static void Prepare() => Prepare(static art => art.LaboratoryOnly.Concat(art.CityOnly).Concat(art.HeroOnly.SelectMany(h => h)));

    /// <summary>
    /// A scene's preparation: if content was asked ahead, waits until it is made (starting the rest now if it has not
    /// started) and makes the scene's own sprites on the cores, so that the scene's first frame does not stall; safe
    /// from any thread, and again (what was drawn once is not drawn here again: the window holds its texture).
    /// </summary>
    public static void Prepare(Func<GameArt, IEnumerable<Sprite>> own)
    {
        ArgumentNullException.ThrowIfNull(own);
        Describe();
        MakeTheRestAhead();
        Task?[] work;
        bool asked;
        lock (Gate)
        {
            work = [menuArt, rest];
            asked = menuArt is not null;
        }
        if (asked)
        {
            MakeAll([.. own(Art)], []);
        }
        Wait(work);
    }

    // The hero the level is about to start with (the menu has chosen it before the level loads).
    private static IReadOnlyList<Sprite> ChosenHero(GameArt art) => art.HeroOnly[Math.Clamp(data.hero, 0, art.HeroOnly.Count - 1)];

    private static void Describe()
    {
        _ = Art;
        _ = Sounds;
    }

    private static void Wait(Task?[] work)
    {
        foreach (var task in work)
        {
            task?.GetAwaiter().GetResult();
        }
    }

    // The clips in the order given (the menu's first), then the sprites, largest first; each taken by the next free
    // worker in that order.
    private static void MakeAll(IReadOnlyList<Sprite> sprites, IReadOnlyList<AudioClip> clips)
    {
        // What was made once is not made again: the window may have let it go after uploading it.
        var work = clips.Distinct().Where(c => !c.IsMade && c.Syntheses == 0)
            .Select(c => (Action)(() => _ = c.Samples))
            .Concat(sprites.Where(s => !s.Image.IsMade && s.Image.Draws == 0).OrderByDescending(s => s.Width * s.Height)
                .Select(s => (Action)(() => _ = s.Image.Pixels)))
            .ToArray();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
        Parallel.ForEach(Partitioner.Create(work, EnumerablePartitionerOptions.NoBuffering), options, static make => make());
    }
}
