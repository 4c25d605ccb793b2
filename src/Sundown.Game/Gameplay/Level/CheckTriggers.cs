/*
 * Maps the tag of an entered volume to a robbery step on the mission controller, looked up once on
 * the first frame, and to a sound of the game manager, read anew at each contact.
 */
using Sundown.Engine.Core;
using Sundown.Engine.Physics;

namespace Sundown.Game.Gameplay.Level;

/// <summary>On the player: the bank's cash and exit volumes move the robbery on.</summary>
public sealed class CheckTriggers : Behaviour
{
    public const string CashTag = "Cash";
    public const string OutDoorTag = "OutDoor";

    public MissionController? missionController;

    protected override void OnFirstFrame()
    {
        missionController = FindByType<MissionController>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var entered = other.SceneObject;
        var gm = GameManager.instance;
        // No contact is remembered here, so entering the volume again repeats both calls.
        if (entered.CompareTag(CashTag))
        {
            if (missionController.Exists()) missionController.SetupBankCash();
            // Guarded apart from the mission step, so the sound plays even without a mission
            // controller.
            if (gm.Exists() && gm.missionSound.Exists()) gm.missionSound.Play();
        }
        if (entered.CompareTag(OutDoorTag))
        {
            if (missionController.Exists()) missionController.SetupOutDoorCollider();
            if (gm.Exists() && gm.bankSound.Exists()) gm.bankSound.Stop();
        }
    }
}
