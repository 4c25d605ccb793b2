using Sundown.Engine.Core;
using Sundown.Engine.Animation;

namespace Sundown.Game.Gameplay.Enemies;

/// <summary>
/// An enemy's brain. For now only what the player's weapons and death touch: the upper-body aim,
/// the boss flag and the animator; steering, aiming and firing come with the enemies.
/// </summary>
public sealed class EnemyAI : Behaviour
{
    /// <summary>Blends the upper body toward the aim source.</summary>
    public MultiAimConstraint? bodyAim;

    /// <summary>This enemy is the boss: its death completes the level.</summary>
    public bool bossEnemy;

    public Animator? anim;

    protected override void OnFirstFrame()
    {
        anim = GetBehaviour<Animator>();
    }
}
