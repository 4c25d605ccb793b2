using System.Numerics;
using Raylib_cs;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.UI;

namespace Sundown.Desktop.Input;

/// <summary>
/// Turns the window's input into the engine's, once a frame before the engine steps: the mouse's
/// left button is pointer 0, touches are pointers 1 and up, keys are the game's keys. A left press
/// on an interface control goes to that control only; a press on empty space or on the camera's
/// drag area is also the left-button key (fire), and drags the camera only when it began over the
/// drag area. When the window loses focus every held key and pointer is let go.
/// </summary>
public sealed class InputFeeder
{
    public const int MousePointer = 0;

    /// <summary>A touch this close to the held mouse is the same contact (the window system mirrors touches as the mouse).</summary>
    public const float SameContactPixels = 1.5f;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly GameEngine _engine;
    private readonly bool[] _wanted = new bool[KeyCount];
    private readonly bool[] _reported = new bool[KeyCount];
    private readonly TouchSlot[] _touches = new TouchSlot[HostInput.MaxTouches];
    private bool _focused = true;
    private bool _mouseHeld;
    private bool _mousePressFires;
    private Vector2 _mouseAt;

    public InputFeeder(GameEngine engine)
    {
        _engine = engine;
        engine.Input.KeysDriveSticks = true;
    }

    public void Feed(IInputSource source)
    {
        if (!source.IsFocused)
        {
            if (_focused) LetGoOfEverything();
            _focused = false;
            return;
        }
        _focused = true;
        var input = _engine.Input;
        Array.Clear(_wanted);
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Count; i++)
            if (source.IsKeyDown(keys[i].Window)) _wanted[(int)keys[i].Game] = true;
        FeedMouse(source);
        if (source.IsButtonDown(MouseButton.Right)) _wanted[(int)Key.MouseRight] = true;
        if (_mouseHeld && _mousePressFires) _wanted[(int)Key.MouseLeft] = true;
        for (int k = 1; k < KeyCount; k++)
        {
            if (_wanted[k] == _reported[k]) continue;
            _reported[k] = _wanted[k];
            if (_wanted[k]) input.KeyDown((Key)k);
            else input.KeyUp((Key)k);
        }
        FeedTouches(source);
    }

    /// <summary>Whether a left press at this screen point fires: it does over empty space and over the drag area, not over any other interface element.</summary>
    public static bool PressFires(UiSystem ui, Vector2 point)
        => !ui.HitTest(point, out _, out var handler) || handler is TouchDragArea;

    private void FeedMouse(IInputSource source)
    {
        var input = _engine.Input;
        var at = source.MousePosition;
        bool down = source.IsButtonDown(MouseButton.Left);
        if (down && !_mouseHeld)
        {
            _mousePressFires = PressFires(_engine.UI, at);
            input.PointerDown(MousePointer, at.X, at.Y);
            _mouseHeld = true;
        }
        else if (_mouseHeld && at != _mouseAt)
        {
            input.PointerMove(MousePointer, at.X, at.Y);
        }
        if (!down && _mouseHeld)
        {
            input.PointerUp(MousePointer);
            _mouseHeld = false;
        }
        _mouseAt = at;
    }

    private void FeedTouches(IInputSource source)
    {
        var input = _engine.Input;
        for (int s = 0; s < _touches.Length; s++) _touches[s].Seen = false;
        for (int t = 0; t < source.TouchCount; t++)
        {
            var at = source.Touch(t);
            if (_mouseHeld && Vector2.Distance(at, _mouseAt) <= SameContactPixels) continue;
            int id = source.TouchId(t);
            int slot = SlotOf(id);
            if (slot >= 0)
            {
                ref var held = ref _touches[slot];
                held.Seen = true;
                if (held.At != at) input.PointerMove(slot + 1, at.X, at.Y);
                held.At = at;
                continue;
            }
            slot = FreeSlot();
            if (slot < 0) continue;
            _touches[slot] = new TouchSlot { Down = true, Seen = true, Id = id, At = at };
            input.PointerDown(slot + 1, at.X, at.Y);
        }
        for (int s = 0; s < _touches.Length; s++)
        {
            if (!_touches[s].Down || _touches[s].Seen) continue;
            _touches[s].Down = false;
            input.PointerUp(s + 1);
        }
    }

    private int SlotOf(int id)
    {
        for (int s = 0; s < _touches.Length; s++)
            if (_touches[s].Down && _touches[s].Id == id) return s;
        return -1;
    }

    private int FreeSlot()
    {
        for (int s = 0; s < _touches.Length; s++)
            if (!_touches[s].Down) return s;
        return -1;
    }

    private void LetGoOfEverything()
    {
        _engine.Input.ReleaseAll();
        Array.Clear(_reported);
        Array.Clear(_touches);
        _mouseHeld = false;
        _mousePressFires = false;
    }

    private struct TouchSlot
    {
        public bool Down;
        public bool Seen;
        public int Id;
        public Vector2 At;
    }
}
