namespace Sundown.Engine.Animation;

/// <summary>
/// A layer of a state machine. Layer 0 sets the whole pose; a higher layer overrides the joints its
/// motions move (only those in <see cref="Mask"/>, when given) by its weight.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();

    internal AnimatorLayer(string name) => Name = name;

    public string Name { get; }

    /// <summary>Weight at start; layer 0 always counts fully.</summary>
    public float DefaultWeight { get; set; } = 1f;

    /// <summary>Joint names this layer may move; null for all of them.</summary>
    public HashSet<string>? Mask { get; set; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state the layer starts in: the first one added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, Motion? motion = null)
    {
        if (FindState(name) != null) throw new ArgumentException($"layer {Name} already has a state {name}");
        var s = new AnimatorState(this, name, motion);
        _states.Add(s);
        DefaultState ??= s;
        return s;
    }

    /// <summary>A transition that may fire whatever state is playing.</summary>
    public AnimatorTransition FromAnyState(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    internal AnimatorState? FindState(int id)
    {
        foreach (var s in _states)
            if (s.NameId == id || s.FullNameId == id) return s;
        return null;
    }
}
