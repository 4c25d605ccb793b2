/*
 * Resolve climbs from an element to its canvas, or to the top of the tree, and builds rectangles
 * and matrices on the way back down. Rectangles are worked out as if nothing were turned or
 * scaled; those effects live only in the matrix. Corners, ScreenBounds and Contains each start
 * from Resolve and apply the matrix to its result. Nothing is cached, so each query walks the
 * parents again and sees current values.
 */
using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.UI;

/// <summary>
/// Works out where interface elements lie on screen. Every element has a rectangle in the frame
/// of its parent and a matrix from that frame to screen pixels; a canvas's frame is the screen.
/// </summary>
internal static class UiLayout
{
    /// <summary>
    /// The element's own rectangle (in its local frame, pixels), the matrix from that frame to the
    /// screen, and the canvas scale factor that applies to it.
    /// </summary>
    public static void Resolve(SceneObject obj, out PixelRect rect, out Matrix3x2 toScreen, out float scale)
    {
        // A canvas ends the climb even when it has parents, so their turns, scales and rectangles
        // don't reach its elements.
        var canvas = obj.GetBehaviour<Canvas>();
        if (canvas != null)
        {
            rect = canvas.PixelRect;
            toScreen = Matrix3x2.Identity;
            scale = canvas.ScaleFactor;
            return;
        }
        var parent = obj.Transform.Parent;
        if (parent == null)
        {
            rect = new PixelRect(0, 0, obj.Engine.Screen.Width, obj.Engine.Screen.Height);
            toScreen = Matrix3x2.Identity;
            scale = 1f;
            return;
        }
        // The parent comes first because its rectangle anchors this one, and the scale found at
        // the top is passed down unchanged.
        Resolve(parent.SceneObject, out var parentRect, out var parentToScreen, out scale);
        var rt = obj.GetBehaviour<RectTransform>();
        if (rt == null)
        {
            rect = parentRect;
            toScreen = parentToScreen;
            return;
        }
        // Anchors take a fraction of the parent in pixels, while offsets are in reference units
        // and need the scale: parent X 0, width 800, anchor 0.5, offset -50 and scale 2 give 400 -
        // 100 = 300.
        float x0 = parentRect.X + parentRect.Width * rt.AnchorMin.X + rt.OffsetMin.X * scale;
        float y0 = parentRect.Y + parentRect.Height * rt.AnchorMin.Y + rt.OffsetMin.Y * scale;
        float x1 = parentRect.X + parentRect.Width * rt.AnchorMax.X + rt.OffsetMax.X * scale;
        float y1 = parentRect.Y + parentRect.Height * rt.AnchorMax.Y + rt.OffsetMax.Y * scale;
        rect = new PixelRect(x0, y0, x1 - x0, y1 - y0);
        // Vectors multiply from the left, so the element's own turn and scale apply first and its
        // parents' after.
        toScreen = LocalTurnAndScale(obj.Transform, rect, rt.Pivot) * parentToScreen;
    }

    private static Matrix3x2 LocalTurnAndScale(Transform t, PixelRect rect, Vector2 pivot)
    {
        var q = t.LocalRotation;
        var s = t.LocalScale;
        // Returning the exact identity lets ScreenBounds and Contains skip their matrix work.
        if (q == Quaternion.Identity && s.X == 1f && s.Y == 1f) return Matrix3x2.Identity;
        // The angle is read from where the rotation carries the X axis, seen in the screen plane.
        var x = Vector3.Transform(Vector3.UnitX, q);
        float angle = MathF.Atan2(x.Y, x.X);
        var p = new Vector2(rect.X + rect.Width * pivot.X, rect.Y + rect.Height * pivot.Y);
        // Moves the pivot to the origin, scales, turns and moves it back, so the pivot itself
        // stays put; scaling after the turn would skew an unevenly scaled element.
        return Matrix3x2.CreateTranslation(-p) * Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(p);
    }

    public static void Corners(SceneObject obj, Span<Vector2> corners)
    {
        Resolve(obj, out var r, out var m, out _);
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
    }

    public static PixelRect ScreenBounds(SceneObject obj)
    {
        Resolve(obj, out var r, out var m, out _);
        if (m.IsIdentity) return r;
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(obj, c);
        // A turned rectangle's extremes can lie at any corner, so all four are compared.
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    public static bool Contains(SceneObject obj, Vector2 point)
    {
        Resolve(obj, out var r, out var m, out _);
        if (!m.IsIdentity)
        {
            // A scale of zero flattens the element and leaves no inverse, so no point can hit it.
            if (!Matrix3x2.Invert(m, out var inv)) return false;
            // Taking the point back into the element's unturned frame keeps the test below a plain
            // range check, with edges counted as inside.
            point = Vector2.Transform(point, inv);
        }
        return point.X >= r.X && point.X <= r.XMax && point.Y >= r.Y && point.Y <= r.YMax;
    }
}
