using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.UI;

/// <summary>
/// Keeps the active canvases in draw order, lists what to draw for the host, and finds the
/// element under a pointer: the topmost graphic or control that takes pointers, where canvas
/// groups that do not block touches let pointers through everything below them.
/// </summary>
public sealed class UiSystem
{
    private static readonly IComparer<Canvas> DrawOrder = Comparer<Canvas>.Create(static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.CreationOrder.CompareTo(b.CreationOrder));

    private readonly List<Canvas> _canvases = new();
    private readonly List<Button> _buttons = new();
    private bool _orderDirty;

    internal UiSystem()
    {
    }

    /// <summary>Text measuring; the host replaces the approximate default with its font's.</summary>
    public IFontMetrics FontMetrics { get; set; } = ApproximateFontMetrics.Instance;

    /// <summary>Active canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return _canvases;
        }
    }

    /// <summary>Active, enabled buttons in the order they were enabled.</summary>
    public IReadOnlyList<Button> Buttons => _buttons;

    internal void Register(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
        _orderDirty = true;
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    internal void Register(Button b)
    {
        if (!_buttons.Contains(b)) _buttons.Add(b);
    }

    internal void Unregister(Button b) => _buttons.Remove(b);

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    private void SortIfNeeded()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        _canvases.Sort(DrawOrder);
    }

    /// <summary>Fills <paramref name="items"/> (cleared first) with every visible graphic, in the order to draw them.</summary>
    public void CollectDrawItems(List<UiDrawItem> items)
    {
        items.Clear();
        SortIfNeeded();
        foreach (var canvas in _canvases)
            if (canvas.IsActiveAndEnabled) CollectDraw(canvas.SceneObject, 1f, canvas.ScaleFactor, items);
    }

    private static void CollectDraw(SceneObject obj, float alpha, float scale, List<UiDrawItem> items)
    {
        if (!obj.ActiveInHierarchy) return;
        var group = obj.GetBehaviour<CanvasGroup>();
        if (group != null && group.Enabled) alpha *= group.Alpha;
        var behaviours = obj.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is Graphic g && g.IsActiveAndEnabled && alpha * g.Color.A > 0f)
                items.Add(new UiDrawItem(g, alpha, scale));
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectDraw(children[i].SceneObject, alpha, scale, items);
    }

    /// <summary>
    /// The topmost object under the screen point that takes pointers, and the pointer handler on it
    /// or above it (none when what was hit handles no pointers: the press is simply stopped there).
    /// </summary>
    public bool HitTest(Vector2 point, out SceneObject? hit, out IPointerHandler? handler)
    {
        SortIfNeeded();
        for (int c = _canvases.Count - 1; c >= 0; c--)
        {
            var canvas = _canvases[c];
            if (!canvas.IsActiveAndEnabled) continue;
            hit = HitInTree(canvas.SceneObject, point);
            if (hit == null) continue;
            handler = HandlerFor(hit);
            return true;
        }
        hit = null;
        handler = null;
        return false;
    }

    private static SceneObject? HitInTree(SceneObject obj, Vector2 point)
    {
        if (!obj.ActiveInHierarchy) return null;
        var group = obj.GetBehaviour<CanvasGroup>();
        if (group != null && group.Enabled && !group.BlocksTouches) return null;
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var found = HitInTree(children[i].SceneObject, point);
            if (found != null) return found;
        }
        return TakesPointers(obj) && UiLayout.Contains(obj, point) ? obj : null;
    }

    private static bool TakesPointers(SceneObject obj)
    {
        var behaviours = obj.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.IsActiveAndEnabled) continue;
            if (b is Graphic g && g.RaycastTarget) return true;
            if (b is IPointerHandler) return true;
        }
        return false;
    }

    private static IPointerHandler? HandlerFor(SceneObject hit)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var behaviours = t.SceneObject.Behaviours;
            for (int i = 0; i < behaviours.Count; i++)
                if (behaviours[i] is IPointerHandler h && behaviours[i].IsActiveAndEnabled) return h;
            if (t.SceneObject.GetBehaviour<Canvas>() != null) break;
        }
        return null;
    }

    /// <summary>
    /// Whether a touch at the middle of the button would press it: the button is interactable, the
    /// topmost element there (same canvas order, same groups that block or let touches through) is
    /// this button, and its groups leave it visible. Keys press buttons by this rule, so a key never
    /// reaches a control that is hidden, faded out or covered by a loading screen, fade or panel.
    /// </summary>
    public bool TouchAtCentreReaches(Button button)
    {
        if (!button.IsInteractable) return false;
        var obj = button.SceneObject;
        if (obj.GetBehaviour<RectTransform>() == null || GroupAlpha(obj) <= 0f) return false;
        Span<Vector2> corners = stackalloc Vector2[4];
        UiLayout.Corners(obj, corners);
        var centre = (corners[0] + corners[1] + corners[2] + corners[3]) * 0.25f;
        return HitTest(centre, out _, out var handler) && ReferenceEquals(handler, button);
    }

    /// <summary>Alpha of the canvas groups above and on the object, multiplied.</summary>
    public static float GroupAlpha(SceneObject obj)
    {
        float a = 1f;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetBehaviour<CanvasGroup>();
            if (g != null && g.Enabled) a *= g.Alpha;
        }
        return a;
    }

    internal static bool GroupsAllowInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetBehaviour<CanvasGroup>();
            if (g != null && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }
}
