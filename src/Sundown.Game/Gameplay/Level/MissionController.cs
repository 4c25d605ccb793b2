using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;
using Sundown.Engine.UI;
using Sundown.Game.Gameplay.Player;
using Sundown.Game.Gameplay.Presentation;

namespace Sundown.Game.Gameplay.Level;

/// <summary>
/// The gameplay scene's mission driver. A level's mission destination calls the set-up of its
/// mission number (0 bottles in aim mode, 1 horse race, 2 enemy waves, 3 bank robbery, 4 cowboy
/// duel); the driver turns the scene over to that mission and holds the steps that come later:
/// the bottle tally, the bank's hand-back, cash and exit, and the order to leave the town.
/// </summary>
public sealed class MissionController : Behaviour
{
    public const float HorseCamDelay = 1.0f;
    public const float TrainSoundDelay = 10.0f;
    public const float EnemyDelay = 2.0f;
    public const float TimelineDelay = 1.0f;
    public const float BankGameplayDelay = 1.0f;
    public const float CowBoyFightDelay = 2.0f;
    /// <summary>The camera yaw when play resumes after the bank cut-scene, facing into the bank.</summary>
    public const float BankCameraYaw = -280f;
    public const string ExitNotice = "Kill All the Enemies.";
    public const string LeaveNotice = "Leave The Town";

    // ---- mission 0: bottles in aim mode
    /// <summary>Every bottle of both phases; the bottle check drops the destroyed ones.</summary>
    public List<SceneObject?> woodBottles = new();
    /// <summary>The object of the on-screen stick.</summary>
    public SceneObject? joystick;
    /// <summary>The shooting spot; its local position and rotation are given to the player.</summary>
    public Transform? shootPos;
    /// <summary>The player's object, found by its tag at the first frame.</summary>
    public SceneObject? player;
    public SceneObject? staticBottles;
    public SceneObject? moveBottles;
    /// <summary>Once no more than this many bottles are left, the static bottles give way to the moving ones.</summary>
    public int woodBottlesCount;
    public SceneObject? aimButton;
    public SceneObject? timesUpText;
    /// <summary>Carries the countdown; activating it starts the count.</summary>
    public SceneObject? bottleTimer;

    // ---- mission 1: horse race
    public SceneObject? horseCam;
    public SceneObject? controlsUI;
    public SceneObject? miniMapUI;
    public SceneObject? horseUI;
    public SceneObject? horses;
    public SceneObject? trainModel;

    // ---- mission 2: enemy waves
    public SceneObject? enemyGroup;

    // ---- mission 3: bank robbery
    public SceneObject? timeline;
    public SceneObject? gameUI;
    public Transform? playerDestination;
    public SceneObject? playerAI;
    public SceneObject? playerAiCam;
    public SceneObject? shootText;
    public SceneObject? outDoorCollider;
    public SceneObject? warningPanel;
    public SceneObject? cashObj;
    public SceneObject? level3EnemyGroup;

    // ---- after the fight
    /// <summary>The notice text: the bank exit's notice and the order to leave the town.</summary>
    public Text? warningText;
    public SceneObject? leaveDestination;

    // ---- mission 4: cowboy duel
    public SceneObject? cowBoyEnemy;
    public SceneObject? borderCollider;

    protected override void OnFirstFrame()
    {
        player = Engine.FindWithTag(Tags.Player);
    }

    // ---------------------------------------------------------------- mission 0: bottles

    /// <summary>Waits <paramref name="time"/> s, then puts the player on the shooting spot in aim mode and starts the countdown.</summary>
    public IEnumerator<Wait> SetupAimMode(float time)
    {
        yield return Wait.Seconds(time);
        if (joystick.Exists())
        {
            joystick.GetBehaviour<OnScreenStick>()?.SetInput(Vector2.Zero);
            joystick.SetActive(false);
        }
        var gm = GameManager.instance;
        if (gm.Exists()) gm.WeaponActive();
        if (player.Exists() && shootPos.Exists())
        {
            Teleport(() =>
            {
                player.Transform.LocalPosition = shootPos.LocalPosition;
                player.Transform.LocalRotation = shootPos.LocalRotation;
            });
        }
        if (aimButton.Exists()) aimButton.SetActive(false);
        if (staticBottles.Exists()) staticBottles.SetActive(true);
        var controller = FindByType<ThirdPersonController>();
        if (controller.Exists()) controller.missionController = FindByType<MissionController>();
        if (bottleTimer.Exists()) bottleTimer.SetActive(true);
    }

