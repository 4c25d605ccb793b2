namespace Sundown.Desktop;

/// <summary>
/// Seconds one window frame spent in each phase: reading input and stepping the engine, issuing
/// the passes' draw calls, and presenting (the software rasteriser does most of its pixel work
/// there, when the frame is flushed).
/// </summary>
public readonly record struct FramePhases(double StepSeconds, double DrawSeconds, double PresentSeconds);
