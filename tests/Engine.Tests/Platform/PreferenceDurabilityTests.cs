/*
 * Checks when PreferenceStore writes to disk and how it copes with failed writes, leftover
 * temporary files and a path that is not a regular file. The first test runs a whole GameHost with
 * a PreferenceWriter in its scene, so the write comes from the end of the frame; the others drive
 * a store directly. What reached the disk is read through a second store on the same path, because
 * the first one would answer from its own memory.
 */
using System.Runtime.InteropServices;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Platform;

namespace EndlessRooms.Engine.Tests.Platform;

/// <summary>Sets preference values from its frame tick: a given number of changes on each of the first frames.</summary>
internal sealed class PreferenceWriter : Behaviour, IFrameTick
{
    public int ChangesPerFrame { get; set; } = 1;
    public int Frames { get; set; } = 1;
    private int frame;

    /// <summary>
    /// The same keys are set again in each active frame with the frame number in the value, so the
    /// file shows which frame it was last written in.
    /// </summary>
    public void FrameTick()
    {
        if (frame < Frames)
        {
            for (var i = 0; i < ChangesPerFrame; i++)
            {
                Platform.Preferences.SetString("key" + i, $"frame {frame} change {i}");
            }
        }
        frame++;
    }
}

public sealed class PreferenceDurabilityTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameLog log = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The scene is loaded before the host is returned, so the writer already ticks in the first
    /// frame a test runs.
    /// </summary>
    private static GameHost HostWith(PreferenceWriter writer, string dataDirectory)
    {
        var host = new GameHost(new HeadlessBackend(), TestHost.Options() with { DataDirectory = dataDirectory });
        host.Scenes.Register(0, "Test", scene => scene.Add(new SceneObject("writer")).Add(writer));
        host.Scenes.LoadNow(0);
        return host;
    }

    [Fact]
    public void What_a_frame_changes_is_in_the_file_when_the_frame_ends_in_one_write_and_quiet_frames_write_nothing()
    {
        var host = HostWith(new PreferenceWriter { ChangesPerFrame = 5, Frames = 2 }, folder.Path);
        var store = host.Platform.Preferences;

        host.Frames(1);
        // Five changes in one frame cost a single write.
        Assert.Equal(1, store.Writes);
        var onDisk = new PreferenceStore(store.FilePath, log);
        Assert.Equal("frame 0 change 4", onDisk.GetString("key4"));

        host.Frames(1);
        Assert.Equal(2, store.Writes);
        host.Frames(10);
        Assert.Equal(2, store.Writes);
        Assert.Equal("frame 1 change 0", new PreferenceStore(store.FilePath, log).GetString("key0"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void Frame_end_writes_that_fail_are_logged_once_and_the_values_are_written_once_the_disk_lets_them()
    {
        // A plain file where the store needs a directory makes each write fail without depending
        // on permissions, and deleting it later clears the way.
        var blocker = folder.Combine("data");
        File.WriteAllText(blocker, "a file where the folder should be");
        var store = new PreferenceStore(Path.Combine(blocker, "prefs.json"), log);
        store.SetString("Language", "ru_RU");

        for (var i = 0; i < 20; i++)
        {
            store.FlushAtFrameEnd();
            // Setting a new value after each flush keeps unsaved changes pending, so the next call
            // has something to write. The last value, 19, is set after the final failed flush.
            store.SetString("count", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.StartsWith("[error]", Assert.Single(log.Recent));
        Assert.Equal(0, store.Writes);

        File.Delete(blocker);
        // The store holds off for RetryAfterFailure after a failed write, so an earlier flush
        // could be skipped; the extra 50 ms keep the test clear of the boundary.
        Thread.Sleep(PreferenceStore.RetryAfterFailure + TimeSpan.FromMilliseconds(50));
        store.FlushAtFrameEnd();
        Assert.Equal(1, store.Writes);
        Assert.Equal("19", new PreferenceStore(store.FilePath, new GameLog()).GetString("count"));
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_write_are_removed_at_start_and_nothing_else_is()
    {
        var path = folder.Combine("prefs.json");
        var seed = new PreferenceStore(path, log);
        seed.SetString("Language", "eng_ENG");
        seed.Flush();
        // Leftovers are recognised by a leading dot, the name of the preference file, a varying
        // part and .tmp. notes.tmp shares only the ending, so it must survive.
        var stale = new[] { folder.Combine(".prefs.json.0123abcd.tmp"), folder.Combine(".prefs.json.ffff.tmp") };
        foreach (var file in stale)
        {
            File.WriteAllText(file, new string('x', 100_000));
        }
        var unrelated = folder.Combine("notes.tmp");
        File.WriteAllText(unrelated, "mine");

        var store = new PreferenceStore(path, log);

        Assert.All(stale, f => Assert.False(File.Exists(f)));
        Assert.True(File.Exists(unrelated));
        Assert.Equal("eng_ENG", store.GetString("Language"));
    }

    [Fact]
    public async Task A_preference_file_that_is_a_pipe_is_refused_at_once_and_kept_aside()
    {
        var path = folder.Combine("prefs.json");
        // The binary mode is octal 600, read and write for the owner only. mkfifo returns 0 on
        // success.
        Assert.Equal(0, MakeFifo(path, 0b110_000_000));

        // The constructor is synchronous, so it runs on a pool thread, where the wait below can be
        // given a limit.
        var opening = Task.Run(() => new PreferenceStore(path, log, () => new DateTime(2026, 1, 2)));

        // A store that opened the pipe would wait for a writer for ever; the limit only keeps a failing run short.
        var store = await opening.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Empty(store.Keys);
        Assert.Contains("not a regular file", Assert.Single(log.Recent));
        store.SetString("Language", "ru_RU");
        store.Flush();
        // Reading the value back shows that the pipe no longer occupies the path and that the
        // flush left an ordinary file there.
        Assert.Equal("ru_RU", new PreferenceStore(path, new GameLog()).GetString("Language"));
    }

    /// <summary>
    /// mkfifo is a POSIX call, so the test that uses it needs a Unix-like system.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);
}
