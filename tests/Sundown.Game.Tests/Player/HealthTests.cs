/*
 * Follows the player's health from a hit to the bar, the flash, death and revival, and ends with
 * the damage the knife deals to others. Hits are made by calling TakeDamage directly, so the
 * timing depends only on the frames stepped afterwards. Death closes GameManager's inputBool gate
 * and starts a two-second wait for the revive panel. The full revive opens the gate again, while
 * refilling health alone does not.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.Physics;
using Sundown.Game.Ads;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Player;

namespace Sundown.Game.Tests.Player;

public class HealthTests
{
    /// <summary>
    /// The third row overshoots: 100 - 90 - 30 would be -20 and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 25 }, 75f, "75%")]
    [InlineData(new[] { 100 }, 0f, "0%")]
    [InlineData(new[] { 90, 30 }, 0f, "0%")]
    [InlineData(new[] { 33, 33 }, 34f, "34%")]
    public void Hits_show_on_the_bar_and_its_text_and_never_go_below_zero(int[] hits, float health, string text)
    {
        var s = PlayerScene.Start();
        Assert.Equal(1f, s.Parts.Health.newHealthImage!.FillAmount);
        foreach (int hit in hits) s.Parts.Health.TakeDamage(hit);
        Assert.Equal(health, s.Parts.Health.health);
        Assert.Equal(text, s.Parts.Health.healthText!.Value);
        Assert.Equal(health / 100f, s.Parts.Health.newHealthImage.FillAmount, 4);
    }

    [Fact]
    public void Three_quick_hits_give_one_flash_that_fades_once_and_one_hurt_sound()
    {
        var s = PlayerScene.Start();
        using var log = Log.Capture();
        var flash = s.Parts.Health.damageScreen!;
        // The hits are three frames apart, so all of them land within 0.15 s, while the first
        // flash is still showing.
        for (int i = 0; i < 3; i++)
        {
            s.Parts.Health.TakeDamage(5);
            s.Step(3);
        }
        Assert.Equal(1, log.Count("run>>>"));
        Assert.True(flash.ActiveSelf);
        Assert.Equal(1, s.Parts.Health.damageSound!.PlayCount);

        // Now about 0.6 s after the first hit and 0.5 s after the last. The flash is over, so the
        // next hit may start a new one.
        s.RunSeconds(0.45f);
        Assert.False(flash.ActiveSelf);
        s.Parts.Health.TakeDamage(5);
        Assert.Equal(2, log.Count("run>>>"));
    }

    [Fact]
    public void Death_closes_the_gate_offers_the_revive_after_two_seconds_and_the_reward_stands_the_player_up_where_it_fell()
    {
        var s = PlayerScene.Start(storedBullets: 5);
        // Walks away from the spawn point first, so standing up where the player fell differs from
        // being put back at the start.
        s.HoldStick(new Vector2(1f, 0f));
        s.RunSeconds(1f);
        s.ReleaseStick();
        // Lets the leftover speed run out, so the recorded position is where the body rests.
        s.Step(30);
        s.Engine.Input.KeyDown(Key.MouseRight);
        s.Step();
        var fellAt = s.Parts.Player.Transform.Position;
        var controller = s.Parts.Player.GetBehaviour<CharacterController>()!;

        s.Parts.Health.TakeDamage(150);

        Assert.False(s.Gm.inputBool);
        Assert.False(s.Gm.fireBool);
        Assert.False(controller.Enabled);
        Assert.True(s.Gm.playerAnimator!.GetCurrentStateInfo(0).IsName("Dead"));
        // 1.9 s is just short of the two-second wait; the next 0.15 s takes it past.
        s.RunSeconds(1.9f);
        Assert.False(s.Gm.revivePanel!.ActiveSelf);
        Assert.False(s.Parts.Controller.setCamAngleBool);
        s.RunSeconds(0.15f);
        Assert.True(s.Gm.revivePanel.ActiveSelf);
        Assert.True(s.Parts.Controller.setCamAngleBool);
        Assert.Equal(s.Parts.Controller.yaw, s.Parts.Controller.cameraTargetYaw);
        Assert.Equal(s.Parts.Controller.pitch, s.Parts.Controller.cameraTargetPitch);

        // The panel's button asks for a video; a finished video pays the revive.
        var ads = s.Engine.CreateObject("Ads").AddBehaviour<myAdManager>();
        // Set beforehand to prove that asking for a revive video cancels a pending coin reward, so
        // GiveReward pays only the revive.
        ads.coinsBool = true;
        s.Parts.ReviveButton!.Click();
        Assert.True(ads.reviveBool);
        Assert.False(ads.coinsBool);
        ads.GiveReward();

        Assert.True(s.Gm.inputBool);
        Assert.True(controller.Enabled);
        Assert.False(s.Gm.revivePanel.ActiveSelf);
        Assert.False(s.Parts.Controller.setCamAngleBool);
        Assert.Equal(100f, s.Parts.Health.health);
        Assert.Equal("100%", s.Parts.Health.healthText!.Value);
        Assert.False(s.Gm.fireBool);
        // A few frames with the controller enabled again would reveal a jump to another place.
        // Only X and Z are compared, as height may settle.
        s.Step(5);
        Assert.Equal(fellAt.X, s.Parts.Player.Transform.Position.X, 2);
        Assert.Equal(fellAt.Z, s.Parts.Player.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_pause_during_the_two_seconds_lengthens_the_wait_for_the_revive_panel()
    {
        var s = PlayerScene.Start();
        s.Parts.Health.TakeDamage(100);
        s.RunSeconds(1f);
        s.Engine.Time.TimeScale = 0f;
        s.RunSeconds(5f);
        s.Engine.Time.TimeScale = 1f;
        // Game time is now 1.9 s although 6.9 s of frames have run: the five seconds at time scale
        // 0 do not count.
        s.RunSeconds(0.9f);
        Assert.False(s.Gm.revivePanel!.ActiveSelf);
        s.RunSeconds(0.15f);
        Assert.True(s.Gm.revivePanel.ActiveSelf);
    }

    [Fact]
    public void Refilling_health_alone_leaves_a_dead_player_unable_to_move()
    {
        var s = PlayerScene.Start();
        s.Parts.Health.TakeDamage(100);
        s.Gm.RevivePlayerHealth();
        Assert.Equal(100f, s.Parts.Health.health);
        // The gate stays closed because this call restores health only; RevivePlayer is the one
        // that reopens play.
        Assert.False(s.Gm.inputBool);
    }

    [Fact]
    public void The_knife_hurts_an_enemy_that_enters_it_once_per_entry()
    {
        SceneObject outlaw = null!;
        var s = PlayerScene.Start(extra: scene =>
        {
            outlaw = scene.CreateObject("Outlaw");
            outlaw.Tag = "Enemy";
            // Parked 30 units away, so the first contact happens only when the test moves it.
            outlaw.Transform.Position = new Vector3(0f, 1f, 30f);
            outlaw.AddBehaviour<Rigidbody>(r => r.IsKinematic = true);
            outlaw.AddBehaviour<CapsuleCollider>(c => c.Radius = 0.4f);
            outlaw.AddBehaviour<HealthManager>(h => h.MaxHealth = 100f);
        });
        var knife = s.Gm.knifeMesh!;
        knife.SetActive(true);
        var blood = knife.GetBehaviour<KnifeDamage>()!.bloodEffects!.GetBehaviour<Engine.Rendering.ParticleSystem>()!;
        var health = outlaw.GetBehaviour<HealthManager>()!;

        outlaw.Transform.Position = knife.Transform.Position;
        s.Step(10);
        // Ten frames of overlap cost 25 once, not once per frame.
        Assert.Equal(75f, health.health);
        Assert.True(blood.IsPlaying);

        // Leaving for some frames ends the contact, so coming back counts as a new entry and costs
        // another 25.
        outlaw.Transform.Position = new Vector3(0f, 1f, 30f);
        s.Step(10);
        outlaw.Transform.Position = knife.Transform.Position;
        s.Step(10);
        Assert.Equal(50f, health.health);
    }
}
