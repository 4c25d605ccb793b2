using Sundown.Engine.Core;
using Sundown.Engine.Tweening;
using Sundown.Engine.UI;

namespace Sundown.Game.Gameplay.Presentation;

/// <summary>
/// The full-screen dip to black and back: <see cref="FadeIn"/> fades the panel to opaque, holds it
/// and fades it back. Every fade stops the running one where it stands and starts from the current alpha.
/// </summary>
public sealed class FadeController : Behaviour
{
    /// <summary>The fade panel's canvas group, found on this object at the first frame.</summary>
    [NotCopied] public CanvasGroup? canvasGroup;

    /// <summary>The fade started last.</summary>
    [NotCopied] public Tween? fadeTween;

    /// <summary>Seconds of every fade, in and out.</summary>
    public float fadeDuration = 0.5f;

    /// <summary>Seconds the screen is held opaque before it fades back.</summary>
    public float fadeOutTime = 1f;

    [NotCopied] private Action? _onFadedIn;
    [NotCopied] private Action? _onFadedOut;

    protected override void OnFirstFrame()
    {
        canvasGroup = GetBehaviour<CanvasGroup>();
    }

    /// <summary>One whole dip: to opaque, hold, back to transparent.</summary>
    public void FadeIn() => Fade(1f, fadeDuration, _onFadedIn ??= FadedIn);

    public void FadeOut() => Fade(0f, fadeDuration, _onFadedOut ??= FadedOut);

    public void Fade(float endValue, float duration, Action onEnd)
    {
        if (!canvasGroup.Exists()) return;
        if (fadeTween is { IsPlaying: true }) fadeTween.Kill();
        fadeTween = Tween.Alpha(canvasGroup, endValue, duration);
        fadeTween.OnComplete(onEnd);
    }

    public IEnumerator<Wait> FadeOutAfterTime()
    {
        yield return Wait.Seconds(fadeOutTime);
        FadeOut();
    }

    private void FadedIn()
    {
        if (canvasGroup.Exists())
        {
            canvasGroup.Interactable = true;
            canvasGroup.BlocksTouches = true;
        }
        StartRoutine(FadeOutAfterTime());
    }

    private void FadedOut()
    {
        if (!canvasGroup.Exists()) return;
        canvasGroup.Interactable = false;
        canvasGroup.BlocksTouches = false;
    }
}
