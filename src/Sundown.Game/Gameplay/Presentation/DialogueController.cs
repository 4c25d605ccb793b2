using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Engine.Tweening;

namespace Sundown.Game.Gameplay.Presentation;

/// <summary>
/// A title that grows to five times its size while its text material sharpens ("_Smooth" 0.6 to 0)
/// and an optional screen sprite fades away; after <see cref="fadeScreenTime"/> the sprite and the
/// text fade back. The material itself is driven, so every text drawn with it changes together.
/// </summary>
public sealed class DialogueController : Behaviour
{
    public const string SmoothProperty = "_Smooth";
    public const float BlurredSmooth = 0.6f;
    public const float TitleScale = 5f;

    public float scaleDuration = 1f;
    public float fadeDuration = 1f;

    /// <summary>A sprite over the screen; without it there is no screen fade.</summary>
    public SpriteRenderer? fadeScreen;

    /// <summary>Seconds from the first frame to the fade back.</summary>
    public float fadeScreenTime = 3f;

    public float materialFadeTime = 1f;
    public Material? mat;

    protected override void OnFirstFrame() => SetupFadeInText();

    private void SetupFadeInText()
    {
        Tween.Scale(Transform, TitleScale, scaleDuration);
        FadeScreen(0f);
        if (mat != null)
        {
            mat.SetFloat(SmoothProperty, BlurredSmooth);
            Engine.Tweens.Float(mat, SmoothProperty, 0f, materialFadeTime);
        }
        StartRoutine(SetupFadeOutTextAfterTime(fadeScreenTime));
    }

    public IEnumerator<Wait> SetupFadeOutTextAfterTime(float time)
    {
        yield return Wait.Seconds(time);
        FadeScreen(1f);
        if (mat != null) Engine.Tweens.Float(mat, SmoothProperty, BlurredSmooth, materialFadeTime);
    }

    private void FadeScreen(float alpha)
    {
        var screen = fadeScreen;
        if (!screen.Exists()) return;
        Engine.Tweens.Float(() => screen.Alpha, a => screen.Alpha = a, alpha, fadeDuration, screen);
    }
}
