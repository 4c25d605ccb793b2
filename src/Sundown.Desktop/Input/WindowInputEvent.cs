using System.Numerics;
using Raylib_cs;

namespace Sundown.Desktop.Input;

/// <summary>One press or release of a key or a mouse button, as the window reported it; mouse events carry the cursor's position (bottom-left origin, y up).</summary>
public readonly record struct WindowInputEvent(KeyboardKey Key, MouseButton Button, bool IsButton, bool Down, Vector2 At)
{
    public static WindowInputEvent OfKey(KeyboardKey key, bool down) => new(key, default, false, down, default);

    public static WindowInputEvent OfButton(MouseButton button, bool down, Vector2 at) => new(KeyboardKey.Null, button, true, down, at);
}
