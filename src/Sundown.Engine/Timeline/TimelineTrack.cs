namespace Sundown.Engine.Timeline;

/// <summary>One track of a timeline: it acts on its target as playback moves from one time to the next.</summary>
public abstract class TimelineTrack
{
    /// <summary>The last moment this track does anything, in seconds.</summary>
    public abstract float End { get; }

    /// <summary>Playback moved from <paramref name="previous"/> to <paramref name="now"/> (seconds); keys with previous &lt; t ≤ now are passed.</summary>
    internal abstract void Evaluate(float previous, float now);

    /// <summary>Playback has stopped.</summary>
    internal virtual void OnStopped() { }

    internal static bool Passed(float t, float previous, float now) => t > previous && t <= now;
}
