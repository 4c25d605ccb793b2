using System.Numerics;
using Raylib_cs;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.UI;

namespace Sundown.Desktop.Input;

/// <summary>
/// Turns the window's input into the engine's, once a frame before the engine steps.
/// <para>
/// In play, while the camera's drag area is up and nothing must be clicked, the cursor is captured:
/// mouse motion drags the drag area through a pointer of its own (<see cref="LookPointer"/>), so it
/// turns the camera exactly as a finger would; the left button is the left-button key (fire) and
/// the right button the right-button key (aim). Holding Alt, or any button that must be clicked
/// being up, frees the cursor: then the left button is pointer 0, which clicks buttons and drags
/// the camera's drag area without firing. Touches are pointers 1 and up; keys are the game's keys.
/// </para>
/// <para>
/// Presses and releases reach the engine in the order they happened, at most one change per key or
/// button in a frame: a click shorter than a frame is a press in one frame and a release in the
/// next, so hold buttons such as fire see it. When the window loses focus the cursor is freed and
/// every held key and pointer is let go.
/// </para>
/// </summary>
public sealed class InputFeeder
{
    public const int MousePointer = 0;

    /// <summary>The pointer the captured mouse holds the camera's drag area with (past the touches' pointers).</summary>
    public const int LookPointer = HostInput.MaxTouches + 1;

    /// <summary>A touch this close to the held mouse is the same contact (the window system mirrors touches as the mouse).</summary>
    public const float SameContactPixels = 1.5f;

    /// <summary>The look pointer is pressed again at its start point once it has travelled this far, to keep its position exact.</summary>
    public const float LookRecentrePixels = 4096f;

    /// <summary>Mouse motion is not turned into looking for this many frames after the cursor is captured: it was made with a free cursor, or is the jump of the capture itself.</summary>
    public const int LookSettleFrames = 2;

    /// <summary>Play must want the mouse this many frames in a row before the cursor is captured, so a panel that opens as a level starts does not make it blink.</summary>
    public const int CaptureAfterFrames = 3;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private const int LeftChannel = (int)Key.MouseLeft;

    private readonly GameEngine _engine;
    private readonly MouseLook _look = new();
    private readonly List<WindowInputEvent> _pending = new(32);
    private readonly bool[] _keyHeld = new bool[HostInput.KeySlots];
    private readonly bool[] _buttonHeld = new bool[HostInput.ButtonCount];
    private readonly bool[] _reported = new bool[KeyCount];
    private readonly bool[] _changed = new bool[KeyCount];
    private readonly TouchSlot[] _touches = new TouchSlot[HostInput.MaxTouches];
    private bool _focused = true;
    private LeftRole _left;
    private Vector2 _mouseAt;
    private Vector2 _lookStart;
    private Vector2 _lookAt;
    private int _lookSettling;
    private int _framesWantingCapture;

    public InputFeeder(GameEngine engine)
    {
        _engine = engine;
        engine.Input.KeysDriveSticks = true;
    }

    /// <summary>Whether the mouse turns the camera with a hidden cursor now.</summary>
    public bool CursorCaptured { get; private set; }

    public void Feed(IInputSource source)
    {
        if (!source.IsFocused)
        {
            if (_focused) LetGoOfEverything(source);
            _focused = false;
            return;
        }
        _focused = true;
        Collect(source);
        UpdateCapture(source);
        Array.Clear(_changed);
        int delivered = 0;
        while (delivered < _pending.Count && Deliver(_pending[delivered])) delivered++;
        _pending.RemoveRange(0, delivered);
        if (_pending.Count == 0 && _left == LeftRole.Pointer) MoveMouse(source.MousePosition);
        if (CursorCaptured && _lookSettling-- <= 0) Look(source.MouseDelta);
        FeedTouches(source);
    }

