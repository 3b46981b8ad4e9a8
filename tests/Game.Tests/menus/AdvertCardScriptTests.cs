/*
 * Plays short scripts against the main menu while the rewarded video's card is up, and checks
 * which input the card keeps to itself. Menu builds a headless host, loads the menu and returns it
 * with a script runner and the card. CardBackend and the runner hold the same card: the backend
 * opens it when the game asks for an advert, and the runner plays its input against it. The host,
 * the runner and a held finger carry over from one Play call to the next within a test.
 */
using System.Numerics;
using EndlessRooms.App;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Engine.Raylib;
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Menus;

/// <summary>A script meets the rewarded video's card as a player does: nothing goes through it, Escape or × closes it.</summary>
[Collection(ProfileCollection.Name)]
public sealed class AdvertCardScriptTests
{
    [Fact]
    public void Clicks_touches_and_keys_do_not_reach_the_wheel_under_the_card_and_escape_closes_it()
    {
        var (host, runner, card) = Menu();
        Play(runner, "click WheelButton", "frames 2");
        Assert.True(card.IsShowing);
        Assert.Equal(MainMenu.RewardedPlacement, card.Placement);
        var wheel = host.ActiveScene.Find("Wheel")!.Transform;
        var spinAt = host.ActiveScene.Find("SpinButton")!.Transform.Position;

        // A click, a touch and a key are each tried on the covered spin button, with frames after
        // each so that a leak would have time to turn the wheel.
        Play(runner, "click SpinButton", "frames 3", $"touch {spinAt.X} {spinAt.Y}", "frames 2", "release", "frames 3",
            "key Space", "frames 2");

        Assert.True(card.IsShowing);
        Assert.Equal(0f, wheel.LocalEulerAngles.Z);
        Assert.True(host.ActiveScene.FindAll<MainMenu>().First().CanSpin);

        Play(runner, "key Escape", "frames 2");
        Assert.False(card.IsShowing);
        // One Escape closes the card only: the wheel's panel beneath stays open, and the question
        // about leaving does not appear.
        Assert.True(host.ActiveScene.Find("WheelPanel")!.ActiveInHierarchy);
        Assert.False(host.ActiveScene.Find("ExitPanel")!.ActiveInHierarchy);

        // The same click that did nothing under the card now turns the wheel, which shows that the
        // earlier one was aimed at a working button.
        Play(runner, "click SpinButton", "frames 3");
        Assert.NotEqual(0f, wheel.LocalEulerAngles.Z);
    }

    [Fact]
    public void A_touch_on_the_close_button_closes_the_card_and_the_finger_stays_off_the_game_until_lifted()
    {
        var (host, runner, card) = Menu();
        Play(runner, "click WheelButton", "frames 2");
        var close = AdvertCard.CloseCentre;

        // A touch away from the close button leaves the card open.
        Play(runner, "touch 100 100", "frames 2", "release", "frames 2");
        Assert.True(card.IsShowing);

        Play(runner, $"touch {close.X} {close.Y}", "frames 2");
        Assert.False(card.IsShowing);
        // The finger is still down, yet the game counts no touch, so the touch that closed the
        // card cannot also press something beneath it.
        Assert.Equal(0, host.Input.TouchCount);
        // Moving the same finger to another place and lifting it must not reach the menu either,
        // and the spin is still unused afterwards.
        Play(runner, "move 640 360", "frames 2", "release", "frames 2");
        Assert.Equal(0, host.Input.TouchCount);
        Assert.True(host.ActiveScene.FindAll<MainMenu>().First().CanSpin);
    }

    /// <summary>
    /// The rewarded placement has its own headline about the wheel, while the placement named video
    /// gets the general one about a short break.
    /// </summary>
    [Theory]
    [InlineData(LangSystem.Russian, MainMenu.RewardedPlacement, "Реклама", "Видео за вращение колеса")]
    [InlineData(LangSystem.English, MainMenu.RewardedPlacement, "Advertisement", "A video for a spin of the wheel")]
    [InlineData(LangSystem.Russian, "video", "Реклама", "Небольшая пауза на рекламу")]
    public void The_card_speaks_the_games_language_and_never_shows_the_placement_name(string language, string placement, string title,
        string headline)
    {
        // Called for its effect alone: it loads the saved language from which CardWords takes its
        // text.
        Menu(language);

        var words = AppMain.CardWords(placement);

        Assert.Equal(title, words.Title);
        Assert.Equal(headline, words.Headline);
        // The comparison is by exact characters, so the Russian word for video does not count as
        // the placement name.
        Assert.DoesNotContain(placement, words.Headline + words.Note + words.Hint, StringComparison.Ordinal);
    }

    private static (GameHost Host, ScriptRunner Runner, AdvertCard Card) Menu(string language = LangSystem.English)
    {
        // The profile is static and outlives a test, so it is cleared before the host loads the
        // saved folder.
        data.Reset();
        langData.Reset();
        var backend = new CardBackend();
        var host = new GameHost(backend, new HostOptions
        {
            Seed = 3,
            RethrowScriptErrors = true,
            WaitForBackgroundLoads = true,
            DataDirectory = SavedPrefs.Folder(SavedPrefs.Player(), language),
            UrlOpener = new QuietUrlOpener(),
        });
        // With no delay the advert is ready by the time a script clicks the wheel button, and the
        // card opens within two frames.
        host.Platform.Adverts.ReadyDelaySeconds = 0;
        // The scenes are registered first, because LoadNow finds the menu by its index among them.
        GameScenes.Register(host);
        host.Scenes.LoadNow(GameScenes.MenuIndex);
        var types = new TypeDirectory(typeof(GameScenes).Assembly, typeof(GameHost).Assembly);
        var runner = new ScriptRunner(host, new MemberAccess(types), new StateDump(types), TextWriter.Null)
        {
            FrameTime = GameSession.FrameTime,
            Card = backend.Card,
        };
        Play(runner, "frames 5");
        return (host, runner, backend.Card);
    }

    /// <summary>
    /// The lines are joined into one script, so an argument may hold one command and they run in
    /// the order given.
    /// </summary>
    private static void Play(ScriptRunner runner, params string[] lines) => runner.Run(ScriptParser.Parse(string.Join('\n', lines)));

    /// <summary>The headless backend with the window's advert card in it.</summary>
    private sealed class CardBackend : IBackend, IAdvertPresenter
    {
        /// <summary>
        /// Screen, input, drawing and sound are passed on to this headless backend; only the advert
        /// card is handled here.
        /// </summary>
        private readonly HeadlessBackend screen = new();

        public AdvertCard Card { get; } = new();
        public Vector2 ScreenSize => screen.ScreenSize;
        public bool CloseRequested => screen.CloseRequested;
        public void PollInput(InputState input) => screen.PollInput(input);
        public void Draw(Scene scene) => screen.Draw(scene);
        public void ShowAdvertCard(string placement) => Card.Show(placement);
        public IAudioOutput Audio => screen.Audio;
        /// <summary>
        /// The backend is its own presenter, so a request to show an advert ends in Card.Show
        /// above.
        /// </summary>
        public IAdvertPresenter AdvertCard => this;
    }
}
