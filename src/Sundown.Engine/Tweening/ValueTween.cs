namespace Sundown.Engine.Tweening;

/// <summary>A value read and written through a getter and a setter, blended by <paramref name="lerp"/> (unclamped, so eases may overshoot).</summary>
internal sealed class ValueTween<T>(
    TweenRunner runner, Func<T> get, Action<T> set, T to, Func<T, T, float, T> lerp, float duration, object? link)
    : Tween(runner, duration, link)
{
    private T _from = get();

    private protected override void Capture() => _from = get();

    private protected override void Apply(float eased) => set(lerp(_from, to, eased));
}
