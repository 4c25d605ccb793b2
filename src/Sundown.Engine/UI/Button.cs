using Sundown.Engine.Core;
using Sundown.Engine.Input;

namespace Sundown.Engine.UI;

/// <summary>
/// A pressable control. A pointer pressed on it and lifted over it clicks it; <see cref="OnPressed"/>
/// and <see cref="OnReleased"/> serve hold buttons such as fire. A key bound in <see cref="Key"/>
/// (or the host through <see cref="PressFromKey"/>) presses it just as a pointer would, and only
/// where a touch at its middle would reach it. Its target graphic shows the pressed and disabled looks.
/// </summary>
public sealed class Button : Behaviour, IPointerHandler
{
    private const int PointerSource = 1;
    private const int KeySource = 2;

    [NotCopied] private int _pressSources;
    [NotCopied] private int _pointerId = -1;

    public bool Interactable { get; set; } = true;

    public UiEvent OnClick { get; private set; } = new();

    public UiEvent OnPressed { get; private set; } = new();

    public UiEvent OnReleased { get; private set; } = new();

    /// <summary>A desktop key that presses this button (none by default).</summary>
    public Key Key { get; set; } = Key.None;

    /// <summary>
    /// While this button is on screen and interactable, a desktop host leaves the mouse cursor free
    /// so that it can be clicked. The controls of play itself, which keys and mouse buttons press
    /// while the mouse turns the camera, turn this off.
    /// </summary>
    public bool FreesCursor { get; set; } = true;

    /// <summary>The graphic that shows the looks; the one on this object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsPressed => _pressSources != 0;

    /// <summary>Interactable itself and under canvas groups that are all interactable.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && UiSystem.GroupsAllowInteraction(SceneObject);

    /// <summary>The tint of the current look.</summary>
    public Color CurrentTint => !IsInteractable ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    bool IPointerHandler.AcceptsPointer => IsInteractable;

    protected internal override void OnCreate()
    {
        TargetGraphic ??= GetBehaviour<Graphic>();
        if (TargetGraphic != null) TargetGraphic.TintSource = this;
    }

    protected internal override void OnEnable() => Engine.UI.Register(this);

    protected internal override void OnDisable()
    {
        Engine.UI.Unregister(this);
        if (_pressSources == 0) return;
        _pressSources = 0;
        _pointerId = -1;
        // A held button that is being destroyed (its scene unloading, say) tells only the
        // listeners that outlive it that it was let go.
        if (SceneObject.IsAlive) OnReleased.Invoke();
        else OnReleased.InvokeOnLiving();
    }

    /// <summary>
    /// Presses the button as a key would: the press event runs; the click comes at <see cref="ReleaseFromKey"/>.
    /// Nothing happens where a touch at the button's middle would not press it.
    /// </summary>
    public void PressFromKey()
    {
        if ((_pressSources & KeySource) != 0 || !Engine.UI.TouchAtCentreReaches(this)) return;
        BeginPress(KeySource);
    }

    /// <summary>
    /// Ends a key press; it clicks only where a touch could still press the button, as a finger
    /// lifted off a covered button does not click. <paramref name="click"/> false lets go without
    /// clicking (focus lost).
    /// </summary>
    public void ReleaseFromKey(bool click = true)
    {
        if ((_pressSources & KeySource) == 0) return;
        EndPress(KeySource, click: click && Engine.UI.TouchAtCentreReaches(this));
    }

    /// <summary>Clicks the button at once, as a press and release would, when it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable) OnClick.Invoke();
    }

    void IPointerHandler.OnPointerDown(in PointerEvent e)
    {
        if ((_pressSources & PointerSource) != 0) return;
        _pointerId = e.PointerId;
        BeginPress(PointerSource);
    }

    void IPointerHandler.OnPointerMove(in PointerEvent e) { }

    void IPointerHandler.OnPointerUp(in PointerEvent e)
    {
        if (e.PointerId != _pointerId || (_pressSources & PointerSource) == 0) return;
        _pointerId = -1;
        EndPress(PointerSource, click: e.OverTarget && IsInteractable);
    }

    void IPointerHandler.OnPointerCancel(int pointerId)
    {
        if (pointerId != _pointerId || (_pressSources & PointerSource) == 0) return;
        _pointerId = -1;
        EndPress(PointerSource, click: false);
    }

    private void BeginPress(int source)
    {
        bool first = _pressSources == 0;
        _pressSources |= source;
        if (first) OnPressed.Invoke();
    }

    private void EndPress(int source, bool click)
    {
        _pressSources &= ~source;
        if (_pressSources != 0) return;
        OnReleased.Invoke();
        if (click) OnClick.Invoke();
    }
}
