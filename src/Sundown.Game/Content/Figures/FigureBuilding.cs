using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;

namespace Sundown.Game.Content.Figures;

/// <summary>Small helpers the figure and prop builders share.</summary>
internal static class FigureBuilding
{
    /// <summary>A joint: a child at a local offset with identity rest rotation.</summary>
    public static SceneObject Joint(SceneObject parent, string name, Vector3 localPosition) => parent.CreateChild(name, localPosition);

    /// <summary>A child that draws <paramref name="mesh"/> with <paramref name="materials"/> (one per sub-mesh).</summary>
    public static MeshRenderer Renderer(SceneObject parent, string name, Mesh mesh, params Material[] materials)
    {
        var obj = parent.CreateChild(name);
        return obj.AddBehaviour<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Materials = materials;
        });
    }

    /// <summary>A renderer that wears the materials of <paramref name="part"/>.</summary>
    public static PartMaterialLink LinkedRenderer(SceneObject parent, string name, Mesh mesh, MeshRenderer part)
    {
        var r = Renderer(parent, name, mesh, part.Materials);
        return r.SceneObject.AddBehaviour<PartMaterialLink>(l => l.Source = part);
    }
}
