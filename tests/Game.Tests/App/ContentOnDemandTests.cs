using System.Globalization;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Tests.Durability;

namespace EndlessRooms.Game.Tests.App;

/// <summary>A run that never draws nor plays makes no pixel and no sample: the built game, started as a player's would be.</summary>
public sealed class ContentOnDemandTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_headless_level_played_for_a_while_draws_no_sprite_and_synthesises_no_sound(int level)
    {
        var folder = ScratchFolders.New("er-content-");
        using var game = GameProcess.Start(folder, "frames 750", "--scene", level.ToString(CultureInfo.InvariantCulture), "--autoplay");
        var dump = "";
        while (game.ReadLine() is { } line)
        {
            dump += line;
        }

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains("\"created\"", dump);
        var log = File.ReadAllText(Path.Combine(folder, PlatformServices.LogFileName));
        Assert.Matches(@"content made: 0 of [1-9]\d* sprites drawn, 0 of [1-9]\d* sounds synthesised", log);
    }
}
