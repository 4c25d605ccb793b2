// Stand-ins for engine parts (interface, tweens, audio) that have not reached main yet, shaped
// like the ones being written; each goes as soon as the real one lands.
using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Engine.UI
{
    public enum TextAlignment { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
    public enum ImageFillMethod { None, Horizontal, Vertical, Radial360 }
    public class Canvas : Behaviour { public int SortOrder { get; set; } }
    public class CanvasGroup : Behaviour { public float Alpha { get; set; } = 1f; public bool Interactable { get; set; } = true; public bool BlocksTouches { get; set; } = true; }
    public abstract class Graphic : Behaviour { public Color Color { get; set; } = Color.White; public bool RaycastTarget { get; set; } = true; }
    public class Text : Graphic { public string Value { get; set; } = ""; public float FontSize { get; set; } = 32f; public TextAlignment Alignment { get; set; } }
    public class Image : Graphic { public float FillAmount { get; set; } = 1f; public ImageFillMethod FillMethod { get; set; } }
    public class RectTransform : Behaviour
    {
        public Vector2 AnchorMin { get; set; } public Vector2 AnchorMax { get; set; } public Vector2 OffsetMin { get; set; } public Vector2 OffsetMax { get; set; }
        public void Place(Vector2 anchor, Vector2 position, Vector2 size) { AnchorMin = AnchorMax = anchor; OffsetMin = position - size / 2; OffsetMax = position + size / 2; }
        public void Stretch(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin = default, Vector2 offsetMax = default) { AnchorMin = anchorMin; AnchorMax = anchorMax; OffsetMin = offsetMin; OffsetMax = offsetMax; }
    }
    public sealed class UiEvent
    {
        private readonly List<SceneCall> _calls = new();
        public UiEvent Bind(SceneCall call) { _calls.Add(call); return this; }
        public void Invoke() { foreach (var c in _calls.ToArray()) c.Invoke(); }
    }
    public class Button : Behaviour
    {
        public bool Interactable { get; set; } = true;
        public UiEvent OnClick { get; private set; } = new();
        public void Click() { if (Interactable && IsActiveAndEnabled) OnClick.Invoke(); }
    }
}
namespace Sundown.Engine.Input
{
    public class TouchDragArea : Behaviour { }
    public class OnScreenStick : Behaviour { }
}
namespace Sundown.Engine.Audio
{
    public class AudioSource : Behaviour { public bool Loop { get; set; } public bool PlayOnEnable { get; set; } public AudioClip? Clip { get; set; } public bool IsPlaying { get; private set; } public void Play() => IsPlaying = true; public void Stop() => IsPlaying = false; }
    public class AudioListener : Behaviour { }
}
namespace Sundown.Engine.Tweening
{
    public sealed class Tween
    {
        internal static readonly List<Tween> Running = new();
        private readonly Sundown.Engine.UI.CanvasGroup _g; private readonly float _from, _to, _d; private float _t; private readonly List<Action> _done = new();
        private Tween(Sundown.Engine.UI.CanvasGroup g, float to, float d) { _g = g; _from = g.Alpha; _to = to; _d = d; IsPlaying = true; }
        public bool IsPlaying { get; private set; }
        public static Tween Alpha(Sundown.Engine.UI.CanvasGroup g, float to, float d)
        {
            if (!g.Engine.FindByName("__tweens").Exists()) { var o = g.Engine.CreateObject("__tweens"); o.MarkPersistent(); o.AddBehaviour<TweenDriver>(); }
            var t = new Tween(g, to, d); Running.Add(t); return t;
        }
        public Tween OnComplete(Action a) { _done.Add(a); return this; }
        public void Kill() { IsPlaying = false; Running.Remove(this); }
        internal void Advance(float dt)
        {
            _t += dt; float f = _d <= 0 ? 1 : Math.Min(1, _t / _d); if (_g.IsAlive) _g.Alpha = _from + (_to - _from) * f;
            if (f >= 1) { IsPlaying = false; Running.Remove(this); foreach (var a in _done) a(); }
        }
    }
    internal sealed class TweenDriver : Behaviour
    {
        protected override void OnFrame() { foreach (var t in Tween.Running.ToArray()) if (t.IsPlaying) t.Advance(Time.DeltaTime); }
    }
}
