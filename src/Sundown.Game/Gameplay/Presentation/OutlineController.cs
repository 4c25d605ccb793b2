using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;

namespace Sundown.Game.Gameplay.Presentation;

/// <summary>
/// Rings a mesh with an outline: at its first frame it makes a copy of its object as a child, drawn
/// with the outline material in its own colour and scale, and switches the copy on.
/// </summary>
public sealed class OutlineController : Behaviour
{
    public const string ScaleProperty = "_Scale";
    public const string ColorProperty = "_Color";

    public Material? outlineMaterial;

    /// <summary>How much larger than the mesh the outline is drawn.</summary>
    public float outlineScaleFactor = 1.05f;

    public Color outlineColor = Color.White;

    /// <summary>The renderer of the outline copy.</summary>
    [NotCopied] public MeshRenderer? outlineRenderer;

    protected override void OnFirstFrame()
    {
        outlineRenderer = CreateOutline(outlineMaterial, outlineScaleFactor, outlineColor);
        if (outlineRenderer.Exists()) outlineRenderer.Enabled = true;
    }

    /// <summary>Copies this object under itself and turns the copy into an outline; returns the copy's renderer, switched off.</summary>
    public MeshRenderer? CreateOutline(Material? outlineMat, float scaleFactor, Color color)
    {
        var copy = Instantiate(SceneObject, Transform.Position, Transform.Rotation, Transform);
        copy.Name = Name + " Outline";
        var renderer = copy.GetBehaviour<MeshRenderer>();
        if (renderer != null && outlineMat != null)
        {
            renderer.SharedMaterial = outlineMat;
            var own = renderer.GetOwnMaterial();
            own.SetColor(ColorProperty, color);
            own.SetFloat(ScaleProperty, scaleFactor);
        }
        var copiedController = copy.GetBehaviour<OutlineController>();
        if (copiedController != null) copiedController.Enabled = false;
        var collider = copy.GetBehaviour<Collider>();
        if (collider != null) collider.Enabled = false;
        if (renderer != null) renderer.Enabled = false;
        return renderer;
    }
}
