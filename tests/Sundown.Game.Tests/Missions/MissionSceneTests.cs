/*
 * Checks how the missions are wired into the gameplay scene, and how MissionController behaves
 * when that wiring is absent. The first class reads the loaded scene: one driver, a matching
 * destination under every level's root, and mission objects waiting switched off. It also shows
 * that the shooting spot is applied by local values. The second class puts a driver alone into an
 * empty object and calls its steps.
 */
using Sundown.Engine.Core;
using Sundown.Game.Content.Gameplay.Missions;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Missions;

public class MissionSceneTests
{
    [Fact]
    public void The_gameplay_scene_has_one_driver_and_every_level_one_destination_of_its_own_number()
    {
        var game = TestGame.StartIn(GameScenes.Gameplay);
        var driver = Assert.Single(game.Engine.FindAllByType<MissionController>(includeInactive: true));
        var gm = GameManager.instance!;
        for (int level = 0; level < gm.levels.Length; level++)
        {
            // Inactive destinations are searched too, so a second one that is merely switched off
            // would also break the count.
            var destination = Assert.Single(gm.levels[level].GetBehavioursInChildren<DestinationController>(includeInactive: true));
            Assert.Equal(level, destination.missionIndex);
            Assert.Same(driver, destination.missionController);
            Assert.Equal(DestinationController.MissionDestinationTag, destination.SceneObject.Tag);
        }
        var player = game.Engine.FindWithTag("Player")!;
        Assert.NotNull(player.GetBehaviour<UpdateDestination>());
        Assert.NotNull(player.GetBehaviour<CheckTriggers>());

        // What the missions switch on waits switched off.
        Assert.All(new[] { driver.staticBottles, driver.moveBottles, driver.bottleTimer, driver.timesUpText, driver.horses, driver.horseUI,
            driver.horseCam, driver.trainModel, driver.enemyGroup, driver.timeline, driver.outDoorCollider, driver.warningPanel,
            driver.level3EnemyGroup, driver.leaveDestination, driver.cowBoyEnemy, driver.borderCollider }, o => Assert.False(o!.ActiveSelf));
        // The switch comes when this many bottles are left, so it has to equal the number of
        // swinging ones. A larger number would switch with standing bottles still up, a smaller
        // one would ask for hits on bottles not yet shown.
        Assert.Equal(driver.woodBottlesCount, driver.moveBottles!.GetBehavioursInChildren<Engine.Physics.BoxCollider>(includeInactive: true).Length);
        Assert.Equal(MissionBuilder.LeaveName, driver.leaveDestination!.Name);
    }

    [Fact]
    public void The_shooting_spot_is_taken_by_its_local_values_whatever_it_hangs_under()
    {
        var run = MissionRun.Play(0);
        var m = run.Missions;
        var frame = run.Engine.CreateObject("Offset Frame");
        frame.Transform.Position = new System.Numerics.Vector3(5f, 0f, 5f);
        // With keepWorld false the local values stay and the world position shifts by the frame's
        // (5, 0, 5), so a placement by world position would miss the values compared below.
        m.shootPos!.SetParent(frame.Transform, keepWorld: false);

        run.ReachDestination();
        run.Game.Run(0.12f);
        var at = run.Player.Transform.LocalPosition;
        Assert.Equal(m.shootPos.LocalPosition.X, at.X, 3);
        Assert.Equal(m.shootPos.LocalPosition.Z, at.Z, 3);
    }
}

public class MissingPartsTests
{
    [Fact]
    public void A_driver_without_scene_parts_skips_every_step_it_cannot_take_and_reports_nothing()
    {
        var game = TestGame.Start();
        var driver = game.Engine.CreateObject("Bare Missions").AddBehaviour<MissionController>();
        // Runs the new behaviour's first frame before the capture opens, so that the log covers
        // the steps alone.
        game.Frame();

        using var log = Log.Capture();
        driver.StartRoutine(driver.SetupAimMode(0.1f));
        driver.StartRoutine(driver.CheckBottlesAfterTime(0.1f));
        driver.BottleTimesUp();
        driver.SetupHorseMission();
        driver.SetupEnemyMission();
        driver.SetupBankMission();
        driver.SetupBankMissionGameplay();
        driver.SetupBankCash();
        driver.SetupOutDoorCollider();
        driver.SetupCowBoyFight();
        driver.SetupLeaveDestination();
        // The train sound waits for the race delay and then its own, so the 2 s on top let the
        // last delayed step come due before the log is read.
        game.Run(MissionController.TrainSoundDelay + 2f);
        Assert.Empty(log.Lines);
    }
}
