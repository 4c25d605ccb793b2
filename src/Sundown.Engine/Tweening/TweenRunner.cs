using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Engine.UI;

namespace Sundown.Engine.Tweening;

/// <summary>
/// Makes and runs the engine's tweens. They advance after the per-frame calls, in the order they
/// were made; several may drive the same value, the later one writing last.
/// </summary>
public sealed class TweenRunner
{
    private readonly GameEngine _engine;
    private readonly List<Tween> _tweens = new();

    internal TweenRunner(GameEngine engine) => _engine = engine;

    /// <summary>Tweens made and not yet known to be over.</summary>
    public int Count => _tweens.Count;

    internal long CurrentFrame => _engine.Time.FrameCount;

    public Tween Float(Func<float> getter, Action<float> setter, float to, float duration, object? link = null)
        => Add(new ValueTween<float>(this, getter, setter, to, static (a, b, t) => a + (b - a) * t, duration, link));

    public Tween Vector(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, object? link = null)
        => Add(new ValueTween<Vector3>(this, getter, setter, to, static (a, b, t) => a + (b - a) * t, duration, link));

    /// <summary>Fades an image, text, sprite or canvas group from its current alpha.</summary>
    public Tween Alpha(IAlphaTarget target, float to, float duration)
        => Float(() => target.Alpha, a => target.Alpha = a, to, duration, target);

    public Tween Value(Slider slider, float to, float duration)
        => Float(() => slider.Value, v => slider.Value = v, to, duration, slider);

    /// <summary>Drives a named float of a material (shared by everything drawn with it).</summary>
    public Tween Float(Material material, string property, float to, float duration)
        => Float(() => material.GetFloat(property), v => material.SetFloat(property, v), to, duration);

    /// <summary>Moves a transform's world position.</summary>
    public Tween Move(Transform transform, Vector3 to, float duration)
        => Vector(() => transform.Position, p => transform.Position = p, to, duration, transform);

    public Tween Scale(Transform transform, Vector3 to, float duration)
        => Vector(() => transform.LocalScale, s => transform.LocalScale = s, to, duration, transform);

    private Tween Add(Tween t)
    {
        t.StartNow();
        _tweens.Add(t);
        return t;
    }

    internal void Advance(float scaledDt, float unscaledDt)
    {
        long frame = CurrentFrame;
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var tween = _tweens[i];
            try { tween.Advance(scaledDt, unscaledDt, frame); }
            catch (Exception e) when (_engine.CatchBehaviourErrors)
            {
                // A tween whose value cannot be written is dropped rather than failing every frame.
                Log.Error($"Tween failed and was stopped: {e}");
                tween.Kill();
            }
        }
        int w = 0;
        for (int r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (t.IsPlaying) _tweens[w++] = t;
        }
        if (w < _tweens.Count) _tweens.RemoveRange(w, _tweens.Count - w);
    }
}
