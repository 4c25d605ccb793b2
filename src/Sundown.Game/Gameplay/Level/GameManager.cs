using Sundown.Engine.Audio;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;
using Sundown.Engine.UI;
using Sundown.Game.Ads;
using Sundown.Game.Frontend;
using Sundown.Game.Gameplay.Presentation;

namespace Sundown.Game.Gameplay.Level;

/// <summary>
/// The gameplay scene's single controller. It starts the level chosen in the menu at its first
/// frame, holds what most gameplay components share, ends a level as complete or failed, pauses
/// and resumes, and leads back to the menu. The weapon, revive and horse-ride operations live in
/// the other files of this class.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    /// <summary>Seconds after a result before the result ads are asked for.</summary>
    public const float ResultAdsDelay = 4.0f;

    /// <summary>Seconds the loading screen shows before the menu scene loads.</summary>
    public const float ExitLoadingTime = 1.0f;

    /// <summary>The stored unlocked level after the last level is completed.</summary>
    public const int LastUnlockableLevel = 4;

    public const string PlayerTag = "Player";

    /// <summary>The controller of the level being played; cleared when it is destroyed.</summary>
    public static GameManager? instance;

    /// <summary>The level to play, written by the menu's level buttons.</summary>
    public static int levelIndex;

    // ---- mobile controls
    public TouchDragArea? touch;
    public OnScreenStick? joystick;
    /// <summary>Camera turn speed, 1..10; replaced at the level start by the aim-mode value.</summary>
    public float touchSensitivitySpeed = 5f;
    /// <summary>Camera smoothing factor, 0.1..1.</summary>
    public float touchSmoothSpeed = 0.5f;

    // ---- aim, weapon state and ammunition
    /// <summary>Seconds in which the aim rig layers blend from 0 to 1.</summary>
    public float aimDuration = 0.3f;
    public bool aimBool;
    public SceneObject? aimCamera;
    public SceneObject? thirdPersonCamera;
    public bool fireBool;
    public SceneObject? shootUI;
    public int totalAmmo;
    public int currentAmmo;
    public Text? totalAmmoText;
    public Text? currentAmmoText;
    public CharacterController? characterController;

    // ---- weapon tables, one entry per weapon index, and the knife
    public SceneObject? knifeMesh;
    public SceneObject[] gunMesh = [];
    public string[] shootAnimations = [];
    public string[] poseAnimations = [];
    public string[] reloadAnimations = [];
    public int[] maxMagazine = [];
    public AudioClip[] shootSounds = [];
    public int[] gunDamage = [];

    // ---- interface and input gate
    /// <summary>Player input is allowed; cleared by death, set again by a revive.</summary>
    public bool inputBool = true;
    public SceneObject? revivePanel;
    public SceneObject? gameOverPanel;
    public RectTransform? minimap;

    // ---- player placement
    /// <summary>The level index actually played.</summary>
    public int positionIndex;
    /// <summary>One spawn point per level index.</summary>
    public Transform[] playerPos = [];

    // ---- horse ride
    public SceneObject? gameCanvas;
    public SceneObject? horseRideCam;
    public SceneObject? horseRideModel;
    public FadeController? fadeController;
    public AudioSource? horseRunSound;
    public AudioSource? horseRideSound;

    // ---- level end and pause
    public SceneObject? levelCompleteBar;
    public SceneObject? levelFailedBar;
    public CanvasGroup? gameplayUI;
    public SceneObject? pausePanel;
    public AudioSource? missionSound;
    public AudioSource? winSound;
    public AudioSource? loseSound;
    public AudioSource? envSound;
    public SceneObject? loadingScreen;

    // ---- outfit
    public ClothInfo[] clothInfo = [];
    public MeshRenderer[] bodyMesh = [];

    // ---- levels
    /// <summary>One root object per level index.</summary>
    public SceneObject[] levels = [];
    /// <summary>The level to play while <see cref="testIndexBool"/> is set.</summary>
    public int testIndex;
    public bool testIndexBool;

    // ---- sounds
    public AudioSource? horseRaceSound;
    public AudioSource? trainSound;
    public AudioSource? bankSound;
    /// <summary>The scene's audio listener: the level is heard only while it is enabled.</summary>
    public AudioListener? sound;

    // ---------------------------------------------------------------- level start

    /// <summary>The level the start plays: the test override's while it is on, else the chosen one.</summary>
    public int LevelToPlay => testIndexBool ? testIndex : levelIndex;

    protected override void OnFirstFrame()
    {
        instance = this;
        if (sound.Exists()) sound.Enabled = LevelLockingController.soundOnBool;

        positionIndex = LevelToPlay;
        if (positionIndex >= 0 && positionIndex < levels.Length) levels[positionIndex].SetActive(true);
        else Log.Error($"Level {positionIndex} has no level root in this scene");

        FindSceneParts();
        SetupWeaponAndAmmo();
        SetupPlayerPosition();
        SetupInitialCloth();
        myAdManager.instance?.hideBigBanner();
    }

    protected override void OnDestroyed(bool sceneUnloading)
    {
        if (instance == this) instance = null;
    }

    /// <summary>The lookups made once at the level start.</summary>
    private void FindSceneParts()
    {
        // The character controller is taken from the player's own object, since the horses carry
        // controllers too.
        FindPlayerParts();
        characterController = PlayerObject()?.GetBehaviour<CharacterController>();
    }

    private void SetupWeaponAndAmmo()
    {
        WeaponDeactive();
        SetupWeapon();
        SetupInitialAmmo();
    }

    /// <summary>The player's object: the one tagged "Player" until the player's controller is looked up by type.</summary>
    private SceneObject? PlayerObject() => Engine.FindWithTag(PlayerTag);

    /// <summary>Places the player on the spawn point of the level played: controller off, place, controller on.</summary>
    public void SetupPlayerPosition()
    {
        var player = PlayerObject();
        if (!player.Exists()) return;
        if (positionIndex < 0 || positionIndex >= playerPos.Length)
        {
            Log.Error($"Level {positionIndex} has no spawn point in this scene");
            return;
        }
        var controller = player.GetBehaviour<CharacterController>();
        if (controller != null) controller.Enabled = false;
        var spawn = playerPos[positionIndex];
        player.Transform.SetPositionAndRotation(spawn.Position, spawn.Rotation);
        if (controller != null) controller.Enabled = true;
    }

    /// <summary>Dresses the player in the outfit stored as equipped; an unknown id keeps the scene's materials.</summary>
    public void SetupInitialCloth()
    {
        string id = Engine.Store.GetString(ProgressKeys.EquippedCloth);
        ClothInfo? outfit = null;
        foreach (var record in clothInfo)
        {
            if (record.clothID == id)
            {
                outfit = record;
                break;
            }
        }
        if (outfit == null) return;
        for (int k = 0; k < bodyMesh.Length; k++)
        {
            if (k < outfit.bodyMat.Length && bodyMesh[k].Exists() && bodyMesh[k].Materials.Length > 0)
                bodyMesh[k].SetMaterial(0, outfit.bodyMat[k]);
        }
    }

    // ---------------------------------------------------------------- results

    /// <summary>The level has had its result; a second one, of either kind, changes nothing.</summary>
    public bool LevelEnded { get; private set; }

    public void LevelComplete()
    {
        if (LevelEnded) return;
        LevelEnded = true;
        Log.Info("Level Complete");
        ShowResult(levelCompleteBar, winSound);
        RaiseUnlockedLevel();
        StartRoutine(AdsTrue(ResultAdsDelay));
    }

    public void LevelFailed()
    {
        if (LevelEnded) return;
        LevelEnded = true;
        Log.Info("Level Failed");
        ShowResult(levelFailedBar, loseSound);
        StartRoutine(AdsTrue(ResultAdsDelay));
    }

    private void ShowResult(SceneObject? bar, AudioSource? resultSound)
    {
        if (gameplayUI.Exists())
        {
            gameplayUI.Alpha = 0f;
            gameplayUI.BlocksTouches = false;
        }
        if (bar.Exists()) bar.SetActive(true);
        if (inputBool) fireBool = false;
        if (resultSound.Exists()) resultSound.Play();
        if (envSound.Exists()) envSound.Stop();
    }

    /// <summary>Unlocks the level after the one completed; the last level keeps the store at its own index.</summary>
    private void RaiseUnlockedLevel()
    {
        var store = Engine.Store;
        int stored = store.GetInt(ProgressKeys.Level);
        if (levelIndex < stored) return;
        store.SetInt(ProgressKeys.Level, levelIndex + 1);
        if (levelIndex >= levels.Length - 1) store.SetInt(ProgressKeys.Level, LastUnlockableLevel);
    }

    /// <summary>Waits, then asks for the 300x250 banner and an interstitial.</summary>
    public IEnumerator<Wait> AdsTrue(float time)
    {
        yield return Wait.Seconds(time);
        myAdManager.instance?.showBigBanner();
        myAdManager.instance?.showBothInterstitial();
    }

    // ---------------------------------------------------------------- pause, panels and leaving

    public void GamePause()
    {
        if (pausePanel.Exists()) pausePanel.SetActive(true);
        Engine.Time.TimeScale = 0f;
        myAdManager.instance?.showBothInterstitial();
        myAdManager.instance?.showBigBanner();
    }

    public void GameResume()
    {
        if (pausePanel.Exists()) pausePanel.SetActive(false);
        Engine.Time.TimeScale = 1f;
        myAdManager.instance?.hideBigBanner();
    }

    public void TruePanel(SceneObject panel)
    {
        panel.SetActive(true);
        Engine.Time.TimeScale = 0f;
    }

    public void FalsePanel(SceneObject panel)
    {
        Engine.Time.TimeScale = 1f;
        panel.SetActive(false);
    }

    public void ExitGamePlay()
    {
        Engine.Time.TimeScale = 1f;
        if (loadingScreen.Exists()) loadingScreen.SetActive(true);
        StartRoutine(ExitGamePlayAfterTime(ExitLoadingTime));
    }

    /// <summary>Back to the menu, which then opens once on its level list.</summary>
    public void GotoNextLevel()
    {
        if (loadingScreen.Exists()) loadingScreen.SetActive(true);
        StartRoutine(ExitGamePlayAfterTime(ExitLoadingTime));
        MenuManager.levelSelectionIndex = 1;
    }

    public IEnumerator<Wait> ExitGamePlayAfterTime(float time)
    {
        yield return Wait.Seconds(time);
        Engine.LoadScene(GameScenes.Menu);
    }
}
