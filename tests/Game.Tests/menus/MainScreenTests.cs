using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Menus;

[Collection(ProfileCollection.Name)]
public sealed class MainScreenTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void The_saucer_never_flies_over_a_word_of_the_main_screen(string language)
    {
        var session = GameSession.FirstLaunch(language).OpenMenu();
        var ufo = session.Image("Ufo");
        // With no panel open, the words shown are those of the main screen and the coin balance.
        var words = session.Host.ActiveScene.FindAll<UiText>().Where(t => t.Owner.ActiveInHierarchy && t.Content.Length > 0).ToList();
        Assert.True(words.Count > 10);

        // Long enough for the saucer to cross the whole screen and come round again.
        for (var frame = 0; frame < 1200; frame++)
        {
            session.Frames(1, 1f / 30f);
            var hit = words.FirstOrDefault(w => Overlap(Turned(ufo.Rect), w.Rect));
            Assert.True(hit is null, $"at frame {frame} the saucer covers \"{hit?.Content}\"");
        }
    }

    [Fact]
    public void The_hero_preview_holds_its_gun_from_the_menus_creation_on()
    {
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player())).OpenMenu();
        session.Host.Scenes.LoadNow(GameScenes.MenuIndex);

        var gun = session.Image("Gun");
        var hero = GameContent.Art.Heroes[0];
        Assert.Same(hero.Gun, gun.Sprite);
        Assert.Equal(hero.Gun.Width, gun.Size.X);
        Assert.NotEqual(0f, gun.Transform.LocalPosition.X);
    }

    // The saucer tilts by a few degrees: its corners then reach a little past its upright rectangle.
    private static OverlayRect Turned(OverlayRect r) => new(r.X - 4f, r.Y - 7f, r.Width + 8f, r.Height + 14f);

    private static bool Overlap(OverlayRect a, OverlayRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Top && b.Y < a.Top;
}
