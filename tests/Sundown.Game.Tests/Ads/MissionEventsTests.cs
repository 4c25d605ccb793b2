/*
 * Loses the first level through an unanswered revive offer and checks that the analytics hold
 * exactly one result, the failure of mission 0.
 */
using Sundown.Engine.Services;
using Sundown.Game.Content;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Player;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Ads;

/// <summary>The analytics a level sends when it is lost, played from the first scene.</summary>
public class MissionEventsTests
{
    [Fact]
    public void A_player_who_falls_and_lets_the_revive_offer_run_out_sends_one_fail_event()
    {
        var game = TestGame.Start();
        game.SkipIntroIntoTheFirstLevel();

        GameManager.instance!.playerAnimator!.GetBehaviour<HealthManager>()!.TakeDamage(1000);
        game.RunUntil(() => game.IsShown("Game Canvas/Game Over Panel"), limitSeconds: GameplayScene.ReviveSeconds + 3f);
        game.RunUntil(() => game.IsShown("Game Canvas/Level Failed Panel"), limitSeconds: 6f);
        // Runs on after the last panel so that a second, repeated event would have time to be
        // sent.
        game.Run(2f);

        // Keeps the events that end a mission; a Complete beside the Fail would break the
        // comparison too.
        var results = game.Engine.Analytics.Sent.Where(e => e.Status is ProgressionStatus.Fail or ProgressionStatus.Complete);
        Assert.Equal([new AnalyticsEvent(ProgressionStatus.Fail, "mission0_failed")], results);
    }
}
