using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Raylib;
using EndlessRooms.Engine.Tests.Platform;
using EndlessRooms.Engine.Tests.Raylib;

namespace EndlessRooms.Engine.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowPlacementTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_placement_saved_in_the_data_folder_is_read_back()
    {
        new WindowPlacement(1600, 900, Fullscreen: true).Save(folder.Path, log);

        Assert.Equal(new WindowPlacement(1600, 900, true), WindowPlacement.Load(folder.Path, log));
        Assert.Empty(log.Recent);
    }

    [Theory]
    [InlineData("{\"width\":\"100\",\"height\":\"900\"}")]
    [InlineData("{\"width\":\"1600\",\"height\":\"99999999\"}")]
    [InlineData("{\"width\":\"-5\",\"height\":\"900\"}")]
    [InlineData("{\"height\":\"900\"}")]
    [InlineData("not json at all")]
    public void Sizes_no_window_could_have_or_a_damaged_file_mean_the_default_window(string content)
    {
        File.WriteAllText(Path.Combine(folder.Path, WindowPlacement.FileName), content);

        Assert.Null(WindowPlacement.Load(folder.Path, log));
        Assert.Null(WindowPlacement.Load(folder.Combine("never-ran-here"), log));
    }

    [WindowFact]
    public void The_window_opens_at_the_remembered_size_and_remembers_it_at_the_end_of_the_run()
    {
        new WindowPlacement(900, 500, Fullscreen: false).Save(folder.Path, log);
        var window = new WindowOptions { PlacementFolder = folder.Path, TargetFps = 0, VSync = false, Sound = false };
        var seen = System.Numerics.Vector2.Zero;

        var exit = WindowRunner.OpenAndRun(window, new HostOptions { Seed = 1, DataDirectory = folder.Path }, host =>
        {
            host.Scenes.Register(0, "Empty", _ => { });
            host.Scenes.LoadNow(0);
            seen = host.ScreenSize;
        }, new RunOptions { Frames = 2 });

        Assert.Equal(WindowRunner.ExitOk, exit);
        Assert.Equal(new System.Numerics.Vector2(900, 500), seen);
        Assert.Equal(new WindowPlacement(900, 500, false), WindowPlacement.Load(folder.Path, log));
    }
}
