using System.Reflection;
using System.Runtime.ExceptionServices;

namespace EndlessRooms.Engine.Ui;

/// <summary>
/// A pressable control that calls its click handlers, in the order they were bound, when clicked: a pointer went down
/// on it and lifted over it, a bound key was released, or a script clicked it. A handler may take a fixed argument
/// (<c>OnClick(menu.heroChanger, 2)</c>).
/// </summary>
public sealed class UiButton : PressableControl
{
    // Kept as the handler and its argument side by side, not as closures, so that a copy of an object tree binds
    // its handlers to the copy's behaviours.
    private readonly List<Delegate> handlers = [];
    private readonly List<object?> arguments = [];

    public void OnClick(Action handler)
    {
        handlers.Add(handler);
        arguments.Add(null);
    }

    public void OnClick<T>(Action<T> handler, T argument)
    {
        handlers.Add(handler);
        arguments.Add(argument);
    }

    private protected override void Clicked()
    {
        for (var i = 0; i < handlers.Count; i++)
        {
            var handler = handlers[i];
            var argument = arguments[i];
            Host.Guard.Run(this, () => Invoke(handler, argument));
        }
    }

    private static void Invoke(Delegate handler, object? argument)
    {
        if (handler is Action plain)
        {
            plain();
            return;
        }
        try
        {
            handler.DynamicInvoke(argument);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }
}
