/*
 * Plays five levels from start to finish through one LevelPlayer: in from the menu, along the
 * guide, through a mission that differs by level, then the result panel and back to the menu. The
 * helpers run in sequence on that player, each returning once the game state it waits for has
 * come, and most set Phase to name the stage reached. Log lines are part of the check, so the
 * capture opens before the level is entered and stays open to the end. Saved progress and the
 * analytics file are compared last, when the whole run has had its effect on them.
 */
using Sundown.Engine.Core;
using Sundown.Engine.Services;
using Sundown.Game.Content.Ads;
using Sundown.Game.Frontend;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Player;

namespace Sundown.Game.Tests.Playthrough;

/// <summary>Every level played from its spawn to its result with the on-screen controls, then back to the menu.</summary>
public class PlaythroughTests
{
    private const float Budget = 240f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_level_plays_from_its_spawn_to_level_complete_and_back_to_the_menu(int level)
    {
        using var log = Log.Capture();
        // A new GUID folder for each case keeps events of one run out of another's comparison. The
        // folder is removed as the final step, once the checks have passed.
        var analytics = Path.Combine(Path.GetTempPath(), $"sundown-playthrough-{Guid.NewGuid():N}", Analytics.EventsFileName);
        var p = LevelPlayer.EnterFromMenu(level, Budget, analytics);
        // Stored progress starts at the level being played, so the value checked later has to come
        // from completing it.
        p.Game.Engine.Store.SetInt(ProgressKeys.Level, level);

        FollowGuideToMission(p, level);
        p.Phase = "in the mission";
        switch (level)
        {
            case 0: ShootBottles(p); break;
            case 1: Race(p); break;
            case 2:
                p.Fight(() => p.Missions.leaveDestination!.ActiveSelf);
                LeaveTown(p, log);
                break;
            case 3: RobTheBank(p, log); break;
            case 4:
                var boss = p.Missions.cowBoyEnemy!;
                // The reference is taken while the boss may still be inactive. The fight starts
                // only after it appears, plus one frame.
                p.WaitUntil(() => boss.ActiveSelf);
                p.Frame();
                // Either sign ends the fight: the boss is gone, or its EnemyAI is switched off.
                // Exists is tested first so that GetBehaviour is not called on an object that is
                // gone.
                p.Fight(() => !boss.Exists() || !boss.GetBehaviour<Sundown.Game.Gameplay.Enemies.EnemyAI>()!.Enabled);
                break;
        }

        // The matching log lines are joined once, here, so the text shows what had been logged
        // when the wait began, not what comes during it.
        p.Phase = "waiting for the result after " + string.Join(" | ", log.Lines.Select(l => l.Text).Where(t => t.Contains("Level") || t.Contains("complete")));
        p.WaitUntil(() => log.Lines.Any(l => l.Text == "Level Complete"));
        int last = p.Gm.levels.Length - 1;
        // Level 1 must store 2, for example. The last level has no successor, so it must store
        // LastUnlockableLevel instead.
        Assert.Equal(level == last ? GameManager.LastUnlockableLevel : level + 1, p.Game.Engine.Store.GetInt(ProgressKeys.Level));
        p.WaitUntil(() => p.Game.IsShown("Game Canvas/Level Complete Panel"));
        p.Game.Press("Game Canvas/Level Complete Panel/Sheet/Next Level Button");
        p.Game.RunUntil(() => p.Game.Engine.ActiveScene.BuildIndex == GameScenes.Menu, limitSeconds: 3f);
        p.Game.Frame();
        Assert.True(p.Game.IsShown("Menu Canvas/Safe Area/Level Selection"));

        // Every event came from a scene binding: the two menu buttons, the mission destination and the result banner.
        string[] expected = [AnalyticsBindings.PlayEvent, AnalyticsBindings.LevelChosenEvent(level), $"mission{level}_started", $"mission{level}_completed"];
        // The arrays are compared element by element, so a missing, repeated or reordered event
        // fails as surely as a wrong name.
        Assert.Equal(expected, ReadEventNames(analytics));
        Directory.Delete(Path.GetDirectoryName(analytics)!, recursive: true);
    }

    /// <summary>
    /// The file holds one JSON object to a line. A line without a name property throws and fails
    /// the test.
    /// </summary>
    private static string[] ReadEventNames(string file)
        => File.ReadAllLines(file).Select(line =>
        {
            using var json = System.Text.Json.JsonDocument.Parse(line);
            return json.RootElement.GetProperty("name").GetString()!;
        }).ToArray();

