/*
 * Finds by reflection which per-frame hooks a behaviour type overrides, and caches the answer so
 * that the search is not repeated for each instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Sundown.Engine.Core;

/// <summary>Which per-frame hooks a behaviour type overrides, worked out once per type.</summary>
internal sealed class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    private BehaviourHooks(Type type)
    {
        Frame = Overrides(type, nameof(Behaviour.OnFrame));
        PhysicsStep = Overrides(type, nameof(Behaviour.OnPhysicsStep));
        AfterFrame = Overrides(type, nameof(Behaviour.OnAfterFrame));
    }

    public bool Frame { get; }
    public bool PhysicsStep { get; }
    public bool AfterFrame { get; }

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, t => new BehaviourHooks(t));

    private static bool Overrides(Type type, string name)
    {
        // The hooks are protected internal, hence NonPublic; the empty parameter list selects the
        // overload without arguments.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from an intermediate base class counts too.
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
