using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.Rendering;

/// <summary>A scene's sky, fog and sun. The first active one in the open scenes is used.</summary>
public sealed class Skybox : Behaviour
{
    public Color Zenith { get; set; } = Color.FromHex("#3A6EA5");
    public Color Horizon { get; set; } = Color.FromHex("#F2C48D");
    public Color Ground { get; set; } = Color.FromHex("#B98A5A");

    public Color FogColor { get; set; } = Color.FromHex("#E8C9A0");

    /// <summary>Exponential fog density per metre; 0 turns fog off.</summary>
    public float FogDensity { get; set; } = 0.004f;

    /// <summary>Direction the sunlight travels (from the sun towards the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f));

    public Color SunColor { get; set; } = Color.FromHex("#FFE6C2");

    public float SunIntensity { get; set; } = 1.1f;

    /// <summary>Hemisphere ambient: sky above, ground below.</summary>
    public Color AmbientSky { get; set; } = Color.FromHex("#8FA9C8");

    public Color AmbientGround { get; set; } = Color.FromHex("#7A5C3E");

    /// <summary>A black sky with no sun or fog, for title cards.</summary>
    public void SetBlack()
    {
        Zenith = Horizon = Ground = FogColor = Color.Black;
        FogDensity = 0f;
    }

    protected internal override void OnEnable() => Engine.Rendering.Add(this);

    protected internal override void OnDisable() => Engine.Rendering.Remove(this);
}