    /// <summary>Along the navigation line to whatever the guide points at, until the level's mission destination is spent.</summary>
    private static void FollowGuideToMission(LevelPlayer p, int level)
    {
        var destination = p.Gm.levels[level].GetBehaviourInChildren<DestinationController>(includeInactive: true)!;
        var volume = destination.GetBehaviour<Engine.Physics.BoxCollider>()!;
        var guide = p.Player.GetBehaviourInChildren<Sundown.Game.Gameplay.Presentation.PathFinder>()!;
        // The target is a function because guide.destination changes from one beacon to the next
        // during the walk. The walk ends when the destination's collider is disabled.
        p.WalkTo(() => guide.destination!.Position, () => !volume.Enabled);
    }

    /// <summary>Boost as often as the horse takes it, straight down the lane to the finish.</summary>
    private static void Race(LevelPlayer p)
    {
        var m = p.Missions;
        p.WaitUntil(() => m.horseUI!.ActiveInHierarchy);
        var boost = m.horseUI!.Transform.Find("Boost Button")!.SceneObject;
        var finish = p.Engine.FindByType<Sundown.Game.Gameplay.Horses.FinishRace>()!;
        // Setting winBool is what ends this loop; the button is pressed again after each wait of
        // 0.2, whether or not the last press had an effect.
        while (!finish.winBool)
        {
            p.Press(boost);
            p.Wait(0.2f);
        }
    }

    /// <summary>
    /// Along the line to the leave destination, where the horse waits; mounting it starts the ride,
    /// which is shown with the game interface hidden and completes the level on the way.
    /// </summary>
    private static void LeaveTown(LevelPlayer p, LogCapture log)
    {
        Assert.Equal(MissionController.LeaveNotice, p.Missions.warningText!.Value);
        p.Phase = "leaving the town";
        var horse = p.Missions.leaveDestination!.GetBehaviourInChildren<Sundown.Game.Gameplay.Horses.HorseRideController>()!;
        // Mounting shows in two ways, the fade beginning or the game canvas going away, and
        // whichever is seen first ends the walk.
        p.WalkTo(() => horse.Transform.Position, () => p.Gm.fadeController!.canvasGroup!.Alpha > 0f || !p.Gm.gameCanvas!.ActiveSelf);
        Assert.Contains(log.Lines, l => l.Text == "start");
        p.Phase = "riding out of the town";
        p.WaitUntil(() => p.Gm.horseRideModel!.ActiveSelf);
        Assert.False(p.Gm.gameCanvas!.ActiveSelf);
        p.WaitUntil(() => log.Lines.Any(l => l.Text == "complete"));
        // There is no wait here: by the time "complete" is logged, "Level Complete" must already
        // be in the log.
        Assert.Contains(log.Lines, l => l.Text == "Level Complete");
    }

    private static void RobTheBank(LevelPlayer p, LogCapture log)
    {
        var m = p.Missions;
        p.WaitUntil(() => m.timeline!.ActiveSelf);
        // Waiting for the timeline to be active first matters, because "not active" would also
        // hold before it had started.
        p.WaitUntil(() => !m.timeline!.ActiveSelf && m.gameUI!.ActiveSelf);
        p.Phase = "going for the cash";
        p.WalkTo(() => m.cashObj!.Transform.Position, () => !m.cashObj!.ActiveSelf);
        p.Phase = "going for the door";
        p.WalkTo(() => m.outDoorCollider!.Transform.Position, () => m.level3EnemyGroup!.ActiveSelf);
        p.Phase = "fighting at the bank";
        p.Fight(() => m.leaveDestination!.ActiveSelf);
        LeaveTown(p, log);
    }

    private static void ShootBottles(LevelPlayer p)
    {
        var m = p.Missions;
        p.WaitUntil(() => m.staticBottles!.ActiveSelf);
        while (m.woodBottles.Any(b => b.Exists()))
        {
            // A bottle can exist without being active yet. The outer loop counts existing ones,
            // while only active ones are shot at; when none is active, a single frame passes and
            // the search repeats.
            var next = m.woodBottles.FirstOrDefault(b => b.Exists() && b.ActiveInHierarchy);
            if (next == null) { p.Frame(); continue; }
            p.ShootDown(next);
        }
    }
}
