/*
 * Checks how DataFolder resolves paths and how a FileRequest reports the end of a read, using real
 * files in a temporary folder that is disposed of after each test. Requests started with Request
 * go through Finish, which polls IsDone before Text and Error are inspected, while ReadNow must
 * hand back a request that is already done. A failed read is expected to show up in Error and not
 * as an exception.
 */
using EndlessRooms.Engine.Platform;

namespace EndlessRooms.Engine.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// This limit only matters when a request hangs; a normal read ends the polling long before it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static FileRequest Finish(FileRequest request)
    {
        // A caller's tight polling loop must end: nothing in it forces a fresh read of the flag.
        var polling = Task.Run(() =>
        {
            while (!request.IsDone)
            {
            }
        });
        // Wait returns false on a timeout instead of throwing, so this assertion is what turns a
        // hang into a failure.
        Assert.True(polling.Wait(Patience), "the request never reported done");
        return request;
    }

    [Fact]
    public void ByDefaultTheFolderIsDataBesideTheExecutable()
    {
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "data"), new DataFolder().Path);
        Assert.Equal(folder.Path, new DataFolder(folder.Path).Path);
    }

    [Fact]
    public void CombineFollowsThisSystemsPathRule()
    {
        Assert.Equal("Languages" + Path.DirectorySeparatorChar + "ru_RU.json", DataFolder.Combine("Languages", "ru_RU.json"));
        // As with Path.Combine, a rooted second part discards the first.
        Assert.Equal(folder.Path, DataFolder.Combine("ignored", folder.Path));
    }

    [Fact]
    public void ARequestReadsARelativePathInTheFolder()
    {
        Directory.CreateDirectory(folder.Combine("Languages"));
        File.WriteAllText(folder.Combine("Languages", "ru_RU.json"), "{\"play\":\"Играть\"}");
        var data = new DataFolder(folder.Path);

        var request = Finish(data.Request(DataFolder.Combine("Languages", "ru_RU.json")));

        Assert.Equal("{\"play\":\"Играть\"}", request.Text);
        Assert.Null(request.Error);
        // FilePath holds the full resolved path although the request was made with a relative one.
        Assert.Equal(folder.Combine("Languages", "ru_RU.json"), request.FilePath);
    }

    [Fact]
    public void ARequestReadsAnAbsolutePathBuiltFromTheFolder()
    {
        File.WriteAllText(folder.Combine("settings.json"), "{}");
        var data = new DataFolder(folder.Path);

        // The combined path is already rooted, so the folder must not be put in front of it a
        // second time.
        var request = Finish(data.Request(DataFolder.Combine(data.Path, "settings.json")));

        Assert.Equal("{}", request.Text);
        Assert.Null(request.Error);
    }

    [Theory]
    [InlineData("missing.json", "does not exist")]
    [InlineData("Languages/missing.json", "does not exist")]
    [InlineData("Languages", "could not be read")]
    public void AMissingOrUnreadableFileEndsWithAnErrorAndNoText(string path, string problem)
    {
        // With this folder present, the second case lacks only the file, and the third names
        // something that exists but is a directory, which explains its different message.
        Directory.CreateDirectory(folder.Combine("Languages"));
        var data = new DataFolder(folder.Path);

        var request = Finish(data.Request(path));

        // Text is empty and not null after a failure, so Error is what tells a failed read from an
        // empty file.
        Assert.Equal("", request.Text);
        Assert.NotNull(request.Error);
        Assert.Contains(problem, request.Error);
        Assert.Contains(request.FilePath, request.Error);
    }

    [Fact]
    public void ReadNowIsDoneWhenItReturns()
    {
        File.WriteAllText(folder.Combine("settings.json"), "{\"advertsEnabled\":true}");
        var data = new DataFolder(folder.Path);

        var found = data.ReadNow("settings.json");
        var missing = data.ReadNow("nothing.json");

        Assert.True(found.IsDone);
        Assert.Equal("{\"advertsEnabled\":true}", found.Text);
        Assert.True(missing.IsDone);
        Assert.NotNull(missing.Error);
    }
}
