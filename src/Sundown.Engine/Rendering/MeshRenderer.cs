using Sundown.Engine.Core;

namespace Sundown.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform, sub-mesh i with material i.</summary>
public sealed class MeshRenderer : Behaviour
{
    private Material[] _materials = [];
    [NotCopied] private bool[] _ownsMaterial = [];

    public Mesh? Mesh { get; set; }

    /// <summary>The materials in use (shared unless this renderer made its own instance).</summary>
    public Material[] Materials
    {
        get => _materials;
        set
        {
            _materials = value;
            _ownsMaterial = new bool[value.Length];
        }
    }

    /// <summary>The first material, shared.</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => Materials = value == null ? [] : [value];
    }

    /// <summary>This renderer's own copy of material <paramref name="index"/>, made on first use.</summary>
    public Material GetOwnMaterial(int index = 0)
    {
        if (_ownsMaterial.Length != _materials.Length) _ownsMaterial = new bool[_materials.Length];
        if (!_ownsMaterial[index])
        {
            _materials[index] = _materials[index].Clone();
            _ownsMaterial[index] = true;
        }
        return _materials[index];
    }

    /// <summary>Replaces one material slot with a shared material.</summary>
    public void SetMaterial(int index, Material material)
    {
        if (_ownsMaterial.Length != _materials.Length) _ownsMaterial = new bool[_materials.Length];
        _materials[index] = material;
        _ownsMaterial[index] = false;
    }

    public bool CastShadows { get; set; } = true;

    protected internal override void OnEnable() => Engine.Rendering.Add(this);

    protected internal override void OnDisable() => Engine.Rendering.Remove(this);
}
