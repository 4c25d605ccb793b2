/*
 * Runs the real gameplay scene through TestGame instead of the small test scene, to check that its
 * parts are wired together. One test inspects the freshly loaded scene; the other follows a weapon
 * from the menu choice through loading, walking, aiming and firing. Both reach the scene through
 * the static GameManager.instance, so they read it only after the scene has loaded.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.Storage;
using Sundown.Game.Content.Gameplay;
using Sundown.Game.Frontend;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Player;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Player;

public class GameplaySceneTests
{
    [Fact]
    public void Scene_2_gives_the_player_every_part_and_a_full_table_entry_for_every_weapon()
    {
        var game = TestGame.StartIn(GameScenes.Gameplay);
        var gm = GameManager.instance!;
        var player = game.Engine.FindWithTag("Player")!;

        Assert.Same(player.GetBehaviour<ThirdPersonController>(), gm.thirdPersonController);
        Assert.NotNull(player.GetBehaviour<HealthManager>());
        Assert.NotNull(gm.shootController);
        Assert.Same(player.GetBehaviour<Sundown.Engine.Physics.CharacterController>(), gm.characterController);
        int n = PlayerWeapons.All.Count;
        Assert.Equal(0, PlayerWeapons.IndexOf("pistol_01"));
        // These tables are indexed by weapon, so one that is too short would fail only when a
        // later weapon is used. Comparing all the lengths at once shows which table is off.
        Assert.Equal(
            new[] { n, n, n, n, n, n, n },
            new[] { gm.gunMesh.Length, gm.shootAnimations.Length, gm.poseAnimations.Length, gm.reloadAnimations.Length,
                    gm.maxMagazine.Length, gm.shootSounds.Length, gm.gunDamage.Length });
        Assert.Equal(ShootingTargets.BottleCount, game.Engine.FindAllWithTag("Bottle").Length);
        Assert.Single(game.Engine.FindAllWithTag("Door"));
    }

    [Fact]
    public void A_two_handed_weapon_chosen_in_the_menu_sets_the_magazine_and_grip_and_the_keys_walk_aim_and_fire()
    {
        var store = KeyValueStore.InMemory();
        // Stored before the game starts and the scene loads, because the reserve of 12 checked
        // below comes from this value.
        store.SetInt(GameManager.WeaponBulletsKey, 12);
        var game = TestGame.Start(store);
        var menu = game.Engine.CreateObject("Menu").AddBehaviour<MenuManager>();
        menu.SetFinalWeapon(false, 2);
        game.Engine.LoadSceneNow(GameScenes.Gameplay);
        game.Frame();
        var gm = GameManager.instance!;
        // A full magazine of 8 does not reduce the stored 12.
        Assert.Equal((8, 12), (gm.currentAmmo, gm.totalAmmo));
        Assert.Equal(1f, gm.leftGrip!.Weight);

        var input = game.Engine.Input;
        // Lets W push the movement stick, so the walk needs no pointer.
        input.KeysDriveSticks = true;
        var player = game.Engine.FindWithTag("Player")!;
        var start = player.Transform.Position;
        input.KeyDown(Key.W);
        game.Run(1f);
        input.KeyUp(Key.W);
        Assert.True(player.Transform.Position.Z - start.Z > 1f, $"walked from {start} to {player.Transform.Position}");

        // A bound button is pressed in one frame and clicked in the next, so press and release
        // each need a frame of their own.
        input.KeyDown(Key.MouseRight);
        game.Frame();
        input.KeyUp(Key.MouseRight);
        game.Frame();
        Assert.True(gm.aimBool);
        Assert.True(gm.gunMesh[2].ActiveSelf);

        input.KeyDown(Key.MouseLeft);
        game.Run(0.3f);
        input.KeyUp(Key.MouseLeft);
        game.Frame();
        // One or two shots fit into the 0.3 s hold, leaving 7 or 6 of the 8.
        Assert.InRange(gm.currentAmmo, 6, 7);
        Assert.Equal(gm.currentAmmo.ToString(), gm.currentAmmoText!.Value);
    }
}
