using EndlessRooms.Engine.Input;
using Raylib_cs;

namespace EndlessRooms.Engine.Raylib;

/// <summary>Which keyboard keys stand for which game keys (the keypad's Enter works as Enter).</summary>
public static class KeyMap
{
    /// <summary>Every binding, keyboard key to game key; a game key may have more than one.</summary>
    public static IReadOnlyList<(KeyboardKey Keyboard, Key Game)> Bindings { get; } =
    [
        (KeyboardKey.A, Key.A),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.Tab, Key.Tab),
    ];

    /// <summary>The game key a keyboard key stands for; false for keys the game does not use.</summary>
    public static bool TryMap(KeyboardKey keyboard, out Key game)
    {
        foreach (var (k, g) in Bindings)
        {
            if (k == keyboard)
            {
                game = g;
                return true;
            }
        }
        game = Key.None;
        return false;
    }
}
