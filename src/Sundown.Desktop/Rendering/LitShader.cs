using System.Numerics;
using Raylib_cs;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// The world's surface shader: one sun, hemisphere ambient, a soft highlight and exponential
/// distance fog. The light is worked out per vertex and only blended per pixel: on the software
/// rasteriser every instruction of the pixel program runs for millions of pixels a frame, while
/// the surfaces are flat faces whose sun and ambient terms do not change across a face.
/// </summary>
public sealed class LitShader : ShaderProgram
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 toSun;
        uniform float fogDensity;
        uniform vec3 cameraPos;
        uniform vec3 surface;
        out vec2 uv;
        out vec4 shade; // x: sky share of the ambient, y: sun, z: highlight, w: fog
        void main()
        {
            vec3 worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            uv = vertexTexCoord * surface.y;
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            float diffuse = max(dot(n, toSun), 0.0);
            vec3 toEye = cameraPos - worldPos;
            float dist = length(toEye);
            vec3 halfway = normalize(toSun + toEye / max(dist, 1e-4));
            float highlight = surface.z * pow(max(dot(n, halfway), 0.0), 8.0 + 56.0 * surface.z) * diffuse;
            shade = surface.x > 0.5 ? vec4(0.0, 0.0, 0.0, 1.0) : vec4(n.y * 0.5 + 0.5, diffuse, highlight, exp(-fogDensity * dist));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 uv;
        in vec4 shade;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec3 surface;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, uv) * colDiffuse;
            vec3 light = mix(mix(ambientGround, ambientSky, shade.x) * 0.55 + sunColor * (shade.y * 0.8), vec3(1.0), surface.x);
            finalColor = vec4(mix(fogColor, base.rgb * light + sunColor * (shade.z * 0.4), shade.w), base.a);
        }
        """;

    private readonly int _toSun, _sunColor, _ambientSky, _ambientGround, _fogColor, _fogDensity, _cameraPos, _surface;
    private readonly int _mvp, _matModel, _matNormal, _colDiffuse, _texture0;
    /// <summary>
    /// NaN compares unequal to everything, itself included, so the first surface and colour are
    /// sent whatever they are.
    /// </summary>
    private Vector3 _lastSurface = new(float.NaN);
    private Vector4 _lastColor = new(float.NaN);

    public LitShader() : base(VertexSource, FragmentSource)
    {
        _toSun = Location("toSun");
        _sunColor = Location("sunColor");
        _ambientSky = Location("ambientSky");
        _ambientGround = Location("ambientGround");
        _fogColor = Location("fogColor");
        _fogDensity = Location("fogDensity");
        _cameraPos = Location("cameraPos");
        _surface = Location("surface");
        _mvp = Location("mvp");
        _matModel = Location("matModel");
        _matNormal = Location("matNormal");
        _colDiffuse = Location("colDiffuse");
        _texture0 = Location("texture0");
    }

    /// <summary>Makes this the bound program until <see cref="Unbind"/>; the per-draw setters below need it bound.</summary>
    public unsafe void Bind()
    {
        Rlgl.EnableShader(Shader.Id);
        // The sampler reads texture unit 0, so that is where a draw must bind its texture.
        int slot = 0;
        Rlgl.SetUniform(_texture0, &slot, (int)ShaderUniformDataType.Int, 1);
        _lastColor = new Vector4(float.NaN);
    }

    public void Unbind() => Rlgl.DisableShader();

    /// <summary>The object's placement: <paramref name="model"/> and the view-projection are in row-vector form.</summary>
    public void SetTransform(in Matrix4x4 model, in Matrix4x4 viewProjection)
    {
        // The program reads column vectors: it wants the transposes, and for normals the inverse transpose of the model.
        Rlgl.SetUniformMatrix(_mvp, Matrix4x4.Transpose(model * viewProjection));
        Rlgl.SetUniformMatrix(_matModel, Matrix4x4.Transpose(model));
        // The inverse goes in untransposed: turning the row-vector model into column form and
        // taking the inverse transpose are two transposes that cancel. A model stretched by 2
        // along x thus scales normals by 0.5 there, keeping them perpendicular to the surface. A
        // model that cannot be inverted, such as one with a zero scale, falls back to the
        // identity.
        Rlgl.SetUniformMatrix(_matNormal, model.IsIdentity || !Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Identity : inverse);
    }

    /// <summary>The material's colour, quantised to bytes as the material maps hold it; skipped when unchanged.</summary>
    public unsafe void SetColor(Sundown.Engine.Core.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var v = new Vector4(r, g, b, a) / 255f;
        // Compared after rounding to bytes, so colours that differ by less than a byte step count
        // as the same and cost no upload.
        if (v == _lastColor) return;
        _lastColor = v;
        Rlgl.SetUniform(_colDiffuse, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    /// <summary>Sets the scene-wide values once a frame.</summary>
    public void SetScene(in SceneLighting light, Vector3 cameraPosition)
    {
        Set(_toSun, light.ToSun);
        Set(_sunColor, light.SunColor);
        Set(_ambientSky, light.AmbientSky);
        Set(_ambientGround, light.AmbientGround);
        Set(_fogColor, light.FogColor);
        Set(_fogDensity, light.FogDensity);
        Set(_cameraPos, cameraPosition);
        // Forgetting the last surface makes the next SetSurface send its values even when the
        // material is the one drawn last.
        _lastSurface = new Vector3(float.NaN);
    }

    /// <summary>Sets what differs between materials; skipped when it did not change.</summary>
    public void SetSurface(Sundown.Engine.Rendering.Material material)
    {
        // The order matches the shader's surface vector: unlit flag, tiling, smoothness. The clamp
        // keeps the highlight's exponent between 8 and 64.
        var surface = new Vector3(material.Unlit ? 1f : 0f, material.TextureTiling, Math.Clamp(material.GetFloat("_Smooth"), 0f, 1f));
        if (surface == _lastSurface) return;
        _lastSurface = surface;
        unsafe
        {
            Rlgl.SetUniform(_surface, &surface, (int)ShaderUniformDataType.Vec3, 1);
        }
    }
}
