/*
 * Checks what the menu does when a language file is missing or unreadable, at launch and at a
 * press of the language button. Each test damages a private copy of the packaged data before
 * launching on it, while the expected texts come from the shipped files through LanguageFiles. In
 * both cases the language and flag change over, the texts stay as they were and one problem is
 * logged.
 */
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Scenes;

namespace EndlessRooms.Game.Tests.Profile;

[Collection(ProfileCollection.Name)]
public sealed class LanguageFaultTests
{
    /// <summary>
    /// The cases are no file, JSON cut off in the middle, an array where an object is expected, and
    /// a number where the texts belong.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("""{"txt":["Играть",""")]
    [InlineData("[1,2]")]
    [InlineData("""{"txt":5}""")]
    public void A_language_file_that_cannot_be_read_at_start_leaves_the_texts_of_the_scene(string damage)
    {
        var packaged = PackagedDataCopy.Make();
        Damage(packaged, LangSystem.RussianFile, damage);

        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player(), LangSystem.Russian), packagedData: packaged).OpenMenu();

        // The scene's own texts match the shipped English file, so English words beside a Russian
        // flag show that nothing was loaded over them.
        var sceneTexts = LanguageFiles.Texts(LangSystem.EnglishFile);
        Assert.Equal(sceneTexts[MenuText.PlayButton], session.Text("Text0").Content);
        Assert.Equal(sceneTexts[MenuText.Back], session.Text($"Text{MenuText.Back}.1").Content);
        Assert.Equal(LangSystem.Russian, langData.lng[1]);
        Assert.Same(GameContent.Art.Ui.FlagRussian, session.Image("LanguageButton").Sprite);
        Assert.Single(session.Problems("language file"));
        Assert.Equal(0, session.Host.ScriptErrors);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not json")]
    public void A_language_file_that_cannot_be_read_at_a_press_keeps_the_texts_on_screen(string damage)
    {
        var packaged = PackagedDataCopy.Make();
        Damage(packaged, LangSystem.EnglishFile, damage);
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player(), LangSystem.Russian), packagedData: packaged).OpenMenu();
        session.Click("SettingsButton");
        var russian = LanguageFiles.Texts(LangSystem.RussianFile);
        Assert.Equal(russian[MenuText.PlayButton], session.Text("Text0").Content);

        session.Click("LanguageButton");

        Assert.Equal(LangSystem.English, langData.lng[1]);
        Assert.Same(GameContent.Art.Ui.FlagEnglish, session.Image("LanguageButton").Sprite);
        Assert.Equal(russian[MenuText.PlayButton], session.Text("Text0").Content);
        Assert.Equal(russian[MenuText.Back], session.Text($"Text{MenuText.Back}.1").Content);
        Assert.Single(session.Problems("language file"));

        // The Russian file is intact, so this press reads it without trouble and the count of
        // logged problems stays at one.
        session.Click("LanguageButton");
        Assert.Equal(LangSystem.Russian, langData.lng[1]);
        Assert.Equal(russian[MenuText.PlayButton], session.Text("Text0").Content);
        Assert.Single(session.Problems("language file"));
    }

    private static void Damage(string packaged, string baseName, string damage)
    {
        var file = PackagedDataCopy.LanguageFile(packaged, baseName);
        // "missing" is a marker that deletes the file; any other value becomes its whole content.
        if (damage == "missing")
        {
            File.Delete(file);
        }
        else
        {
            File.WriteAllText(file, damage);
        }
    }
}
