using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;

namespace Sundown.Game.Gameplay.Level;

/// <summary>
/// A level's mission destination: the player's first step into its box volume stops the marker
/// effect, plays the mission sound, switches the volume off and starts the mission of its number.
/// </summary>
public sealed class DestinationController : Behaviour
{
    public const string MissionDestinationTag = "MissionDestination";
    /// <summary>The delay of the bottle mission after the contact.</summary>
    public const float AimModeDelay = 0.1f;

    public MissionController? missionController;
    /// <summary>0 bottles, 1 horse race, 2 enemy waves, 3 bank robbery, 4 cowboy duel; other values start nothing.</summary>
    public int missionIndex;

    private readonly List<ParticleSystem> _effects = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player)) return;

        _effects.Clear();
        SceneObject.CollectInChildren(_effects);
        foreach (var effect in _effects) effect.Stop();

        var gm = GameManager.instance;
        if (gm.Exists() && gm.missionSound.Exists()) gm.missionSound.Play();

        var volume = GetBehaviour<BoxCollider>();
        if (volume != null) volume.Enabled = false;

        if (!missionController.Exists()) return;
        switch (missionIndex)
        {
            case 0: StartRoutine(missionController.SetupAimMode(AimModeDelay)); break;
            case 1: missionController.SetupHorseMission(); break;
            case 2: missionController.SetupEnemyMission(); break;
            case 3: missionController.SetupBankMission(); break;
            case 4: missionController.SetupCowBoyFight(); break;
        }
    }
}
