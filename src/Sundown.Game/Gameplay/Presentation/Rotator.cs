using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Game.Gameplay.Presentation;

/// <summary>
/// Turns its object a fixed angle about its own up axis every frame, frame time or not (so it keeps
/// turning while the game is paused), and starts again from its first orientation when enabled.
/// </summary>
public sealed class Rotator : Behaviour
{
    /// <summary>Degrees per frame.</summary>
    public float rotateSpeed = 1f;

    [NotCopied] public Quaternion startRotation = Quaternion.Identity;

    protected override void OnCreate() => startRotation = Transform.LocalRotation;

    protected override void OnEnable() => Transform.LocalRotation = startRotation;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0f, rotateSpeed, 0f));
}
