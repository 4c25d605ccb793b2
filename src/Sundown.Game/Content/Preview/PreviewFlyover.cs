using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Game.Content.Preview;

/// <summary>
/// Flies its object slowly up and down the main street on a long, narrow loop above the
/// boardwalks, looking ahead along its way.
/// </summary>
public sealed class PreviewFlyover : Behaviour
{
    /// <summary>Seconds for one lap (down the street and back).</summary>
    public float LapSeconds = 70f;

    /// <summary>Middle of the loop, on the street.</summary>
    public Vector3 Center = new(0, 0, -4f);

    /// <summary>Half the loop's length along the street (Z) and its half width across it (X).</summary>
    public float HalfLength = 34f;

    public float HalfWidth = 5f;

    public float Height = 5.5f;

    private float _t;

    protected override void OnCreate() => Place();

    protected override void OnFrame()
    {
        _t += Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        float a = _t / LapSeconds * MathF.Tau;
        var pos = Center + new Vector3(MathF.Sin(a) * HalfWidth, Height + MathF.Sin(a * 2f) * 1.5f, -MathF.Cos(a) * HalfLength);
        var ahead = new Vector3(MathF.Cos(a) * HalfWidth, 0f, MathF.Sin(a) * HalfLength);   // the loop's direction of travel
        Transform.Position = pos;
        var target = pos + Vector3.Normalize(ahead) * 18f;
        Transform.LookAt(target with { Y = 2.5f });
    }
}
