/*
 * Checks how the menu picks, switches and remembers its language. AssertSpeaks compares the static
 * language name, the stored file key, the flag and several texts, so a test fails if these drift
 * apart. The restart tests build a second GameSession on the same folder, which clears the statics
 * and leaves the preference file as the carrier of the choice.
 */
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Scenes;

namespace EndlessRooms.Game.Tests.Profile;

[Collection(ProfileCollection.Name)]
public sealed class LanguageTests
{
    [Theory]
    [InlineData("ru", LangSystem.Russian)]
    [InlineData("uk", LangSystem.Russian)]
    [InlineData("be", LangSystem.Russian)]
    [InlineData("de", LangSystem.English)]
    [InlineData("en", LangSystem.English)]
    public void The_first_launch_speaks_the_language_of_the_system(string systemLanguage, string expected)
    {
        // The folder is new and holds no stored language, so the system's language decides;
        // Ukrainian and Belarusian lead to Russian, and German to English.
        var session = GameSession.FirstLaunch(systemLanguage).OpenMenu();

        AssertSpeaks(session, expected);
    }

    [Fact]
    public void The_language_button_takes_turns_and_reads_the_file_again_each_time()
    {
        // The test rewrites a language file, so it works on its own copy and leaves the shipped
        // one alone for other tests.
        var packaged = PackagedDataCopy.Make();
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player()), packagedData: packaged).OpenMenu();
        session.Click("SettingsButton");
        AssertSpeaks(session, LangSystem.English);

        session.Click("LanguageButton");
        AssertSpeaks(session, LangSystem.Russian);

        // Edit the English file between presses: the second press must read it, not reuse the first read.
        var englishFile = PackagedDataCopy.LanguageFile(packaged, LangSystem.EnglishFile);
        var edited = JsonRecords.FromJson<lang>(File.ReadAllText(englishFile));
        edited.txt[MenuText.PlayButton] = "Play now";
        File.WriteAllText(englishFile, JsonRecords.ToJson(edited));

        session.Click("LanguageButton");
        // AssertSpeaks would fail here, since it expects the shipped text of the play button and
        // not the edited one.
        Assert.Equal(LangSystem.English, langData.lng[1]);
        Assert.Equal("Play now", session.Text("Text0").Content);
        Assert.Equal(File.ReadAllText(englishFile), session.Language.json);
    }

    [Fact]
    public void A_toggle_survives_a_restart_when_the_game_was_quit_from_the_menu()
    {
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player())).OpenMenu();
        session.Click("SettingsButton", "LanguageButton", "SettingsBack", "ExitButton", "ExitYes");
        Assert.True(session.Host.Platform.System.QuitRequested);
        session.Host.Quit();

        // The system language is English, so Russian after the restart can come only from what the
        // first session stored.
        var next = session.Restart(systemLanguage: "en").OpenMenu();

        AssertSpeaks(next, LangSystem.Russian);
    }

    [Fact]
    public void A_toggle_survives_a_restart_when_the_game_ended_in_a_level_without_a_quit()
    {
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player())).OpenMenu();
        AssertSpeaks(session, LangSystem.English);
        // The stub stands in for the level, so that the start button leaves the menu without
        // loading a real one.
        StubLevel.Register(session, runCoins: 0);
        session.Click("SettingsButton", "LanguageButton", "SettingsBack", "PlayButton", "StartButton");

        // The window closed in the level, or the game was killed there: no quit while the menu ran.
        var next = session.Restart(systemLanguage: "en").OpenMenu();

        AssertSpeaks(next, LangSystem.Russian);
    }

    [Fact]
    public void Without_a_quit_the_next_launch_still_knows_the_language_from_the_file_key()
    {
        var first = GameSession.FirstLaunch("ru").OpenMenu();
        StubLevel.Register(first, runCoins: 0);
        first.Click("PlayButton", "StartButton");
        // The language index on disk still holds its default record, so it cannot tell the next
        // launch that Russian was chosen; the file key has to.
        Assert.Equal(JsonRecords.ToJson(new lang()), first.ReadPrefsFile().GetString(LangSystem.LangIndKey));

        var next = first.Restart(systemLanguage: "en").OpenMenu();
        AssertSpeaks(next, LangSystem.Russian);

        // One press must lead to English. If the restored language and the toggle's state
        // disagreed, it could land on Russian again.
        next.Click("SettingsButton", "LanguageButton");
        AssertSpeaks(next, LangSystem.English);
    }

    private static void AssertSpeaks(GameSession session, string languageName)
    {
        var texts = LanguageFiles.Texts(LanguageFiles.BaseNameOf(languageName));
        var flags = GameContent.Art.Ui;
        Assert.Equal(languageName, langData.lng[1]);
        Assert.Equal(LanguageFiles.BaseNameOf(languageName), session.Prefs.GetString(LangSystem.LanguageKey));
        // Same compares references: the button must show the very flag object from the shared art,
        // not an equal one.
        Assert.Same(languageName == LangSystem.Russian ? flags.FlagRussian : flags.FlagEnglish, session.Image("LanguageButton").Sprite);
        Assert.Equal(texts[MenuText.PlayButton], session.Text("Text0").Content);
        Assert.Equal(texts[MenuText.SoundLabel], session.Text($"Text{MenuText.SoundLabel}").Content);
        Assert.Equal(texts[MenuText.Back], session.Text($"Text{MenuText.Back}.1").Content);
        Assert.Equal(texts[MenuText.Seconds], session.Text($"Text{MenuText.Seconds}.1").Content);
    }
}
