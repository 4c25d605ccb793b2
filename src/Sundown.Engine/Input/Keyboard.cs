namespace Sundown.Engine.Input;

/// <summary>
/// Key states for game code. The host reports presses and releases with <see cref="KeyDown"/> and
/// <see cref="KeyUp"/> between frames; they take effect at the start of the next frame, and the
/// went-down and went-up edges hold for that one frame.
/// </summary>
public sealed class Keyboard
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _wentDown = new bool[KeyCount];
    private readonly bool[] _wentUp = new bool[KeyCount];
    private readonly bool[] _cancelled = new bool[KeyCount];
    private readonly List<(Key Key, bool Down, bool Cancel)> _queue = new(32);

    public void KeyDown(Key key)
    {
        if (key != Key.None) _queue.Add((key, true, false));
    }

    public void KeyUp(Key key)
    {
        if (key != Key.None) _queue.Add((key, false, false));
    }

    public bool IsKeyDown(Key key) => _down[(int)key];

    public bool WentDown(Key key) => _wentDown[(int)key];

    public bool WentUp(Key key) => _wentUp[(int)key];

    /// <summary>The key went up this frame because every input was let go (focus lost), not because it was released.</summary>
    public bool WasCancelled(Key key) => _cancelled[(int)key];

    /// <summary>Releases every held key (the window lost focus); the releases show in the next frame.</summary>
    public void ReleaseAll()
    {
        for (int i = 1; i < KeyCount; i++)
            if (_down[i]) _queue.Add(((Key)i, false, true));
    }

    internal void ApplyQueued()
    {
        for (int i = 0; i < _queue.Count; i++)
        {
            var (key, down, cancel) = _queue[i];
            int k = (int)key;
            if (down == _down[k]) continue;
            _down[k] = down;
            if (down) _wentDown[k] = true;
            else _wentUp[k] = true;
            _cancelled[k] = cancel;
        }
        _queue.Clear();
    }

    internal void ClearEdges()
    {
        Array.Clear(_wentDown);
        Array.Clear(_wentUp);
        Array.Clear(_cancelled);
    }
}
