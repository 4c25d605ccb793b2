namespace Sundown.Engine.Rendering;

/// <summary>The noise stage of a virtual camera; clearing <see cref="Profile"/> stops the shake.</summary>
[Serializable]
public sealed class CameraNoise
{
    public NoiseProfile? Profile { get; set; }

    public float AmplitudeGain { get; set; } = 1f;

    public float FrequencyGain { get; set; } = 1f;
}