    /// <summary>Waits <paramref name="time"/> s, then drops the shot bottles, moves on to the moving ones, and completes the level when none is left.</summary>
    public IEnumerator<Wait> CheckBottlesAfterTime(float time)
    {
        yield return Wait.Seconds(time);
        if (LevelHasEnded()) yield break;
        woodBottles.RemoveAll(static b => !b.Exists());
        if (woodBottles.Count <= woodBottlesCount)
        {
            if (staticBottles.Exists()) staticBottles.SetActive(false);
            if (moveBottles.Exists()) moveBottles.SetActive(true);
        }
        if (woodBottles.Count > 0) yield break;
        var timer = bottleTimer.Exists() ? bottleTimer.GetBehaviour<ReviveTimer>() : null;
        if (timer != null) timer.stopTimeBool = true;
        if (GameManager.instance.Exists()) GameManager.instance.LevelComplete();
    }

    /// <summary>The countdown ran out: the notice, and the level is lost; nothing once the level has its result.</summary>
    public void BottleTimesUp()
    {
        if (LevelHasEnded()) return;
        if (timesUpText.Exists()) timesUpText.SetActive(true);
        if (GameManager.instance.Exists()) GameManager.instance.LevelFailed();
    }

    // ---------------------------------------------------------------- mission 1: horse race

    public void SetupHorseMission()
    {
        OpenMission();
        StartRoutine(HorseCamTrueAfterTime(HorseCamDelay));
    }

    public IEnumerator<Wait> HorseCamTrueAfterTime(float time)
    {
        yield return Wait.Seconds(time);
        SetActive(horseCam, true);
        SetActive(controlsUI, false);
        SetActive(miniMapUI, false);
        SetActive(horses, true);
        SetActive(horseUI, true);
        SetActive(trainModel, true);
        var gm = GameManager.instance;
        if (gm.Exists())
        {
            if (gm.horseRaceSound.Exists()) gm.horseRaceSound.Play();
            if (gm.horseRunSound.Exists()) gm.horseRunSound.Play();
        }
        StartRoutine(PlayTrainSoundAfterTime(TrainSoundDelay));
    }

    public IEnumerator<Wait> PlayTrainSoundAfterTime(float time)
    {
        yield return Wait.Seconds(time);
        var gm = GameManager.instance;
        if (gm.Exists() && gm.trainSound.Exists()) gm.trainSound.Play();
    }

    // ---------------------------------------------------------------- mission 2: enemy waves

    public void SetupEnemyMission()
    {
        OpenMission();
        StartRoutine(EnemyTrueAfterTime(EnemyDelay));
        SetNavigationLine(false);
    }

    public IEnumerator<Wait> EnemyTrueAfterTime(float time)
    {
        yield return Wait.Seconds(time);
        SetActive(enemyGroup, true);
        GameManager.instance?.WeaponActive();
        HideGuideIcon();
    }

    // ---------------------------------------------------------------- mission 3: bank robbery

    /// <summary>Starts the bank cut-scene after the dip to black.</summary>
    public void SetupBankMission()
    {
        OpenMission();
        StartRoutine(TimelineTrueAfterTime(TimelineDelay));
    }

    public IEnumerator<Wait> TimelineTrueAfterTime(float time)
    {
        yield return Wait.Seconds(time);
        SetActive(timeline, true);
        SetActive(gameUI, false);
        var gm = GameManager.instance;
        if (gm.Exists() && gm.bankSound.Exists()) gm.bankSound.Play();
    }

