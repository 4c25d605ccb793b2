/*
 * Turns an event name into calls on the owner's behaviours. Send looks the name up in a per-object
 * cache, has Bind fill it on a miss, and calls the receivers in the order of the owner's behaviour
 * list. Reflection results sit in a static dictionary shared by all instances, while the bound
 * delegates belong to one object.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Sundown.Engine.Core;

namespace Sundown.Engine.Animation;

/// <summary>
/// Delivers animation events to the behaviours of one object: for each operation name, the
/// public no-argument operations found on them, bound once and rebuilt only when the object's
/// behaviours change.
/// </summary>
internal sealed class AnimationEventReceivers
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly SceneObject _owner;
    private readonly Dictionary<string, (Behaviour Target, Action Call)[]> _byOperation = new();
    private readonly HashSet<string> _reportedMissing = new();
    private int _behaviourCount = -1;

    public AnimationEventReceivers(SceneObject owner) => _owner = owner;

    public void Send(string operation)
    {
        if (_behaviourCount != _owner.Behaviours.Count)
        {
            _byOperation.Clear();
            _behaviourCount = _owner.Behaviours.Count;
        }
        if (!_byOperation.TryGetValue(operation, out var receivers))
        {
            receivers = Bind(operation);
            _byOperation[operation] = receivers;
        }
        if (receivers.Length == 0)
        {
            // Add returns true only the first time, so a missing receiver is logged once per
            // operation, not on each loop of the clip.
            if (_reportedMissing.Add(operation))
                Log.Error($"Animation event {operation} on \"{_owner.Name}\" has no receiver");
            return;
        }
        foreach (var (target, call) in receivers)
        {
            // Tested per call, because a cached receiver can be disabled after it was bound.
            if (!target.IsActiveAndEnabled) continue;
            try { call(); }
            catch (Exception e) when (_owner.Engine.CatchBehaviourErrors)
            {
                Log.Error($"Animation event {operation} on \"{_owner.Name}\" failed: {e}");
            }
        }
    }

    private (Behaviour, Action)[] Bind(string operation)
    {
        var found = new List<(Behaviour, Action)>();
        foreach (var b in _owner.Behaviours)
        {
            if (!b.IsAlive) continue;
            var method = Methods.GetOrAdd((b.GetType(), operation), static key =>
                key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes));
            if (method == null) continue;
            var target = b;
            // An Action cannot wrap a method that returns a value, so those go through Invoke and
            // the result is dropped.
            found.Add((b, method.ReturnType == typeof(void) ? method.CreateDelegate<Action>(b) : () => method.Invoke(target, null)));
        }
        return found.ToArray();
    }
}
