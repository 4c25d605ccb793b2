using System.Numerics;

namespace Sundown.Engine.Navigation;

/// <summary>How a <see cref="NavSurface"/> is baked.</summary>
public sealed record NavBakeSettings
{
    public float CellSize { get; init; } = 0.5f;

    /// <summary>Obstacles are widened by this much, so an agent's centre on a free cell keeps its body clear.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>Colliders whose top is no higher than this above the ground are walked over.</summary>
    public float StepHeight { get; init; } = 0.3f;

    /// <summary>Colliders wholly above this height over the ground are walked under.</summary>
    public float AgentHeight { get; init; } = 2f;

    /// <summary>Free ground around the obstacles' footprint.</summary>
    public float Margin { get; init; } = 30f;

    /// <summary>An explicit area (min and max of x and z) instead of the obstacles' footprint.</summary>
    public (Vector2 Min, Vector2 Max)? Area { get; init; }

    public int MaxCellsPerSide { get; init; } = 2048;
}
