/*
 * Colours the sky in two stages: the vertex program mixes gradient and fog at each dome corner,
 * and the fragment program adds the sun to the interpolated result. The constructor looks up the
 * uniform locations once; `Set` then uploads one view and its lighting, and must run before the
 * dome is drawn.
 */
using System.Numerics;
using Raylib_cs;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// The sky behind the world: a gradient from ground through horizon to zenith and fog at the
/// horizon, worked out at the corners of the <see cref="SkyDome"/>, and the sun's disc and glow per pixel.
/// </summary>
public sealed class SkyShader : ShaderProgram
{
    /// <summary>
    /// `abs(h)` keeps `pow` defined below the horizon. The exponents under 1 make the colour change
    /// fastest near the horizon: at h = 0.1 the sky is already about a quarter of the way to zenith
    /// (0.1^0.6 ≈ 0.25). Fog density 0.002 gives 0.3 haze at the horizon, fading to none at height
    /// 0.18.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition; // a unit direction from the eye
        uniform mat4 mvp;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec3 dir;
        out vec3 sky;
        void main()
        {
            dir = vertexPosition;
            float h = vertexPosition.y;
            bool above = h >= 0.0;
            sky = mix(horizon, above ? zenith : ground, pow(abs(h), above ? 0.6 : 0.4));
            float haze = clamp(fogDensity * 150.0, 0.0, 1.0) * (1.0 - smoothstep(0.0, 0.18, abs(h)));
            sky = mix(sky, fogColor, haze);
            // A direction (w = 0) moves with the view's turn but not with the eye.
            gl_Position = mvp * vec4(vertexPosition, 0.0);
            gl_Position.z = gl_Position.w; // on the far plane: drawn only where the world left the depth clear
        }
        """;

    /// <summary>
    /// Clamping the dot product at 0 matters because the even powers would otherwise light a second
    /// glow opposite the sun. The disc is full within about 1.8 degrees of `toSun` and gone by 2.6;
    /// the glow is the 64th power at quarter strength.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 dir;
        in vec3 sky;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            // The dome's faces are flat, so the interpolated corner points to exactly this pixel.
            float s = max(dot(normalize(dir), toSun), 0.0);
            float s2 = s * s, s4 = s2 * s2, s8 = s4 * s4, s16 = s8 * s8, s32 = s16 * s16;
            finalColor = vec4(sky + sunColor * (smoothstep(0.9990, 0.9995, s) * 0.8 + s32 * s32 * 0.25), 1.0);
        }
        """;

    private readonly int _mvp, _zenith, _horizon, _ground, _fogColor, _fogDensity, _toSun, _sunColor;

    public SkyShader() : base(VertexSource, FragmentSource)
    {
        // Each name must match its uniform in the sources above.
        _mvp = Location("mvp");
        _zenith = Location("zenith");
        _horizon = Location("horizon");
        _ground = Location("ground");
        _fogColor = Location("fogColor");
        _fogDensity = Location("fogDensity");
        _toSun = Location("toSun");
        _sunColor = Location("sunColor");
    }

    public void Set(in CameraView view, in SceneLighting light)
    {
        // The program reads column vectors: it wants the transpose.
        Raylib.SetShaderValueMatrix(Shader, _mvp, Matrix4x4.Transpose(view.ViewProjection));
        Set(_zenith, light.Zenith);
        Set(_horizon, light.Horizon);
        Set(_ground, light.Ground);
        Set(_fogColor, light.FogColor);
        Set(_fogDensity, light.FogDensity);
        Set(_toSun, light.ToSun);
        Set(_sunColor, light.SunColor);
    }
}
