namespace Sundown.Engine.UI;

/// <summary>
/// An interface element that takes pointer presses (buttons, the stick, the drag area). The
/// element that gets a press keeps that pointer until it is lifted, wherever it moves.
/// </summary>
public interface IPointerHandler
{
    /// <summary>False turns the press away; the element still hides what lies beneath it.</summary>
    bool AcceptsPointer { get; }

    void OnPointerDown(in PointerEvent e);

    void OnPointerMove(in PointerEvent e);

    /// <summary>The pointer was lifted; <see cref="PointerEvent.OverTarget"/> tells whether it was still over this element.</summary>
    void OnPointerUp(in PointerEvent e);

    /// <summary>The press ended without a lift: the element was hidden, or every input was cleared.</summary>
    void OnPointerCancel(int pointerId);
}
