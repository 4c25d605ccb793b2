using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.Rendering;
using Sundown.Engine.Timeline;
using Sundown.Engine.Tweening;
using Sundown.Game.Gameplay.Level;

namespace Sundown.Game.Gameplay.Presentation;

/// <summary>
/// What the intro's timeline does not do by itself: its signals call the three public operations
/// (fading the town and horse pictures, speeding up the train, framing the followed rider), each
/// frame pulls the camera back once that has begun, and the key S (or the timeline's end) leaves
/// through the loading screen to the menu.
/// </summary>
public sealed class CutsceneController : Behaviour
{
    public const float PullBackTargetZ = -20f;
    public static readonly Vector2 TrackedOffsetXY = new(1.0f, 1.35f);
    public const float CutsceneTrainSpeed = 15f;
    public const float MenuLoadDelay = 1.0f;
    public const Key SkipKey = Key.S;

    public SpriteRenderer? townSprite;
    public SpriteRenderer? horseSprite;
    /// <summary>Seconds of every picture fade, out and in, of both pictures.</summary>
    public float townSpriteDuration;
    /// <summary>Seconds from <see cref="TownSpriteFadeOut"/> to the town picture's fade back in.</summary>
    public float townSpriteFadeInTime;
    /// <summary>Seconds from <see cref="SetupHorseFollowCutscene"/> to the horse picture's fade back in.</summary>
    public float horseSpriteFadeInTime;
    /// <summary>Seconds from <see cref="SetupHorseFollowCutscene"/> to the start of the pull-back.</summary>
    public float zCamBoolTime;
    /// <summary>Rate of the pull-back, per second.</summary>
    public float zCamSmoothValue;
    public TrainController? trainController;
    public VirtualCamera? cam;
    [NotCopied] public float zCamValue;
    [NotCopied] public bool ZcamBool;
    [NotCopied] public FramingBody? poser;
    public SceneObject? loadingScreen;
    public TimelinePlayer? timeline;

    protected override void OnFrame()
    {
        if (ZcamBool)
        {
            float t = MathX.Clamp01(zCamSmoothValue * Time.DeltaTime);
            zCamValue += (PullBackTargetZ - zCamValue) * t;
            if (poser != null) poser.TrackedObjectOffset = new Vector3(TrackedOffsetXY.X, TrackedOffsetXY.Y, zCamValue);
        }
        if (Engine.Input.WentDown(SkipKey)) SkipCutscene();
    }

    public void TownSpriteFadeOut()
    {
        FadeSprite(townSprite, 0f);
        StartRoutine(TownSpriteFadeInAfterTime(townSpriteFadeInTime));
    }

    public void SetupHorseFollowCutscene()
    {
        FadeSprite(horseSprite, 0f);
        StartRoutine(HorseSpriteFadeInAfterTime(horseSpriteFadeInTime));
        if (trainController.Exists()) trainController.trainSpeed = CutsceneTrainSpeed;
        if (townSprite.Exists()) townSprite.Enabled = false;
        if (cam.Exists())
        {
            poser = cam.AddBody<FramingBody>();
            poser.TrackedObjectOffset = new Vector3(TrackedOffsetXY.X, TrackedOffsetXY.Y, 0f);
        }
        StartRoutine(ZcamBoolTrueAfterTime(zCamBoolTime));
    }

    public void SkipCutscene()
    {
        if (loadingScreen.Exists()) loadingScreen.SetActive(true);
        if (timeline.Exists()) timeline.Stop();
        StartRoutine(LoadSceneAfterTime(MenuLoadDelay));
    }

    public IEnumerator<Wait> TownSpriteFadeInAfterTime(float time)
    {
        yield return Wait.Seconds(time);
        FadeSprite(townSprite, 1f);
    }

    public IEnumerator<Wait> HorseSpriteFadeInAfterTime(float time)
    {
        yield return Wait.Seconds(time);
        FadeSprite(horseSprite, 1f);
    }

    public IEnumerator<Wait> ZcamBoolTrueAfterTime(float time)
    {
        yield return Wait.Seconds(time);
        ZcamBool = true;
    }

    public IEnumerator<Wait> LoadSceneAfterTime(float time)
    {
        yield return Wait.Seconds(time);
        Engine.LoadScene(GameScenes.Menu);
    }

    private void FadeSprite(SpriteRenderer? sprite, float alpha)
    {
        if (!sprite.Exists()) return;
        Engine.Tweens.Float(() => sprite.Alpha, a => sprite.Alpha = a, alpha, townSpriteDuration, sprite);
    }
}
