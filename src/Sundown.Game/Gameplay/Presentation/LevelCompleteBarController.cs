using Sundown.Engine.Core;
using Sundown.Engine.Tweening;
using Sundown.Engine.UI;

namespace Sundown.Game.Gameplay.Presentation;

/// <summary>
/// The win or lose banner: when first active it fades in, stays, fades out after
/// <see cref="ShowTime"/> seconds and then opens its result panel.
/// </summary>
public sealed class LevelCompleteBarController : Behaviour
{
    /// <summary>Seconds from the bar's first frame to the start of its fade-out.</summary>
    public const float ShowTime = 3.0f;

    [NotCopied] public CanvasGroup? canvasGroup;

    /// <summary>Seconds of the fade-in and of the fade-out; below <see cref="ShowTime"/>.</summary>
    public float duration = 1f;

    /// <summary>The result panel opened once the bar has faded out.</summary>
    public SceneObject? panel;

    protected override void OnFirstFrame()
    {
        canvasGroup = GetBehaviour<CanvasGroup>();
        if (!canvasGroup.Exists()) return;
        Tween.Alpha(canvasGroup, 1f, duration);
        canvasGroup.Interactable = false;
        canvasGroup.BlocksTouches = false;
        StartRoutine(fadeOutBar(ShowTime));
    }

    public IEnumerator<Wait> fadeOutBar(float time)
    {
        yield return Wait.Seconds(time);
        if (canvasGroup.Exists()) Tween.Alpha(canvasGroup, 0f, duration).OnComplete(ResultPanelTrue);
    }

    public void ResultPanelTrue()
    {
        if (panel.Exists()) panel.SetActive(true);
    }
}
