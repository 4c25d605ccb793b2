using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.Rendering;

/// <summary>A strip through world-space points, its width and colour running from start to end; drawn while enabled.</summary>
public sealed class LineRenderer : Behaviour
{
    private Vector3[] _points = [];

    /// <summary>How many points the line has; growing it adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _points.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            if (value != _points.Length) Array.Resize(ref _points, value);
        }
    }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public Material? Material { get; set; }

    /// <summary>Lies flat with its face up (a trail on the ground) instead of turning to face the camera.</summary>
    public bool FlatOnGround { get; set; }

    public ReadOnlySpan<Vector3> Points => _points;

    public void SetPosition(int index, Vector3 worldPosition) => _points[index] = worldPosition;

    public Vector3 GetPosition(int index) => _points[index];

    /// <summary>Replaces every point (and the count) with <paramref name="worldPositions"/>.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> worldPositions)
    {
        PositionCount = worldPositions.Length;
        worldPositions.CopyTo(_points);
    }

    /// <summary>Width at a fraction 0..1 of the way along the line.</summary>
    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * MathX.Clamp01(t);

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    protected internal override void OnEnable() => Engine.Rendering.Add(this);

    protected internal override void OnDisable() => Engine.Rendering.Remove(this);
}
