/*
 * Presses Escape in a running level and reads the result from two signs, the pause panel's
 * visibility and the time scale, which is 0 while paused. The second test adds an ad that opens
 * with the pause and takes precedence over the key until it is closed.
 */
using Sundown.Engine.Input;
using Sundown.Game.Tests.Ads;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Gameplay;

/// <summary>The desktop's pause key opens the pause panel in a level and, pressed again, closes it.</summary>
public class PauseKeyTests
{
    private const string PausePanel = "Game Canvas/Pause Panel";

    [Fact]
    public void Esc_pauses_and_esc_again_resumes()
    {
        var game = TestGame.StartIn(GameScenes.Gameplay);

        game.PressKey(Key.Escape);
        Assert.True(game.IsShown(PausePanel));
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        game.PressKey(Key.Escape);
        Assert.False(game.IsShown(PausePanel));
        Assert.Equal(1f, game.Engine.Time.TimeScale);

        // And the key pauses again.
        game.PressKey(Key.Escape);
        Assert.True(game.IsShown(PausePanel));
    }

    [Fact]
    public void Under_the_pause_interstitial_esc_does_nothing_and_once_it_is_closed_esc_resumes()
    {
        var game = AdsFixture.Start();
        game.SkipIntroIntoTheFirstLevel();
        var display = game.Engine.AdDisplay;

        game.PressKey(Key.Escape);
        Assert.True(game.IsShown(PausePanel));
        // Keeping this reference lets the next check show that Escape neither closed the ad nor
        // replaced it.
        var ad = display.Current;
        Assert.NotNull(ad);

        game.PressKey(Key.Escape);
        Assert.Same(ad, display.Current);
        Assert.True(game.IsShown(PausePanel));

        game.Press(AdsFixture.CloseButton);
        Assert.Null(display.Current);
        // Closing the ad leaves the game paused, and resuming takes a separate key press.
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        game.PressKey(Key.Escape);
        Assert.False(game.IsShown(PausePanel));
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        // The count stays at 1, so resuming opened no second ad.
        Assert.Equal(1, display.OpenedCount);
    }
}
