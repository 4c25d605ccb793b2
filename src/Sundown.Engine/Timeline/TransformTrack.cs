/*
 * Poses a transform from keyframes: on each playback step Evaluate has Sample blend the two keys
 * around the new time, then writes the result to the target. The pose depends on that time alone,
 * so long frames and loop restarts need no catching up.
 */
using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.Timeline;

/// <summary>Moves and turns a transform through world-space keyframes, holding the first and last key outside them.</summary>
public sealed class TransformTrack : TimelineTrack
{
    private readonly List<(float Time, Vector3 Position, Quaternion Rotation)> _keys = new();

    public TransformTrack(Transform target) => Target = target;

    public Transform Target { get; }

    /// <summary>Adds a key; keys must come in time order. Rotation is Euler degrees.</summary>
    public TransformTrack Key(float time, Vector3 position, Vector3 eulerDegrees)
    {
        // Sample and End rely on this order. Equal times are allowed and make a jump: the earlier
        // key shows at exactly that time, the later one just after.
        if (_keys.Count > 0 && time < _keys[^1].Time) throw new ArgumentException("keys must come in time order");
        _keys.Add((time, position, MathX.Euler(eulerDegrees)));
        return this;
    }

    public override float End => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>
    /// Needs at least one key; Evaluate checks that first.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation) Sample(float time)
    {
        if (time <= _keys[0].Time) return (_keys[0].Position, _keys[0].Rotation);
        for (int i = 1; i < _keys.Count; i++)
        {
            var b = _keys[i];
            if (time > b.Time) continue;
            var a = _keys[i - 1];
            // Here time is past a and no later than b: keys at 2 and 4 sampled at 3 give 0.5.
            float t = b.Time > a.Time ? (time - a.Time) / (b.Time - a.Time) : 1f;
            return (Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t));
        }
        return (_keys[^1].Position, _keys[^1].Rotation);
    }

    internal override void Evaluate(float previous, float now)
    {
        if (_keys.Count == 0 || !Target.Exists()) return;
        var (position, rotation) = Sample(now);
        Target.SetPositionAndRotation(position, rotation);
    }
}
