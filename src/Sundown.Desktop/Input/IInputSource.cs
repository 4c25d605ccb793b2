using System.Numerics;
using Raylib_cs;

namespace Sundown.Desktop.Input;

/// <summary>
/// One frame of the window's keys, mouse and touches (bottom-left origin, y up), as the input
/// feeder reads them: the presses and releases since the last frame in the order they happened,
/// and the state at the end of it. A source that sees no events reports states only; the feeder
/// then takes each change of state as one event.
/// </summary>
public interface IInputSource
{
    bool IsFocused { get; }

    bool IsKeyDown(KeyboardKey key);

    bool IsButtonDown(MouseButton button);

    /// <summary>Presses and releases since the last frame, oldest first.</summary>
    int EventCount { get; }

    WindowInputEvent Event(int index);

    Vector2 MousePosition { get; }

    /// <summary>Mouse movement since the last frame (+Y up); with a captured cursor the only measure of it.</summary>
    Vector2 MouseDelta { get; }

    int TouchCount { get; }

    Vector2 Touch(int index);

    int TouchId(int index);

    /// <summary>Hides the cursor and reports only relative motion (true), or shows it again (false).</summary>
    void CaptureCursor(bool captured);
}
