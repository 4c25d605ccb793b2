using Sundown.Engine.Animation;
using Sundown.Engine.Audio;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;
using Sundown.Game.Gameplay.Level;

namespace Sundown.Game.Gameplay.Horses;

/// <summary>
/// The race's finish line. The player's horse crossing it decides the race: lost when any rival
/// crossed earlier, won otherwise. Every horse that crosses slows to a walk without its dust.
/// </summary>
public sealed class FinishRace : Behaviour
{
    public const string PlayerHorseTag = "PlayerHorse";
    public const string EnemyHorseTag = "EnemyHorse";
    public const string WalkBool = "Walk";

    /// <summary>The speed of a horse past the line.</summary>
    public const float WalkSpeed = 4f;

    public bool winBool;
    public bool loseBool;
    /// <summary>The race camera, whose shake stops at the finish.</summary>
    public VirtualCamera? cam;
    public CameraNoise? m_noiseComp;
    public PlayerHorse? playerHorse;
    public AudioSource? yeeHawSound;

    protected override void OnTriggerEnter(Collider other)
    {
        var horse = other.SceneObject;
        if (horse.Tag == PlayerHorseTag) PlayerArrives(horse);
        else if (horse.Tag == EnemyHorseTag) RivalArrives(horse);
    }

    private void PlayerArrives(SceneObject horse)
    {
        winBool = true;
        var running = horse.GetBehaviour<HorseController>();
        if (running.Exists() && running.horseSmoke.Exists()) running.horseSmoke.SetActive(false);
        var rider = horse.GetBehaviour<PlayerHorse>();
        if (rider.Exists()) rider.playerRun = false;
        if (running.Exists()) running.speed = WalkSpeed;
        horse.GetBehaviour<Animator>()?.SetBool(WalkBool, true);
        CheckWinBool();

        if (cam.Exists())
        {
            m_noiseComp = cam.Noise;
            if (m_noiseComp != null) m_noiseComp.Profile = null;
        }
        if (playerHorse.Exists()) playerHorse.direction = 0f;
        var gm = GameManager.instance;
        if (gm.Exists())
        {
            if (gm.horseRaceSound.Exists()) gm.horseRaceSound.Stop();
            if (gm.horseRunSound.Exists()) gm.horseRunSound.Stop();
        }
        if (yeeHawSound.Exists()) yeeHawSound.Enabled = false;
    }

    private void RivalArrives(SceneObject horse)
    {
        // A rival decides nothing by itself: the race is settled when the player's horse arrives.
        loseBool = true;
        var running = horse.GetBehaviour<HorseController>();
        horse.GetBehaviour<Animator>()?.SetBool(WalkBool, true);
        if (!running.Exists()) return;
        running.speed = WalkSpeed;
        if (running.horseSmoke.Exists()) running.horseSmoke.SetActive(false);
    }

    /// <summary>Settles the race: failed when a rival got here first, complete when the player's horse did.</summary>
    public void CheckWinBool()
    {
        var gm = GameManager.instance;
        if (!gm.Exists()) return;
        if (loseBool) gm.LevelFailed();
        else if (winBool) gm.LevelComplete();
    }
}
