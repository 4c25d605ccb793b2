namespace Sundown.Engine.Timeline;

/// <summary>What a timeline player does when playback reaches the end.</summary>
public enum TimelineEnd
{
    /// <summary>Stops playing.</summary>
    Stop,

    /// <summary>Keeps playing on the last moment.</summary>
    Hold,

    /// <summary>Starts again from the beginning.</summary>
    Loop,
}
