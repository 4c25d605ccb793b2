using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Game.Gameplay.Presentation;

/// <summary>Turns its object in its own frame at a steady rate per second (stops while the game is paused).</summary>
public sealed class ObjectRotator : Behaviour
{
    /// <summary>Degrees per second, scaled per axis by <see cref="direction"/>.</summary>
    public float rotateSpeed = 45f;

    public Vector3 direction = Vector3.UnitY;

    protected override void OnFrame() => Transform.Rotate(direction * rotateSpeed * Time.DeltaTime);
}
