/*
 * Checks when the menu asks for a review and what each answer does. The number of level starts and
 * the accepted flag come from the saved record, and the prompt is judged when the menu opens.
 * Accepting ends the prompts, while refusing starts a new count of five.
 */
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Menus;

[Collection(ProfileCollection.Name)]
public sealed class ReviewPromptTests
{
    [Theory]
    [InlineData(5, false, true)]
    [InlineData(4, false, false)]
    [InlineData(12, true, false)]
    public void The_prompt_comes_after_five_level_starts_until_it_is_accepted(int levelStarts, bool accepted, bool shown)
    {
        var player = SavedPrefs.Player();
        player.otzivInt = levelStarts;
        player.isOtziv = accepted;

        var session = GameSession.Launch(SavedPrefs.Folder(player)).OpenMenu();

        Assert.Equal(shown, session.Shown("ReviewPanel"));
        // Showing the prompt resets the counter; otherwise it keeps its value, so 4 stays 4 and 12
        // stays 12.
        Assert.Equal(shown ? 0 : levelStarts, data.otzivInt);
    }

    [Fact]
    public void Accepting_opens_the_store_page_once_and_for_all()
    {
        var player = SavedPrefs.Player();
        player.otzivInt = 5;
        var session = GameSession.Launch(SavedPrefs.Folder(player)).OpenMenu();

        session.Click("ReviewYes");

        Assert.False(session.Shown("ReviewPanel"));
        Assert.True(data.isOtziv);
        Assert.Equal([session.Host.Platform.Settings.storePageUrl], session.Host.Platform.System.Opened);
    }

    [Fact]
    public void After_a_refusal_five_more_level_starts_bring_the_prompt_back()
    {
        var player = SavedPrefs.Player();
        // Five starts bring the prompt up as the menu opens, which also resets the counter, so the
        // loop below counts from 1.
        player.otzivInt = 5;
        var session = GameSession.Launch(SavedPrefs.Folder(player)).OpenMenu();
        StubLevel.Register(session, runCoins: 0);
        session.Click("ReviewNo");
        Assert.False(session.Shown("ReviewPanel"));

        for (var start = 1; start <= 5; start++)
        {
            session.Click("PlayButton", "StartButton");
            session.Settle();
            // On the fifth pass the stored record still holds 5 although the prompt is up; only
            // the live counter is back at 0, as checked after the loop.
            Assert.Equal(start, session.Stored.otzivInt);
            Assert.Equal(start == 5, session.Shown("ReviewPanel"));
        }
        Assert.Equal(0, data.otzivInt);
        Assert.Empty(session.Host.Platform.System.Opened);
    }
}
