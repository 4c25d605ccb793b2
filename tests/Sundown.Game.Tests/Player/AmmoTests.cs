/*
 * Covers the magazine, the reserve and aim mode in a PlayerScene, driven by key taps and fixed
 * steps. FireShots spends rounds to set up most of the tests; R then reloads, B buys bullets, and
 * the right mouse button toggles aiming. The expected numbers rest on a magazine of 10, a reload
 * of about one second, and a reserve that is also written to the store.
 */
using Sundown.Engine.Input;
using Sundown.Game.Gameplay.Level;

namespace Sundown.Game.Tests.Player;

public class AmmoTests
{
    /// <summary>Enters aim mode, holds the fire button for <paramref name="shots"/> shots, and lets go.</summary>
    internal static void FireShots(PlayerScene s, int shots)
    {
        // The tap toggles aim mode, so tapping while already aiming would leave it.
        if (!s.Gm.aimBool) s.Tap(Key.MouseRight);
        int start = s.Gm.currentAmmo;
        s.Engine.Input.KeyDown(Key.MouseLeft);
        // Stops as soon as enough rounds are gone; the 600-step cap keeps a gun that won't fire
        // from hanging the test, and the assert after the loop then fails.
        for (int i = 0; i < 600 && start - s.Gm.currentAmmo < shots; i++) s.Step();
        s.KeyUp(Key.MouseLeft);
        Assert.Equal(start - shots, s.Gm.currentAmmo);
    }

    /// <summary>
    /// Three shots leave 7 of 10, so a refill wants 3: a reserve of 2 gives 9 and 0, while a
    /// reserve of 5 gives 10 and 2.
    /// </summary>
    [Theory]
    [InlineData(2, 9, 0)]
    [InlineData(3, 10, 0)]
    [InlineData(5, 10, 2)]
    [InlineData(0, 7, 0)]
    public void A_refill_takes_what_the_magazine_lacks_from_the_reserve_and_stores_the_rest(int reserve, int magazine, int left)
    {
        var s = PlayerScene.Start(storedBullets: reserve);
        Assert.Equal(10, s.Gm.currentAmmo);
        Assert.Equal(reserve.ToString(), s.Gm.totalAmmoText!.Value);
        FireShots(s, 3);
        Assert.Equal("7", s.Gm.currentAmmoText!.Value);

        s.Gm.UpdateMagazine();

        Assert.Equal((magazine, left), (s.Gm.currentAmmo, s.Gm.totalAmmo));
        Assert.Equal(magazine.ToString(), s.Gm.currentAmmoText.Value);
        Assert.Equal(left.ToString(), s.Gm.totalAmmoText.Value);
        // The -1 default tells a stored 0 from a missing key.
        Assert.Equal(left, s.Engine.Store.GetInt(GameManager.WeaponBulletsKey, -1));
    }

    [Fact]
    public void The_reload_button_refills_after_the_reload_time()
    {
        var s = PlayerScene.Start(storedBullets: 5);
        FireShots(s, 3);
        s.Tap(Key.R);
        Assert.True(s.Parts.Shooter.isReloading);
        Assert.Equal(1f, s.Gm.leftGrip!.Weight);
        s.RunSeconds(0.9f);
        // The rounds arrive at the end of the reload, so at 0.9 s the magazine still holds 7.
        Assert.Equal(7, s.Gm.currentAmmo);
        s.RunSeconds(0.1f);
        Assert.False(s.Parts.Shooter.isReloading);
        Assert.Equal((10, 2), (s.Gm.currentAmmo, s.Gm.totalAmmo));
        Assert.Equal(0f, s.Gm.leftGrip.Weight);
    }

    public enum Refusal { FullMagazine, EmptyReserve, PlayerDead }

    [Theory]
    [InlineData(Refusal.FullMagazine)]
    [InlineData(Refusal.EmptyReserve)]
    [InlineData(Refusal.PlayerDead)]
    public void The_reload_button_does_nothing_when_a_reload_is_not_allowed(Refusal why)
    {
        // Each case sets up a single reason to refuse: a reserve of 0, no shots fired, or a dead
        // player with rounds missing and bullets in reserve.
        var s = PlayerScene.Start(storedBullets: why == Refusal.EmptyReserve ? 0 : 5);
        if (why != Refusal.FullMagazine) FireShots(s, 2);
        if (why == Refusal.PlayerDead) s.Parts.Health.TakeDamage(1000);
        var before = (s.Gm.currentAmmo, s.Gm.totalAmmo);

        s.Tap(Key.R);
        Assert.False(s.Parts.Shooter.isReloading);
        // Outlasts a full reload, so one that had started would show in the counts.
        s.RunSeconds(1.5f);
        Assert.Equal(before, (s.Gm.currentAmmo, s.Gm.totalAmmo));
    }

