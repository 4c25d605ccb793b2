/*
 * Stands in for the window's input: a test writes the state and the code under test reads it
 * through the interface. Nothing resets by itself, so events and mouse movement are reported again
 * on each read until the test clears them.
 */
using System.Numerics;
using Raylib_cs;
using Sundown.Desktop.Input;

namespace Sundown.Desktop.Tests;

/// <summary>A window that reports what a test sets: held keys and buttons, the events of one frame, the mouse and touches.</summary>
internal sealed class FakeInputSource : IInputSource
{
    public HashSet<KeyboardKey> Keys { get; } = new();
    public List<WindowInputEvent> Events { get; } = new();
    public Vector2 Delta { get; set; }
    /// <summary>
    /// Only CaptureCursor sets this, so a test reads here what the code under test last asked for.
    /// </summary>
    public bool Captured { get; private set; }
    /// <summary>
    /// The index is a place in the list and the id belongs to the finger: removing an entry shifts
    /// later indexes but leaves their ids alone.
    /// </summary>
    public List<(int Id, Vector2 At)> Touches { get; } = new();
    public Vector2 Mouse { get; set; }
    public bool Left { get; set; }
    public bool Right { get; set; }
    public bool Focused { get; set; } = true;

    public bool IsFocused => Focused;
    public bool IsKeyDown(KeyboardKey key) => Keys.Contains(key);
    /// <summary>
    /// Buttons other than left and right read as up.
    /// </summary>
    public bool IsButtonDown(MouseButton button) => button == MouseButton.Left ? Left : button == MouseButton.Right && Right;
    public Vector2 MousePosition => Mouse;
    public int TouchCount => Touches.Count;
    public Vector2 Touch(int index) => Touches[index].At;
    public int TouchId(int index) => Touches[index].Id;
    public int EventCount => Events.Count;
    public WindowInputEvent Event(int index) => Events[index];
    public Vector2 MouseDelta => Delta;
    public void CaptureCursor(bool captured) => Captured = captured;
}
