namespace Sundown.Engine.Animation;

/// <summary>A named input of a state machine, with its value at start.</summary>
public sealed class AnimatorParameter
{
    public AnimatorParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
        Id = Animator.StringToId(name);
    }

    public string Name { get; }

    public AnimatorParameterType Type { get; }

    /// <summary>Bools and triggers keep 0 or 1 here.</summary>
    public float DefaultValue { get; }

    public int Id { get; }
}
