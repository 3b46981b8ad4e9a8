using System.Globalization;
using System.Text.RegularExpressions;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Scenes.Menu;
using EndlessRooms.Game.Tests.Durability;

namespace EndlessRooms.Game.Tests.Window;

/// <summary>
/// In the window, a level's loading makes that level's own art and the frames that follow draw nothing more; the other
/// level's own art waits for that level, which still comes up after the menu, its sprites drawn as it loads.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class LevelArtWindowTests
{
    [WindowFact]
    public void A_level_holds_only_its_own_art_and_the_other_level_after_the_menu_makes_its_own()
    {
        var folder = ScratchFolders.New("er-levelart-");
        const string Script = """
            wait-scene 2
            frames 150
            call GameMenu.ExitFinPanel
            wait-scene 1 600
            frames 30
            set MainMenu.levelForChage 2
            call MainMenu.StartLevelGame
            wait-scene 3 600
            frames 150
            quit
            """;
        using (var game = GameProcess.StartWindowed(folder, Script, "--scene", "2", "--system-language", "en"))
        {
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)) == 0, game.Errors);
        }

        var lines = ContentLine().Matches(File.ReadAllText(Path.Combine(folder, PlatformServices.LogFileName)))
            .Select(m => (Scene: m.Groups[1].Value, Drawn: Number(m, 2), Lab: Number(m, 3), LabOf: Number(m, 4), City: Number(m, 5), CityOf: Number(m, 6)))
            .ToList();
        // A line as each scene is built (the menu may build itself again as it settles the profile), and the last as
        // the game ends.
        Assert.Equal(["2", "1", "3", ""], lines.Select(l => l.Scene).Distinct());
        var (laboratory, city, end) = (lines[0], lines.First(l => l.Scene == "3"), lines[^1]);
        var menus = lines.Where(l => l.Scene == "1").ToList();
        var art = GameContent.Art;
        var cityInMenu = MenuContent.Sprites(art).Count(art.CityOnly.Contains);
        // The laboratory came up with all of its own art and, of the city's, only what the menu shows.
        Assert.Equal(laboratory.LabOf, laboratory.Lab);
        Assert.Equal(cityInMenu, laboratory.City);
        Assert.True(laboratory.CityOf > cityInMenu * 4, $"the city has only {laboratory.CityOf} sprites of its own");
        // Its frames drew nothing more, nor did the menu's after it.
        Assert.All(menus, menu => Assert.Equal(laboratory.Drawn, menu.Drawn));
        // The city came up with its own art, drawn as it loaded, and its frames drew nothing more either.
        Assert.Equal(city.CityOf, city.City);
        Assert.Equal(laboratory.Drawn + city.CityOf - cityInMenu, city.Drawn);
        Assert.Equal(city.Drawn, end.Drawn);
    }

    private static int Number(Match m, int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"(?:scene (\d+) '\w+' built; )?content made: (\d+) of \d+ sprites drawn.*of the laboratory's own sprites (\d+) of (\d+), of the city's own (\d+) of (\d+)")]
    private static partial Regex ContentLine();
}
