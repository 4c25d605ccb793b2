using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Game.Content.Preview;

/// <summary>Flies its object slowly up and down the street and round the town, looking at the street.</summary>
public sealed class PreviewFlyover : Behaviour
{
    /// <summary>Seconds for one full lap.</summary>
    public float LapSeconds = 60f;

    public float Radius = 30f;

    public float StreetLength = 60f;

    public float Height = 7f;

    public Vector3 LookAt = new(0, 2f, -4f);

    private float _t;

    protected override void OnCreate() => Place();

    protected override void OnFrame()
    {
        _t += Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        // An ellipse stretched along the street, a gentle rise and fall in height.
        float a = _t / LapSeconds * MathF.Tau;
        var pos = new Vector3(MathF.Sin(a) * Radius, Height + MathF.Sin(a * 2f) * 2f, -4f - MathF.Cos(a) * StreetLength * 0.5f);
        Transform.Position = pos;
        Transform.LookAt(LookAt + new Vector3(0, 0, -MathF.Cos(a) * StreetLength * 0.2f));
    }
}
