using Sundown.Engine.Core;
using Sundown.Engine.Tweening;

namespace Sundown.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree: its alpha multiplies into everything below it, a group that
/// is not interactable disables the buttons below it, and a group that does not block touches
/// lets pointers pass through everything below it, whatever its alpha.
/// </summary>
public sealed class CanvasGroup : Behaviour, IAlphaTarget
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = MathX.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Elements below take pointer presses (and so hide what lies beneath them), even at alpha 0.</summary>
    public bool BlocksTouches { get; set; } = true;
}
