using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Engine.UI;

namespace Sundown.Game.Gameplay.Presentation;

/// <summary>
/// A title card over a black sky: once enabled it waits, then eases its text material's "_Smooth"
/// and its canvas group's alpha toward the fade-in values on every physics step, and later toward
/// the fade-out values. Each phase runs for as long as its flag stays set; the fade-in wins while
/// both are set.
/// </summary>
public sealed class TextController : Behaviour
{
    /// <summary>The sky put in force when the card is enabled (every other sky is switched off).</summary>
    public Skybox? blackSky;

    public bool fadeInBool;
    public bool fadeOutBool;
    public float startTextTimer = 1f;
    public float endTextTimer = 4f;

    public float textInitialValue = DialogueController.BlurredSmooth;
    public float textFadeInReachValue;
    public float textFadeOutReachValue = DialogueController.BlurredSmooth;
    public float textFadeInLerpValue = 1f;
    public float textFadeOutLerpValue = 1f;
    public Material? mat;

    public float imageInitialValue;
    public float imgFadeInReachValue = 1f;
    public float imgFadeOutReachValue;
    public float imgFadeInLerpValue = 1f;
    public float imgFadeOutLerpValue = 1f;
    public CanvasGroup? groupImage;

    protected override void OnEnable()
    {
        UseBlackSky();
        StartRoutine(StartText());
        StartRoutine(EndText());
    }

    public IEnumerator<Wait> StartText()
    {
        yield return Wait.Seconds(startTextTimer);
        fadeInBool = true;
    }

    public IEnumerator<Wait> EndText()
    {
        yield return Wait.Seconds(endTextTimer);
        fadeInBool = false;
        fadeOutBool = true;
    }

    protected override void OnPhysicsStep()
    {
        float d = Time.DeltaTime;
        if (fadeInBool) Ease(textFadeInReachValue, textFadeInLerpValue * d, imgFadeInReachValue, imgFadeInLerpValue * d);
        else if (fadeOutBool) Ease(textFadeOutReachValue, textFadeOutLerpValue * d, imgFadeOutReachValue, imgFadeOutLerpValue * d);
    }

    private void Ease(float textGoal, float textRate, float imageGoal, float imageRate)
    {
        textInitialValue = Lerp(textInitialValue, textGoal, textRate);
        mat?.SetFloat(DialogueController.SmoothProperty, textInitialValue);
        imageInitialValue = Lerp(imageInitialValue, imageGoal, imageRate);
        if (groupImage.Exists()) groupImage.Alpha = imageInitialValue;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * MathX.Clamp01(t);

    private void UseBlackSky()
    {
        if (!blackSky.Exists()) return;
        var skies = Engine.Rendering.Skies;
        for (int i = skies.Count - 1; i >= 0; i--)
            if (skies[i] != blackSky) skies[i].Enabled = false;
        blackSky.Enabled = true;
    }
}
