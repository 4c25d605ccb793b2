using Sundown.Engine.Core;
using Sundown.Engine.Tweening;

namespace Sundown.Game.Gameplay.Presentation;

/// <summary>Pulses a text's scale without end, from its first frame for as long as its object lives.</summary>
public sealed class TextAnimate : Behaviour
{
    /// <summary>Seconds of one loop.</summary>
    public float duration = 0.6f;

    public Transform? shootText;
    public Ease animEase = Ease.InOutSine;

    /// <summary>The uniform scale each loop tweens to.</summary>
    public float size = 1.2f;

    public LoopType loopType = LoopType.Yoyo;

    protected override void OnFirstFrame()
    {
        if (!shootText.Exists()) return;
        Tween.Scale(shootText, size, duration).SetEase(animEase).SetLoops(-1, loopType);
    }
}
