using Sundown.Engine.Core;

namespace Sundown.Engine.Animation;

/// <summary>
/// A rig layer: a group of constraints faded in and out together by <see cref="Weight"/>. Its
/// constraints are the ones listed, or, when none are, the ones on its object and below it.
/// </summary>
public sealed class Rig : Behaviour
{
    private float _weight = 1f;

    /// <summary>0..1; values outside are clamped (a weight set to 1.3 reads back 1).</summary>
    public float Weight
    {
        get => _weight;
        set => _weight = MathX.Clamp01(value);
    }

    public List<RigConstraint> Constraints { get; set; } = new();

    protected internal override void OnCreate()
    {
        if (Constraints.Count == 0) SceneObject.CollectInChildren(Constraints, includeInactive: true);
    }

    internal void Apply()
    {
        foreach (var c in Constraints)
            if (c.Exists() && c.IsActiveAndEnabled) c.Apply(_weight);
    }
}
