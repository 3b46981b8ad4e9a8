using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Scenes.Menu;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Menus;

[Collection(ProfileCollection.Name)]
public sealed class MenuContentTests
{
    public static TheoryData<int> Heroes => new(0, 1, 2);

    // Whatever the menu shows on its first frame is made before that frame: a sprite missing here would be drawn on
    // the window's thread while the player waits.
    [Theory]
    [MemberData(nameof(Heroes))]
    public void Every_sprite_the_menu_shows_on_opening_is_among_the_menus_content(int hero)
    {
        var session = GameSession.FirstLaunch().OpenMenu();
        // The preview shows the chosen hero: each may be the one on screen.
        data.hero = hero;
        session.Frames(1);
        var ahead = MenuContent.Sprites(GameContent.Art).ToHashSet();

        var shown = session.Host.ActiveScene.FindAll<UiImage>().Where(i => i.Owner.ActiveInHierarchy && i.Sprite is not null)
            .Select(i => i.Sprite!)
            .Concat(session.Host.ActiveScene.FindAll<SpriteRenderer>().Where(r => r.Owner.ActiveInHierarchy && r.Sprite is not null)
                .Select(r => r.Sprite!))
            .Distinct()
            .ToArray();

        Assert.NotEmpty(shown);
        Assert.All(shown, sprite => Assert.True(ahead.Contains(sprite), $"{sprite.Name} is shown but not made ahead"));
        Assert.All(MenuContent.Clips(GameContent.Sounds), clip => Assert.Contains(clip, GameContent.Sounds.All));
    }
}
