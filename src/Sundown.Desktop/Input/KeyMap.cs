using Raylib_cs;
using Sundown.Engine.Input;

namespace Sundown.Desktop.Input;

/// <summary>Which of the window's keys and mouse buttons stand for which of the game's keys.</summary>
public static class KeyMap
{
    /// <summary>Every window key the game hears, with its game key (the keypad Enter is Enter too).</summary>
    public static readonly IReadOnlyList<(KeyboardKey Window, Key Game)> Keys = Build();

    /// <summary>The game's key for a window key; <see cref="Key.None"/> for keys the game does not use.</summary>
    public static Key FromWindow(KeyboardKey key)
    {
        if (key is >= KeyboardKey.A and <= KeyboardKey.Z) return Key.A + (key - KeyboardKey.A);
        if (key is >= KeyboardKey.Zero and <= KeyboardKey.Nine) return Key.Digit0 + (key - KeyboardKey.Zero);
        return key switch
        {
            KeyboardKey.Space => Key.Space,
            KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
            KeyboardKey.Escape => Key.Escape,
            KeyboardKey.Tab => Key.Tab,
            KeyboardKey.Backspace => Key.Backspace,
            KeyboardKey.LeftShift => Key.LeftShift,
            KeyboardKey.RightShift => Key.RightShift,
            KeyboardKey.LeftControl => Key.LeftControl,
            KeyboardKey.RightControl => Key.RightControl,
            KeyboardKey.LeftAlt => Key.LeftAlt,
            KeyboardKey.RightAlt => Key.RightAlt,
            KeyboardKey.Up => Key.Up,
            KeyboardKey.Down => Key.Down,
            KeyboardKey.Left => Key.Left,
            KeyboardKey.Right => Key.Right,
            _ => Key.None,
        };
    }

    /// <summary>The game's key for a mouse button that is a key to the game: the right button aims. The left button is a pointer first (see the input feeder).</summary>
    public static Key FromMouse(MouseButton button) => button switch
    {
        MouseButton.Left => Key.MouseLeft,
        MouseButton.Right => Key.MouseRight,
        _ => Key.None,
    };

    private static (KeyboardKey, Key)[] Build()
        => Enum.GetValues<KeyboardKey>().Select(k => (k, FromWindow(k))).Where(p => p.Item2 != Key.None).ToArray();
}
