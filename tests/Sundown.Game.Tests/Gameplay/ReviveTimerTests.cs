/*
 * Tests the countdown's label, fill and end. TimerFixture puts a ReviveTimer with its label and
 * image on an inactive object and links it to a manager that lends its game-over panel. The count
 * starts when a test activates TimerObject and then follows the game's clock. At zero the timer
 * logs "timer end" and shows the panel, unless stopTimeBool was set before.
 */
using Sundown.Engine.Core;
using Sundown.Engine.UI;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Presentation;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Gameplay;

public class ReviveTimerTests
{
    private sealed class TimerFixture
    {
        public TimerFixture(int seconds, bool stopped = false)
        {
            Game = TestGame.Start();
            var engine = Game.Engine;
            GameOverPanel = engine.CreateObject("Game Over");
            GameOverPanel.SetActive(false);
            var manager = engine.CreateObject("Game Manager").AddBehaviour<GameManager>(g => g.gameOverPanel = GameOverPanel);
            manager.SceneObject.SetActive(false); // only its panel is used here
            TimerObject = engine.CreateObject("Timer");
            // Made inactive before the timer is added, so the count can't begin until the fields
            // are set and a test activates the object.
            TimerObject.SetActive(false);
            Label = TimerObject.AddBehaviour<Text>();
            Fill = TimerObject.AddBehaviour<Image>();
            Timer = TimerObject.AddBehaviour<ReviveTimer>(t =>
            {
                t.time = seconds;
                t.uiText = Label;
                t.uiFillImage = Fill;
                t.gameManager = manager;
                t.stopTimeBool = stopped;
            });
        }

        public TestGame Game { get; }
        public SceneObject GameOverPanel { get; }
        public SceneObject TimerObject { get; }
        public Text Label { get; }
        public Image Fill { get; }
        public ReviveTimer Timer { get; }
    }

    [Fact]
    public void The_count_shows_each_second_down_to_one_then_ends_at_zero_with_the_game_over_panel()
    {
        var f = new TimerFixture(3);
        using var log = Log.Capture();
        var shown = new List<(string, float)>();

        f.TimerObject.SetActive(true);
        // The full length shows within the activating call, before any further frame. Each later
        // entry is taken one second on, with the fill at remaining / length: 2 left of 3 gives
        // 2/3.
        shown.Add((f.Label.Value, f.Fill.FillAmount));
        for (int i = 0; i < 3; i++)
        {
            f.Game.Run(1f);
            shown.Add((f.Label.Value, f.Fill.FillAmount));
        }

        Assert.Equal([("00:03", 1f), ("00:02", 2f / 3f), ("00:01", 1f / 3f), ("00:00", 0f)], shown);
        Assert.Equal(1, log.Count("timer end"));
        Assert.True(f.GameOverPanel.ActiveSelf);
        Assert.Equal((0, 0), (f.Timer.Duration, f.Timer.remainingDuration));
    }

    [Fact]
    public void The_stop_flag_ends_the_count_silently_and_keeps_the_last_value_shown()
    {
        var f = new TimerFixture(3);
        using var log = Log.Capture();
        f.TimerObject.SetActive(true);
        f.Game.Run(2f);
        f.Timer.stopTimeBool = true;
        // One second was left, so a count that ignored the flag would have ended during these 3 s.
        f.Game.Run(3f);

        Assert.Equal("00:01", f.Label.Value);
        Assert.False(log.Contains("timer end"));
        Assert.False(f.GameOverPanel.ActiveSelf);
    }

    [Fact]
    public void A_timer_stopped_before_its_enable_shows_nothing_and_never_ends()
    {
        var f = new TimerFixture(3, stopped: true);
        using var log = Log.Capture();
        f.TimerObject.SetActive(true);
        f.Game.Run(4f);
        Assert.Equal("", f.Label.Value);
        Assert.False(log.Contains("timer end"));
    }

    /// <summary>
    /// No frame is run after the activation, so the end must come within SetActive itself. A length
    /// of -5 shows as 00:00, not as a negative time.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_length_of_zero_or_less_ends_in_the_enabling_call(int seconds)
    {
        var f = new TimerFixture(seconds);
        using var log = Log.Capture();
        f.TimerObject.SetActive(true);
        Assert.Equal("00:00", f.Label.Value);
        Assert.True(log.Contains("timer end"));
        Assert.True(f.GameOverPanel.ActiveSelf);
    }

    [Fact]
    public void Enabling_again_restarts_from_the_full_length_without_the_old_count()
    {
        var f = new TimerFixture(5);
        using var log = Log.Capture();
        f.TimerObject.SetActive(true);
        f.Game.Run(3f);
        f.TimerObject.SetActive(false);
        f.TimerObject.SetActive(true);
        Assert.Equal(("00:05", 1f), (f.Label.Value, f.Fill.FillAmount));

        // The old count had 2 s left when it was disabled, so if it were still running it would
        // end within these 4.5 s. The new one has counted from 5 down to 1.
        f.Game.Run(4.5f);
        Assert.Equal("00:01", f.Label.Value);
        Assert.False(log.Contains("timer end"));
    }

    /// <summary>
    /// Minutes take a third digit when needed and never turn into hours: 6000 s is 100:00, while
    /// 125 s is 2 * 60 + 5 and shows as 02:05.
    /// </summary>
    [Theory]
    [InlineData(125, "02:05")]
    [InlineData(6000, "100:00")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    public void Seconds_show_as_two_digit_minutes_and_seconds(int seconds, string expected)
    {
        var f = new TimerFixture(1);
        // Called directly on a timer that was never enabled, since the formatting does not need a
        // running count.
        f.Timer.UpdateUI(seconds);
        Assert.Equal(expected, f.Label.Value);
    }
}
