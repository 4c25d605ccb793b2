/*
 * Gives each joint name one index into _joints, the rest lists and the pose buffers, and keeps for
 * each clip the indices of its curves. Bind does this for the whole controller, then sizes the
 * buffers and starts each layer in its default state. JointIndicesOf answers from that cache and
 * refreshes it when a clip's curve count has changed.
 */
using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.Animation;

/// <summary>Binding an animator to its figure: parameter slots, the joints its clips name, and the pose buffers.</summary>
public sealed partial class Animator
{
    /// <summary>The joint index of each of a clip's curves (-1 where the figure lacks the joint).</summary>
    internal int[] JointIndicesOf(AnimationClip clip)
    {
        // A clip bound with 2 curves that later gets a third has lengths 2 and 3, so its indices
        // are looked up again.
        if (_clipJoints.TryGetValue(clip, out var indices) && indices.Length == clip.Curves.Count) return indices;
        indices = new int[clip.Curves.Count];
        for (int i = 0; i < indices.Length; i++) indices[i] = JointIndex(clip.Curves[i].Joint);
        _clipJoints[clip] = indices;
        if (_poseRotations.Length != _joints.Count) ResizePoses();
        return indices;
    }

    private int JointIndex(string name)
    {
        if (_jointIndex.TryGetValue(name, out int index)) return index;
        var t = SceneObject.Name == name ? Transform : Transform.Find(name);
        index = -1;
        if (t != null)
        {
            index = _joints.Count;
            _joints.Add(t);
            // The local pose at this first lookup becomes the rest pose, under the same index as
            // the joint.
            _restRotations.Add(t.LocalRotation);
            _restPositions.Add(t.LocalPosition);
        }
        _jointIndex[name] = index;
        return index;
    }

    private void ResizePoses()
    {
        int n = _joints.Count;
        _poseRotations = new Quaternion[n];
        _poseOffsets = new Vector3[n];
        if (_controller == null) return;
        // A playback is built for a fixed joint count, so new ones are made and the running state
        // is copied over; without the copy the layers would lose their place.
        var old = _layers;
        _layers = new LayerPlayback[old.Length];
        for (int i = 0; i < old.Length; i++)
        {
            var fresh = new LayerPlayback(old[i].Layer, n);
            CopyPlayback(old[i], fresh);
            _layers[i] = fresh;
        }
    }

    private static void CopyPlayback(LayerPlayback from, LayerPlayback to)
    {
        to.Weight = from.Weight;
        to.Current = from.Current;
        to.Time = from.Time;
        to.PreviousTime = from.PreviousTime;
        to.Next = from.Next;
        to.NextTime = from.NextTime;
        to.NextPreviousTime = from.NextPreviousTime;
        to.BlendElapsed = from.BlendElapsed;
        to.BlendDuration = from.BlendDuration;
    }

    private bool Bind()
    {
        if (_bound) return _controller != null;
        _bound = true;
        _clipJoints.Clear();
        _reportedMissing.Clear();
        if (_controller == null)
        {
            _layers = [];
            return false;
        }
        _parameterIndex = new Dictionary<int, int>();
        _values = new float[_controller.Parameters.Count];
        for (int i = 0; i < _values.Length; i++)
        {
            var p = _controller.Parameters[i];
            // With duplicate ids the first slot wins: ids 7, 9, 7 map to slots 0 and 1, and slot 2
            // is not reachable through this map.
            _parameterIndex.TryAdd(p.Id, i);
            _values[i] = p.DefaultValue;
        }
        // Must come before the buffers below: JointIndex grows _joints, whose count sizes them.
        foreach (var clip in _controller.CollectClips())
        {
            var indices = new int[clip.Curves.Count];
            for (int i = 0; i < indices.Length; i++) indices[i] = JointIndex(clip.Curves[i].Joint);
            _clipJoints[clip] = indices;
        }
        _poseRotations = new Quaternion[_joints.Count];
        _poseOffsets = new Vector3[_joints.Count];
        _layers = new LayerPlayback[_controller.Layers.Count];
        for (int i = 0; i < _layers.Length; i++)
        {
            _layers[i] = new LayerPlayback(_controller.Layers[i], _joints.Count);
            _layers[i].Start(_controller.Layers[i].DefaultState, 0f);
        }
        return true;
    }
}
