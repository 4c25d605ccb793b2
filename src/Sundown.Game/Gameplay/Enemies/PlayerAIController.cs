using Sundown.Engine.Animation;
using Sundown.Engine.Core;
using Sundown.Engine.Navigation;

namespace Sundown.Game.Gameplay.Enemies;

/// <summary>A character led by navigation to one place, and sent there again by <see cref="SetDestinationInBank"/>.</summary>
public sealed class PlayerAIController : Behaviour
{
    public const string WalkParameter = "walk";

    public NavAgent? agent;

    /// <summary>Where the character walks.</summary>
    public Transform? destination;

    public Animator? anim;

    protected override void OnFirstFrame()
    {
        agent = GetBehaviour<NavAgent>();
        anim = GetBehaviour<Animator>();
        SetDestinationInBank();
    }

    /// <summary>Sends the character to where <see cref="destination"/> stands now.</summary>
    public void SetDestinationInBank()
    {
        if (agent.Exists() && destination.Exists()) agent.SetDestination(destination.Position);
    }

    protected override void OnFrame()
    {
        if (agent.Exists()) anim?.SetFloat(WalkParameter, agent.Velocity.LengthSquared());
    }
}
