namespace Sundown.Engine.Animation;

/// <summary>Where one layer of an animator is: its state, the state it is blending into, and their times.</summary>
internal sealed class LayerPlayback
{
    // Start a state a hair before its time so that an event or exit time at exactly that point is passed.
    private const float StartLead = 1e-5f;

    public LayerPlayback(AnimatorLayer layer, int jointCount)
    {
        Layer = layer;
        Pose = new AnimationPose(jointCount);
        Weight = layer.DefaultWeight;
    }

    public AnimatorLayer Layer { get; }

    public AnimationPose Pose { get; }

    public float Weight;

    public AnimatorState? Current;
    public float Time;
    public float PreviousTime;

    public AnimatorState? Next;
    public float NextTime;
    public float NextPreviousTime;
    public float BlendElapsed;
    public float BlendDuration;

    public bool InTransition => Next != null;

    public float BlendFraction => Next == null ? 0f : BlendDuration <= 0f ? 1f : Math.Min(1f, BlendElapsed / BlendDuration);

    public void Start(AnimatorState? state, float normalizedTime)
    {
        Current = state;
        Time = normalizedTime;
        PreviousTime = normalizedTime - StartLead;
        Next = null;
    }

    public void BlendTo(AnimatorState state, float seconds, float normalizedTime)
    {
        if (seconds <= 0f)
        {
            Start(state, normalizedTime);
            return;
        }
        if (Next != null && BlendFraction >= 0.5f)
        {
            // Interrupted past halfway: the state being blended in becomes the source.
            Current = Next;
            Time = NextTime;
            PreviousTime = NextPreviousTime;
        }
        Next = state;
        NextTime = normalizedTime;
        NextPreviousTime = normalizedTime - StartLead;
        BlendElapsed = 0f;
        BlendDuration = seconds;
    }

    public void FinishBlendIfDone()
    {
        if (Next == null || BlendElapsed < BlendDuration) return;
        Current = Next;
        Time = NextTime;
        PreviousTime = NextPreviousTime;
        Next = null;
    }
}
