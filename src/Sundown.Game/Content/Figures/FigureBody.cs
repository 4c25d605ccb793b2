using Sundown.Engine.Core;
using Sundown.Engine.Rendering;

namespace Sundown.Game.Content.Figures;

/// <summary>
/// On a figure's root: its body-part renderers in their fixed order. Dressing sets part k's
/// material from entry k of an outfit; parts beyond the outfit's length keep what they wear.
/// </summary>
public sealed class FigureBody : Behaviour
{
    public MeshRenderer[] Parts = [];

    /// <summary>The segment renderers that wear their part's materials.</summary>
    public PartMaterialLink[] Links = [];

    /// <summary>Gives part k the material <paramref name="materials"/>[k], for as many as both have.</summary>
    public void Dress(IReadOnlyList<Material> materials)
    {
        for (int k = 0; k < Parts.Length && k < materials.Count; k++) Parts[k].SetMaterial(0, materials[k]);
        foreach (var link in Links) link.Sync();
    }

    /// <summary>The joint or socket of that name under this figure (see <see cref="FigureJoints"/>).</summary>
    public Transform? Joint(string name) => Transform.Find(name);
}
