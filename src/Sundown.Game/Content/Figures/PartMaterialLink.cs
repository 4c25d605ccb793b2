using Sundown.Engine.Core;
using Sundown.Engine.Rendering;

namespace Sundown.Game.Content.Figures;

/// <summary>
/// Keeps a segment renderer (a forearm, the second boot) in the materials of its body part's
/// renderer, so that dressing a part is setting the materials of one renderer.
/// </summary>
public sealed class PartMaterialLink : Behaviour
{
    /// <summary>The part renderer whose materials this object's renderer wears.</summary>
    public MeshRenderer? Source;

    private MeshRenderer? _target;

    protected override void OnCreate()
    {
        _target = GetBehaviour<MeshRenderer>();
        Sync();
    }

    protected override void OnAfterFrame() => Sync();

    /// <summary>Takes the source's materials now (also done after every frame).</summary>
    public void Sync()
    {
        if (_target == null || Source == null) return;
        if (!ReferenceEquals(_target.Materials, Source.Materials)) _target.Materials = Source.Materials;
    }
}
