using System.Numerics;
using System.Reflection;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Tests;

/// <summary>
/// A seeded random player for whatever scene is active: fingers that press, drag and lift at random points, on the
/// interface elements that take touches (a level's movement, super and pause buttons) and on the aiming side (the
/// right half of the screen), keys tapped and held, the gamepad's aiming stick and trigger, clicks on the names of the
/// scene's interface elements, and calls of the scene's public handlers with random arguments, each followed by a few
/// frames. The same seed plays the same game. Whole-number arguments are
/// 0 or 1, the indices that every indexed handler of our scenes takes from its controls (a hero index of 3 would put
/// the menu in a state no control can reach); flags, numbers and texts are drawn freely. A handler that refuses its
/// argument by throwing is counted; everything the engine runs (frame ticks, routines, pointer handlers) fails as the
/// host is set to fail.
/// </summary>
public sealed class InputFuzzer(GameHost host, int seed)
{
    private static readonly Key[] Keys = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];
    private static readonly HashSet<string> EngineCallbacks = [.. new[]
        {
            typeof(ICreation), typeof(IBeforeFirstFrame), typeof(IFrameTick), typeof(IPhysicsTick), typeof(IApplicationQuit),
            typeof(Engine.Physics.ITriggerContact), typeof(Engine.Physics.ITriggerStaying), typeof(IPointerDownHandler), typeof(IPointerUpHandler), typeof(IPointerClickHandler),
        }.SelectMany(t => t.GetMethods()).Select(m => m.Name)];

    // A handler the driver is told to call rarely is drawn one time in this many.
    private const int RareOdds = 50;

    private readonly GameRandom random = new(seed);
    private readonly List<OverlayElement> elements = [];
    private readonly HashSet<Key> held = [];
    private readonly Dictionary<string, int> refusals = new(StringComparer.Ordinal);

    private readonly Dictionary<int, int> eventsByScene = [];
    private readonly HashSet<string> clicked = new(StringComparer.Ordinal);

    /// <summary>Handlers to call only now and then (a level's ways out, so that a run lasts long enough to reach its
    /// waves); null calls every handler as often.</summary>
    public Func<MethodInfo, bool>? RarelyCalled { get; init; }

    /// <summary>Element names to click only now and then (the buttons of a level's ways out); null clicks every name
    /// as often.</summary>
    public Func<string, bool>? RarelyClicked { get; init; }

    public int Events { get; private set; }

    /// <summary>Events played, by the build index of the scene that was active when each was played.</summary>
    public IReadOnlyDictionary<int, int> EventsByScene => eventsByScene;
    public int FramesRun { get; private set; }
    public int Clicks { get; private set; }
    public int Calls { get; private set; }
    public int ElementTouches { get; private set; }

    /// <summary>Names of the elements clicked, pressed or released by name.</summary>
    public IReadOnlySet<string> Clicked => clicked;

    /// <summary>Handler calls refused by the handler, by exception type.</summary>
    public IReadOnlyDictionary<string, int> Refusals => refusals;

    /// <summary>Plays this many events on the host, whatever scene becomes active on the way.</summary>
    public void Run(int events)
    {
        for (var i = 0; i < events; i++)
        {
            var scene = host.ActiveScene.BuildIndex;
            eventsByScene[scene] = eventsByScene.GetValueOrDefault(scene) + 1;
            Play(random.Range(0, 100));
            Events++;
            var frames = random.Range(1, 4);
            for (var f = 0; f < frames; f++)
            {
                host.RunFrame(random.Range(0, 10) == 0 ? random.Range(0.001f, 0.3f) : 1f / 60f);
                FramesRun++;
            }
        }
        ReleaseEverything();
    }

    /// <summary>Lifts every finger and key the player holds, and runs a frame so the scene sees it.</summary>
    public void ReleaseEverything()
    {
        host.Input.Fingers.Release(0);
        host.Input.Fingers.Release(1);
        host.Input.SetGamepadAim(Vector2.Zero, 0f);
        foreach (var key in held)
        {
            host.Input.SetKey(key, false);
        }
        held.Clear();
        host.RunFrame(1f / 60f);
        FramesRun++;
    }

    private void Play(int roll)
    {
        var input = host.Input;
        switch (roll)
        {
            case < 9:
                input.Fingers.Hold(random.Range(0, 2), RandomPoint());
                break;
            case < 15:
                TouchSomething();
                break;
            case < 20:
                input.Fingers.Hold(random.Range(0, 2), AimingPoint());
                break;
            case < 25:
                // A drag: the finger already down moves on.
                input.Fingers.Hold(0, RandomPoint());
                break;
            case < 33:
                input.Fingers.Release(random.Range(0, 2));
                break;
            case < 41:
                input.PulseKey(Pick(Keys));
                break;
            case < 47:
                ToggleHeld(Pick(Keys));
                break;
            case < 50:
                input.SetGamepadAim(new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f)), random.Range(0, 2) == 0 ? 0f : random.Value);
                break;
            case < 85:
                ClickSomething();
                break;
            default:
                CallSomething();
                break;
        }
    }

    private void ToggleHeld(Key key)
    {
        var down = held.Add(key);
        if (!down)
        {
            held.Remove(key);
        }
        host.Input.SetKey(key, down);
    }

    private void ClickSomething()
    {
        host.Ui.CollectElements(elements);
        if (elements.Count == 0)
        {
            return;
        }
        var kind = random.Range(0, 10) switch
        {
            0 => PointerEventKind.Down,
            1 => PointerEventKind.Up,
            _ => PointerEventKind.Click,
        };
        var name = Pick(elements).Owner.Name;
        if (RarelyClicked is { } rare && rare(name) && random.Range(0, RareOdds) != 0)
        {
            elements.RemoveAll(e => rare(e.Owner.Name));
            if (elements.Count == 0)
            {
                return;
            }
            name = Pick(elements).Owner.Name;
        }
        host.Input.SendToElement(name, kind);
        clicked.Add(name);
        Clicks++;
    }

    // A finger put down inside an element that takes touches, where a player's thumb would be; it stays down until a
    // later event lifts or moves it, so a movement button is held as a thumb holds it.
    private void TouchSomething()
    {
        host.Ui.CollectElements(elements);
        elements.RemoveAll(e => !e.ReceivesTouches);
        if (elements.Count == 0)
        {
            return;
        }
        var rect = Pick(elements).Rect;
        var inside = new Vector2(rect.X + random.Range(0.1f, 0.9f) * rect.Width, rect.Y + random.Range(0.1f, 0.9f) * rect.Height);
        host.Input.Fingers.Hold(random.Range(0, 2), host.Ui.Layout.ReferenceToScreen(inside));
        ElementTouches++;
    }

    private void CallSomething()
    {
        var handlers = Handlers().ToList();
        if (handlers.Count == 0)
        {
            return;
        }
        var (target, method) = Pick(handlers);
        if (RarelyCalled is { } rare && rare(method) && random.Range(0, RareOdds) != 0)
        {
            handlers.RemoveAll(h => rare(h.Method));
            if (handlers.Count == 0)
            {
                return;
            }
            (target, method) = Pick(handlers);
        }
        var args = method.GetParameters().Select(p => Argument(p.ParameterType)).ToArray();
        Calls++;
        try
        {
            method.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is ArgumentException or IndexOutOfRangeException)
        {
            var name = e.InnerException.GetType().Name;
            refusals[name] = refusals.GetValueOrDefault(name) + 1;
        }
    }

    // The public handlers that the game's scripts declare, with arguments of the kinds a control passes.
    private IEnumerable<(Behaviour Target, MethodInfo Method)> Handlers()
    {
        foreach (var behaviour in host.ActiveScene.FindAll<Behaviour>())
        {
            var type = behaviour.GetType();
            if (!behaviour.IsActiveAndEnabled || type.Assembly == typeof(Behaviour).Assembly)
            {
                continue;
            }
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                if (!method.IsSpecialName && !EngineCallbacks.Contains(method.Name) && method.ReturnType == typeof(void)
                    && method.GetParameters().All(p => p.ParameterType == typeof(int) || p.ParameterType == typeof(bool)
                        || p.ParameterType == typeof(float) || p.ParameterType == typeof(string)))
                {
                    yield return (behaviour, method);
                }
            }
        }
    }

    private object Argument(Type type)
    {
        if (type == typeof(int))
        {
            return random.Range(0, 2);
        }
        if (type == typeof(bool))
        {
            return random.Range(0, 2) == 1;
        }
        if (type == typeof(float))
        {
            return random.Range(-10f, 10f);
        }
        return random.Range(0, 3) switch
        {
            0 => "",
            1 => "../../etc/passwd",
            _ => "\u0000\n",
        };
    }

    private Vector2 RandomPoint()
    {
        var size = host.ScreenSize;
        return new Vector2(random.Range(0f, size.X), random.Range(0f, size.Y));
    }

    // A level aims with a finger on the right of its split marker, at the middle of the screen.
    private Vector2 AimingPoint()
    {
        var size = host.ScreenSize;
        return new Vector2(random.Range(size.X / 2f, size.X), random.Range(0f, size.Y));
    }

    private T Pick<T>(IReadOnlyList<T> items) => items[random.Range(0, items.Count)];
}
