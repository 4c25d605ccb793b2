/*
 * Tests CutsceneController without its timeline by calling its steps directly. Stage links a bare
 * set of objects with short fade times and runs one frame, after which a test triggers the rider
 * set-up, the town fade or the skip and steps the engine. The rider set-up hides the town picture,
 * starts the train and gives the camera a new framing body, whose Z offset then follows zCamValue
 * towards -20. That value lives on the controller and not on the body, so it outlasts a repeated
 * set-up.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Presentation;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Intro;

/// <summary>The controller on its own, on a small stage: a camera, two pictures, a train.</summary>
public class CutsceneControllerTests
{
    /// <summary>
    /// The rate goes into zCamSmoothValue; only the tests that watch the pull-back need to choose
    /// it.
    /// </summary>
    private static (TestGame Game, CutsceneController Intro) Stage(float rate = 1f)
    {
        var game = TestGame.Start();
        var engine = game.Engine;
        var rider = engine.CreateObject("Rider");
        var cam = engine.CreateObject("Cam").AddBehaviour<VirtualCamera>(c => c.Follow = rider.Transform);
        var intro = engine.CreateObject("Intro").AddBehaviour<CutsceneController>(c =>
        {
            c.townSprite = engine.CreateObject("Town").AddBehaviour<SpriteRenderer>();
            c.horseSprite = engine.CreateObject("Horse").AddBehaviour<SpriteRenderer>();
            c.townSpriteDuration = 0.5f;
            c.townSpriteFadeInTime = 1f;
            c.horseSpriteFadeInTime = 1f;
            c.zCamSmoothValue = rate;
            c.trainController = engine.CreateObject("Train").AddBehaviour<TrainController>();
            c.cam = cam;
        });
        game.Frame();
        return (game, intro);
    }

    /// <summary>
    /// Each frame covers rate x frame time of the remaining way, held between 0 and 1. From 0
    /// towards -20, 10 x 0.02 = 0.2 gives -4; 400 x 0.02 = 8 counts as 1 and lands on -20; -5 x
    /// 0.02 = -0.1 counts as 0 and nothing moves.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.02f, -4f)]      // a fifth of the way
    [InlineData(50f, 0.02f, -20f)]     // rate x frame time of exactly 1
    [InlineData(400f, 0.02f, -20f)]    // beyond 1: clamped, no overshoot
    [InlineData(0f, 0.02f, 0f)]
    [InlineData(-5f, 0.02f, 0f)]
    public void One_pull_back_frame_closes_the_rate_times_frame_time_share_of_the_way_to_minus_20(float rate, float dt, float expectedZ)
    {
        var (game, intro) = Stage(rate);
        intro.SetupHorseFollowCutscene();
        game.Engine.Step(dt);   // the pull-back waits 0 s: it is on from this frame's routines
        Assert.True(intro.ZcamBool);

        // The first step only switched the pull-back on; this is the single frame whose movement
        // is measured.
        game.Engine.Step(dt);
        Assert.Equal(expectedZ, intro.zCamValue, 3);
        var offset = intro.poser!.TrackedObjectOffset;
        Assert.Equal((1f, 1.35f), (offset.X, offset.Y));
        Assert.Equal(expectedZ, offset.Z, 3);
    }

    [Fact]
    public void A_town_fade_after_the_rider_set_up_runs_but_the_town_picture_stays_hidden()
    {
        var (game, intro) = Stage();
        intro.SetupHorseFollowCutscene();
        intro.TownSpriteFadeOut();
        // The fade-out takes 0.5 s and the fade back in 1 s, so alpha is 0 at 0.6 s and 1 again at
        // 1.6 s. The picture stays unseen because the set-up disabled its renderer, which the fade
        // does not touch.
        game.Run(0.6f);
        Assert.Equal(0f, intro.townSprite!.Alpha, 3);
        game.Run(1.0f);
        Assert.Equal(1f, intro.townSprite.Alpha, 3);
        Assert.False(intro.townSprite.Enabled);
    }

    [Fact]
    public void A_second_rider_set_up_gives_a_new_framing_body_at_z_0_and_the_running_value_returns_next_frame()
    {
        var (game, intro) = Stage(rate: 2f);
        intro.SetupHorseFollowCutscene();
        game.Run(1f);
        // Remembered so that the checks below can tell a value that carries on from one that
        // starts over at 0.
        float running = intro.zCamValue;
        Assert.True(running < -1f);
        var first = intro.poser;

        intro.SetupHorseFollowCutscene();
        Assert.NotSame(first, intro.poser);
        Assert.Same(intro.poser, intro.cam!.Body);
        Assert.Equal(0f, intro.poser!.TrackedObjectOffset.Z);
        Assert.Equal(running, intro.zCamValue);

        game.Frame();
        // Lower than the remembered value: the pull-back went on from there and took another step,
        // where a restart from 0 would lie above it.
        Assert.True(intro.poser.TrackedObjectOffset.Z < running);
        Assert.Equal(15f, intro.trainController!.trainSpeed);
    }

    [Fact]
    public void Skipping_with_nothing_linked_still_loads_the_menu()
    {
        var game = TestGame.Start();
        // Starting from the intro scene makes the arrival at the menu a real change of scene.
        game.Engine.LoadSceneNow(GameScenes.Intro);
        var intro = game.Engine.CreateObject("Bare").AddBehaviour<CutsceneController>();
        game.Frame();
        intro.SkipCutscene();
        game.RunUntil(() => game.Engine.ActiveScene.BuildIndex == GameScenes.Menu, limitSeconds: 1.5f);
    }
}
