using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.UI;

namespace Sundown.Engine.Input;

/// <summary>
/// Pointers (the mouse, touches) in screen pixels with the origin at the bottom left and y up, the
/// same as the screen's safe area. The host reports them between frames; at the start of the next
/// frame each press goes to the topmost interface element under it, which keeps that pointer's
/// moves and its release. Several pointers may be down at once.
/// </summary>
public sealed class PointerInput
{
    private readonly GameEngine _engine;
    private readonly List<PointerRecord> _queue = new(32);
    private readonly Dictionary<int, PointerState> _pointers = new();
    private readonly List<int> _scratchIds = new(8);

    internal PointerInput(GameEngine engine) => _engine = engine;

    public void PointerDown(int id, float x, float y) => _queue.Add(new PointerRecord(PointerKind.Down, id, new Vector2(x, y)));

    public void PointerMove(int id, float x, float y) => _queue.Add(new PointerRecord(PointerKind.Move, id, new Vector2(x, y)));

    public void PointerUp(int id) => _queue.Add(new PointerRecord(PointerKind.Up, id, default));

    /// <summary>Lifts every pointer that is down, as if the window lost focus; the elements see a cancel, not a click.</summary>
    public void CancelAll() => _queue.Add(new PointerRecord(PointerKind.CancelAll, 0, default));

    public bool IsDown(int id) => _pointers.TryGetValue(id, out var p) && p.Down;

    /// <summary>The last reported position of a pointer (zero if never seen).</summary>
    public Vector2 Position(int id) => _pointers.TryGetValue(id, out var p) ? p.Position : Vector2.Zero;

    /// <summary>The handler that pointer <paramref name="id"/> is pressing, if any.</summary>
    public IPointerHandler? Holder(int id) => _pointers.TryGetValue(id, out var p) ? p.Holder : null;

    internal void Route()
    {
        for (int i = 0; i < _queue.Count; i++)
        {
            var r = _queue[i];
            switch (r.Kind)
            {
                case PointerKind.Down: Down(r.Id, r.Position); break;
                case PointerKind.Move: Move(r.Id, r.Position); break;
                case PointerKind.Up: Up(r.Id); break;
                case PointerKind.CancelAll: CancelEvery(); break;
            }
        }
        _queue.Clear();
        DropLostHolders();
    }

    private void Down(int id, Vector2 pos)
    {
        var state = _pointers.TryGetValue(id, out var old) ? old : default;
        if (state.Down) Up(id);
        state = new PointerState(true, pos, null);
        if (_engine.UI.HitTest(pos, out _, out var handler) && handler != null && handler.AcceptsPointer)
        {
            state.Holder = handler;
            _pointers[id] = state;
            handler.OnPointerDown(new PointerEvent(id, pos, Vector2.Zero, true));
            return;
        }
        _pointers[id] = state;
    }

    private void Move(int id, Vector2 pos)
    {
        if (!_pointers.TryGetValue(id, out var state))
        {
            _pointers[id] = new PointerState(false, pos, null);
            return;
        }
        var delta = pos - state.Position;
        state.Position = pos;
        _pointers[id] = state;
        if (state.Down && state.Holder != null && IsLive(state.Holder))
            state.Holder.OnPointerMove(new PointerEvent(id, pos, delta, IsOver(state.Holder, pos)));
    }

    private void Up(int id)
    {
        if (!_pointers.TryGetValue(id, out var state) || !state.Down) return;
        var holder = state.Holder;
        _pointers[id] = new PointerState(false, state.Position, null);
        if (holder != null && IsLive(holder))
            holder.OnPointerUp(new PointerEvent(id, state.Position, Vector2.Zero, IsOver(holder, state.Position)));
    }

    private void CancelEvery()
    {
        _scratchIds.Clear();
        foreach (var (id, state) in _pointers)
            if (state.Down) _scratchIds.Add(id);
        foreach (var id in _scratchIds)
        {
            var state = _pointers[id];
            _pointers[id] = new PointerState(false, state.Position, null);
            if (state.Holder != null && IsLive(state.Holder)) state.Holder.OnPointerCancel(id);
        }
    }

    // A held element that was hidden or destroyed loses its pointer; the pointer stays down but holds nothing.
    private void DropLostHolders()
    {
        _scratchIds.Clear();
        foreach (var (id, state) in _pointers)
            if (state.Holder != null && !IsLive(state.Holder)) _scratchIds.Add(id);
        foreach (var id in _scratchIds)
        {
            var state = _pointers[id];
            _pointers[id] = state with { Holder = null };
        }
    }

    private static bool IsLive(IPointerHandler h) => h is not Behaviour b || b.IsActiveAndEnabled;

    private bool IsOver(IPointerHandler holder, Vector2 pos)
        => _engine.UI.HitTest(pos, out _, out var now) && ReferenceEquals(now, holder);

    private enum PointerKind { Down, Move, Up, CancelAll }

    private readonly record struct PointerRecord(PointerKind Kind, int Id, Vector2 Position);

    private record struct PointerState(bool Down, Vector2 Position, IPointerHandler? Holder);
}
