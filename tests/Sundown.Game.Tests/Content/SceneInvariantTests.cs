/*
 * Loads the real gameplay and menu scenes and checks the links and array sizes that the game's
 * scripts take for granted. Most of these are parallel arrays or names used as keys, where a
 * mismatch would otherwise show up only in play. The last test compares both scenes, because the
 * shop's item ids and weapon indexes must fit what the gameplay controller holds.
 */
using Sundown.Engine.Audio;
using Sundown.Engine.UI;
using Sundown.Game.Content;
using Sundown.Game.Frontend;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Player;
using Sundown.Game.Gameplay.Presentation;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Content;

public class SceneInvariantTests
{
    [Fact]
    public void The_gameplay_scene_has_one_controller_with_a_root_and_spawn_point_for_every_level_and_its_links()
    {
        var game = TestGame.StartIn(GameScenes.Gameplay);

        // Single fails on none as well as on two, and inactive objects are searched too, so a
        // switched-off second controller is also found.
        var manager = Assert.Single(game.Engine.FindAllByType<GameManager>(includeInactive: true));
        Assert.Equal(MenuScene.LevelCount, manager.levels.Length);
        Assert.Equal(MenuScene.LevelCount, manager.playerPos.Length);
        // testIndex has to be a valid index into levels, so the last one allowed is the length
        // minus one.
        Assert.InRange(manager.testIndex, 0, manager.levels.Length - 1);
        // Two entries that point to the same level root would pass the length check, but lower the
        // distinct count.
        Assert.Equal(manager.levels.Length, manager.levels.Distinct().Count());
        var walkable = game.Engine.Navigation.Surface!;
        Assert.All(manager.playerPos, spawn => Assert.True(walkable.IsWalkable(spawn.Position), $"spawn at {spawn.Position} is not on open ground"));
        Assert.Single(game.Engine.FindAllByType<AudioListener>(includeInactive: true));
        Assert.Single(game.Engine.FindAllByType<FadeController>());
        // Assert.All goes through the whole list before it fails, so all missing links are
        // reported together.
        Assert.All(new object?[]
        {
            manager.gameplayUI, manager.pausePanel, manager.levelCompleteBar, manager.levelFailedBar, manager.gameOverPanel,
            manager.revivePanel, manager.loadingScreen, manager.fadeController, manager.winSound, manager.loseSound,
            manager.envSound, manager.missionSound, manager.sound, manager.gameCanvas, manager.currentAmmoText, manager.totalAmmoText,
        }, Assert.NotNull);
        // Both result bars must start switched off and fully transparent, with their panel already
        // linked.
        Assert.All(new[] { manager.levelCompleteBar!, manager.levelFailedBar! }, bar =>
        {
            Assert.False(bar.ActiveSelf);
            Assert.Equal(0f, bar.GetBehaviour<CanvasGroup>()!.Alpha);
            Assert.NotNull(bar.GetBehaviour<LevelCompleteBarController>()!.panel);
        });
        // The timer sits inside the revive panel, perhaps on an inactive object, and must point
        // back to this same controller.
        Assert.Same(manager, manager.revivePanel!.GetBehaviourInChildren<ReviveTimer>(includeInactive: true)!.gameManager);
        Assert.Single(game.Engine.FindAllByType<ShootController>(includeInactive: true));
        Assert.Single(game.Engine.FindAllByType<ThirdPersonController>(includeInactive: true));
        Assert.NotEmpty(manager.bodyMesh);
        // Outfit materials go with body meshes by index, so each outfit needs exactly as many
        // materials as there are meshes.
        Assert.All(manager.clothInfo, outfit => Assert.Equal(manager.bodyMesh.Length, outfit.bodyMat.Length));
    }

    [Fact]
    public void The_menu_table_holds_the_named_menus_and_one_entry_that_loads_the_gameplay_scene()
    {
        var game = TestGame.StartIn(GameScenes.Menu);
        var manager = Assert.Single(game.Engine.FindAllByType<MenuManager>());

        Assert.Contains(manager.menus, m => m.name == MenuManager.MainMenuName);
        Assert.Contains(manager.menus, m => m.name == MenuManager.LevelSelectionName);
        // Only one entry may be marked as loading, and that same entry must be the one that
        // changes the scene.
        var loading = Assert.Single(manager.menus, m => m.isLoading);
        Assert.True(loading.changeScene);
        Assert.NotNull(manager.loadingScreen);
        var list = Assert.Single(game.Engine.FindAllByType<LevelLockingController>());
        // Buttons and lock images are parallel arrays with one entry per level; a short one would
        // leave a level without its button or lock.
        Assert.Equal(MenuScene.LevelCount, list.levelButtons.Length);
        Assert.Equal(MenuScene.LevelCount, list.lockImages.Length);
        Assert.NotNull(list.listner);
    }

    [Fact]
    public void Shop_ids_are_store_keys_of_their_own_and_name_what_gameplay_holds()
    {
        var menu = TestGame.StartIn(GameScenes.Menu).Engine;
        // The shop panels may be closed when the menu opens, so inactive objects are searched as
        // well.
        var weapons = Assert.Single(menu.FindAllByType<WeaponManager>(includeInactive: true)).weaponInfo;
        var cloths = Assert.Single(menu.FindAllByType<ClothManager>(includeInactive: true)).clothInfo;
        var inventory = Assert.Single(menu.FindAllByType<InventoryManager>(includeInactive: true));

        // Item ids share one key space with the fixed progress keys.
        string[] fixedKeys =
        [
            ProgressKeys.Currency, ProgressKeys.WeaponBullets, ProgressKeys.Level, ProgressKeys.EquippedWeapon,
            ProgressKeys.EquippedCloth, ProgressKeys.SetupInitialWeaponOnce, ProgressKeys.SetupInitialClothOnce,
        ];
        var ids = weapons.Select(w => w.weaponID).Concat(cloths.Select(c => c.clothID)).ToArray();
        // If all ids and keys differ, the distinct count equals the two lengths added together. A
        // single clash, such as a weapon id equal to a cloth id or to the currency key, makes it
        // one less.
        Assert.Equal(ids.Length + fixedKeys.Length, ids.Concat(fixedKeys).Distinct().Count());

        // The seeding owns entry 0 and equips the literal id: the two must be one item.
        Assert.Equal(WeaponManager.FirstWeaponId, weapons[0].weaponID);
        Assert.Equal(ClothManager.FirstClothId, cloths[0].clothID);
        // The weapon section is known by its name, so the inventory must hold an entry spelled
        // exactly like the constant.
        Assert.Contains(inventory.inventoryInfo, s => s.name == InventoryManager.WeaponSectionName);

        // Starts a second game in the gameplay scene; the shop lists were read into locals before,
        // so they can still be compared.
        var level = Assert.Single(TestGame.StartIn(GameScenes.Gameplay).Engine.FindAllByType<GameManager>(includeInactive: true));
        // weaponIndex has to fit the controller's magazine array, so an id added to the shop needs
        // an entry there too.
        Assert.All(weapons, w => Assert.InRange(w.weaponIndex, 0, level.maxMagazine.Length - 1));
        // The sequences are compared in order, so the same outfits listed differently in the two
        // scenes also fail.
        Assert.Equal(cloths.Select(c => c.clothID), level.clothInfo.Select(c => c.clothID));
    }
}
