/*
 * Turns a Skybox, or a default one when the scene has none, into the plain vectors that the sky
 * shader takes as uniforms.
 */
using System.Numerics;
using Sundown.Engine.Rendering;
using EngineColor = Sundown.Engine.Core.Color;

namespace Sundown.Desktop.Rendering;

/// <summary>The sky, sun, ambient and fog of the scene being drawn, read from its <see cref="Skybox"/>.</summary>
public readonly record struct SceneLighting(
    Vector3 Zenith, Vector3 Horizon, Vector3 Ground,
    Vector3 ToSun, Vector3 SunColor, Vector3 AmbientSky, Vector3 AmbientGround,
    Vector3 FogColor, float FogDensity)
{
    private static readonly Skybox Defaults = new();

    public static SceneLighting From(Skybox? sky)
    {
        var s = sky ?? Defaults;
        // A zero vector would normalise to NaN, so a direction shorter than 0.0001 counts as
        // straight down, and ToSun, its negation, then points straight up.
        var dir = s.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(s.SunDirection) : -Vector3.UnitY;
        return new SceneLighting(
            Rgb(s.Zenith), Rgb(s.Horizon), Rgb(s.Ground),
            -dir, Rgb(s.SunColor) * s.SunIntensity, Rgb(s.AmbientSky), Rgb(s.AmbientGround),
            Rgb(s.FogColor), MathF.Max(0f, s.FogDensity));
    }

    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
}