    // The source's events, then an event for every key or button whose state they leave wrong.
    private void Collect(IInputSource source)
    {
        for (int i = 0; i < source.EventCount; i++)
        {
            var e = source.Event(i);
            if (e.IsButton)
            {
                if ((int)e.Button < 0 || (int)e.Button >= HostInput.ButtonCount) continue;
                _buttonHeld[(int)e.Button] = e.Down;
            }
            else
            {
                if ((int)e.Key < 0 || (int)e.Key >= HostInput.KeySlots) continue;
                _keyHeld[(int)e.Key] = e.Down;
            }
            _pending.Add(e);
        }
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            var k = keys[i].Window;
            bool down = source.IsKeyDown(k);
            if (down == _keyHeld[(int)k]) continue;
            _keyHeld[(int)k] = down;
            _pending.Add(WindowInputEvent.OfKey(k, down));
        }
        for (int b = 0; b < _buttonHeld.Length; b++)
        {
            bool down = source.IsButtonDown((MouseButton)b);
            if (down == _buttonHeld[b]) continue;
            _buttonHeld[b] = down;
            _pending.Add(WindowInputEvent.OfButton((MouseButton)b, down, source.MousePosition));
        }
    }

    private void UpdateCapture(IInputSource source)
    {
        bool alt = source.IsKeyDown(KeyboardKey.LeftAlt) || source.IsKeyDown(KeyboardKey.RightAlt);
        Vector2 point = default;
        var area = alt ? null : _look.Find(_engine, out point);
        _framesWantingCapture = area != null ? _framesWantingCapture + 1 : 0;
        bool capture = area != null && (CursorCaptured || _framesWantingCapture >= CaptureAfterFrames);
        if (capture == CursorCaptured)
        {
            // A drag area that was hidden and shown again, or another one, has not got the look pointer: press it again.
            if (capture && !(ReferenceEquals(_engine.Input.Pointers.Holder(LookPointer), area) && area!.IsPressed)) HoldLookArea(area!, point);
            return;
        }
        EndLeftPress();
        if (capture)
        {
            HoldLookArea(area!, point);
            _lookSettling = LookSettleFrames;
        }
        else
        {
            _engine.Input.PointerUp(LookPointer);
        }
        CursorCaptured = capture;
        source.CaptureCursor(capture);
    }

    private void HoldLookArea(TouchDragArea area, Vector2 point)
    {
        _engine.Input.PointerUp(LookPointer);
        _engine.Input.PointerDown(LookPointer, point.X, point.Y);
        _lookStart = _lookAt = point;
    }

    private void Look(Vector2 delta)
    {
        if (delta == Vector2.Zero) return;
        var input = _engine.Input;
        if (Vector2.Distance(_lookAt, _lookStart) > LookRecentrePixels)
        {
            input.PointerUp(LookPointer);
            input.PointerDown(LookPointer, _lookStart.X, _lookStart.Y);
            _lookAt = _lookStart;
        }
        _lookAt += delta;
        input.PointerMove(LookPointer, _lookAt.X, _lookAt.Y);
    }

    /// <summary>Hands one event to the engine; false when its key or button already changed this frame (it waits for the next).</summary>
    private bool Deliver(in WindowInputEvent e)
    {
        if (e.IsButton)
        {
            if (e.Button == MouseButton.Left) return DeliverLeft(e);
            var key = KeyMap.FromMouse(e.Button);
            return key == Key.None || DeliverKey(key, e.Down);
        }
        var game = KeyMap.FromWindow(e.Key);
        return game == Key.None || DeliverKey(game, e.Down);
    }

    private bool DeliverKey(Key key, bool down)
    {
        int k = (int)key;
        if (_reported[k] == down) return true;
        if (_changed[k]) return false;
        _changed[k] = true;
        _reported[k] = down;
        if (down) _engine.Input.KeyDown(key);
        else _engine.Input.KeyUp(key);
        return true;
    }

    private bool DeliverLeft(in WindowInputEvent e)
    {
        bool held = _left != LeftRole.None;
        if (held == e.Down) return true;
        if (_changed[LeftChannel]) return false;
        _changed[LeftChannel] = true;
        var input = _engine.Input;
        if (e.Down)
        {
            if (CursorCaptured)
            {
                _left = LeftRole.Fire;
                _reported[LeftChannel] = true;
                input.KeyDown(Key.MouseLeft);
            }
            else
            {
                _left = LeftRole.Pointer;
                input.PointerDown(MousePointer, e.At.X, e.At.Y);
                _mouseAt = e.At;
            }
            return true;
        }
        if (_left == LeftRole.Pointer)
        {
            // The way to where it was let go counts as a change: a drag's last stretch turns the camera before the release ends it.
            if (e.At != _mouseAt)
            {
                MoveMouse(e.At);
                return false;
            }
            input.PointerUp(MousePointer);
        }
        else if (_left == LeftRole.Fire)
        {
            _reported[LeftChannel] = false;
            input.KeyUp(Key.MouseLeft);
        }
        _left = LeftRole.None;
        return true;
    }

    // A left press that began before the cursor was captured or freed ends there; the button does nothing more until it is let go.
    private void EndLeftPress()
    {
        if (_left == LeftRole.Pointer) _engine.Input.PointerUp(MousePointer);
        if (_left == LeftRole.Fire)
        {
            _reported[LeftChannel] = false;
            _engine.Input.KeyUp(Key.MouseLeft);
        }
        if (_left != LeftRole.None) _left = LeftRole.Swallowed;
    }

    private void MoveMouse(Vector2 at)
    {
        if (at == _mouseAt) return;
        _mouseAt = at;
        _engine.Input.PointerMove(MousePointer, at.X, at.Y);
    }

    private void FeedTouches(IInputSource source)
    {
        var input = _engine.Input;
        for (int s = 0; s < _touches.Length; s++) _touches[s].Seen = false;
        for (int t = 0; t < source.TouchCount; t++)
        {
            var at = source.Touch(t);
            if (_left == LeftRole.Pointer && Vector2.Distance(at, _mouseAt) <= SameContactPixels) continue;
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

    private void LetGoOfEverything(IInputSource source)
    {
        _engine.Input.ReleaseAll();
        Array.Clear(_reported);
        Array.Clear(_touches);
        Array.Clear(_keyHeld);
        Array.Clear(_buttonHeld);
        _pending.Clear();
        _left = LeftRole.None;
        _framesWantingCapture = 0;
        if (CursorCaptured) source.CaptureCursor(false);
        CursorCaptured = false;
    }

    private enum LeftRole
    {
        None,
        /// <summary>Pointer 0: clicks buttons, drags the drag area.</summary>
        Pointer,
        /// <summary>The left-button key.</summary>
        Fire,
        /// <summary>Held across a change of cursor capture: ignored until it is let go.</summary>
        Swallowed,
    }

    private struct TouchSlot
    {
        public bool Down;
        public bool Seen;
        public int Id;
        public Vector2 At;
    }
}