    /// <summary>Called by the bank cut-scene at its end: hands control back behind a second dip to black.</summary>
    public void SetupBankMissionGameplay()
    {
        var gm = GameManager.instance;
        if (gm.Exists() && gm.fadeController.Exists()) gm.fadeController.FadeIn();
        StartRoutine(SetupBankMissionGameplayAfterTime(BankGameplayDelay));
    }

    public IEnumerator<Wait> SetupBankMissionGameplayAfterTime(float time)
    {
        yield return Wait.Seconds(time);
        SetActive(gameUI, true);
        SetActive(timeline, false);
        SetActive(playerAI, false);
        SetActive(playerAiCam, false);
        if (player.Exists() && playerDestination.Exists())
            Teleport(() => player.Transform.SetPositionAndRotation(playerDestination.Position, playerDestination.Rotation));
        GameManager.instance?.WeaponActive();
        var controller = player.Exists() ? player.GetBehaviour<ThirdPersonController>() : null;
        if (controller != null) controller.cameraTargetYaw = BankCameraYaw;
        SetActive(shootText, true);
        SetNavigationLine(false);
        HideGuideIcon();
    }

    /// <summary>The cash is taken: the exit opens and the notice shows.</summary>
    public void SetupBankCash()
    {
        SetActive(outDoorCollider, true);
        SetActive(warningPanel, true);
        SetActive(cashObj, false);
    }

    /// <summary>The exit is reached: the enemies outside come on.</summary>
    public void SetupOutDoorCollider()
    {
        SetActive(outDoorCollider, false);
        SetActive(level3EnemyGroup, true);
        if (warningText.Exists()) warningText.Value = ExitNotice;
    }

    // ---------------------------------------------------------------- mission 4: cowboy duel

    public void SetupCowBoyFight()
    {
        OpenMission();
        SetActive(borderCollider, true);
        var destination = FindByType<DestinationController>();
        if (destination.Exists()) destination.SceneObject.SetActive(false);
        SetNavigationLine(false);
        StartRoutine(StartCowBoyFightAfterTime(CowBoyFightDelay));
    }

    public IEnumerator<Wait> StartCowBoyFightAfterTime(float time)
    {
        yield return Wait.Seconds(time);
        SetActive(cowBoyEnemy, true);
        GameManager.instance?.WeaponActive();
    }

    // ---------------------------------------------------------------- after the last wave

    /// <summary>Sends the player out of the town: the notice, and the line to the leave destination.</summary>
    public void SetupLeaveDestination()
    {
        if (warningText.Exists()) warningText.Value = LeaveNotice;
        SetNavigationLine(true);
        SetActive(leaveDestination, true);
        var finder = player.Exists() ? player.GetBehaviourInChildren<PathFinder>() : null;
        finder?.SetDestinationIcon();
    }

    // ---------------------------------------------------------------- shared steps

    /// <summary>The opening of missions 1 to 4: the dip to black, and the stick let go.</summary>
    private static void OpenMission()
    {
        var gm = GameManager.instance;
        if (!gm.Exists()) return;
        if (gm.fadeController.Exists()) gm.fadeController.FadeIn();
        if (gm.joystick.Exists()) gm.joystick.Reset();
    }

    /// <summary>Moves the player with its character controller switched off, so the controller takes the new place.</summary>
    private void Teleport(Action place)
    {
        var body = player!.GetBehaviour<CharacterController>();
        if (body != null) body.Enabled = false;
        place();
        if (body != null) body.Enabled = true;
    }

    /// <summary>The navigation line: the line renderer under the player.</summary>
    private void SetNavigationLine(bool on)
    {
        var line = player.Exists() ? player.GetBehaviourInChildren<LineRenderer>(includeInactive: true) : null;
        if (line != null) line.Enabled = on;
    }

    private static bool LevelHasEnded() => GameManager.instance is { LevelEnded: true };

    private void HideGuideIcon() => Engine.FindWithTag(PathFinder.IconTag)?.SetActive(false);

    private static void SetActive(SceneObject? obj, bool active)
    {
        if (obj.Exists()) obj.SetActive(active);
    }
}
