using System.Globalization;
using System.Numerics;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Raylib;

namespace EndlessRooms.App;

/// <summary>
/// Plays an input script on a host: input commands take effect in the next frame, <c>frames N</c> runs frames,
/// <c>dump</c> prints the state, <c>quit</c> is the clean exit.
/// </summary>
public sealed class ScriptRunner(GameHost host, MemberAccess members, StateDump dump, TextWriter output)
{
    private bool fingerOnCard;

    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>Where the <c>set</c> and <c>call</c> lines go when the session is recorded.</summary>
    public SessionRecorder? Recorder { get; init; }

    /// <summary>Called before every frame this runner steps (the autoplay bot sets its input here).</summary>
    public Action<GameHost>? BeforeEachFrame { get; set; }

    /// <summary>
    /// The window's advert card: while it is up, scripted input meets it as a player's does (a touch on its close
    /// button or Escape closes it; no touch, key or element event reaches the game beneath).
    /// </summary>
    public AdvertCard? Card { get; init; }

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
            try
            {
                Execute(c);
            }
            catch (Exception e) when (e is not ScriptError)
            {
                // Whatever a line sets off, it ends the run the way a bad line does: with its number.
                throw new ScriptError(c.Line, $"{c.Verb.ToString().ToLowerInvariant()} failed: {e.GetType().Name}: {ScriptError.Quote(e.Message)}");
            }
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
        if (MeetsCard(c))
        {
            return;
        }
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
                Recorder?.Note("call " + string.Join(' ', c.Args));
                members.Call(host.ActiveScene, c.Arg(0), c.Args.Count > 1 ? c.Arg(1) : null, c.Line);
                break;
            case ScriptVerb.Set:
                Recorder?.Note("set " + string.Join(' ', c.Args));
                members.Set(host.ActiveScene, c.Arg(0), c.Arg(1), c.Line);
                break;
            case ScriptVerb.Quit:
                QuitCleanly();
                break;
            case ScriptVerb.Dump:
                Recorder?.Note(string.Join(' ', ["dump", .. c.Args]));
                output.WriteLine(dump.Write(host, objects: c.Args.Count > 0, radius: c.Args.Count > 1 ? ScriptParser.Number(c, 1) : null));
                break;
            case ScriptVerb.Seed or ScriptVerb.StartScene or ScriptVerb.PrefsDigest:
                // Read before the host was made: its draws start from this seed, in this scene, on these preferences.
                break;
            case ScriptVerb.HoldLoads:
                host.Scenes.HoldBackgroundLoads = true;
                break;
            case ScriptVerb.Loaded:
                host.Scenes.ReleaseBackgroundLoad();
                break;
            case ScriptVerb.FocusLost:
                input.LoseFocus();
                break;
            case ScriptVerb.WaitScene:
                WaitForScene(c);
                break;
            case ScriptVerb.Aim:
                input.SetGamepadAim(Point(c), ScriptParser.Number(c, 2));
                break;
        }
    }

    // A scene loaded in the background becomes active some frames later, sooner or later depending on the machine:
    // a script that goes on from the scene rather than from a frame count does the same thing on every run.
    private void WaitForScene(ScriptCommand c)
    {
        var index = ScriptParser.Count(c, 0);
        var limit = c.Args.Count > 1 ? ScriptParser.Count(c, 1) : ScriptParser.DefaultSceneWaitFrames;
        if (!host.Scenes.IsRegistered(index))
        {
            throw new ScriptError(c.Line, $"wait-scene {index}: no scene has that build index");
        }
        for (var frames = 0; host.Scenes.Active?.BuildIndex != index; frames++)
        {
            if (frames == limit)
            {
                throw new ScriptError(c.Line, $"wait-scene {index}: still in scene '{host.Scenes.Active?.Name}' after {limit} frames");
            }
            RunFrames(1);
            if (Quit)
            {
                throw new ScriptError(c.Line, $"wait-scene {index}: the game quit in scene '{host.Scenes.Active?.Name}' first");
            }
        }
    }

    // True when the advert card takes the command (while it is up, and for the finger that went down on it).
    private bool MeetsCard(ScriptCommand c)
    {
        if (c.Verb is ScriptVerb.Move or ScriptVerb.Release && fingerOnCard)
        {
            fingerOnCard = c.Verb == ScriptVerb.Move;
            return true;
        }
        if (Card is not { IsShowing: true } card)
        {
            return false;
        }
        switch (c.Verb)
        {
            case ScriptVerb.Touch:
                fingerOnCard = true;
                if (AdvertCard.OnCloseButton(host.Ui.Layout.ScreenToReference(Point(c))))
                {
                    card.Close();
                }
                return true;
            case ScriptVerb.Key when ScriptParser.ParseKey(c.Arg(0), c.Line) == Key.Escape:
                card.Close();
                return true;
            case ScriptVerb.Touch2 or ScriptVerb.Release2 or ScriptVerb.Key or ScriptVerb.Hold or ScriptVerb.Down or ScriptVerb.Up
                or ScriptVerb.Click:
                return true;
            default:
                return false;
        }
    }

    private void QuitCleanly()
    {
        host.Quit();
        Quit = true;
    }

    private static Vector2 Point(ScriptCommand c) => new(ScriptParser.Number(c, 0), ScriptParser.Number(c, 1));
}
