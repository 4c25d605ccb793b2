using System.Numerics;
using Raylib_cs;

namespace Sundown.Desktop.Rendering;

/// <summary>The sky behind the world: a gradient from ground through horizon to zenith, a sun disc, and fog at the horizon.</summary>
public sealed class SkyShader : ShaderProgram
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            gl_Position.z = gl_Position.w; // on the far plane: drawn only where the world left the depth clear
        }
        """;

    private const string FragmentSource = """
        #version 330
        uniform vec2 screenSize;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 lensScale; // tan(fov/2) * aspect, tan(fov/2)
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / screenSize * 2.0 - 1.0;
            vec3 dir = normalize(camForward + camRight * ndc.x * lensScale.x + camUp * ndc.y * lensScale.y);
            float h = dir.y;
            // One power for both halves: both sides of a choice are worked out on the software rasteriser.
            bool above = h >= 0.0;
            vec3 sky = mix(horizon, above ? zenith : ground, pow(abs(h), above ? 0.6 : 0.4));
            float haze = clamp(fogDensity * 150.0, 0.0, 1.0) * (1.0 - smoothstep(0.0, 0.18, abs(h)));
            sky = mix(sky, fogColor, haze);
            float s = max(dot(dir, toSun), 0.0);
            sky += sunColor * (smoothstep(0.9990, 0.9995, s) * 0.8 + pow(s, 64.0) * 0.25);
            finalColor = vec4(sky, 1.0);
        }
        """;

    private readonly int _screenSize, _camRight, _camUp, _camForward, _lensScale, _zenith, _horizon, _ground, _fogColor, _fogDensity, _toSun, _sunColor;

    public SkyShader() : base(VertexSource, FragmentSource)
    {
        _screenSize = Location("screenSize");
        _camRight = Location("camRight");
        _camUp = Location("camUp");
        _camForward = Location("camForward");
        _lensScale = Location("lensScale");
        _zenith = Location("zenith");
        _horizon = Location("horizon");
        _ground = Location("ground");
        _fogColor = Location("fogColor");
        _fogDensity = Location("fogDensity");
        _toSun = Location("toSun");
        _sunColor = Location("sunColor");
    }

    public void Set(in CameraView view, in SceneLighting light, int width, int height)
    {
        Set(_screenSize, new Vector2(width, height));
        Set(_lensScale, new Vector2(view.TanHalfFov * view.Aspect, view.TanHalfFov));
        Set(_camRight, view.Right);
        Set(_camUp, view.Up);
        Set(_camForward, view.Forward);
        Set(_zenith, light.Zenith);
        Set(_horizon, light.Horizon);
        Set(_ground, light.Ground);
        Set(_fogColor, light.FogColor);
        Set(_fogDensity, light.FogDensity);
        Set(_toSun, light.ToSun);
        Set(_sunColor, light.SunColor);
    }
}
