/*
 * Kills the player in real levels started through MissionRun and watches what his death stops. One
 * test follows the footstep sound through the revive offer to game over; the other checks that
 * enemies who appeared after the level started go idle, fire nothing, and leave idle on revival.
 * Enemy shots are counted through the play counts of their audio sources.
 */
using Sundown.Engine.Animation;
using Sundown.Engine.Audio;
using Sundown.Engine.Input;
using Sundown.Game.Content;
using Sundown.Game.Content.Gameplay.Levels;
using Sundown.Game.Gameplay.Enemies;
using Sundown.Game.Gameplay.Player;
using Sundown.Game.Tests.Missions;

namespace Sundown.Game.Tests.Player;

/// <summary>The player's death in the real levels: what falls silent and who stops shooting.</summary>
public class DeathInLevelTests
{
    [Fact]
    public void Footsteps_stop_at_death_and_stay_silent_through_the_revive_offer_and_game_over()
    {
        var run = MissionRun.Play(Level0.Index);
        run.Engine.Input.KeysDriveSticks = true;
        var steps = run.Player.GetBehaviour<ThirdPersonController>()!.footSteps!;
        // The key stays down until the end of the test, so the silence comes from the death and
        // not from the player being told to stop.
        run.Engine.Input.KeyDown(Key.W);
        run.Game.Run(0.5f);
        Assert.True(steps.IsPlaying);

        run.Player.GetBehaviour<HealthManager>()!.TakeDamage(1000);
        run.Game.Frame();
        Assert.False(steps.IsPlaying);

        run.Game.RunUntil(() => run.Gm.revivePanel!.ActiveSelf, limitSeconds: HealthManager.ReviveOfferDelay + 0.1f);
        Assert.False(steps.IsPlaying);
        run.Game.RunUntil(() => run.Gm.gameOverPanel!.ActiveSelf, limitSeconds: GameplayScene.ReviveSeconds + 0.1f);
        Assert.False(steps.IsPlaying);
        run.Engine.Input.KeyUp(Key.W);
    }

    [Fact]
    public void The_enemies_of_a_wave_that_came_on_after_the_level_start_idle_at_the_players_death_and_shoot_again_after_the_revive()
    {
        var run = MissionRun.Play(Level2.Index);
        run.ReachDestination();
        run.Game.RunUntil(() => LiveEnemies(run).Length > 0, limitSeconds: 5f);
        Assert.Empty(run.Gm.allEnemies);   // none of them was there when the level started
        run.Game.Run(0.5f);

        run.Player.GetBehaviour<HealthManager>()!.TakeDamage(1000);
        Assert.All(LiveEnemies(run), e => Assert.True(Idle(e), $"{e.Name} is not idle"));
        // Gives shots already under way time to finish before the count is taken.
        run.Game.Run(0.5f);
        int shots = Shots(run);
        run.Game.Run(3f);
        Assert.Equal(shots, Shots(run));

        run.Gm.RevivePlayer();
        Assert.All(LiveEnemies(run), e => Assert.False(Idle(e), $"{e.Name} stays idle"));
    }

    /// <summary>
    /// Disabled enemies are left out, as death switches an enemy's EnemyAI off.
    /// </summary>
    private static EnemyAI[] LiveEnemies(MissionRun run) => run.Engine.FindAllByType<EnemyAI>().Where(e => e.Enabled).ToArray();

    private static bool Idle(EnemyAI enemy) => enemy.GetBehaviour<Animator>()!.GetBool("EnemyIdle");

    /// <summary>
    /// An enemy without an audio source adds 0 to the sum.
    /// </summary>
    private static int Shots(MissionRun run) => LiveEnemies(run).Sum(e => e.GetBehaviour<AudioSource>()?.PlayCount ?? 0);
}
