using System.Globalization;
using System.Numerics;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Input;

namespace EndlessRooms.App;

/// <summary>
/// Plays an input script on a host: input commands take effect in the next frame, <c>frames N</c> runs frames,
/// <c>dump</c> prints the state, <c>quit</c> is the clean exit.
/// </summary>
public sealed class ScriptRunner(GameHost host, MemberAccess members, StateDump dump, TextWriter output)
{
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>Called before every frame this runner steps (the autoplay bot sets its input here).</summary>
    public Action<GameHost>? BeforeEachFrame { get; set; }

    /// <summary>True once a quit command ran (the caller stops then).</summary>
    public bool Quit { get; private set; }

    public void Run(IReadOnlyList<ScriptCommand> commands)
    {
        foreach (var c in commands)
        {
            if (Quit)
            {
                return;
            }
            Execute(c);
        }
    }

    /// <summary>Runs count frames at the current frame time, stopping early if the game quit or its window was closed.</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count && !Quit; i++)
        {
            BeforeEachFrame?.Invoke(host);
            host.RunFrame(FrameTime);
            if (host.Platform.System.QuitRequested || host.Backend.CloseRequested)
            {
                QuitCleanly();
            }
        }
    }

    private void Execute(ScriptCommand c)
    {
        var input = host.Input;
        switch (c.Verb)
        {
            case ScriptVerb.Frames:
                RunFrames(int.Parse(c.Arg(0), CultureInfo.InvariantCulture));
                break;
            case ScriptVerb.Dt:
                FrameTime = ScriptParser.Number(c, 0);
                break;
            case ScriptVerb.Touch or ScriptVerb.Move:
                input.Fingers.Hold(0, Point(c));
                break;
            case ScriptVerb.Touch2:
                input.Fingers.Hold(1, Point(c));
                break;
            case ScriptVerb.Release:
                input.Fingers.Release(0);
                break;
            case ScriptVerb.Release2:
                input.Fingers.Release(1);
                break;
            case ScriptVerb.Key:
                input.PulseKey(ScriptParser.ParseKey(c.Arg(0), c.Line));
                break;
            case ScriptVerb.Hold:
                input.SetKey(ScriptParser.ParseKey(c.Arg(0), c.Line), true);
                break;
            case ScriptVerb.Unhold:
                input.SetKey(ScriptParser.ParseKey(c.Arg(0), c.Line), false);
                break;
            case ScriptVerb.Down:
                input.SendToElement(c.Arg(0), PointerEventKind.Down);
                break;
            case ScriptVerb.Up:
                input.SendToElement(c.Arg(0), PointerEventKind.Up);
                break;
            case ScriptVerb.Click:
                input.SendToElement(c.Arg(0), PointerEventKind.Click);
                break;
            case ScriptVerb.Call:
                members.Call(host.ActiveScene, c.Arg(0), c.Args.Count > 1 ? c.Arg(1) : null, c.Line);
                break;
            case ScriptVerb.Set:
                members.Set(host.ActiveScene, c.Arg(0), c.Arg(1), c.Line);
                break;
            case ScriptVerb.Quit:
                QuitCleanly();
                break;
            case ScriptVerb.Dump:
                output.WriteLine(dump.Write(host));
                break;
        }
    }

    private void QuitCleanly()
    {
        host.Quit();
        Quit = true;
    }

    private static Vector2 Point(ScriptCommand c) => new(ScriptParser.Number(c, 0), ScriptParser.Number(c, 1));
}
