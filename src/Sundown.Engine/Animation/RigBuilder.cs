using Sundown.Engine.Core;

namespace Sundown.Engine.Animation;

/// <summary>Applies a figure's rig layers in order, each frame after the animators have posed it.</summary>
public sealed class RigBuilder : Behaviour
{
    public List<Rig> Layers { get; set; } = new();

    protected internal override void OnEnable() => Engine.Animation.Add(this);

    protected internal override void OnDisable() => Engine.Animation.Remove(this);

    internal void Apply()
    {
        foreach (var layer in Layers)
            if (layer.Exists() && layer.Enabled && layer.SceneObject.ActiveInHierarchy) layer.Apply();
    }
}
