using System.Numerics;
using Raylib_cs;

namespace Sundown.Desktop.Input;

/// <summary>One frame of the window's keys, mouse and touches (bottom-left origin, y up), as the input feeder reads them.</summary>
public interface IInputSource
{
    bool IsFocused { get; }

    bool IsKeyDown(KeyboardKey key);

    bool IsButtonDown(MouseButton button);

    Vector2 MousePosition { get; }

    int TouchCount { get; }

    Vector2 Touch(int index);

    int TouchId(int index);
}
