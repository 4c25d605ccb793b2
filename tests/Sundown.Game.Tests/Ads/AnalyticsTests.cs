/*
 * Checks that mission and design events reach the engine's analytics with the right status and
 * name, both in the Sent list and in the events file. Manager builds a bare engine with one
 * GA_Manager and steps it once before events are sent. The manager is reached through a static
 * instance, which the test panel depends on, so that state is reset before each engine is made.
 */
using Sundown.Engine.Core;
using Sundown.Engine.Services;
using Sundown.Game.Ads;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Ads;

public class AnalyticsTests
{
    private static (GameEngine engine, GA_Manager manager) Manager()
    {
        // The reset must come first: with an instance left from an earlier test, the new manager
        // would count as a copy and be removed.
        TestGame.ResetClassWideState();
        var engine = new GameEngine();
        var manager = engine.CreateObject("Analytics").AddBehaviour<GA_Manager>();
        engine.Step(TestGame.FrameTime);
        return (engine, manager);
    }

    [Theory]
    [InlineData(ProgressionStatus.Start, 0, "mission0_started")]
    [InlineData(ProgressionStatus.Complete, 2, "mission2_completed")]
    [InlineData(ProgressionStatus.Fail, 11, "mission11_failed")]
    [InlineData(ProgressionStatus.Fail, -1, "mission-1_failed")]
    public void Mission_events_are_named_from_the_mission_and_its_status(ProgressionStatus status, int mission, string name)
    {
        var (engine, manager) = Manager();
        // The status picks which trigger is called, and the mission number goes into the name as
        // it is, so -1 gives "mission-1_failed".
        Action<int> send = status switch
        {
            ProgressionStatus.Start => manager.TriggerMissionStart,
            ProgressionStatus.Complete => manager.TriggerMissionComplete,
            _ => manager.TriggerMissionFailed,
        };
        send(mission);
        Assert.Equal([new AnalyticsEvent(status, name)], engine.Analytics.Sent);
    }

    [Fact]
    public void The_test_panel_sends_one_complete_event_and_a_design_event_and_nothing_without_a_manager()
    {
        var (engine, _) = Manager();
        var panel = engine.CreateObject("Test Panel").AddBehaviour<TestCalling>();
        panel.GameWin(3);
        panel.ClickStartButton("start_pressed");
        // A design event has no progression status, so null is expected there and the name is
        // passed through unchanged.
        Assert.Equal([new AnalyticsEvent(ProgressionStatus.Complete, "mission3_completed"), new AnalyticsEvent(null, "start_pressed")], engine.Analytics.Sent);

        // With the instance cleared, the panel's call is dropped without an exception and the
        // count stays at 2.
        GA_Manager.instance = null;
        panel.GameWin(4);
        Assert.Equal(2, engine.Analytics.Sent.Count);
    }

    [Fact]
    public void Events_are_written_one_json_object_a_line_and_a_copy_of_the_manager_starts_nothing()
    {
        var dir = Directory.CreateTempSubdirectory("sundown-analytics-");
        try
        {
            var (engine, first) = Manager();
            engine.Analytics.EventsFile = Path.Combine(dir.FullName, Analytics.EventsFileName);
            // Capture begins after the first manager has started, so a start message found in this
            // log could only come from the copy.
            using var log = Log.Capture();
            engine.CreateObject("Analytics Copy").AddBehaviour<GA_Manager>();
            engine.Step(TestGame.FrameTime);
            Assert.Same(first, GA_Manager.instance);
            Assert.Single(engine.FindAllByType<GA_Manager>());
            Assert.False(log.Contains("Analytics stand-in initialised"));

            first.TriggerMissionStart(1);
            // The quotes in the name test the escaping: written raw, they would end the JSON
            // string early and the parse below would throw.
            first.TriggerDesignEvent("shop \"opened\"");

            var lines = File.ReadAllLines(engine.Analytics.EventsFile);
            Assert.Equal(2, lines.Length);
            using var start = System.Text.Json.JsonDocument.Parse(lines[0]);
            Assert.Equal("progression", start.RootElement.GetProperty("kind").GetString());
            Assert.Equal("start", start.RootElement.GetProperty("status").GetString());
            Assert.Equal("mission1_started", start.RootElement.GetProperty("name").GetString());
            using var design = System.Text.Json.JsonDocument.Parse(lines[1]);
            Assert.Equal("shop \"opened\"", design.RootElement.GetProperty("name").GetString());
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
