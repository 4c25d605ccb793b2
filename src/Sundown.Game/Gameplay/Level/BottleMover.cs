using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Tweening;

namespace Sundown.Game.Gameplay.Level;

/// <summary>A bottle target that swings between where it stands and the world point <see cref="direction"/>, without end.</summary>
public sealed class BottleMover : Behaviour
{
    /// <summary>Seconds of one leg, out or back.</summary>
    public float _cycleLength = 2f;
    /// <summary>The world point the bottle moves to (a position, not a direction).</summary>
    public Vector3 direction;

    protected override void OnFirstFrame()
    {
        Tween.Move(Transform, direction, _cycleLength).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
