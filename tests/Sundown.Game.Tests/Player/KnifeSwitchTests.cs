/*
 * Runs the gun dry so that the fall-back to the knife begins, then buys bullets before its delay
 * has run out. The single test drives the scene through key input and reads the outcome from the
 * manager's meshes, ammo count and animator state.
 */
using Sundown.Engine.Input;
using Sundown.Engine.Storage;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Player;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Player;

/// <summary>The fall-back to the knife in the real gameplay scene, played with the window's keys.</summary>
public class KnifeSwitchTests
{
    [Fact]
    public void Bullets_bought_before_the_knife_is_drawn_keep_the_gun_in_hand_and_firing()
    {
        var store = KeyValueStore.InMemory();
        // With no bullets in store, holding fire empties the gun and raises knifeBool.
        store.SetInt(GameManager.WeaponBulletsKey, 0);
        var game = TestGame.Start(store);
        game.Engine.LoadSceneNow(GameScenes.Gameplay);
        game.Frame();
        var gm = GameManager.instance!;
        var shooter = game.Engine.FindByType<ShootController>()!;
        var gun = gm.gunMesh[GameManager.ChosenWeapon];

        game.PressKey(Key.MouseRight);
        game.Engine.Input.KeyDown(Key.MouseLeft);
        game.RunUntil(() => shooter.knifeBool, limitSeconds: 10f);
        game.Engine.Input.KeyUp(Key.MouseLeft);
        game.Frame();

        game.Run(ShootController.KnifeSwitchDelay / 2f);
        game.PressKey(Key.B);
        Assert.False(shooter.knifeBool);
        // Half a delay has already passed, so this ends about 1.5 delays in, after the knife was
        // due.
        game.Run(ShootController.KnifeSwitchDelay);

        Assert.True(gun.ActiveSelf);
        Assert.False(gm.knifeMesh!.ActiveSelf);
        // Leaves time for a reload, which could otherwise raise currentAmmo during the comparison
        // below.
        game.Run(shooter.reloadTime);
        Assert.False(gm.rigAnimator!.GetCurrentStateInfo(0).IsName("KnifeIdle"));
        int before = gm.currentAmmo;
        game.Engine.Input.KeyDown(Key.MouseLeft);
        game.Run(0.5f);
        game.Engine.Input.KeyUp(Key.MouseLeft);
        Assert.True(gm.currentAmmo < before);
        Assert.True(gun.ActiveSelf);
    }
}
