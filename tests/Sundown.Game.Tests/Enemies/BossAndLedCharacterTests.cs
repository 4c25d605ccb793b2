/*
 * Runs the boss, the walker and the chaser in a small enemy scene and checks where they go over
 * simulated time. Each test creates its characters inside the callback given to EnemyScene.Start
 * and keeps them in captured variables, then advances the clock with RunSeconds and reads
 * positions, agent state, animator values or the captured log. Waypoints and destinations are
 * moved during a run to show when a character reads them again.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Navigation;
using Sundown.Game.Content.Gameplay;
using Sundown.Game.Gameplay.Enemies;

namespace Sundown.Game.Tests.Enemies;

public class BossAndLedCharacterTests
{
    [Fact]
    public void The_boss_walks_to_a_waypoint_every_seven_seconds_starting_seven_seconds_after_its_first_frame()
    {
        EnemyAI boss = null!;
        SceneObject waypoint = null!;
        // The boss logs "hello" once per waypoint pick, so counting that text counts the picks.
        using var log = Log.Capture();
        var s = EnemyScene.Start(group =>
        {
            waypoint = group.CreateChild("Waypoint", new Vector3(10f, 0f, 20f));
            boss = EnemyBuilder.Boss(group, "Boss", new Vector3(0f, 0f, 20f), 180f, [waypoint.Transform]);
        });
        var agent = boss.GetBehaviour<NavAgent>()!;

        // Stops just short of the seven-second mark; the next 0.2 s carries the clock to 7.1 s and
        // over it.
        s.RunSeconds(6.9f);
        Assert.Equal(0, log.Count("hello"));
        Assert.False(agent.HasPath);
        s.RunSeconds(0.2f);
        Assert.Equal(1, log.Count("hello"));
        Assert.Equal(waypoint.Transform.Position, agent.Destination);

        // The next pick goes to where the waypoint stands then.
        waypoint.Transform.Position = new Vector3(-10f, 0f, 18f);
        // The clock now reaches 14.1 s, just past the second pick at 14 s.
        s.RunSeconds(7f);
        Assert.Equal(2, log.Count("hello"));
        Assert.Equal(waypoint.Transform.Position, agent.Destination);
    }

    [Fact]
    public void A_boss_without_waypoints_keeps_its_destination_and_its_death_completes_the_level()
    {
        EnemyAI boss = null!;
        using var log = Log.Capture();
        var s = EnemyScene.Start(group => boss = EnemyBuilder.Boss(group, "Boss", new Vector3(0f, 0f, 20f), 180f, []));
        var agent = boss.GetBehaviour<NavAgent>()!;
        // Passes the seven-second mark to show that an empty waypoint list gives neither a log
        // line nor a path.
        s.RunSeconds(7.5f);
        Assert.Equal(0, log.Count("hello"));
        Assert.False(agent.HasPath);

        boss.GetBehaviour<Sundown.Game.Gameplay.Player.HealthManager>()!.TakeDamage(10000);
        Assert.Equal(1, log.Count("Level Complete"));
    }

    [Fact]
    public void A_walker_goes_to_its_destination_and_SetDestinationInBank_sends_it_to_where_that_stands_now()
    {
        PlayerAIController walker = null!;
        SceneObject destination = null!;
        var s = EnemyScene.Start(group =>
        {
            destination = group.CreateChild("Bank Door", new Vector3(6f, 0f, 10f));
            walker = CharacterBuilder.Walker(group, "Townsman", new Vector3(0f, 0f, 10f), 90f, destination.Transform);
        });
        s.RunSeconds(1f);
        // The animator's "walk" value is the squared speed, so it is compared with WalkSpeed times
        // itself, and drops to 0 on arrival.
        Assert.Equal(CharacterBuilder.WalkSpeed * CharacterBuilder.WalkSpeed, walker.anim!.GetFloat("walk"), 2);
        s.RunSeconds(5f);
        Assert.InRange(Vector3.Distance(walker.Transform.Position, destination.Transform.Position), 0f, 0.5f);
        Assert.Equal(0f, walker.anim.GetFloat("walk"));

        destination.Transform.Position = new Vector3(6f, 0f, 2f);
        // The new spot is 8 m from the old one, so being within 0.5 m of the old one proves that
        // the walker hasn't set off.
        s.RunSeconds(6f);
        // It waits where it was sent until it is sent again.
        Assert.InRange(Vector3.Distance(walker.Transform.Position, new Vector3(6f, 0f, 10f)), 0f, 0.5f);
        walker.SetDestinationInBank();
        s.RunSeconds(7f);
        Assert.InRange(Vector3.Distance(walker.Transform.Position, destination.Transform.Position), 0f, 0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_chaser_runs_after_the_player_only_when_told_to(bool playerAttack)
    {
        PlayerChase chaser = null!;
        var start = new Vector3(0f, 0f, 20f);
        var s = EnemyScene.Start(group => chaser = CharacterBuilder.Chaser(group, "Chaser", start, 180f, playerAttack));
        s.RunSeconds(1f);
        // Read after one second, while the chaser is still running its 20 m; once it has caught
        // up, the value would no longer show full speed.
        float run = chaser.anim!.GetFloat("Run");
        s.RunSeconds(5f);

        float left = Vector3.Distance(chaser.Transform.Position, s.Parts.Player.Transform.Position);
        if (playerAttack)
        {
            Assert.Equal(CharacterBuilder.ChaseSpeed * CharacterBuilder.ChaseSpeed, run, 1);
            Assert.InRange(left, 0f, 2.2f);
        }
        else
        {
            Assert.Equal(0f, run);
            // Exact equality is meant: a chaser that isn't told to attack must not drift at all.
            Assert.Equal(start, chaser.Transform.Position);
        }
    }
}
