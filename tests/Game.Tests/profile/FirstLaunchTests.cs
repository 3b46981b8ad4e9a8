/*
 * Pins down how often the menu scene is created and what the save record holds after a first and a
 * later launch. The first test wraps the menu's builder to note which language keys exist at each
 * creation; the second restarts on the same folder and expects a single creation.
 */
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Scenes.Menu;

namespace EndlessRooms.Game.Tests.Profile;

[Collection(ProfileCollection.Name)]
public sealed class FirstLaunchTests
{
    /// <summary>
    /// Compared as exact text, so a change in field order or a default value breaks both tests.
    /// </summary>
    public const string FirstLaunchRecord =
        """{"coins":0,"hero":0,"t":["0f0","0f0","0f0"],"lvls":[0,0],"isBuy":[true,false,false],"isLevelBuy":[true,false],"isSoundedMenu":true,"isSoundedGame":true,"otzivInt":0,"isOtziv":false,"firstStart":true,"gameInt":0}""";

    [Fact]
    public void The_first_launch_builds_the_menu_three_times_and_leaves_the_default_record_with_first_start_done()
    {
        var session = GameSession.FirstLaunch();
        var prefs = session.Prefs;
        var keysAtEachCreation = new List<(bool Language, bool LangInd)>();
        // Registered again under the menu's index before OpenMenu, so that the keys are noted
        // ahead of each build.
        session.Host.Scenes.Register(GameScenes.MenuIndex, MenuSceneBuilder.SceneName, scene =>
        {
            keysAtEachCreation.Add((prefs.HasKey(LangSystem.LanguageKey), prefs.HasKey(LangSystem.LangIndKey)));
            MenuSceneBuilder.Build(scene);
        }, GameContent.Prepare);

        session.OpenMenu();
        // Twenty frames beyond settling would reveal a fourth creation.
        session.Frames(20);

        Assert.Equal(3, session.Host.Scenes.LoadCount);
        Assert.Equal(FirstLaunchRecord, session.StoredRecord);
        // Present before creation 2, gone before creation 3: the first-start step deleted them once.
        Assert.Equal([(false, false), (true, true), (false, false)], keysAtEachCreation);
        Assert.Equal(LangSystem.EnglishFile, prefs.GetString(LangSystem.LanguageKey));
        Assert.Equal(JsonRecords.ToJson(new lang()), prefs.GetString(LangSystem.LangIndKey));
        Assert.True(data.firstStart);
        Assert.Equal(["0f0", "0f0", "0f0"], data.t);
    }

    [Fact]
    public void A_later_launch_runs_the_menu_once_and_keeps_the_record()
    {
        var first = GameSession.FirstLaunch().OpenMenu();
        first.Host.Quit();

        var second = first.Restart().OpenMenu();

        // The count belongs to the new host and starts over with it.
        Assert.Equal(1, second.Host.Scenes.LoadCount);
        Assert.Equal(FirstLaunchRecord, second.StoredRecord);
    }
}
