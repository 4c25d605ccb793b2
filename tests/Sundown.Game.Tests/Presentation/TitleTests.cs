/*
 * Exercises the dialogue box, its trigger, the title card, the growing title and the pulsing text.
 * Box builds a dialogue panel with its manager, and Card a title card with two skies; each has its
 * own Stage, so tests share no engine. In a dialogue, StartDialogue shows the first sentence,
 * DisplayNextSentence moves on or closes, and the typing itself advances as frames are stepped.
 * The fades and scalings are likewise driven by stepping frames and checked at times chosen
 * before, between and after their phases.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Engine.Tweening;
using Sundown.Engine.UI;
using Sundown.Game.Gameplay.Presentation;

namespace Sundown.Game.Tests.Presentation;

public class TitleTests
{
    private sealed class Box
    {
        public readonly Stage Stage = new();
        public readonly DialogueManager Manager;
        public readonly SceneObject Panel;
        public readonly Text Name;
        public readonly Text Sentence;

        /// <summary>
        /// The manager goes on the root and not on the panel, so hiding the panel leaves the
        /// manager's own object active. The panel starts hidden, which lets a test see the dialogue
        /// open it.
        /// </summary>
        public Box()
        {
            var root = Stage.Create("dialogue");
            Panel = root.CreateChild("panel");
            Name = Panel.CreateChild("name").AddBehaviour<Text>();
            Sentence = Panel.CreateChild("sentence").AddBehaviour<Text>();
            Panel.SetActive(false);
            Manager = root.AddBehaviour<DialogueManager>(m =>
            {
                m.nameText = Name;
                m.dialogueText = Sentence;
                m.DialoguePanel = Panel;
            });
        }
    }

    /// <summary>
    /// Called with a name alone, params yields an empty array and not null, which is how the
    /// dialogue without sentences is made.
    /// </summary>
    private static Dialogue Say(string name, params string[] sentences) => new() { name = name, sentences = sentences };

    [Theory]
    [InlineData("Howdy", 5)]
    [InlineData("", 0)]
    [InlineData("a\U0001F40Eb", 4)]   // the horse is two UTF-16 units, added one wait apart
    public void A_sentence_is_typed_one_unit_per_frame_when_frames_are_longer_than_the_typing_wait(string sentence, int units)
    {
        var box = new Box();
        box.Manager.StartDialogue(Say("Sheriff", sentence));
        // Read before any frame has run: the first unit is there as soon as StartDialogue returns.
        var seen = new List<string> { box.Sentence.Value };
        // The two frames beyond the sentence's length show that the text stays put once complete
        // and give the typing routine time to end.
        for (int i = 0; i < units + 2; i++)
        {
            box.Stage.Frames(1);
            seen.Add(box.Sentence.Value);
        }
        // For "Howdy" this gives "H", "Ho" and so on up to "Howdy", which then repeats. The slice
        // counts UTF-16 units, so for the horse one expected step holds only half of the surrogate
        // pair.
        var expected = Enumerable.Range(1, seen.Count).Select(n => sentence[..Math.Min(n, units)]);
        Assert.Equal(expected, seen);
        Assert.Equal(0, box.Stage.Engine.Routines.PendingCount);
    }

    [Fact]
    public void A_dialogue_opens_the_panel_with_its_name_and_moves_on_then_closes()
    {
        var box = new Box();
        using var log = Log.Capture();
        box.Manager.StartDialogue(Say("Barkeep", "Hi.", "Bye."));
        Assert.True(box.Panel.ActiveSelf);
        Assert.Equal("Barkeep", box.Name.Value);
        Assert.True(log.Contains("start conversation Barkeep"));
        // 0.2 s is ten frames, more than either short sentence needs to be typed out.
        box.Stage.Run(0.2f);
        Assert.Equal("Hi.", box.Sentence.Value);

        box.Manager.DisplayNextSentence();
        box.Stage.Run(0.2f);
        Assert.Equal("Bye.", box.Sentence.Value);
        Assert.False(log.Contains("Conversation End"));

        // With both sentences used up, this call closes the dialogue itself, with no frame stepped
        // in between.
        box.Manager.DisplayNextSentence();
        Assert.False(box.Panel.ActiveSelf);
        Assert.True(log.Contains("Conversation End"));
    }

    [Fact]
    public void A_dialogue_without_sentences_opens_and_closes_at_once()
    {
        var box = new Box();
        using var log = Log.Capture();
        box.Manager.StartDialogue(Say("Nobody"));
        Assert.False(box.Panel.ActiveSelf);
        // Comparing the whole list fixes the order of the two messages and shows that nothing else
        // is logged. StartDialogue goes on to the first sentence by itself and, finding none,
        // closes at once.
        Assert.Equal(new[] { "start conversation Nobody", "Conversation End" }, log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Moving_on_while_typing_cuts_the_sentence_and_types_the_next_from_empty()
    {
        var box = new Box();
        box.Manager.StartDialogue(Say("Sheriff", "Outlaws are coming", "Hide"));
        box.Stage.Frames(3);
        // One unit from StartDialogue and one from each of the three frames.
        Assert.Equal("Outl", box.Sentence.Value);
        box.Manager.DisplayNextSentence();
        Assert.Equal("H", box.Sentence.Value);
        // 25 frames would be enough for a typing routine left over from the first sentence to add
        // its units, so a clean "Hide" shows that it was stopped.
        box.Stage.Run(0.5f);
        Assert.Equal("Hide", box.Sentence.Value);
    }

    [Fact]
    public void Closing_while_the_last_sentence_types_hides_the_panel_but_the_typing_goes_on()
    {
        var box = new Box();
        box.Manager.StartDialogue(Say("Sheriff", "Run"));
        // "Run" is the only sentence, so moving on closes the dialogue with just "R" typed. The
        // routine isn't stopped and adds the other two units behind the hidden panel.
        box.Manager.DisplayNextSentence();
        Assert.False(box.Panel.ActiveSelf);
        box.Stage.Frames(3);
        Assert.Equal("Run", box.Sentence.Value);
    }

    [Fact]
    public void Starting_a_new_dialogue_replaces_the_open_one()
    {
        var box = new Box();
        box.Manager.StartDialogue(Say("Barkeep", "One", "Two", "Three"));
        box.Stage.Frames(1);
        box.Manager.StartDialogue(Say("Sheriff", "Stop"));
        Assert.Equal("Sheriff", box.Name.Value);
        box.Stage.Run(0.2f);
        Assert.Equal("Stop", box.Sentence.Value);
        // A single step closes the box, so "Two" and "Three" were dropped from the queue when the
        // new dialogue began.
        box.Manager.DisplayNextSentence();
        Assert.False(box.Panel.ActiveSelf);
    }

    [Fact]
    public void A_trigger_starts_its_dialogue_at_its_first_frame_and_does_nothing_without_a_box()
    {
        var box = new Box();
        box.Stage.Create("greeter").AddBehaviour<DialogueTrigger>(t => t.dialogue = Say("Barkeep", "Howdy"));
        box.Stage.Frames(1);
        Assert.True(box.Panel.ActiveSelf);
        Assert.Equal("Barkeep", box.Name.Value);

        // There is no DialogueManager on this stage; the test passes if both frames run without an
        // exception.
        var lonely = new Stage();
        lonely.Create("greeter").AddBehaviour<DialogueTrigger>(t => t.dialogue = Say("Barkeep", "Howdy"));
        lonely.Frames(2);
    }

    /// <summary>
    /// The text value and the image alpha run in opposite directions: the fade-in takes the text
    /// from 0.6 to 0 and the image from 0 to 1, and the fade-out takes them back.
    /// </summary>
    private sealed class Card
    {
        public readonly Stage Stage = new();
        public readonly Material Text = new("title", Color.White);
        public readonly CanvasGroup Group;
        public readonly Skybox Day;
        public readonly Skybox Night;
        public readonly SceneObject Obj;

        public Card(Action<TextController> setup)
        {
            Day = Stage.Create("day sky").AddBehaviour<Skybox>();
            Night = Stage.Create("black sky").AddBehaviour<Skybox>(s => { s.SetBlack(); s.Enabled = false; });
            Group = Stage.Create("card").AddBehaviour<CanvasGroup>(g => g.Alpha = 0f);
            Obj = Stage.Create("title card");
            // Inactive before the controller is added, so each test decides with SetActive(true)
            // when the card starts.
            Obj.SetActive(false);
            Obj.AddBehaviour<TextController>(c =>
            {
                c.blackSky = Night;
                c.mat = Text;
                c.groupImage = Group;
                c.textInitialValue = 0.6f;
                c.textFadeInReachValue = 0f;
                c.textFadeOutReachValue = 0.6f;
                c.imageInitialValue = 0f;
                c.imgFadeInReachValue = 1f;
                c.imgFadeOutReachValue = 0f;
                c.textFadeInLerpValue = c.textFadeOutLerpValue = c.imgFadeInLerpValue = c.imgFadeOutLerpValue = 5f;
                // Runs last, so a test can override the values set above as well as add its
                // timers.
                setup(c);
            });
        }

        /// <summary>
        /// The fallback of -1 lies outside the fade's range of 0 to 0.6, so reading it means that
        /// nothing has written the property yet.
        /// </summary>
        public float Smooth => Text.GetFloat(DialogueController.SmoothProperty, -1f);
    }

    [Fact]
    public void A_title_card_turns_the_sky_black_fades_in_after_its_wait_and_out_later()
    {
        var card = new Card(c => { c.startTextTimer = 1f; c.endTextTimer = 3f; });
        card.Obj.SetActive(true);
        Assert.Same(card.Night, card.Stage.Engine.Rendering.Sky);
        Assert.False(card.Day.Enabled);

        // 0.1 s short of the start timer: the material has not been touched, not even with its
        // initial value.
        card.Stage.Run(0.9f);
        Assert.Equal(-1f, card.Smooth);
        Assert.Equal(0f, card.Group.Alpha);

        // At 2.8 s the fade-in has run for 1.8 s, about 90 steps that each leave 0.9 of the gap,
        // so almost none is left. The fades approach their ends without landing on them, hence the
        // ranges.
        card.Stage.Run(1.9f);
        Assert.InRange(card.Smooth, 0f, 0.01f);
        Assert.InRange(card.Group.Alpha, 0.99f, 1f);

        card.Stage.Run(1.5f);
        Assert.InRange(card.Smooth, 0.59f, 0.6f);
        Assert.InRange(card.Group.Alpha, 0f, 0.01f);
    }

    [Fact]
    public void Each_step_of_a_phase_closes_its_share_of_the_gap()
    {
        // fadeInBool is set in advance, so the fade runs from the first frame although the start
        // timer is 10 s away.
        var card = new Card(c => { c.fadeInBool = true; c.startTextTimer = 10f; c.endTextTimer = 20f; });
        card.Obj.SetActive(true);
        card.Stage.Frames(2);
        // Two steps of 0.02 s at 5 per second: each closes a tenth of the gap.
        Assert.Equal(0.6f * 0.9f * 0.9f, card.Smooth, 5);
        Assert.Equal(1f - 0.9f * 0.9f, card.Group.Alpha, 5);
    }

    [Fact]
    public void When_the_fade_out_comes_first_the_later_fade_in_takes_over_for_good()
    {
        var card = new Card(c => { c.startTextTimer = 2f; c.endTextTimer = 1f; });
        card.Obj.SetActive(true);
        card.Stage.Run(1.9f);
        var controller = card.Obj.GetBehaviour<TextController>()!;
        Assert.True(controller.fadeOutBool);
        Assert.False(controller.fadeInBool);
        // Ends at 4.9 s, long after both timers. The image is near 1, so once both phases have
        // been reached the fade-in prevails over the fade-out.
        card.Stage.Run(3f);
        Assert.True(controller.fadeInBool);
        Assert.InRange(card.Group.Alpha, 0.99f, 1f);
    }

    [Fact]
    public void A_title_grows_sharpens_and_uncovers_the_screen_then_blurs_and_covers_it_again()
    {
        var stage = new Stage();
        var text = new Material("title", Color.White);
        var screen = stage.Create("screen").AddBehaviour<SpriteRenderer>();
        var title = stage.Create("title");
        title.AddBehaviour<DialogueController>(d =>
        {
            d.scaleDuration = 1f;
            d.fadeDuration = 0.5f;
            d.fadeScreen = screen;
            d.fadeScreenTime = 2f;
            d.materialFadeTime = 0.5f;
            d.mat = text;
        });
        stage.Frames(1);
        Assert.Equal(0.6f, text.GetFloat(DialogueController.SmoothProperty));

        // 1.12 s in all, past the 1 s of scaling and the half-second fades, so the values must
        // have reached their ends exactly.
        stage.Run(1.1f);
        Assert.Equal(new Vector3(5f), title.Transform.LocalScale);
        Assert.Equal(0f, text.GetFloat(DialogueController.SmoothProperty));
        Assert.Equal(0f, screen.Alpha);

        // 2.72 s in all, which is 0.72 s past fadeScreenTime and longer than either half-second
        // fade. Only the text and the screen go back; the title keeps its scale of 5.
        stage.Run(1.6f);
        Assert.Equal(0.6f, text.GetFloat(DialogueController.SmoothProperty), 4);
        Assert.Equal(1f, screen.Alpha);
        Assert.Equal(new Vector3(5f), title.Transform.LocalScale);
    }

    [Fact]
    public void A_pulsing_text_scales_back_and_forth_without_end()
    {
        var stage = new Stage();
        var text = stage.Create("shoot");
        stage.Create("animator").AddBehaviour<TextAnimate>(a =>
        {
            a.shootText = text.Transform;
            a.duration = 0.5f;
            a.size = 2f;
            a.animEase = Ease.Linear;
            a.loopType = LoopType.Yoyo;
        });
        stage.Run(0.52f);
        Assert.Equal(2f, text.Transform.LocalScale.X, 2);
        stage.Run(0.5f);
        Assert.Equal(1f, text.Transform.LocalScale.X, 2);
        // 10.25 s is twenty legs of 0.5 s and a half, so the scale is midway between 1 and 2. The
        // time is no whole number of frames, and one frame changes the scale by 0.04, which the
        // range of 0.05 either way allows for.
        stage.Run(10.25f);
        Assert.InRange(text.Transform.LocalScale.Y, 1.45f, 1.55f);
    }
}
