namespace Sundown.Engine.Animation;

/// <summary>A snapshot of the state a layer plays.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? _state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length)
    {
        _state = state;
        NormalizedTime = normalizedTime;
        Length = length;
    }

    /// <summary>Passes so far: 0..1 in the first, 1..2 in the second, and so on.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    public string Name => _state?.Name ?? "";

    public int NameId => _state?.NameId ?? 0;

    public bool IsLooping => _state?.Motion?.IsLooping ?? false;

    /// <summary>Whether this is the state called <paramref name="name"/> (or "Layer.State").</summary>
    public bool IsName(string name)
    {
        if (_state == null) return false;
        return _state.Name == name || (name.Length == _state.Layer.Name.Length + 1 + _state.Name.Length
                                       && name.StartsWith(_state.Layer.Name, StringComparison.Ordinal)
                                       && name[_state.Layer.Name.Length] == '.'
                                       && name.EndsWith(_state.Name, StringComparison.Ordinal));
    }
}
