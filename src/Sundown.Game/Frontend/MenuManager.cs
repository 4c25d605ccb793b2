using Sundown.Engine.Core;
using Sundown.Game.Ads;
using Sundown.Game.Gameplay.Level;

namespace Sundown.Game.Frontend;

/// <summary>
/// The menu scene's manager: shows one menu of its table at a time, runs the loading screen into
/// the gameplay scene, and holds the chosen weapon that gameplay reads after the menu scene is gone.
/// </summary>
public sealed class MenuManager : Behaviour
{
    public const string MainMenuName = "MainMenu";
    public const string LevelSelectionName = "LevelSelection";

    /// <summary>Seconds the loading screen shows before the scene change.</summary>
    public const float LoadingScreenTime = 2.0f;

    /// <summary>The latest menu manager; never cleared, so the chosen weapon stays readable in gameplay.</summary>
    public static MenuManager? instance;

    /// <summary>1 makes the next menu manager open the level list once.</summary>
    public static int levelSelectionIndex;

    /// <summary>The chosen weapon's index into gameplay's weapon tables; its scene value until the shop sets it.</summary>
    public int weaponIndex;

    /// <summary>The chosen weapon is held one-handed.</summary>
    public bool oneHandGun = true;

    public SceneObject? loadingScreen;

    public Menus[] menus = [];

    /// <summary>The <see cref="Menus.changeScene"/> of the menu opened last.</summary>
    public bool changeSceneBool;

    protected override void OnCreate()
    {
        instance = this;
        oneHandGun = true;
        SetupInitialMenu();
    }

    public void SetupInitialMenu()
    {
        if (levelSelectionIndex == 1)
        {
            levelSelectionIndex = 0;
            SetMenu(LevelSelectionName);
        }
        else
        {
            SetMenu(MainMenuName);
        }
    }

    /// <summary>Opens the first menu of that name; an unknown name is logged and changes nothing.</summary>
    public void SetMenu(string name)
    {
        var found = Array.Find(menus, m => m.name == name);
        if (found == null)
        {
            Log.Error("Menu Name Not Found");
            return;
        }
        foreach (var entry in menus)
        {
            if (entry.BG.Exists()) entry.BG.SetActive(false);
            if (entry.UI.Exists()) entry.UI.SetActive(false);
        }
        if (found.isLoading) StartRoutine(SetupLoadingScreen(LoadingScreenTime));
        if (found.UI.Exists()) found.UI.SetActive(true);
        if (found.BG.Exists()) found.BG.SetActive(true);
        changeSceneBool = found.changeScene;
    }

    /// <summary>Shows the loading screen, waits, then loads the gameplay scene if the menu opened last asks for it.</summary>
    public IEnumerator<Wait> SetupLoadingScreen(float time)
    {
        if (loadingScreen.Exists()) loadingScreen.SetActive(true);
        myAdManager.instance?.showBigBanner();
        yield return Wait.Seconds(time);
        if (changeSceneBool)
        {
            Engine.LoadScene(GameScenes.Gameplay);
            yield return Wait.NextFrame;
        }
        myAdManager.instance?.hideBigBanner();
        if (loadingScreen.Exists()) loadingScreen.SetActive(false);
    }

    public void PanelTrue(SceneObject? panel)
    {
        if (panel.Exists()) panel.SetActive(true);
    }

    public void PanelFalse(SceneObject? panel)
    {
        if (panel.Exists()) panel.SetActive(false);
    }

    /// <summary>Replaces the stored bullet reserve that the next level starts with.</summary>
    public void GiveLevelBullets(int bulletAmount) => Engine.Store.SetInt(ProgressKeys.WeaponBullets, bulletAmount);

    /// <summary>Chooses the level that the next gameplay scene plays.</summary>
    public void SetLevelIndex(int levelIndex) => GameManager.levelIndex = levelIndex;

    public void SetFinalWeapon(bool oneHand, int weaponIndexID)
    {
        oneHandGun = oneHand;
        weaponIndex = weaponIndexID;
    }
}
