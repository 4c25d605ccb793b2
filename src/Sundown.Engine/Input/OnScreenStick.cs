using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.UI;

namespace Sundown.Engine.Input;

/// <summary>
/// An on-screen stick. A press in its rectangle and a drag deflect it from the rectangle's centre:
/// <see cref="RawDeflection"/> is the handle's distance over the radius (length 0..1), and
/// <see cref="Axis"/> is the same direction shaped by a dead zone (zero at rest, length at most 1).
/// Lifting the pointer returns it to rest. Screen directions: x right, y up.
/// </summary>
public sealed class OnScreenStick : Behaviour, IPointerHandler
{
    [NotCopied] private int _pointerId = -1;
    [NotCopied] private Vector2 _deflection;
    [NotCopied] internal bool KeyDriven;

    /// <summary>Handle travel in reference units; half the rectangle's shorter side when 0.</summary>
    public float Radius { get; set; }

    /// <summary>Deflections up to this length give a zero axis; beyond it the axis grows from 0 to 1.</summary>
    public float DeadZone { get; set; } = 0.1f;

    /// <summary>Moved with the deflection so the handle shows where the stick is.</summary>
    public RectTransform? Handle { get; set; }

    public Vector2 RawDeflection => _deflection;

    public Vector2 Axis
    {
        get
        {
            float len = _deflection.Length();
            float dead = MathX.Clamp(DeadZone, 0f, 0.99f);
            if (len <= dead) return Vector2.Zero;
            float shaped = MathX.Clamp01((len - dead) / (1f - dead));
            return _deflection / len * shaped;
        }
    }

    public bool IsHeld => _pointerId >= 0;

    bool IPointerHandler.AcceptsPointer => _pointerId < 0;

    /// <summary>Back to rest, as if the finger were lifted; the pointer that held it no longer moves it.</summary>
    public void Reset()
    {
        _pointerId = -1;
        KeyDriven = false;
        SetInput(Vector2.Zero);
    }

    /// <summary>Sets the deflection directly (length limited to 1).</summary>
    public void SetInput(Vector2 deflection)
    {
        float len = deflection.Length();
        _deflection = len > 1f ? deflection / len : deflection;
        if (Handle != null) Handle.AnchoredPosition = _deflection * RadiusUnits();
    }

    protected internal override void OnDisable() => Reset();

    protected internal override void OnEnable() => Engine.Input.Register(this);

    protected internal override void OnDestroyed(bool sceneUnloading) => Engine.Input.Unregister(this);

    void IPointerHandler.OnPointerDown(in PointerEvent e)
    {
        _pointerId = e.PointerId;
        KeyDriven = false;
        Follow(e.Position);
    }

    void IPointerHandler.OnPointerMove(in PointerEvent e)
    {
        if (e.PointerId == _pointerId) Follow(e.Position);
    }

    void IPointerHandler.OnPointerUp(in PointerEvent e)
    {
        if (e.PointerId == _pointerId) Reset();
    }

    void IPointerHandler.OnPointerCancel(int pointerId)
    {
        if (pointerId == _pointerId) Reset();
    }

    private void Follow(Vector2 screenPoint)
    {
        UiLayout.Resolve(SceneObject, out var rect, out _, out float scale);
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        float radius = RadiusUnits() * scale;
        SetInput(radius > 0f ? (screenPoint - centre) / radius : Vector2.Zero);
    }

    private float RadiusUnits()
    {
        if (Radius > 0f) return Radius;
        UiLayout.Resolve(SceneObject, out var rect, out _, out float scale);
        return MathF.Min(rect.Width, rect.Height) / 2f / MathF.Max(scale, 1e-6f);
    }
}