    [Theory]
    [InlineData(Key.R)]
    [InlineData(Key.B)]
    public void Reload_or_buy_during_a_reload_changes_nothing(Key key)
    {
        var s = PlayerScene.Start(storedBullets: 5);
        FireShots(s, 2);
        s.Tap(Key.R);
        s.RunSeconds(0.5f);
        s.Tap(key);
        // A purchase would have raised the reserve at once, and the refill has not yet taken its
        // 2.
        Assert.Equal(5, s.Gm.totalAmmo);
        s.RunSeconds(0.5f);
        // Counts from the first tap; a reload restarted by the second key would still be running
        // here.
        Assert.False(s.Parts.Shooter.isReloading);
        Assert.Equal((10, 3), (s.Gm.currentAmmo, s.Gm.totalAmmo));
    }

    [Fact]
    public void Bought_bullets_fill_a_full_reserve_to_the_top_and_never_wrap_it()
    {
        var s = PlayerScene.Start(storedBullets: int.MaxValue);
        FireShots(s, 3);

        s.Tap(Key.B);
        s.RunSeconds(1.05f);

        // Three rounds move from the reserve to the magazine. The purchase has to stop at
        // int.MaxValue first, since plain addition would overflow to a negative number.
        Assert.Equal((10, int.MaxValue - 3), (s.Gm.currentAmmo, s.Gm.totalAmmo));
        Assert.Equal(int.MaxValue - 3, s.Engine.Store.GetInt(GameManager.WeaponBulletsKey, -1));
    }

    [Fact]
    public void Running_dry_falls_back_to_the_knife_and_bought_bullets_bring_the_gun_back()
    {
        var s = PlayerScene.Start(storedBullets: 0);
        FireShots(s, 10);
        Assert.True(s.Parts.Shooter.knifeBool);
        var pistol = s.Gm.gunMesh[0];
        // The knife is already chosen, but the pistol stays visible until the swap, which is
        // checked half a second later.
        Assert.True(pistol.ActiveSelf);

        s.RunSeconds(0.5f);
        Assert.False(pistol.ActiveSelf);
        Assert.True(s.Gm.knifeMesh!.ActiveSelf);
        Assert.Equal(0f, s.Gm.leftGrip!.Weight);
        s.RunSeconds(0.3f);
        Assert.True(s.Gm.rigAnimator!.GetCurrentStateInfo(0).IsName("KnifeIdle"));

        s.Tap(Key.B);

        Assert.False(s.Parts.Shooter.knifeBool);
        Assert.True(s.Parts.Shooter.isReloading);
        Assert.True(s.Gm.aimBool);
        Assert.True(pistol.ActiveSelf);
        Assert.False(s.Gm.knifeMesh.ActiveSelf);
        // The 30 bought bullets are split at once, 10 to the magazine and 20 to the reserve,
        // although the reload is still running. The same counts after it ends show that nothing is
        // taken twice.
        Assert.Equal((10, 20), (s.Gm.currentAmmo, s.Gm.totalAmmo));
        Assert.Equal(20, s.Engine.Store.GetInt(GameManager.WeaponBulletsKey, -1));

        s.RunSeconds(1.05f);
        Assert.False(s.Parts.Shooter.isReloading);
        Assert.Equal((10, 20), (s.Gm.currentAmmo, s.Gm.totalAmmo));
    }

    [Fact]
    public void Aim_mode_switches_the_cameras_controls_rigs_and_sensitivity()
    {
        var s = PlayerScene.Start(storedBullets: 5);
        Assert.False(s.Gm.aimBool);
        Assert.Equal(5f, s.Gm.touchSensitivitySpeed);
        s.Tap(Key.MouseRight);
        Assert.True(s.Gm.aimCamera!.ActiveSelf);
        Assert.True(s.Gm.shootUI!.ActiveSelf);
        Assert.Equal(1f, s.Gm.handRig!.Weight);
        Assert.Equal(2f, s.Gm.touchSensitivitySpeed);

        // The tap has already run some of the blend, so the test measures the gain from here: half
        // the duration should add about 0.5.
        float blend = s.Gm.weaponAimRig!.Weight;
        s.RunSeconds(s.Gm.aimDuration / 2f);
        Assert.InRange(s.Gm.weaponAimRig.Weight - blend, 0.45f, 0.55f);
        s.RunSeconds(s.Gm.aimDuration);
        Assert.Equal(1f, s.Gm.bodyRig!.Weight);

        s.Tap(Key.MouseRight);
        Assert.False(s.Gm.aimCamera.ActiveSelf);
        Assert.False(s.Gm.shootUI.ActiveSelf);
        Assert.Equal(0f, s.Gm.bodyRig.Weight);
        Assert.False(s.Gm.gunMesh[0].ActiveSelf);
        Assert.Equal(5f, s.Gm.touchSensitivitySpeed);
    }

    [Fact]
    public void The_aim_button_does_nothing_while_the_player_is_dead()
    {
        var s = PlayerScene.Start();
        s.Parts.Health.TakeDamage(500);
        s.Tap(Key.MouseRight);
        Assert.False(s.Gm.aimBool);
    }
}
