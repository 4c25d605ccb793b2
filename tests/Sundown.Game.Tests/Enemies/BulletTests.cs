/*
 * Fires copies of the scene's bullet template and checks whom they hurt, how long they live and
 * how they speed up. Fire and Body set up the bullet and an obstacle in a PlayerScene whose player
 * stands at the origin, and the tests then step the engine and compare health, position and
 * velocity. Expected numbers come from BulletBuilder's constants, so tuning those doesn't break
 * the tests by itself.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Game.Content.Gameplay;
using Sundown.Game.Gameplay;
using Sundown.Game.Gameplay.Enemies;
using Sundown.Game.Gameplay.Player;
using Sundown.Game.Tests.Player;

namespace Sundown.Game.Tests.Enemies;

public class BulletTests
{
    /// <summary>Fires a copy of the scene's bullet template from <paramref name="from"/> toward <paramref name="toward"/>.</summary>
    private static SceneObject Fire(PlayerScene s, Vector3 from, Vector3 toward)
    {
        var template = BulletBuilder.TemplateIn(s.Engine.ActiveScene);
        return s.Engine.Instantiate(template, from, MathX.LookRotation(toward - from));
    }

    /// <summary>
    /// A health of 0 builds a body without any HealthManager, which gives the plain wall case.
    /// </summary>
    private static SceneObject Body(Scene scene, string tag, Vector3 at, float health)
    {
        var body = scene.CreateObject("Body " + tag);
        body.Tag = tag;
        body.Transform.Position = at;
        body.AddBehaviour<BoxCollider>(b => b.Size = new Vector3(1f, 2f, 0.5f));
        if (health > 0f) body.AddBehaviour<HealthManager>(h => h.MaxHealth = health);
        return body;
    }

    [Fact]
    public void A_bullet_that_hits_the_player_hurts_it_keeps_flying_and_is_gone_two_seconds_after_it_was_fired()
    {
        var s = PlayerScene.Start();
        var bullet = Fire(s, new Vector3(0f, 1.2f, 6f), new Vector3(0f, 1.2f, 0f));
        s.RunSeconds(1f);

        Assert.Equal(100f - BulletBuilder.DamageAmount, s.Parts.Health.health);
        // The bullet started at Z 6 and flew towards negative Z, so this places it behind the
        // player: the hit didn't stop it.
        Assert.True(bullet.Transform.Position.Z < -1f);
        // Brackets the two-second lifetime: 1.95 s after firing the bullet is alive, and at 2.05 s
        // it is gone.
        s.RunSeconds(0.95f);
        Assert.True(bullet.IsAlive);
        s.RunSeconds(0.1f);
        Assert.False(bullet.IsAlive);
        Assert.Equal(100f - BulletBuilder.DamageAmount, s.Parts.Health.health);
    }

    [Theory]
    [InlineData(Tags.Enemy, 50f)]   // an enemy in the way takes nothing from an enemy bullet
    [InlineData("Untagged", 50f)]   // a wall with health
    [InlineData("Untagged", 0f)]    // a plain wall
    public void A_bullet_ignores_everything_but_the_player(string tag, float health)
    {
        SceneObject body = null!;
        // The body stands at Z 3, halfway between the bullet's start at Z 6 and the player, so the
        // bullet must cross it first.
        var s = PlayerScene.Start(extra: scene => body = Body(scene, tag, new Vector3(0f, 1f, 3f), health));
        var bullet = Fire(s, new Vector3(0f, 1.2f, 6f), new Vector3(0f, 1.2f, 0f));
        s.RunSeconds(1f);

        if (health > 0f) Assert.Equal(health, body.GetBehaviour<HealthManager>()!.health);
        // It flew on through the body and into the player behind it.
        Assert.Equal(100f - BulletBuilder.DamageAmount, s.Parts.Health.health);
        Assert.True(bullet.IsAlive);
    }

    [Fact]
    public void Each_entry_into_the_player_hurts_again()
    {
        var s = PlayerScene.Start();
        var bullet = Fire(s, new Vector3(5f, 1.2f, 5f), new Vector3(5f, 1.2f, 0f));
        // With no push the bullet hangs in place, and the player is moved in and out of it
        // instead.
        bullet.GetBehaviour<BulletController>()!.movementSpeed = 0f;
        s.Step();

        // In, out and in again makes two entries. Each stop lasts three steps, so the total of
        // exactly two hits also shows that staying inside doesn't hurt again.
        foreach (var step in new[] { new Vector3(5f, 0f, 5f), Vector3.Zero, new Vector3(5f, 0f, 5f) })
        {
            EnemyScene.Teleport(s, step);
            s.Step(3);
        }

        Assert.Equal(100f - 2 * BulletBuilder.DamageAmount, s.Parts.Health.health);
    }

    [Fact]
    public void The_push_is_added_every_frame_along_the_bullets_forward_and_nothing_caps_the_speed()
    {
        var s = PlayerScene.Start();
        var bullet = Fire(s, new Vector3(20f, 1.2f, 20f), new Vector3(40f, 1.2f, 20f));
        var rb = bullet.GetBehaviour<Rigidbody>()!;
        // A constant force gives speed = force / mass * time, hence 0.5 * accel after half a
        // second and 1.5 * accel after one and a half.
        float accel = BulletBuilder.MovementSpeed / BulletBuilder.Mass;

        // One frame per physics step, so each frame's force acts for exactly one step.
        s.RunSeconds(0.5f, dt: 0.02f);
        // The float third argument is a tolerance, here 5% of the expected speed, whereas the
        // whole number 3 used for Y and Z below means decimal places.
        Assert.Equal(0.5f * accel, rb.Velocity.X, 0.5f * accel * 0.05f);
        // The total of 1.5 s stays within the bullet's two-second life.
        s.RunSeconds(1f, dt: 0.02f);
        Assert.Equal(1.5f * accel, rb.Velocity.X, 1.5f * accel * 0.05f);
        Assert.Equal(0f, rb.Velocity.Y, 3);
        Assert.Equal(0f, rb.Velocity.Z, 3);
    }
}
