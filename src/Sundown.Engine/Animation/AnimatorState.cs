namespace Sundown.Engine.Animation;

/// <summary>A named state of a layer: the motion it plays and the transitions out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(AnimatorLayer layer, string name, Motion? motion)
    {
        Layer = layer;
        Name = name;
        Motion = motion;
        NameId = Animator.StringToId(name);
        FullNameId = Animator.StringToId(layer.Name + "." + name);
    }

    public AnimatorLayer Layer { get; }

    public string Name { get; }

    public int NameId { get; }

    /// <summary>Id of "Layer.State".</summary>
    public int FullNameId { get; }

    /// <summary>What the state plays; an empty state holds the layer's pose still.</summary>
    public Motion? Motion { get; set; }

    /// <summary>Playback rate of the state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>When set, the float parameter of this name multiplies <see cref="Speed"/>.</summary>
    public string? SpeedParameter { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Adds a transition from this state to <paramref name="destination"/>; conditions follow on the result.</summary>
    public AnimatorTransition To(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => Layer.Name + "." + Name;
}
