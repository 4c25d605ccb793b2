/*
 * Duplicates a scene object with its children and behaviours in two stages. The first stage builds
 * the new object tree and creates an empty counterpart for each live behaviour, recording
 * original-to-copy pairs in one identity map. The second fills the fields through that map and
 * attaches the behaviours. The map has to be complete for objects, transforms and behaviours
 * before a field is written, because a reference missing from it is taken as pointing outside the
 * tree and kept. Arrays, lists and data classes join the map as they are met.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Sundown.Engine.Core;

/// <summary>
/// Deep copies of object trees for Instantiate. Every field of every behaviour is copied, public
/// or private. References to objects, transforms and behaviours inside the copied tree point at
/// the copies; references outside it are kept. Arrays and lists are copied with their elements
/// remapped, and so are [Serializable] data classes. Assets (meshes, materials, clips) and
/// delegates are shared; fields marked [NotCopied] keep the new instance's own value.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(GameEngine engine, SceneObject template, Scene scene)
    {
        var objects = new Dictionary<SceneObject, SceneObject>(ReferenceEqualityComparer.Instance);
        var root = CopyObjects(engine, template, scene, null, objects);
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        foreach (var (src, dst) in objects)
        {
            map[src] = dst;
            map[src.Transform] = dst.Transform;
        }

        // Create the behaviour instances first so that references between them can be remapped.
        var pairs = new List<(Behaviour Src, Behaviour Dst)>();
        foreach (var (src, dst) in objects)
        {
            foreach (var b in src.BehaviourList)
            {
                if (b.Destroyed) continue;
                // The parameterless constructor runs here, private or not, so fields that are not
                // copied hold what it assigned.
                var copy = (Behaviour)Activator.CreateInstance(b.GetType(), nonPublic: true)!;
                map[b] = copy;
                pairs.Add((b, copy));
            }
        }
        pairs.Sort((a, b) => a.Src.Order.CompareTo(b.Src.Order));
        foreach (var (src, dst) in pairs)
        {
            // Fields are filled before attaching, so the behaviour has its data when the engine
            // receives it. The enabled state is set separately because FieldsOf stops short of
            // Behaviour's own fields.
            CopyFields(src, dst, map);
            dst.SetEnabledRaw(src.Enabled);
            engine.AttachWithoutCalls(objects[src.SceneObject], dst);
        }
        return root;
    }

    private static SceneObject CopyObjects(GameEngine engine, SceneObject src, Scene scene, SceneObject? parent,
        Dictionary<SceneObject, SceneObject> objects)
    {
        var dst = engine.CreateObjectIn(scene, src.Name);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        if (parent != null) dst.Transform.SetParent(parent.Transform, keepWorld: false);
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        // No behaviours have been copied yet, so switching the new object off here cannot reach
        // any of them.
        if (!src.ActiveSelf) dst.SetActive(false);
        objects[src] = dst;
        foreach (var child in src.Transform.Children)
            if (child.SceneObject.IsAlive) CopyObjects(engine, child.SceneObject, scene, dst, objects);
        return dst;
    }

    private static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(dst, Remap(f.GetValue(src), map));
    }

    /// <summary>
    /// Walks up the base classes with DeclaredOnly because reflection on a derived type does not
    /// return private fields of its bases. Delegate fields are skipped, so the target keeps the
    /// value it already has.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var cur = t; cur != null && cur != typeof(Behaviour) && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NotCopiedAttribute))) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Transform or Behaviour:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
        }
        var type = value.GetType();
        // A struct is returned whole without visiting its fields, so references inside it are not
        // remapped.
        if (type.IsPrimitive || type.IsEnum || type.IsValueType) return value;
        // Keeps sharing intact: two fields holding the same list receive the same new list, even
        // across behaviours.
        if (map.TryGetValue(value, out var seen)) return seen;

        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            // Registered before the elements are visited, so an array that contains itself through
            // its elements ends the recursion at the map lookup.
            map[value] = copy;
            if (NeedsElementRemap(type.GetElementType()!))
                for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type, ((ICollection)value).Count)!;
            map[value] = list;
            bool remap = NeedsElementRemap(type.GetGenericArguments()[0]);
            foreach (var item in (IList)value) list.Add(remap ? Remap(item, map) : item);
            return list;
        }
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !typeof(Delegate).IsAssignableFrom(type))
        {
            // No constructor runs, so fields that FieldsOf leaves out stay at their default, null
            // for a delegate.
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }
        return value;
    }

    /// <summary>
    /// Remap would return value types and strings unchanged, so skipping them only saves boxing and
    /// calls.
    /// </summary>
    private static bool NeedsElementRemap(Type element)
        => !(element.IsValueType || element == typeof(string));
}
