/*
 * Drives a real level with a text script and reads back the JSON dumps it prints, one to a line.
 * The first dump is taken while the gun fires, the second after the coins are set and the pause
 * button is clicked. Values in the second are compared with the live session, which stays as the
 * script left it.
 */
using System.Text.Json;
using EndlessRooms.App;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

/// <summary>
/// LevelSession.Start writes the static data and langData, so these tests share a collection, whose
/// tests xUnit runs one after another.
/// </summary>
[Collection(ProfileCollection.Name)]
public sealed class LevelDumpTests
{
    [Fact]
    public void The_dump_shows_the_run_s_numbers_what_templates_made_and_what_the_screen_reads()
    {
        var s = LevelSession.Start();
        var types = new TypeDirectory(typeof(GameScenes).Assembly, typeof(GameHost).Assembly);
        var output = new StringWriter();
        var runner = new ScriptRunner(s.Host, new MemberAccess(types), new StateDump(types), output) { FrameTime = 0.02f };
        // At 0.02 s a frame, the hero walks for 4 s and then fires for 0.4 s. The touch is not
        // lifted before the first dump, so the weapon is caught between shots. The two frames
        // after the click let the pause and the new coin count reach the screen.
        runner.Run(ScriptParser.Parse("""
            hold D
            frames 200
            touch 1100 400
            frames 20
            dump
            set HeroTrigers.coinsInt 12
            click PauseButton
            frames 2
            dump
            """));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        using (var firing = JsonDocument.Parse(lines[0]))
        {
            Assert.InRange(firing.RootElement.GetProperty("Weapon").GetProperty("curTimeout").GetSingle(), 0f, GameBalance.FireRate);
        }
        using var doc = JsonDocument.Parse(lines[1]);
        var root = doc.RootElement;
        var hero = root.GetProperty("HeroTrigers");
        Assert.Equal(s.Trigers.health, hero.GetProperty("health").GetSingle());
        Assert.True(hero.GetProperty("roomCounter").GetInt32() >= 1);
        Assert.Equal(12, hero.GetProperty("coinsInt").GetInt32());
        Assert.True(root.GetProperty("GameMenu").GetProperty("IsPaused").GetBoolean());
        Assert.False(root.GetProperty("GameMenu").GetProperty("coinsAdded").GetBoolean());
        Assert.Equal(GameBalance.HeroStep, root.GetProperty("ButtonsHod").GetProperty("horizontalspeed").GetSingle());
        // The first dump had a Weapon entry; pausing switches the weapons off, and the entry goes
        // with them.
        Assert.False(root.TryGetProperty("Weapon", out _));
        Assert.Equal(0f, root.GetProperty("timeScale").GetSingle());

        var created = root.GetProperty("created");
        // These two bullets come from the 0.4 s of firing before the pause.
        Assert.Equal(2, created.GetProperty("BulletAk").GetInt32());
        Assert.Contains(created.EnumerateObject(), p => p.Name.StartsWith("Laboratory", StringComparison.Ordinal));

        var ui = root.GetProperty("ui").EnumerateArray().ToList();
        // First throws when no element has the name, so a missing element fails the test here.
        JsonElement Element(string name) => ui.First(e => e.GetProperty("name").GetString() == name);
        Assert.Equal("12", Element("CoinText").GetProperty("text").GetString());
        Assert.Equal(s.Trigers.health / s.Trigers.heroHealth, Element("HealthBar").GetProperty("fill").GetSingle(), 4);
        // The pause panel lies over the super button: no touch reaches it now.
        Assert.False(Element("SuperButton0").GetProperty("pressable").GetBoolean());
        Assert.Equal("Pause", Element("PauseTitle").GetProperty("text").GetString());
        Assert.DoesNotContain(ui, e => e.GetProperty("name").GetString() == "FinCoins");
    }
}
