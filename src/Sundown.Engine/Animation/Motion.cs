namespace Sundown.Engine.Animation;

/// <summary>What a state plays: a clip, or a blend of motions driven by parameters.</summary>
public abstract class Motion
{
    protected Motion(string name) => Name = name;

    public string Name { get; }

    /// <summary>Whether playback wraps round at the end rather than holding the last pose.</summary>
    public abstract bool IsLooping { get; }

    /// <summary>Seconds of one pass, given the animator's current parameters.</summary>
    public abstract float GetLength(Animator animator);

    /// <summary>Adds this motion's pose at <paramref name="normalizedTime"/> into <paramref name="pose"/> with a weight.</summary>
    internal abstract void Sample(Animator animator, float normalizedTime, float weight, AnimationPose pose);

    /// <summary>The clip whose events fire while this motion plays (a blend's heaviest member).</summary>
    internal abstract AnimationClip? EventClip(Animator animator);

    internal abstract void CollectClips(List<AnimationClip> clips);

    public override string ToString() => Name;
}
