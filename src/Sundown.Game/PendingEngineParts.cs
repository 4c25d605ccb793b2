// Stand-ins for engine parts (interface, tweens, audio, character controller) that have not
// reached main yet; each goes as soon as the real one lands.
using Sundown.Engine.Core;

namespace Sundown.Engine.UI
{
    public class CanvasGroup : Behaviour { public float Alpha { get; set; } = 1f; public bool Interactable { get; set; } = true; public bool BlocksRaycasts { get; set; } = true; }
    public class Text : Behaviour { public string Value { get; set; } = ""; public float FontSize { get; set; } = 32f; public Color Color { get; set; } = Color.White; }
    public class Image : Behaviour { public float FillAmount { get; set; } = 1f; public Color Color { get; set; } = Color.White; }
    public class RectTransform : Behaviour { public object? Box { get; set; } }
    public class Button : Behaviour
    {
        public bool Interactable { get; set; } = true;
        public List<SceneCall> OnClick { get; } = new();
        public void Click() { if (!Interactable || !IsActiveAndEnabled) return; foreach (var c in OnClick.ToArray()) c.Invoke(); }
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
namespace Sundown.Engine.Physics
{
    public class CharacterController : Behaviour { }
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
