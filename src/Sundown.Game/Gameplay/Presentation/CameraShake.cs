using Sundown.Engine.Core;
using Sundown.Engine.Rendering;

namespace Sundown.Game.Gameplay.Presentation;

/// <summary>Shakes the camera and hides a door, once when it first runs and again on each <see cref="ShakeCamera"/>.</summary>
public sealed class CameraShake : Behaviour
{
    public ImpulseSource? impulseSource;

    /// <summary>Force of each impulse.</summary>
    public float impluseAmount = 1f;

    /// <summary>The door hidden with each shake.</summary>
    public SceneObject? door;

    protected override void OnFirstFrame() => ShakeCamera();

    public void ShakeCamera()
    {
        if (impulseSource.Exists()) impulseSource.GenerateImpulse(impluseAmount);
        if (door.Exists()) door.SetActive(false);
    }
}
