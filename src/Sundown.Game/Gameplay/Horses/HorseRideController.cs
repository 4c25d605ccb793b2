using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.Physics;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Player;

namespace Sundown.Game.Gameplay.Horses;

/// <summary>
/// A mount trigger: the player stepping in starts the horse-ride cut to <see cref="DestinationTransform"/>,
/// and, when <see cref="isLevelComplete"/> is set, completes the level in the middle of the ride.
/// It stays armed: every entry starts a ride again.
/// </summary>
public sealed class HorseRideController : Behaviour
{
    /// <summary>Seconds of the dip to black before the ride is switched in, and again before the game comes back.</summary>
    public const float DipTime = 1.0f;

    /// <summary>Seconds the ride is on screen.</summary>
    public const float RideTime = 7.0f;

    /// <summary>Seconds from mounting to the level's completion on a level-ending ride.</summary>
    public const float LevelCompleteDelay = 5f;

    public Transform? DestinationTransform;
    public ThirdPersonController? player;
    public OnScreenStick? joystick;
    public bool isLevelComplete;

    protected override void OnFirstFrame()
    {
        player = FindByType<ThirdPersonController>();
        joystick = FindByType<OnScreenStick>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player)) return;
        var gm = GameManager.instance;
        if (gm.Exists())
        {
            if (gm.fadeController.Exists()) gm.fadeController.FadeIn();
            gm.StartRoutine(gm.SetupHorseRide(DipTime, DestinationTransform, RideTime));
        }
        if (player.Exists()) player.SprintSpeed = 0f;
        if (joystick.Exists()) joystick.Reset();
        if (gm.Exists() && gm.missionSound.Exists()) gm.missionSound.Play();
        if (isLevelComplete)
        {
            CallLater(nameof(LevelCompleteAfterTime), LevelCompleteDelay);
            Log.Info("start");
        }
    }

    public void LevelCompleteAfterTime()
    {
        if (GameManager.instance.Exists()) GameManager.instance.LevelComplete();
        Log.Info("complete");
    }
}
