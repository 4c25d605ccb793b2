using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sundown.Desktop.Input;

/// <summary>
/// Every key and mouse-button press and release of the window, in order, with the cursor's
/// position at each. The window library only keeps each key's and button's state once a frame,
/// which loses a click that starts and ends between two frames; this listens to its windowing
/// layer's callbacks instead, each passed on to the library's own so that its state stays right.
/// </summary>
public static unsafe class WindowEvents
{
    private const int Release = 0;
    private const int Press = 1;
    private const int MostQueued = 1024;

    private static readonly List<WindowInputEvent> Queue = new(64);
    private static delegate* unmanaged<nint, int, int, int, int, void> _nextKey;
    private static delegate* unmanaged<nint, int, int, int, void> _nextButton;
    private static delegate* unmanaged<nint, double, double, void> _nextCursor;
    private static Vector2 _cursor;

    /// <summary>Whether the callbacks are in place (false on a platform or build where they cannot be found).</summary>
    public static bool Listening { get; private set; }

    /// <summary>Puts the callbacks in front of the window library's own; call once the window is open.</summary>
    public static bool Listen()
    {
        if (Listening) return true;
        if (!OperatingSystem.IsLinux()) return false;
        var path = ElfSymbols.LoadedPath("raylib");
        if (path == null || !NativeLibrary.TryLoad(path, out var library)) return false;
        var found = ElfSymbols.Find(path, library, "InitWindow", "CloseWindow", "glfwSetKeyCallback", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback");
        // A second exported function found the same way proves the file is the one loaded, placed right.
        if (found == null || !NativeLibrary.TryGetExport(library, "CloseWindow", out var check) || check != found[0]) return false;
        var (setKey, setButton, setCursor) = (found[1], found[2], found[3]);
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return false;
        _nextKey = ((delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, int, void>, delegate* unmanaged<nint, int, int, int, int, void>>)setKey)(window, &OnKey);
        _nextButton = ((delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)setButton)(window, &OnButton);
        _nextCursor = ((delegate* unmanaged<nint, delegate* unmanaged<nint, double, double, void>, delegate* unmanaged<nint, double, double, void>>)setCursor)(window, &OnCursor);
        var at = Raylib.GetMousePosition();
        _cursor = at;
        Listening = true;
        return true;
    }

    /// <summary>Moves the events since the last call into <paramref name="into"/> (cleared first); positions are window pixels, top-left origin.</summary>
    public static void Drain(List<WindowInputEvent> into)
    {
        into.Clear();
        into.AddRange(Queue);
        Queue.Clear();
    }

    [UnmanagedCallersOnly]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (action is Press or Release && Queue.Count < MostQueued) Queue.Add(WindowInputEvent.OfKey((KeyboardKey)key, action == Press));
        if (_nextKey != null) _nextKey(window, key, scancode, action, mods);
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (action is Press or Release && Queue.Count < MostQueued) Queue.Add(WindowInputEvent.OfButton((MouseButton)button, action == Press, _cursor));
        if (_nextButton != null) _nextButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly]
    private static void OnCursor(nint window, double x, double y)
    {
        _cursor = new Vector2((float)x, (float)y);
        if (_nextCursor != null) _nextCursor(window, x, y);
    }
}
