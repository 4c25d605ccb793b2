using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.UI;

/// <summary>
/// The root of a screen-overlay interface. Its rectangle is the whole screen; offsets and sizes
/// below it are in reference units, scaled so that a 1920×1080 layout fits the actual screen.
/// Canvases are drawn in ascending <see cref="SortOrder"/>, later ones on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920, 1080);

    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            if (SceneObject != null && IsAlive) Engine.UI.MarkCanvasOrderDirty();
        }
    }

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 scales by the screen's width against the reference, 1 by its height; values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>The canvas on screen, in pixels.</summary>
    public PixelRect PixelRect => new(0, 0, Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>Screen pixels per reference unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Engine.Screen;
            float w = screen.Width / MathF.Max(1f, ReferenceResolution.X);
            float h = screen.Height / MathF.Max(1f, ReferenceResolution.Y);
            float t = MathX.Clamp01(MatchWidthOrHeight);
            return MathF.Pow(2f, MathF.Log2(w) * (1f - t) + MathF.Log2(h) * t);
        }
    }

    internal long CreationOrder => Order;

    protected internal override void OnEnable() => Engine.UI.Register(this);

    protected internal override void OnDisable() => Engine.UI.Unregister(this);
}
