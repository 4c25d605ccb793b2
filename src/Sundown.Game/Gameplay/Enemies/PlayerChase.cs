/*
 * Re-targets the agent at the player's current position on each frame while the chase flag is set,
 * and drives the run animation from the agent's own motion.
 */
using Sundown.Engine.Animation;
using Sundown.Engine.Core;
using Sundown.Engine.Navigation;
using Sundown.Game.Gameplay.Player;

namespace Sundown.Game.Gameplay.Enemies;

/// <summary>A character that runs after the player without shooting.</summary>
public sealed class PlayerChase : Behaviour
{
    public NavAgent? agent;

    /// <summary>Chase the player, or stand.</summary>
    public bool playerAttack;

    public ThirdPersonController? player;
    public Animator? anim;

    protected override void OnFirstFrame()
    {
        agent = GetBehaviour<NavAgent>();
        anim = GetBehaviour<Animator>();
        player = FindByType<ThirdPersonController>();
    }

    protected override void OnFrame()
    {
        if (!agent.Exists()) return;
        // Clearing the flag only stops the re-targeting; the destination set last is not cancelled
        // here.
        if (playerAttack && player.Exists()) agent.SetDestination(player.Transform.Position);
        // Squared speed: a velocity of length 3 feeds 9.
        anim?.SetFloat(EnemyAI.RunParameter, agent.Velocity.LengthSquared());
    }
}
