namespace Sundown.Engine.Animation;

/// <summary>
/// A state machine as scene data: parameters and layers of states, shared by every animator that
/// plays it. Built in code:
/// <code>
/// var c = new AnimatorController("Door");
/// c.AddBool("isOpen");
/// var layer = c.AddLayer("Base");
/// var closed = layer.AddState("Closed", closedClip);
/// var open = layer.AddState("Open", openClip);
/// closed.To(open).When("isOpen").Blend(0.1f);
/// </code>
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorLayer> _layers = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimatorController AddFloat(string name, float value = 0f) => AddParameter(name, AnimatorParameterType.Float, value);

    public AnimatorController AddInt(string name, int value = 0) => AddParameter(name, AnimatorParameterType.Int, value);

    public AnimatorController AddBool(string name, bool value = false) => AddParameter(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float value)
    {
        if (_parameters.Exists(p => p.Name == name)) throw new ArgumentException($"controller {Name} already has a parameter {name}");
        _parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }

    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer(name);
        _layers.Add(layer);
        return layer;
    }

    public AnimatorParameter? FindParameter(string name) => _parameters.Find(p => p.Name == name);

    /// <summary>Every clip that some state plays, blend members included.</summary>
    public List<AnimationClip> CollectClips()
    {
        var clips = new List<AnimationClip>();
        foreach (var layer in _layers)
            foreach (var s in layer.States)
                s.Motion?.CollectClips(clips);
        return clips;
    }
}
