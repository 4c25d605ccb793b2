namespace Sundown.Engine.Core;

/// <summary>
/// The engine's clocks. Game time is real time multiplied by <see cref="TimeScale"/>; at time
/// scale 0 game time stands still, physics steps stop, and per-frame calls see a frame time of 0.
/// </summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Seconds of game time since the engine started; inside physics-step calls, the time of that step.</summary>
    public float Time => (float)(InPhysicsStep ? FixedTimeExact : TimeExact);

    /// <summary>Game time of the last physics step (it trails <see cref="Time"/> by less than one step).</summary>
    public float FixedTime => (float)FixedTimeExact;

    /// <summary>True while the engine runs physics-step calls and the simulation.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Seconds of game time of this frame (the fixed step inside physics-step calls).</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledTime => (float)UnscaledTimeExact;

    public float UnscaledDeltaTime { get; internal set; }

    public float FixedDeltaTime => FixedStep;

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Multiplies real time into game time; survives scene loads. Negative values count as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal double TimeExact;
    internal double FixedTimeExact;
    internal double UnscaledTimeExact;
}
