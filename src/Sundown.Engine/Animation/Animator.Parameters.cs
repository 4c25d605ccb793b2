/*
 * Keeps every parameter, whatever its declared type, as one float in a shared array, with bools
 * and triggers as 1 or 0. Names are hashed to ids, and ids are looked up in the index map after
 * Bind succeeds. Reads of an unknown parameter quietly give zero or false, while writes to one are
 * dropped and logged.
 */
using Sundown.Engine.Core;

namespace Sundown.Engine.Animation;

/// <summary>Reading and setting an animator's parameters by name or by id.</summary>
public sealed partial class Animator
{
    public bool HasParameter(string name) => Bind() && _parameterIndex.ContainsKey(StringToId(name));

    public float GetFloat(string name) => GetFloat(StringToId(name));

    public float GetFloat(int id) => TryIndex(id, out int i) ? _values[i] : 0f;

    public void SetFloat(string name, float value) => SetFloat(StringToId(name), value, name);

    public void SetFloat(int id, float value) => SetFloat(id, value, null);

    private void SetFloat(int id, float value, string? name)
    {
        if (Index(id, name, out int i)) _values[i] = value;
    }

    public int GetInteger(string name) => (int)GetFloat(name);

    /// <summary>
    /// The cast drops the fraction, so a stored 2.9 reads as 2 and -2.9 as -2.
    /// </summary>
    public int GetInteger(int id) => (int)GetFloat(id);

    public void SetInteger(string name, int value) => SetFloat(StringToId(name), value, name);

    public void SetInteger(int id, int value) => SetFloat(id, value, null);

    public bool GetBool(string name) => GetFloat(name) != 0f;

    public bool GetBool(int id) => GetFloat(id) != 0f;

    public void SetBool(string name, bool value) => SetFloat(StringToId(name), value ? 1f : 0f, name);

    public void SetBool(int id, bool value) => SetFloat(id, value ? 1f : 0f, null);

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name) => SetFloat(StringToId(name), 1f, name);

    public void SetTrigger(int id) => SetFloat(id, 1f, null);

    public void ResetTrigger(string name) => SetFloat(StringToId(name), 0f, name);

    public void ResetTrigger(int id) => SetFloat(id, 0f, null);

    private bool TryIndex(int id, out int index)
    {
        index = -1;
        return Bind() && _parameterIndex.TryGetValue(id, out index);
    }

    /// <summary>
    /// The lookup used by setters. The id goes into a set when it is first reported, so a setter
    /// called every frame with a wrong name logs one error for that id, not one per frame.
    /// </summary>
    private bool Index(int id, string? name, out int index)
    {
        if (TryIndex(id, out index)) return true;
        if (_reportedMissing.Add(id))
            Log.Error($"Animator on \"{SceneObject.Name}\" has no parameter {(name != null ? $"\"{name}\"" : $"with id {id}")}");
        return false;
    }
}
