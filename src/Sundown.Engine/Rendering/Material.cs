using Sundown.Engine.Core;

namespace Sundown.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a colour, an optional texture and named float and colour properties
/// ("_Smooth", "_Scale", "_Color", ...). Materials are shared between renderers; a renderer that
/// asks for its own instance gets a copy that only it uses.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Color> _colors = new();

    public Material(string name, Color color, Texture? texture = null)
    {
        Name = name;
        Color = color;
        Texture = texture;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>Drawn in the sorted transparent pass (also whenever the colour's alpha is below 1).</summary>
    public bool Transparent { get; set; }

    /// <summary>Ignores the sun and fog (sky cards, glowing icons).</summary>
    public bool Unlit { get; set; }

    /// <summary>Texture repeats over one unit of the mesh's texture coordinates.</summary>
    public float TextureTiling { get; set; } = 1f;

    public bool IsTransparent => Transparent || Color.A < 0.999f;

    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public Color GetColor(string name) => name == "_Color" && !_colors.ContainsKey(name) ? Color : _colors.TryGetValue(name, out var c) ? c : Color.White;

    public void SetColor(string name, Color value)
    {
        if (name == "_Color") Color = value;
        _colors[name] = value;
    }

    public bool HasColor(string name) => _colors.ContainsKey(name);

    /// <summary>A copy with the same values that changes independently.</summary>
    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name + " (Instance)", Color, Texture)
        {
            Transparent = Transparent,
            Unlit = Unlit,
            TextureTiling = TextureTiling,
        };
        foreach (var (k, v) in _floats) m._floats[k] = v;
        foreach (var (k, v) in _colors) m._colors[k] = v;
        return m;
    }

    public override string ToString() => Name;
}
