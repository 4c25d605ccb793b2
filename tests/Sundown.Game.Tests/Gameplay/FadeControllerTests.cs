/*
 * Checks how the screen fade's opacity and touch blocking change over simulated time. FadePanel
 * builds a panel with a CanvasGroup and a FadeController and steps one frame; a test then calls
 * FadeIn, advances the game's clock and reads the group. One FadeIn is a whole dip: 1 s to opaque,
 * 1 s held, 1 s back to clear. What a second call does depends on the phase it lands in.
 */
using Sundown.Engine.UI;
using Sundown.Game.Gameplay.Presentation;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Gameplay;

public class FadeControllerTests
{
    private const float FadeDuration = 1f;
    private const float HoldTime = 1f;
    /// <summary>
    /// Frames are discrete, so states are sampled 0.05 s before and after each expected change, not
    /// on it.
    /// </summary>
    private const float Margin = 0.05f;

    /// <summary>
    /// A dip of 1 s in, 1 s held, 1 s out, with a second FadeIn at <paramref name="secondAt"/> s:
    /// the screen is fully opaque again at <paramref name="opaqueAt"/> s and clear at <paramref name="clearAt"/> s.
    /// </summary>
    [Theory]
    [InlineData("one dip alone", -1f, 1f, 3f)]
    [InlineData("second call during the fade-in restarts it with the full length", 0.5f, 1.5f, 3.5f)]
    [InlineData("second call during the hold changes nothing", 1.5f, 1f, 3f)]
    [InlineData("second call during the fade-out fades back and dips again", 2.5f, 3.5f, 5.5f)]
    public void A_second_fade_in_during_a_dip(string what, float secondAt, float opaqueAt, float clearAt)
    {
        var game = TestGame.Start();
        var (fade, group) = FadePanel(game);
        float now = 0f;
        // Turns an absolute time on the test's clock into a relative run; t must not lie before
        // now, or the length would be negative.
        void RunTo(float t)
        {
            game.Run(t - now);
            now = t;
        }

        fade.FadeIn();
        if (secondAt >= 0f)
        {
            RunTo(secondAt);
            fade.FadeIn();
        }
        // Skipped when the second call comes after the opaque moment: in the hold case now is 1.5,
        // already past 1 - 0.05.
        if (opaqueAt - Margin > now)
        {
            RunTo(opaqueAt - Margin);
            Assert.True(group.Alpha < 1f, $"{what}: not yet opaque");
        }
        RunTo(Math.Max(now, opaqueAt + Margin));
        Assert.True(group.Alpha == 1f && group.BlocksTouches && group.Interactable, $"{what}: opaque and blocking");
        RunTo(clearAt - Margin);
        Assert.True(group.Alpha > 0f && group.BlocksTouches, $"{what}: still fading out, touches blocked");
        RunTo(clearAt + Margin);
        Assert.True(group.Alpha == 0f && !group.BlocksTouches && !group.Interactable, $"{what}: clear and letting touches pass");
    }

    [Fact]
    public void During_the_fade_in_touches_still_pass_and_a_fade_out_interrupted_keeps_blocking()
    {
        var game = TestGame.Start();
        var (fade, group) = FadePanel(game);
        fade.FadeIn();
        game.Run(0.5f);
        Assert.False(group.BlocksTouches);

        game.Run(2f); // into the fade-out
        fade.FadeIn();
        // The dip was 2.5 s old, halfway through its fade-out; 0.2 s into the new 1 s fade the
        // panel is only partly opaque but must still block touches.
        game.Run(0.2f);
        Assert.True(group.BlocksTouches);
        Assert.True(group.Alpha is > 0f and < 1f);
    }

    [Fact]
    public void A_fade_in_before_the_first_frame_does_nothing()
    {
        var game = TestGame.Start();
        var panel = game.Engine.CreateObject("Fade");
        var group = panel.AddBehaviour<CanvasGroup>(g => g.Alpha = 0f);
        var fade = panel.AddBehaviour<FadeController>();
        fade.FadeIn();
        game.Run(0.5f);
        Assert.Equal(0f, group.Alpha);
    }

    internal static (FadeController, CanvasGroup) FadePanel(TestGame game)
    {
        var panel = game.Engine.CreateObject("Fade");
        var group = panel.AddBehaviour<CanvasGroup>(g =>
        {
            g.Alpha = 0f;
            g.Interactable = false;
            g.BlocksTouches = false;
        });
        var fade = panel.AddBehaviour<FadeController>(f =>
        {
            f.fadeDuration = FadeDuration;
            f.fadeOutTime = HoldTime;
        });
        // FadeIn has no effect until the controller has a frame behind it, as
        // A_fade_in_before_the_first_frame_does_nothing shows.
        game.Frame();
        return (fade, group);
    }
}
