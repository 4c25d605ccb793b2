using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Game.Gameplay.Level;

/// <summary>A train that rolls at a constant velocity, <see cref="direction"/> × <see cref="trainSpeed"/>, while its object is active.</summary>
public sealed class TrainController : Behaviour
{
    /// <summary>Speed factor; other components may change it.</summary>
    public float trainSpeed;
    /// <summary>World-space direction of travel; not normalised, so its length scales the speed.</summary>
    public Vector3 direction;

    protected override void OnFrame()
    {
        Transform.Position += direction * trainSpeed * Time.DeltaTime;
    }
}
