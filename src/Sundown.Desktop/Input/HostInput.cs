using System.Numerics;
using Raylib_cs;

namespace Sundown.Desktop.Input;

/// <summary>
/// This frame's keyboard, mouse and touch state, read from the window once per frame before the
/// engine steps, with the presses and releases since the last frame in order (when the window's
/// events can be heard, see <see cref="WindowEvents"/>). Positions are in pixels with the origin at
/// the bottom left of the window, like the engine's screen rectangles. Whoever maps keys and
/// pointers onto the game's controls reads it.
/// </summary>
public sealed class HostInput : IInputSource
{
    public const int MaxTouches = 10;

    private static readonly KeyboardKey[] AllKeys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).ToArray();
    internal const int KeySlots = 400;
    internal const int ButtonCount = 3;

    private readonly bool[] _down = new bool[KeySlots];
    private readonly bool[] _pressed = new bool[KeySlots];
    private readonly bool[] _released = new bool[KeySlots];
    private readonly bool[] _buttonDown = new bool[ButtonCount];
    private readonly bool[] _buttonPressed = new bool[ButtonCount];
    private readonly bool[] _buttonReleased = new bool[ButtonCount];
    private readonly Vector2[] _touches = new Vector2[MaxTouches];
    private readonly int[] _touchIds = new int[MaxTouches];
    private readonly List<WindowInputEvent> _events = new(64);

    public bool IsKeyDown(KeyboardKey key) => Slot(key) is int i && _down[i];

    /// <summary>Went down this frame.</summary>
    public bool IsKeyPressed(KeyboardKey key) => Slot(key) is int i && _pressed[i];

    public bool IsKeyReleased(KeyboardKey key) => Slot(key) is int i && _released[i];

    /// <summary>Pressed since the last frame, even if already let go again.</summary>
    public bool WasKeyPressed(KeyboardKey key)
    {
        if (IsKeyPressed(key)) return true;
        for (int e = 0; e < _events.Count; e++)
            if (!_events[e].IsButton && _events[e].Key == key && _events[e].Down) return true;
        return false;
    }

    public bool IsButtonDown(MouseButton button) => (int)button < ButtonCount && _buttonDown[(int)button];

    public bool IsButtonPressed(MouseButton button) => (int)button < ButtonCount && _buttonPressed[(int)button];

    public bool IsButtonReleased(MouseButton button) => (int)button < ButtonCount && _buttonReleased[(int)button];

    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse movement since the last frame (+Y up).</summary>
    public Vector2 MouseDelta { get; private set; }

    public float WheelDelta { get; private set; }

    public int TouchCount { get; private set; }

    public Vector2 Touch(int index) => _touches[index];

    /// <summary>Stays the same for one finger from its press to its lift.</summary>
    public int TouchId(int index) => _touchIds[index];

    public bool IsFocused { get; private set; } = true;

    public int EventCount => _events.Count;

    public WindowInputEvent Event(int index) => _events[index];

    public bool CursorCaptured { get; private set; }

    public void CaptureCursor(bool captured)
    {
        if (captured == CursorCaptured) return;
        CursorCaptured = captured;
        if (captured) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>Reads the window's state; call once a frame.</summary>
    public void Capture()
    {
        // The framebuffer's size: in fullscreen the window library keeps reporting the windowed size as the screen's.
        ScreenWidth = Raylib.GetRenderWidth();
        ScreenHeight = Raylib.GetRenderHeight();
        IsFocused = Raylib.IsWindowFocused();
        WindowEvents.Drain(_events);
        for (int e = 0; e < _events.Count; e++)
            if (_events[e].IsButton) _events[e] = _events[e] with { At = FromWindow(_events[e].At) };
        foreach (var key in AllKeys)
        {
            if (Slot(key) is not int i) continue;
            _down[i] = Raylib.IsKeyDown(key);
            _pressed[i] = Raylib.IsKeyPressed(key);
            _released[i] = Raylib.IsKeyReleased(key);
        }
        for (int b = 0; b < ButtonCount; b++)
        {
            _buttonDown[b] = Raylib.IsMouseButtonDown((MouseButton)b);
            _buttonPressed[b] = Raylib.IsMouseButtonPressed((MouseButton)b);
            _buttonReleased[b] = Raylib.IsMouseButtonReleased((MouseButton)b);
        }
        MousePosition = FromWindow(Raylib.GetMousePosition());
        var d = Raylib.GetMouseDelta();
        MouseDelta = new Vector2(d.X, -d.Y);
        WheelDelta = Raylib.GetMouseWheelMove();
        TouchCount = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (int t = 0; t < TouchCount; t++)
        {
            _touches[t] = FromWindow(Raylib.GetTouchPosition(t));
            _touchIds[t] = Raylib.GetTouchPointId(t);
        }
    }

    private Vector2 FromWindow(Vector2 p) => new(p.X, ScreenHeight - p.Y);

    private static int? Slot(KeyboardKey key) => (int)key is >= 0 and < KeySlots ? (int)key : null;
}
