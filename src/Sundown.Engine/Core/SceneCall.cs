using System.Collections.Concurrent;
using System.Reflection;

namespace Sundown.Engine.Core;

/// <summary>
/// A call bound in scene data: a button's click, an animation event, a timeline signal. It names
/// a public operation of a behaviour (or of a scene object, such as SetActive) and carries at most
/// one argument: an int, float, string, bool, scene object, transform or other object.
/// </summary>
[Serializable]
public sealed class SceneCall
{
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> Methods = new();

    public SceneCall(object target, string operation)
    {
        Target = target;
        Operation = operation;
    }

    public SceneCall(object target, string operation, object? argument) : this(target, operation)
    {
        Argument = argument;
        HasArgument = true;
    }

    /// <summary>A behaviour or a scene object.</summary>
    public object Target { get; private set; }

    public string Operation { get; }

    public object? Argument { get; private set; }

    public bool HasArgument { get; }

    public static SceneCall To(object target, string operation) => new(target, operation);

    public static SceneCall To(object target, string operation, object? argument) => new(target, operation, argument);

    /// <summary>False once the target behaviour or scene object has been destroyed.</summary>
    public bool TargetIsAlive => IsAlive(Target);

    /// <summary>False for a behaviour or scene object that has been destroyed; anything else counts as alive.</summary>
    internal static bool IsAlive(object? target) => target switch
    {
        Behaviour b => b.IsAlive,
        SceneObject o => o.IsAlive,
        _ => true,
    };

    /// <summary>Makes the call. A destroyed target or an operation that does not exist is logged and skipped.</summary>
    public void Invoke()
    {
        if (!TargetIsAlive)
        {
            Log.Error($"Scene call {Operation}: its target has been destroyed");
            return;
        }
        var type = Target.GetType();
        var argType = HasArgument ? Argument?.GetType() ?? typeof(object) : null;
        var method = Methods.GetOrAdd((type, Operation, argType), static key => Resolve(key.Item1, key.Item2, key.Item3));
        if (method == null)
        {
            Log.Error($"Scene call: {type.Name} has no public operation {Operation}{(HasArgument ? $"({argType!.Name})" : "()")}");
            return;
        }
        method.Invoke(Target, HasArgument ? [Argument] : null);
    }

    private static MethodInfo? Resolve(Type type, string name, Type? argType)
    {
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name) continue;
            var ps = m.GetParameters();
            if (argType == null && ps.Length == 0) return m;
            if (argType != null && ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(argType)) return m;
        }
        return null;
    }

    public override string ToString() => HasArgument ? $"{Target}.{Operation}({Argument})" : $"{Target}.{Operation}()";
}
