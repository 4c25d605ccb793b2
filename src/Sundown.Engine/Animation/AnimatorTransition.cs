namespace Sundown.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to <see cref="Destination"/>. It fires when all its
/// conditions hold and, with an exit time, in the frame that the source state's playback passes
/// that normalized time. Triggers it tests are cleared when it fires. Built fluently:
/// <code>idle.To(run).When("Speed", ConditionMode.Greater, 0.1f).Blend(0.15f);</code>
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<TransitionCondition> _conditions = new();

    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }

    public IReadOnlyList<TransitionCondition> Conditions => _conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>Normalized time of the source state; below 1 it comes round in every loop.</summary>
    public float ExitTime { get; private set; }

    /// <summary>Seconds over which the source pose hands over to the destination.</summary>
    public float Duration { get; private set; }

    /// <summary>Normalized time the destination starts at.</summary>
    public float Offset { get; private set; }

    /// <summary>For transitions from any state: may it restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new TransitionCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>A bool that must be true, or a trigger that must be set.</summary>
    public AnimatorTransition When(string parameter) => When(parameter, ConditionMode.If);

    public AnimatorTransition WhenNot(string parameter) => When(parameter, ConditionMode.IfNot);

    public AnimatorTransition AfterExitTime(float exitTime)
    {
        HasExitTime = true;
        ExitTime = Math.Max(0f, exitTime);
        return this;
    }

    public AnimatorTransition Blend(float seconds)
    {
        Duration = Math.Max(0f, seconds);
        return this;
    }

    public AnimatorTransition StartAt(float normalizedTime)
    {
        Offset = normalizedTime;
        return this;
    }

    public AnimatorTransition AllowSelf(bool allow = true)
    {
        CanTransitionToSelf = allow;
        return this;
    }
}
