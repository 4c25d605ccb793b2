/*
 * Runs one playback record per controller layer and turns the result into joint transforms.
 * Advance drives the frame: each layer in turn moves its clocks, sends events, may finish a blend
 * and tests its transitions, and only then does Pose write the joints. Clocks count passes of the
 * motion, not seconds, so 1.5 is halfway through the second pass. Entry points call Bind first and
 * fall back to doing nothing or returning empty values when it fails. Parameter values are shared
 * by all layers, so a trigger used up by one layer is gone for the next.
 */
using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the joints below its object. Each frame, after the
/// per-frame calls, it advances its layers, fires the transitions whose conditions hold and the
/// animation events that playback passed, and poses the joints. Parameters are set by name or by
/// an id from <see cref="StringToId"/>, worked out once:
/// <code>
/// int speedId = Animator.StringToId("Speed");
/// animator.SetFloat(speedId, 3.2f);
/// animator.SetTrigger("Jump");
/// if (animator.GetCurrentStateInfo(0).IsName("HorseIdle")) ...
/// </code>
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? _controller;
    /// <summary>
    /// Current parameter values, in the same order as the controller's parameter list; Fire relies
    /// on one index being valid in both.
    /// </summary>
    [NotCopied] private float[] _values = [];
    [NotCopied] private LayerPlayback[] _layers = [];
    [NotCopied] private readonly List<Transform> _joints = new();
    [NotCopied] private readonly Dictionary<string, int> _jointIndex = new();
    [NotCopied] private readonly List<Quaternion> _restRotations = new();
    [NotCopied] private readonly List<Vector3> _restPositions = new();
    [NotCopied] private readonly Dictionary<AnimationClip, int[]> _clipJoints = new(ReferenceEqualityComparer.Instance);
    [NotCopied] private Dictionary<int, int> _parameterIndex = new();
    [NotCopied] private readonly HashSet<int> _reportedMissing = new();
    /// <summary>
    /// Scratch for Pose, indexed like the joint list. Entries are differences from the rest pose,
    /// not finished local transforms.
    /// </summary>
    [NotCopied] private Quaternion[] _poseRotations = [];
    [NotCopied] private Vector3[] _poseOffsets = [];
    [NotCopied] private AnimationEventReceivers? _receivers;
    [NotCopied] private bool _bound;

    /// <summary>A stable id for a parameter or state name (32-bit FNV-1a over its characters).</summary>
    public static int StringToId(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name)
            {
                // Each UTF-16 character is hashed as two bytes, low then high. Changing the order
                // or the byte count would change every id, including those callers have kept.
                h = (h ^ (byte)c) * 16777619;
                h = (h ^ (byte)(c >> 8)) * 16777619;
            }
            return (int)h;
        }
    }

    /// <summary>The state machine; setting it starts every layer over in its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            // The next call that goes through Bind sees this flag cleared, so the setter itself
            // does no rebuilding.
            _bound = false;
        }
    }

    /// <summary>Playback rate of every layer.</summary>
    public float Speed { get; set; } = 1f;

    public int LayerCount => Bind() ? _layers.Length : 0;

    protected internal override void OnCreate() => Bind();

    protected internal override void OnEnable()
    {
        // Enabling again does not resume: every layer goes back to its default state at time 0.
        // Parameter values are not touched here.
        if (Bind())
            foreach (var layer in _layers) layer.Start(layer.Layer.DefaultState, 0f);
        Engine.Animation.Add(this);
    }

    protected internal override void OnDisable() => Engine.Animation.Remove(this);

    // ---------------------------------------------------------------- states

    /// <summary>
    /// Starts a state at once at <paramref name="normalizedTime"/>, restarting it when it is already
    /// playing. Layer -1 means the first layer that has a state of that name.
    /// </summary>
    public void Play(string state, int layer = -1, float normalizedTime = 0f)
    {
        if (FindState(state, layer, out var playback, out var s)) playback.Start(s, normalizedTime);
    }

    /// <summary>Blends into a state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string state, float seconds, int layer = -1, float normalizedTime = 0f)
    {
        if (FindState(state, layer, out var playback, out var s)) playback.BlendTo(s, seconds, normalizedTime);
    }

    /// <summary>
    /// Layers are searched from 0 upwards and the first match wins. The id may be that of "State"
    /// or "Layer.State". On false both out values are null, so callers may use them only after
    /// true; a layer number out of range ends in the same logged error as an unknown name.
    /// </summary>
    private bool FindState(string state, int layer, out LayerPlayback playback, out AnimatorState found)
    {
        playback = null!;
        found = null!;
        if (Bind())
        {
            int id = StringToId(state);
            for (int i = 0; i < _layers.Length; i++)
            {
                if (layer >= 0 && i != layer) continue;
                var s = _layers[i].Layer.FindState(id);
                if (s == null) continue;
                playback = _layers[i];
                found = s;
                return true;
            }
        }
        Log.Error($"Animator on \"{SceneObject.Name}\" has no state \"{state}\"{(layer >= 0 ? $" on layer {layer}" : "")}");
        return false;
    }

    /// <summary>The state a layer plays (during a transition, the one it is leaving).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (!Bind() || layer < 0 || layer >= _layers.Length) return default;
        var p = _layers[layer];
        return new AnimatorStateInfo(p.Current, p.Time, LengthOf(p.Current));
    }

    /// <summary>The state a layer is blending into; empty when it is not in a transition.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer)
    {
        if (!Bind() || layer < 0 || layer >= _layers.Length || _layers[layer].Next == null) return default;
        var p = _layers[layer];
        return new AnimatorStateInfo(p.Next, p.NextTime, LengthOf(p.Next));
    }

    public bool IsInTransition(int layer) => Bind() && layer >= 0 && layer < _layers.Length && _layers[layer].InTransition;

    public float GetLayerWeight(int layer) => Bind() && layer >= 0 && layer < _layers.Length ? _layers[layer].Weight : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        // The weight is kept within 0 to 1. For layer 0 it is stored but has no effect on the
        // pose, since Pose counts that layer fully.
        if (Bind() && layer >= 0 && layer < _layers.Length) _layers[layer].Weight = MathX.Clamp01(weight);
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>Advances playback by <paramref name="dt"/> seconds and poses the joints.</summary>
    internal void Advance(float dt)
    {
        if (!Bind()) return;
        for (int i = 0; i < _layers.Length; i++) AdvanceLayer(_layers[i], dt);
        Pose();
    }

    /// <summary>
    /// The old times are saved before the clocks move because events and exit times are judged on
    /// the step from old to new. Events go out before the blend may finish, while Current and Next
    /// are still the states whose clocks were just moved. Transitions come last, so a state entered
    /// here first advances in the next frame.
    /// </summary>
    private void AdvanceLayer(LayerPlayback p, float dt)
    {
        p.PreviousTime = p.Time;
        p.Time += dt * RateOf(p.Current);
        if (p.Next != null)
        {
            p.NextPreviousTime = p.NextTime;
            p.NextTime += dt * RateOf(p.Next);
            p.BlendElapsed += dt;
        }
        FireEvents(p.Current, p.PreviousTime, p.Time);
        if (p.Next != null) FireEvents(p.Next, p.NextPreviousTime, p.NextTime);
        p.FinishBlendIfDone();
        CheckTransitions(p);
    }

    /// <summary>
    /// Passes per second, which turns seconds into normalized time. A motion of 2 seconds at speed
    /// 1 gives 0.5, so a dt of 0.1 moves the clock by 0.05. The length is asked for anew each time
    /// because a blend tree's length follows its parameters.
    /// </summary>
    private float RateOf(AnimatorState? state)
    {
        if (state == null) return 0f;
        float rate = state.Speed * Speed;
        if (state.SpeedParameter != null) rate *= GetFloat(state.SpeedParameter);
        return rate / LengthOf(state);
    }

    /// <summary>
    /// A state without a motion counts as one second long, so its clock still runs and exit times
    /// can pass. The lower bound keeps RateOf from dividing by zero.
    /// </summary>
    private float LengthOf(AnimatorState? state) => state?.Motion == null ? 1f : MathF.Max(1e-4f, state.Motion.GetLength(this));

    /// <summary>
    /// At most one transition fires per layer and call. Any-state transitions come before the
    /// state's own, and within each list the earlier one wins.
    /// </summary>
    private void CheckTransitions(LayerPlayback p)
    {
        var playing = p.Next ?? p.Current;
        var anyState = p.Layer.AnyStateTransitions;
        for (int i = 0; i < anyState.Count; i++)
        {
            var t = anyState[i];
            // Compares with the state being blended into, if there is one. Without this, a
            // condition that stays true would restart the same blend every frame.
            if (t.Destination == playing && !t.CanTransitionToSelf) continue;
            if (!ConditionsHold(t, p.PreviousTime, p.Time, p.Current)) continue;
            Fire(p, t);
            return;
        }
        // During a blend only any-state transitions may interrupt; the states' own transitions
        // wait until it ends.
        if (p.Next != null || p.Current == null) return;
        var own = p.Current.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (!ConditionsHold(t, p.PreviousTime, p.Time, p.Current)) continue;
            Fire(p, t);
            return;
        }
    }

    private bool ConditionsHold(AnimatorTransition t, float previous, float now, AnimatorState? source)
    {
        // A transition with neither conditions nor an exit time would hold at once, so it is
        // treated as one that never fires.
        if (t.Conditions.Count == 0 && !t.HasExitTime) return false;
        if (t.HasExitTime && !ExitTimePassed(t.ExitTime, previous, now, source?.Motion?.IsLooping ?? false)) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            float v = GetFloat(StringToId(c.Parameter));
            bool ok = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => v == c.Threshold,
                ConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>A looping state passes an exit time below 1 once a loop; otherwise the exit time is passed for good once reached.</summary>
    private static bool ExitTimePassed(float exit, float previous, float now, bool looping)
    {
        if (!looping || exit >= 1f) return now >= exit;
        // k + exit is the latest crossing at or before now. With exit 0.75, a step from 1.70 to
        // 1.80 gives k = 1 and a crossing at 1.75, which is after 1.70, so it passes. The next
        // step, 1.80 to 1.90, finds the same 1.75 and fails. A negative k means the first crossing
        // is still ahead.
        float k = MathF.Floor(now - exit);
        return k >= 0f && k + exit > previous;
    }

    private void Fire(LayerPlayback p, AnimatorTransition t)
    {
        var conditions = t.Conditions;
        var parameters = _controller!.Parameters;
        for (int ci = 0; ci < conditions.Count; ci++)
        {
            if (!TryIndex(StringToId(conditions[ci].Parameter), out int i)) continue;
            // Only triggers are used up; bools and numbers keep their values and can satisfy the
            // condition again.
            if (parameters[i].Type == AnimatorParameterType.Trigger) _values[i] = 0f;
        }
        p.BlendTo(t.Destination, t.Duration, t.Offset);
    }

    private void FireEvents(AnimatorState? state, float previous, float now)
    {
        if (state?.Motion == null || now <= previous) return;
        // A blend tree hands back a single clip, so its other members' events are not sent and
        // footsteps do not double up.
        var clip = state.Motion.EventClip(this);
        if (clip == null || clip.Events.Count == 0) return;
        bool looping = clip.IsLooping;
        var events = clip.Events;
        for (int ei = 0; ei < events.Count; ei++)
        {
            var e = events[ei];
            int times;
            if (looping)
            {
                // Counts the crossings after previous, up to and including now. For an event at
                // 0.25, a step from 0.9 to 2.3 gives 2 - 0 = 2, for 1.25 and 2.25. The floor of -1
                // leaves out crossings before time 0 when a state starts at a negative time.
                float passes = MathF.Floor(now - e.NormalizedTime) - MathF.Max(MathF.Floor(previous - e.NormalizedTime), -1f);
                // Caps the sends per event and frame at three, so a long frame over a very short
                // clip cannot cause a flood.
                times = (int)MathF.Min(passes, 3f);
            }
            else
            {
                times = previous < e.NormalizedTime && now >= e.NormalizedTime ? 1 : 0;
            }
            for (int n = 0; n < times; n++)
            {
                _receivers ??= new AnimationEventReceivers(SceneObject);
                _receivers.Send(e.Operation);
            }
        }
    }

    private void Pose()
    {
        int jointCount = _joints.Count;
        if (jointCount == 0) return;
        for (int j = 0; j < jointCount; j++)
        {
            // Starting from no change means a joint that no layer moves returns to its rest pose.
            _poseRotations[j] = Quaternion.Identity;
            _poseOffsets[j] = Vector3.Zero;
        }
        for (int li = 0; li < _layers.Length; li++)
        {
            var p = _layers[li];
            float layerWeight = li == 0 ? 1f : p.Weight;
            if (layerWeight <= 0f) continue;
            var pose = p.Pose;
            pose.Clear();
            float blend = p.BlendFraction;
            // Both states add to the same pose with shares that sum to 1; Resolve then gives one
            // result per joint.
            p.Current?.Motion?.Sample(this, p.Time, 1f - blend, pose);
            if (p.Next != null) p.Next.Motion?.Sample(this, p.NextTime, blend, pose);
            var mask = p.Layer.Mask;
            for (int j = 0; j < jointCount; j++)
            {
                if (!pose.Touches(j)) continue;
                if (mask != null && !mask.Contains(_joints[j].SceneObject.Name)) continue;
                var (rotation, offset) = pose.Resolve(j);
                if (layerWeight >= 1f)
                {
                    _poseRotations[j] = rotation;
                    _poseOffsets[j] = offset;
                }
                else
                {
                    // A partial layer moves the result of the layers below towards its own, so
                    // layer order matters: at weight 0.25 the joint goes a quarter of the way.
                    _poseRotations[j] = Quaternion.Slerp(_poseRotations[j], rotation, layerWeight);
                    _poseOffsets[j] = Vector3.Lerp(_poseOffsets[j], offset, layerWeight);
                }
            }
        }
        for (int j = 0; j < jointCount; j++)
        {
            var joint = _joints[j];
            if (!joint.SceneObject.IsAlive) continue;
            // Computed from the stored rest pose, not from the joint's present transform, so
            // nothing builds up from frame to frame. With the rest rotation on the left, the pose
            // rotation acts in the joint's rest frame.
            joint.LocalRotation = _restRotations[j] * _poseRotations[j];
            joint.LocalPosition = _restPositions[j] + _poseOffsets[j];
        }
    }
}
