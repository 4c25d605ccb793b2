/*
 * Buys and equips a rifle through the menu's buttons, then checks it in three levels: straight
 * after the shop, after the next-level button, and in a second game on the same save folder. The
 * last two routes never open the shop, so the weapon has to come from what was stored. PlayLevel
 * carries a game from the level list to the first gameplay frame, and AssertRifleInHand compares
 * the level with the rifle's table entry.
 */
using Sundown.Engine.Storage;
using Sundown.Game.Content.Gameplay;
using Sundown.Game.Frontend;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Player;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Frontend;

/// <summary>The weapon a level is played with follows the stored equipped weapon, whichever way the menu was reached.</summary>
public class EquippedWeaponTests
{
    private const string SafeArea = "Menu Canvas/Safe Area";
    private const string Shop = SafeArea + "/Shop";

    [Fact]
    public void A_bought_and_equipped_weapon_is_used_after_next_level_and_after_a_restart_without_opening_the_store()
    {
        // Both games must open this one folder, because the second is to find what the first
        // saved.
        string folder = Directory.CreateTempSubdirectory("sundown-weapon-").FullName;
        try
        {
            var first = TestGame.Start(KeyValueStore.Open(folder));
            first.Engine.Store.SetInt(ProgressKeys.Currency, 2000);
            first.Engine.LoadSceneNow(GameScenes.Menu);
            first.Frame();
            first.Press(SafeArea + "/Main Menu/Shop Button");
            first.Press(Shop + "/Weapon Buttons/Lever Rifle");
            first.Press(Shop + "/Weapon Details/Buy Button");
            first.Press(Shop + "/Weapon Details/Equip Button");
            first.Press(Shop + "/Back Button");

            first.Press(SafeArea + "/Main Menu/Play Button");
            PlayLevel(first, 1);
            AssertRifleInHand(first);

            GameManager.instance!.LevelComplete();
            first.RunUntil(() => first.IsShown("Game Canvas/Level Complete Panel"), limitSeconds: 6f);
            first.Press("Game Canvas/Level Complete Panel/Sheet/Next Level Button");
            // The next-level button leads through the menu scene. No press of Play follows here,
            // unlike on the other two routes: PlayLevel goes directly to the level button.
            first.RunUntil(() => first.Engine.ActiveScene.BuildIndex == GameScenes.Menu, limitSeconds: 1.1f);
            first.Frame();
            PlayLevel(first, 2);
            AssertRifleInHand(first);

            var second = TestGame.Start(KeyValueStore.Open(folder));
            second.Engine.LoadSceneNow(GameScenes.Menu);
            second.Frame();
            second.Press(SafeArea + "/Main Menu/Play Button");
            PlayLevel(second, 1);
            AssertRifleInHand(second);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>From the level list into the level of that button, up to the level's first frame.</summary>
    private static void PlayLevel(TestGame game, int button)
    {
        game.Press($"{SafeArea}/Level Selection/Level Button {button}");
        // The press does not change the scene at once, so the game runs until gameplay is active.
        // The extra frame lets the level's objects run before they are examined.
        game.RunUntil(() => game.Engine.ActiveScene.BuildIndex == GameScenes.Gameplay);
        game.Frame();
    }

    private static void AssertRifleInHand(TestGame game)
    {
        var rifle = PlayerWeapons.Rifle;
        // The choice, the shooting animation and the loaded ammo are held in different places, so
        // a level that took over only some of them fails.
        Assert.Equal(PlayerWeapons.IndexOf(rifle.Id), GameManager.ChosenWeapon);
        Assert.Equal(rifle.ShotState, game.Engine.FindByType<ShootController>()!.shootAnimationName);
        Assert.Equal(rifle.Magazine, GameManager.instance!.currentAmmo);
    }
}
