using Sundown.Engine.Animation;
using Sundown.Game.Gameplay.Enemies;
using Sundown.Game.Gameplay.Player;

namespace Sundown.Game.Gameplay.Level;

// The level controller's references to the player's parts: the rig layers and animators, the
// gun and the controller, and the enemies present when the level starts.
public sealed partial class GameManager
{
    public Rig? handRig;
    public Rig? weaponAimRig;
    public Rig? bodyRig;
    public Animator? rigAnimator;

    /// <summary>The player's body animator; its object carries the player's health.</summary>
    public Animator? playerAnimator;

    /// <summary>Keeps the left hand on the weapon.</summary>
    public TwoBoneIKConstraint? leftGrip;

    public ShootController? shootController;
    public ThirdPersonController? thirdPersonController;

    /// <summary>The enemies active when the level started.</summary>
    public EnemyAI[] allEnemies = [];

    /// <summary>The level start's lookups of the player's parts and the enemies.</summary>
    private void FindPlayerParts()
    {
        shootController = FindByType<ShootController>();
        thirdPersonController = FindByType<ThirdPersonController>();
        allEnemies = Engine.FindAllByType<EnemyAI>();
    }
}
