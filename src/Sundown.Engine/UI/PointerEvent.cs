using System.Numerics;

namespace Sundown.Engine.UI;

/// <summary>One pointer event in screen pixels, origin at the bottom left, y up.</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 Delta, bool OverTarget);
