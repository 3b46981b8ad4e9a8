/*
 * Checks that MemorySettle gives memory back to the system, that its requests work across threads,
 * and when the window runner settles. The first test measures the process's resident memory around
 * buffers made by Churn. The last runs a host for eight frames with two scenes and reads the order
 * of events from its log, with FrameScript triggering a request and a scene change at set frames.
 */
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Raylib;

namespace EndlessRooms.Engine.Tests.Raylib;

[Collection(WindowCollection.Name)]
public sealed class MemorySettleTests
{
    [Fact]
    public void ASettleHandsBackTheLargeBuffersThatDiedAndTrimsTheCHeapOnLinux()
    {
        // Clears what earlier tests left behind, so that the drop measured next comes from Churn's
        // buffers.
        MemorySettle.Now();
        Churn();
        var settled = MemorySettle.Now();

        // 96 MB of large buffers, written to, died after the first settle: their pages leave the resident set.
        Assert.True(settled.ResidentBefore - settled.ResidentAfter > 64L << 20, settled.ToString());
        Assert.True(settled.ManagedCommitted < settled.ResidentAfter, settled.ToString());
        Assert.Equal(OperatingSystem.IsLinux(), settled.Trimmed);
    }

    [Fact]
    public async Task ARequestFromAnotherThreadIsTakenOnce()
    {
        // The request outlives a single test, so any left over is taken first.
        _ = MemorySettle.TakeRequest();
        Assert.False(MemorySettle.TakeRequest());

        await Task.Run(MemorySettle.Request);
        // A second request before the first is taken merges with it: one take returns true, the
        // next false.
        MemorySettle.Request();

        Assert.True(MemorySettle.TakeRequest());
        Assert.False(MemorySettle.TakeRequest());
    }

    [WindowFact]
    public void TheWindowSettlesWhenEachSceneIsFirstOnTheScreenAndAtTheEndOfAFrameThatAskedForIt()
    {
        var log = new List<string>();
        var code = WindowRunner.OpenAndRun(
            new WindowOptions { TargetFps = 0, VSync = false, Sound = false },
            new HostOptions { Seed = 1, RethrowScriptErrors = true },
            host =>
            {
                host.Log.Attach(log.Add);
                host.Scenes.Register(0, "First", scene => scene.Add(new SceneObject("Probe")).Add(new FrameScript(frame => frame switch
                {
                    3 => MemorySettle.Request,
                    5 => () => host.Scenes.LoadNow(1),
                    _ => null,
                })));
                host.Scenes.Register(1, "Second", _ => { });
                host.Scenes.LoadNow(0);
            },
            new RunOptions { Frames = 8, FrameSeconds = 1f / 60f });

        Assert.Equal(WindowRunner.ExitOk, code);
        // In order: the first scene is drawn and settled, frame 3 asks for a settle, and frame 5
        // loads the second scene, which is drawn and settled in turn.
        string[] expected = ["'First' first drawn", "memory settled", "memory settled", "'Second' first drawn", "memory settled"];
        var lines = log.Where(l => expected.Any(e => l.Contains(e, StringComparison.Ordinal))).ToList();
        Assert.Equal(expected.Length, lines.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Contains(expected[i], lines[i], StringComparison.Ordinal);
        }
    }

    private static void Churn()
    {
        var keep = new List<byte[]>();
        for (var i = 0; i < 48; i++)
        {
            // 2 << 20 is 2,097,152 bytes, well above the 85,000 at which .NET puts an array on the
            // large object heap.
            var buffer = new byte[2 << 20];
            Array.Fill(buffer, (byte)i);
            keep.Add(buffer);
        }
        // Keeps all 48 buffers alive together until the last is filled; otherwise some could be
        // collected along the way and the peak would be lower.
        GC.KeepAlive(keep);
    }

    // Runs what it is given for a frame, counting its own frame ticks from 1.
    private sealed class FrameScript(Func<int, Action?> at) : Behaviour, IFrameTick
    {
        private int frames;

        public void FrameTick() => at(++frames)?.Invoke();
    }
}
