using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Engine.UI;
using Sundown.Game.Content.Interface;
using Sundown.Game.Gameplay.Presentation;
using static Sundown.Game.Content.Interface.WesternLook;

namespace Sundown.Game.Content.Intro;

/// <summary>
/// The intro's closing title card: as the rider gallops off the sky goes black, the sun drops, and
/// the game's name sharpens and fades in over the town, then out again before the menu.
/// </summary>
public static class IntroTitleCard
{
    public const string Name = "Title Card";
    public const float FadeInAfter = 0.4f;
    public const float FadeOutAfter = 2.4f;
    public const float TextRate = 2.5f;
    public const float CardRate = 3f;
    public const float DuskSun = 0.25f;

    /// <summary>The inactive card on a canvas of its own; the timeline switches it on.</summary>
    public static SceneObject Build(Scene scene)
    {
        var sky = scene.CreateObject("Night Sky").AddBehaviour<Skybox>(s =>
        {
            s.SetBlack();
            s.SunIntensity = DuskSun;
            s.AmbientSky = Color.FromHex("#2B3550");
            s.AmbientGround = Color.FromHex("#241A12");
        });
        sky.Enabled = false;

        var canvas = UiKit.Canvas(scene, "Title Card Canvas", sortOrder: 2);
        var card = UiKit.Group(canvas, Name, UiBox.FullScreen);
        var group = UiKit.Fader(card, 0f, takesTouches: false);
        var material = new Material("Title Card Text", Brass);
        var title = UiKit.Label(card, "Title", "SUNDOWN", UiBox.Centered(0, 60, 1400, 260), TitleSize * 1.6f, Brass);
        title.SceneObject.AddBehaviour<SmoothTextLook>(l => l.mat = material);
        UiKit.Label(card, "Subtitle", "a tale of the frontier", UiBox.Centered(0, -120, 1200, 80), HeadingSize, Paper);
        card.AddBehaviour<TextController>(t =>
        {
            t.blackSky = sky;
            t.startTextTimer = FadeInAfter;
            t.endTextTimer = FadeOutAfter;
            t.textInitialValue = DialogueController.BlurredSmooth;
            t.textFadeInReachValue = 0f;
            t.textFadeOutReachValue = DialogueController.BlurredSmooth;
            t.textFadeInLerpValue = TextRate;
            t.textFadeOutLerpValue = TextRate;
            t.mat = material;
            t.imageInitialValue = 0f;
            t.imgFadeInReachValue = 1f;
            t.imgFadeOutReachValue = 0f;
            t.imgFadeInLerpValue = CardRate;
            t.imgFadeOutLerpValue = CardRate;
            t.groupImage = group;
        });
        card.SetActive(false);
        return card;
    }
}
