using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.UI;

namespace Sundown.Engine.Input;

/// <summary>
/// Everything the host (or a test) feeds in, and what game code reads: pointers in screen pixels
/// (bottom-left origin, y up), the keyboard, and the desktop mapping of keys onto the on-screen
/// controls. All of it takes effect at the start of the next frame.
/// </summary>
public sealed class InputState
{
    private readonly GameEngine _engine;
    private readonly List<OnScreenStick> _sticks = new();
    private readonly List<CharacterInput> _characterInputs = new();

    internal InputState(GameEngine engine)
    {
        _engine = engine;
        Pointers = new PointerInput(engine);
    }

    public Keyboard Keyboard { get; } = new();

    public PointerInput Pointers { get; }

    /// <summary>WASD and the arrow keys deflect every on-screen stick that no pointer holds (the desktop host turns this on).</summary>
    public bool KeysDriveSticks { get; set; }

    public void PointerDown(int id, float x, float y) => Pointers.PointerDown(id, x, y);

    public void PointerMove(int id, float x, float y) => Pointers.PointerMove(id, x, y);

    public void PointerUp(int id) => Pointers.PointerUp(id);

    public void KeyDown(Key key) => Keyboard.KeyDown(key);

    public void KeyUp(Key key) => Keyboard.KeyUp(key);

    public bool IsKeyDown(Key key) => Keyboard.IsKeyDown(key);

    public bool WentDown(Key key) => Keyboard.WentDown(key);

    public bool WentUp(Key key) => Keyboard.WentUp(key);

    /// <summary>Lets go of every key and pointer, as when the window loses focus: held buttons are released without a click and sticks return to rest.</summary>
    public void ReleaseAll()
    {
        Keyboard.ReleaseAll();
        Pointers.CancelAll();
    }

    internal void Register(OnScreenStick s)
    {
        if (!_sticks.Contains(s)) _sticks.Add(s);
    }

    internal void Unregister(OnScreenStick s) => _sticks.Remove(s);

    internal void Register(CharacterInput c)
    {
        if (!_characterInputs.Contains(c)) _characterInputs.Add(c);
    }

    internal void Unregister(CharacterInput c) => _characterInputs.Remove(c);

    internal void BeginFrame()
    {
        Keyboard.ApplyQueued();
        Pointers.Route();
        PressBoundButtons();
        if (KeysDriveSticks) DriveSticksFromKeys();
        for (int i = 0; i < _characterInputs.Count; i++)
            if (_characterInputs[i].IsActiveAndEnabled) _characterInputs[i].ReadControls();
    }

    internal void EndFrame() => Keyboard.ClearEdges();

    private void PressBoundButtons()
    {
        var buttons = _engine.UI.Buttons;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b.Key == Key.None) continue;
            if (Keyboard.WentDown(b.Key)) b.PressFromKey();
            if (Keyboard.WentUp(b.Key)) b.ReleaseFromKey(click: !Keyboard.WasCancelled(b.Key));
            if (i < buttons.Count && buttons[i] != b) i--; // a listener hid this button
        }
    }

    private void DriveSticksFromKeys()
    {
        var v = new Vector2(
            (Held(Key.D) || Held(Key.Right) ? 1 : 0) - (Held(Key.A) || Held(Key.Left) ? 1 : 0),
            (Held(Key.W) || Held(Key.Up) ? 1 : 0) - (Held(Key.S) || Held(Key.Down) ? 1 : 0));
        if (v != Vector2.Zero) v = Vector2.Normalize(v);
        for (int i = 0; i < _sticks.Count; i++)
        {
            var s = _sticks[i];
            if (!s.IsActiveAndEnabled || s.IsHeld) continue;
            if (v != Vector2.Zero)
            {
                s.SetInput(v);
                s.KeyDriven = true;
            }
            else if (s.KeyDriven)
            {
                s.Reset();
            }
        }
    }

    private bool Held(Key k) => Keyboard.IsKeyDown(k);
}
