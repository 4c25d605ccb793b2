/*
 * Tests how an outlaw decides that it is in range, and what follows from it: the "Shoot" flag, the
 * blended aim weight, the turn towards the player and the shots. OneOutlaw builds a scene with one
 * enemy, which either chases the player or stands still, and the tests step it frame by frame or
 * for whole seconds. Starting the scene already runs one enemy frame, which the expected aim
 * weights count on. The later tests follow the enemy through its own death and through the
 * player's death and revival.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Navigation;
using Sundown.Game.Content.Gameplay;
using Sundown.Game.Gameplay.Enemies;
using Sundown.Game.Tests.Player;

namespace Sundown.Game.Tests.Enemies;

public class EnemyAITests
{
    private const float Frame = PlayerScene.Frame60;

    /// <summary>
    /// The stopping distance is set inside the callback, before the scene starts, so the enemy's
    /// first frame already uses it. A standing enemy has no path and therefore counts as in range
    /// at any distance.
    /// </summary>
    private static (PlayerScene s, EnemyAI enemy) OneOutlaw(Vector3 at, bool playerAttack, float stoppingDistance = EnemyBuilder.StoppingDistance)
    {
        EnemyAI enemy = null!;
        var s = EnemyScene.Start(group =>
        {
            enemy = EnemyBuilder.Outlaw(group, "Outlaw", at, 180f, playerAttack);
            enemy.GetBehaviour<NavAgent>()!.StoppingDistance = stoppingDistance;
        });
        return (s, enemy);
    }

    private static bool Shooting(EnemyAI e) => e.anim!.GetBool("Shoot");

    // The player stands at the origin; the agent's way left is tested against its stopping distance.
    [Theory]
    [InlineData(false, 20f, 0f, true)]   // no path: 0 left, equal to a stopping distance of 0
    [InlineData(false, 20f, 8f, true)]   // standing, and the stopping distance is larger
    [InlineData(true, 20f, 8f, false)]   // chasing from far: out of range
    [InlineData(true, 6f, 8f, true)]     // chasing from within the stopping distance
    public void An_enemy_is_in_range_when_its_way_left_is_at_most_its_stopping_distance(bool chase, float distance, float stopping, bool inRange)
    {
        var (s, enemy) = OneOutlaw(new Vector3(0f, 0f, distance), chase, stopping);
        s.Step(3);

        Assert.Equal(inRange, Shooting(enemy));
        Assert.Equal(inRange ? 1f : 0f, enemy.targetWeight);
        // After the first frame and three more, the weight is 1 - (5/6)^4, about 0.52, so 0.4
        // tells a rising aim from one that stayed at 0.
        Assert.Equal(inRange, enemy.bodyAim!.Weight > 0.4f);
    }

    [Fact]
    public void The_aim_weight_closes_a_sixth_of_its_gap_per_frame_at_sixty_frames_and_falls_the_same_way()
    {
        var (s, enemy) = OneOutlaw(new Vector3(0f, 0f, 6f), playerAttack: true);
        // The list opens with the weight left by the starting frame, a sixth of the way to 1. The
        // next frame adds a sixth of the remaining 0.8333, giving 0.3056, and the one after gives
        // 0.4213.
        var rising = new List<float> { enemy.bodyAim!.Weight };
        for (int i = 0; i < 2; i++)
        {
            s.Step();
            rising.Add(enemy.bodyAim.Weight);
        }
        Assert.Equal([0.1667f, 0.3056f, 0.4213f], rising.Select(w => MathF.Round(w, 4)));

        // 120 frames leave practically nothing of the gap, so the fall can be measured from 1.
        s.Step(120);
        Assert.Equal(1f, enemy.bodyAim.Weight, 3);
        // Puts the player far outside the stopping distance, so the target becomes 0 and each
        // frame keeps five sixths of the weight: 0.8333, 0.6944, 0.5787.
        EnemyScene.Teleport(s, new Vector3(0f, 0f, -30f));
        var falling = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            s.Step();
            falling.Add(enemy.bodyAim.Weight);
        }
        Assert.Equal([0.8333f, 0.6944f, 0.5787f], falling.Select(w => MathF.Round(w, 4)));
        Assert.False(Shooting(enemy));
    }

    [Fact]
    public void ZeroTargetWeight_drops_the_aim_at_once_and_the_blend_raises_it_again()
    {
        var (s, enemy) = OneOutlaw(new Vector3(0f, 0f, 6f), playerAttack: false);
        s.Step(120);

        enemy.ZeroTargetWeight();
        Assert.Equal(0f, enemy.bodyAim!.Weight);
        // Only the current weight was cleared. The target is still 1, so the next frame climbs by
        // a sixth of the full gap.
        Assert.Equal(1f, enemy.targetWeight);
        s.Step();
        Assert.Equal(0.1667f, enemy.bodyAim.Weight, 4);
    }

    // The enemy starts facing away (+Z); its target (the player) stands due west of it.
    [Theory]
    [InlineData(5f, Frame, 7.5f)]      // a twelfth of the 90° turn
    [InlineData(10f, 0.1f, 90f)]       // the fraction reaches 1: faces the target at once
    [InlineData(5f, 0f, 0f)]           // paused: no turn
    public void In_range_the_enemy_turns_about_the_vertical_by_its_rate_times_the_frame_time(float rotateSpeed, float dt, float expectedYaw)
    {
        // The enemy doesn't chase, so it has no path, counts as in range and turns on the spot.
        var (s, enemy) = OneOutlaw(new Vector3(10f, 0f, 0f), playerAttack: false);
        enemy.rotateSpeed = rotateSpeed;
        // A target above the enemy's head still gives a pure turn.
        s.Parts.Player.Transform.Position = new Vector3(0f, 3f, 0f);
        // Set after the scene has started, because the builder's 180 degree yaw and the first
        // frame's turn would otherwise spoil the starting angle.
        enemy.Transform.Rotation = Quaternion.Identity;
        // The paused case uses a time scale of 0 with a normal frame length, as the game would
        // when paused, rather than a step of zero length.
        s.Engine.Time.TimeScale = dt == 0f ? 0f : 1f;

        s.Step(1, dt == 0f ? Frame : dt);

        var euler = enemy.Transform.EulerAngles;
        Assert.Equal(0f, MathX.DeltaAngle(0f, euler.X), 3);
        // West of an enemy facing +Z is a turn to -90 degrees, hence the minus sign. At rate 5 and
        // a 1/60 s frame the fraction is 1/12, and 90 / 12 = 7.5. DeltaAngle brings angles such as
        // 352.5 back to -7.5.
        Assert.Equal(-expectedYaw, MathX.DeltaAngle(0f, euler.Y), 2);
        Assert.True(Shooting(enemy));
    }

    [Fact]
    public void Run_carries_the_squared_speed_of_the_agent()
    {
        var (s, enemy) = OneOutlaw(new Vector3(0f, 0f, 30f), playerAttack: true);
        var agent = enemy.GetBehaviour<NavAgent>()!;
        agent.Speed = 2f;
        // Such a high acceleration brings the agent to its top speed almost at once, so twenty
        // frames are enough to read a steady 2 and its square, 4.
        agent.Acceleration = 1000f;
        s.Step(20);

        Assert.Equal(2f, agent.Velocity.Length(), 2);
        Assert.Equal(4f, enemy.anim!.GetFloat("Run"), 2);
    }

    [Fact]
    public void A_chasing_enemy_follows_the_moving_player_and_stops_at_its_stopping_distance()
    {
        var (s, enemy) = OneOutlaw(new Vector3(0f, 0f, 25f), playerAttack: true);
        s.RunSeconds(6f);
        float near = Vector3.Distance(enemy.Transform.Position, s.Parts.Player.Transform.Position);
        Assert.InRange(near, EnemyBuilder.StoppingDistance - 0.6f, EnemyBuilder.StoppingDistance + 0.6f);

        // Moves the player after the enemy has settled, so the second check can only pass if the
        // enemy takes up the chase again.
        EnemyScene.Teleport(s, new Vector3(-15f, 0f, -10f));
        s.RunSeconds(8f);
        near = Vector3.Distance(enemy.Transform.Position, s.Parts.Player.Transform.Position);
        Assert.InRange(near, EnemyBuilder.StoppingDistance - 0.6f, EnemyBuilder.StoppingDistance + 0.6f);
        Assert.True(Shooting(enemy));
    }

    [Fact]
    public void An_enemy_in_range_shoots_the_player_through_its_animation_until_the_players_death_idles_it()
    {
        var (s, enemy) = OneOutlaw(new Vector3(3f, 0f, 10f), playerAttack: false);
        var health = s.Parts.Health;
        s.RunSeconds(4f);
        Assert.True(health.health < 100f);
        // A remainder of 0 shows that the health was lost in whole bullet hits.
        Assert.Equal(0f, (100f - health.health) % BulletBuilder.DamageAmount);
        Assert.True(enemy.shootAudio!.PlayCount >= 3);

        // Takes exactly the health that is left, which kills the player whatever the number of
        // earlier hits.
        health.TakeDamage((int)health.health);
        // Longer than a bullet's two-second life, so shots already in the air are gone before the
        // bullets are counted and the idle shot count is taken.
        s.RunSeconds(2.5f);
        Assert.Equal(0, EnemyScene.Bullets(s));
        int shotsWhileIdle = enemy.shootAudio.PlayCount;
        s.RunSeconds(2f);
        Assert.Equal(shotsWhileIdle, enemy.shootAudio.PlayCount);
        // Idling silences the gun without clearing "Shoot": the enemy still counts as in range, so
        // the flag alone doesn't prove that it is firing.
        Assert.True(Shooting(enemy));

        s.Gm.RevivePlayer();
        s.RunSeconds(4f);
        Assert.True(enemy.shootAudio.PlayCount > shotsWhileIdle);
        Assert.True(health.health < 100f);
    }

    [Fact]
    public void A_dead_enemy_stops_steering_and_writing_its_parameters()
    {
        var (s, enemy) = OneOutlaw(new Vector3(0f, 0f, 25f), playerAttack: true);
        s.RunSeconds(0.5f);
        enemy.GetBehaviour<Sundown.Game.Gameplay.Player.HealthManager>()!.TakeDamage(1000);
        var at = enemy.Transform.Position;
        // A squared speed can't be negative, so -1 works as a marker: one more write by the enemy
        // would replace it.
        enemy.anim!.SetFloat("Run", -1f);
        s.RunSeconds(1f);

        Assert.Equal(at, enemy.Transform.Position);
        Assert.Equal(-1f, enemy.anim.GetFloat("Run"));
    }

    [Fact]
    public void A_fallen_enemy_stays_down_when_the_players_death_idles_the_others_and_the_revive_wakes_them()
    {
        var (s, enemy) = OneOutlaw(new Vector3(3f, 0f, 10f), playerAttack: false);
        s.RunSeconds(0.5f);
        enemy.GetBehaviour<Sundown.Game.Gameplay.Player.HealthManager>()!.TakeDamage(1000);
        s.RunSeconds(0.5f);

        s.Parts.Health.TakeDamage(1000);
        s.RunSeconds(0.5f);
        // The player's death sets the idle flag on the fallen enemy as well, yet its base layer
        // must stay in "Dead"; the revive must not bring it out of that state either.
        Assert.True(enemy.anim!.GetBool("EnemyIdle"));
        Assert.True(enemy.anim.GetCurrentStateInfo(0).IsName("Dead"));

        s.Gm.RevivePlayer();
        s.RunSeconds(0.5f);
        Assert.True(enemy.anim.GetCurrentStateInfo(0).IsName("Dead"));
    }
}
