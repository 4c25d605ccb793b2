/*
 * Holds one pointer at a time, as routed by PointerInput, and sums its moves under a frame stamp,
 * so a reader such as CharacterInput gets no leftover travel.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.UI;

namespace Sundown.Engine.Input;

/// <summary>A region that turns a drag into movement: <see cref="Delta"/> is the pointer's travel in screen pixels this frame while pressed, zero otherwise.</summary>
public sealed class TouchDragArea : Behaviour, IPointerHandler
{
    [NotCopied] private int _pointerId = -1;
    [NotCopied] private Vector2 _delta;
    [NotCopied] private long _deltaFrame = -1;

    public bool IsPressed => _pointerId >= 0;

    public Vector2 Delta => IsPressed && _deltaFrame == Time.FrameCount ? _delta : Vector2.Zero;

    bool IPointerHandler.AcceptsPointer => _pointerId < 0;

    protected internal override void OnDisable() => _pointerId = -1;

    void IPointerHandler.OnPointerDown(in PointerEvent e) => _pointerId = e.PointerId;

    void IPointerHandler.OnPointerMove(in PointerEvent e)
    {
        if (e.PointerId != _pointerId) return;
        // Several moves can arrive in one frame; only the first clears the old sum, so moves of 3
        // and 4 pixels give 7.
        if (_deltaFrame != Time.FrameCount)
        {
            _deltaFrame = Time.FrameCount;
            _delta = Vector2.Zero;
        }
        _delta += e.Delta;
    }

    void IPointerHandler.OnPointerUp(in PointerEvent e)
    {
        // Releasing also zeroes Delta at once, so travel routed earlier in the same frame is no
        // longer readable.
        if (e.PointerId == _pointerId) _pointerId = -1;
    }

    void IPointerHandler.OnPointerCancel(int pointerId)
    {
        if (pointerId == _pointerId) _pointerId = -1;
    }
}
