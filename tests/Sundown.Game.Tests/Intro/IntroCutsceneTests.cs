/*
 * Plays the real intro scene with its timeline and checks it at times taken from the IntroCutscene
 * constants. One group of tests covers leaving: the timeline's end or the S key stops the
 * timeline, shows the loading screen and loads the menu after MenuLoadDelay. The last test follows
 * the show itself, from the town fade through the cut to the rider to the closing card. Its waits
 * are worked out from the engine's clock so that it lands just before or just after each cue.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Intro;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Presentation;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Intro;

public class IntroCutsceneTests
{
    private static CutsceneController Cutscene(TestGame game) => game.Engine.FindByType<CutsceneController>()!;

    [Theory]
    [InlineData(-1f)]   // the timeline's own end leaves
    [InlineData(0.1f)]  // S before any signal
    [InlineData(9f)]    // S during the rider shot
    public void The_intro_leaves_through_the_loading_screen_to_the_menu_one_second_after_it_is_skipped_or_ends(float skipAt)
    {
        var game = TestGame.StartIn(GameScenes.Intro);
        var intro = Cutscene(game);
        // A negative time means no key is pressed and the timeline runs out by itself; its end is
        // recognised by the loading screen appearing.
        if (skipAt < 0f)
        {
            game.RunUntil(() => intro.loadingScreen!.ActiveSelf, limitSeconds: 20f);
            Assert.InRange(game.Engine.Time.Time, IntroCutscene.EndAt - 0.03, IntroCutscene.EndAt + 0.03);
        }
        else
        {
            game.Run(skipAt);
            Assert.False(intro.loadingScreen!.ActiveSelf);
            // Body and alpha are kept from before the key press to show that skipping leaves the
            // picture as it is and does not run the remaining cues.
            var bodyBefore = intro.cam!.Body;
            float alphaBefore = intro.townSprite!.Alpha;
            game.Engine.Input.KeyDown(Key.S);
            game.Frame();
            game.Engine.Input.KeyUp(Key.S);
            Assert.True(intro.loadingScreen.ActiveSelf);
            Assert.Same(bodyBefore, intro.cam.Body);
            Assert.Equal(alphaBefore, intro.townSprite.Alpha, 3);
        }
        Assert.False(intro.timeline!.IsPlaying);

        float waited = game.RunUntil(() => game.Engine.ActiveScene.BuildIndex == GameScenes.Menu, limitSeconds: 3f);
        // The wait is measured from the loading screen on. The frame that showed it may already
        // have used up part of the delay, hence the wider margin below.
        Assert.InRange(waited, CutsceneController.MenuLoadDelay - 0.05f, CutsceneController.MenuLoadDelay + 0.03f);
    }

    [Fact]
    public void A_second_skip_during_the_wait_does_not_load_the_menu_twice()
    {
        var game = TestGame.StartIn(GameScenes.Intro);
        game.PressKey(Key.S);
        // Half a second is inside the one-second wait, so the second key press meets a load that
        // is already pending.
        game.Run(0.5f);
        game.PressKey(Key.S);
        game.RunUntil(() => game.Engine.ActiveScene.BuildIndex == GameScenes.Menu, limitSeconds: 3f);
        var menu = game.Engine.ActiveScene;

        // Two seconds are longer than a second wait would take, so another load would have
        // replaced the scene object by now.
        game.Run(2f);
        Assert.Same(menu, game.Engine.ActiveScene);
    }

    [Fact]
    public void The_timeline_fades_the_pictures_speeds_the_train_and_frames_then_draws_back_the_rider()
    {
        var game = TestGame.StartIn(GameScenes.Intro);
        var intro = Cutscene(game);
        var train = intro.trainController!;
        var brain = game.Engine.FindByType<CameraBrain>()!;

        game.Run(IntroCutscene.TownFadeOutAt + IntroCutscene.PictureFadeDuration + 0.05f);
        Assert.Equal(0f, intro.townSprite!.Alpha, 3);
        Assert.Equal(0f, train.trainSpeed);

        // Subtracting the current time aims at 0.05 s before the cut, however the earlier frames
        // rounded.
        game.Run(IntroCutscene.RiderShotAt - game.Engine.Time.Time - 0.05f);
        Assert.Equal(1f, intro.townSprite.Alpha, 2);                       // back in by the cut
        Assert.True(intro.townSprite.Enabled);

        // Steps across the cut, from 0.05 s before it to 0.05 s after it.
        game.Run(0.1f);
        Assert.False(intro.townSprite.Enabled);
        Assert.Equal(15f, train.trainSpeed);
        var poser = Assert.IsType<FramingBody>(intro.cam!.Body);
        Assert.Same(intro.poser, poser);
        Assert.Equal(new Vector3(1f, 1.35f, 0f), poser.TrackedObjectOffset);
        Assert.Same(intro.cam, brain.ActiveVirtualCamera);

        var trainAt = train.Transform.Position;
        // Stops 0.15 s short of the pull-back, while the framing still rests at Z 0.
        game.Run(IntroCutscene.PullBackAfter - 0.2f);
        Assert.False(intro.ZcamBool);
        Assert.Equal(0f, poser.TrackedObjectOffset.Z);
        Assert.Equal(0f, intro.horseSprite!.Alpha, 3);
        // At 15 units per second, more than one second of travel has to bring more than 15 units.
        Assert.True(train.Transform.Position.Z > trainAt.Z + 15f * 1f);

        game.Run(3f);
        Assert.True(intro.ZcamBool);
        // About 2.85 s into the pull-back the camera is well on its way but not yet at -20; this
        // range fails both a jump and a standstill.
        Assert.InRange(poser.TrackedObjectOffset.Z, -19.9f, -5f);
        Assert.Equal(intro.zCamValue, poser.TrackedObjectOffset.Z);
        // The main camera must stand where the virtual camera's pose puts it, so the pull-back
        // really reaches the picture.
        Assert.Equal(intro.cam.Pose.Position, game.Engine.FindWithTag(Camera.MainCameraTag)!.Transform.Position);

        game.Run(IntroCutscene.EndAt - game.Engine.Time.Time - 0.05f);
        Assert.Equal(1f, intro.horseSprite.Alpha, 2);                      // the closing card
    }
}
