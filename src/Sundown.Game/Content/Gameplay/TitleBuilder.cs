using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.Rendering;
using Sundown.Engine.Tweening;
using Sundown.Engine.UI;
using Sundown.Game.Content.Gameplay.Levels;
using Sundown.Game.Content.Interface;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Presentation;
using static Sundown.Game.Content.Interface.WesternLook;

namespace Sundown.Game.Content.Gameplay;

/// <summary>
/// The in-level titles and dialogue: a title that grows and sharpens at the level start and then
/// fades, and the dialogue box in which each level's townsfolk say what the job is; the box's
/// "go on" hint pulses and its button moves on to the next sentence.
/// </summary>
public static class TitleBuilder
{
    public const string DialogueName = "Dialogue";
    public const float TitleGrowTime = 1.2f;
    public const float TitleSharpenTime = 0.8f;
    public const float TitleShownTime = 3f;
    public const float TitleStartScale = 0.2f;

    /// <summary>Who speaks at the start of each level, and what they say.</summary>
    public static readonly Dialogue[] LevelDialogues =
    [
        new() { name = "Barkeep", sentences = ["Howdy, stranger.", "Prove you can shoot: the bottles are lined up at the saloon."] },
        new() { name = "Stable Hand", sentences = ["The riders are waiting at the track.", "Beat them to the finish and the purse is yours."] },
        new() { name = "Sheriff", sentences = ["Outlaws are riding in.", "Meet me at my office and hold the street."] },
        new() { name = "Shopkeeper", sentences = ["They say the bank's vault stands open tonight.", "Take the cash and get out through the door."] },
        new() { name = "Undertaker", sentences = ["The boss wants you at high noon.", "Walk to the end of the street. Draw when he does."] },
    ];

    /// <summary>The name of each level, shown as its title.</summary>
    public static readonly string[] LevelNames = ["BOTTLE SHOOT", "HORSE RACE", "HOLD THE STREET", "THE BANK JOB", "HIGH NOON"];

    /// <summary>
    /// Height of the title's middle over the screen's middle, in reference pixels: in the upper
    /// third, over the head of the player's figure, clear of the health bar.
    /// </summary>
    public const float TitleHeight = 300f;

    /// <summary>Builds the titles and dialogues; the title names <paramref name="playedLevel"/>.</summary>
    public static void Build(SceneObject canvas, LevelParts[] levels, int playedLevel)
    {
        LevelTitle(canvas, playedLevel >= 0 && playedLevel < LevelNames.Length ? LevelNames[playedLevel] : "");
        DialogueBox(canvas);
        for (int i = 0; i < levels.Length && i < LevelDialogues.Length; i++)
        {
            var dialogue = LevelDialogues[i];
            levels[i].Root.CreateChild("Level Dialogue").AddBehaviour<DialogueTrigger>(t => t.dialogue = dialogue);
        }
    }

    /// <summary>The level's name over the street as it starts.</summary>
    private static void LevelTitle(SceneObject canvas, string name)
    {
        var material = new Material("Title Text", Paper);
        material.SetFloat(DialogueController.SmoothProperty, DialogueController.BlurredSmooth);
        // Drawn small and grown to five times its size, where it reads as a title.
        var text = UiKit.Label(canvas, "Level Title", name, UiBox.Centered(0, TitleHeight, 400, 40), TitleSize / DialogueController.TitleScale, Brass);
        text.Wrap = false;
        var title = text.SceneObject;
        title.Transform.LocalScale = new Vector3(TitleStartScale);
        title.AddBehaviour<SmoothTextLook>(l => l.mat = material);
        title.AddBehaviour<DialogueController>(d =>
        {
            d.scaleDuration = TitleGrowTime;
            d.materialFadeTime = TitleSharpenTime;
            d.fadeDuration = TitleSharpenTime;
            d.fadeScreenTime = TitleShownTime;
            d.mat = material;
        });
    }

    /// <summary>The manager stays active so that closing the panel does not cut a sentence short.</summary>
    private static DialogueManager DialogueBox(SceneObject canvas)
    {
        var box = UiKit.Group(canvas, DialogueName, UiBox.FullScreen);
        // Its lower edge clears the standard banner, which stays at the bottom centre through the
        // levels: up to 170 units tall here, on a narrow portrait window.
        var panel = UiKit.Panel(box, "Dialogue Panel", new UiBox(UiAnchor.Bottom, -20, 290, 880, 210), Paper, active: false);
        var name = UiKit.Label(panel, "Name", "", new UiBox(UiAnchor.TopLeft, 380, -35, 700, 50), BodySize, Blood);
        name.Alignment = TextAlignment.UpperLeft;
        var text = UiKit.Label(panel, "Sentence", "", UiBox.Centered(-60, -20, 700, 130), BodySize, Ink);
        text.Alignment = TextAlignment.UpperLeft;
        var manager = box.AddBehaviour<DialogueManager>(m =>
        {
            m.nameText = name;
            m.dialogueText = text;
            m.DialoguePanel = panel;
        });
        var next = UiKit.Button(panel, "Next Button", "", new UiBox(UiAnchor.BottomRight, -70, 60, 110, 90),
            SceneCall.To(manager, nameof(DialogueManager.DisplayNextSentence)));
        next.Key = Key.Enter;
        var hint = UiKit.Label(next.SceneObject, "Go On", ">>", UiBox.FullScreen, ButtonTextSize, Paper);
        next.SceneObject.AddBehaviour<TextAnimate>(a =>
        {
            a.shootText = hint.Transform;
            a.size = 1.25f;
            a.duration = 0.5f;
            a.animEase = Ease.InOutSine;
            a.loopType = LoopType.Yoyo;
        });
        return manager;
    }
}
