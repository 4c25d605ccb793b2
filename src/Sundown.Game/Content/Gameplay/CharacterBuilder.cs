using System.Numerics;
using Sundown.Engine.Animation;
using Sundown.Engine.Core;
using Sundown.Engine.Navigation;
using Sundown.Game.Content.Animation;
using Sundown.Game.Content.Figures;
using Sundown.Game.Gameplay.Enemies;

namespace Sundown.Game.Content.Gameplay;

/// <summary>Characters led by navigation who do not shoot: a chaser that runs after the player, and a townsman who walks to a place.</summary>
public static class CharacterBuilder
{
    public const float ChaseSpeed = 4f;
    public const float WalkSpeed = 1.6f;

    /// <summary>A cowboy that runs after the player while <paramref name="playerAttack"/> is set.</summary>
    public static PlayerChase Chaser(SceneObject parent, string name, Vector3 position, float headingDegrees, bool playerAttack = true)
    {
        var figure = Figure(parent, name, position, headingDegrees, CowboyLooks.Outlaw(), ChaseSpeed, 1.5f);
        figure.AddBehaviour<Animator>(a => a.Controller = FigureAnimators.Enemy());
        return figure.AddBehaviour<PlayerChase>(c => c.playerAttack = playerAttack);
    }

    /// <summary>A cowboy that walks to <paramref name="destination"/> at its first frame.</summary>
    public static PlayerAIController Walker(SceneObject parent, string name, Vector3 position, float headingDegrees, Transform destination)
    {
        var figure = Figure(parent, name, position, headingDegrees, CowboyLooks.Hero(), WalkSpeed, 0.2f);
        figure.AddBehaviour<Animator>(a => a.Controller = WalkerAnimator());
        return figure.AddBehaviour<PlayerAIController>(c => c.destination = destination);
    }

    /// <summary>Idle to walk to run by "walk", the squared speed.</summary>
    public static AnimatorController WalkerAnimator()
    {
        var c = new AnimatorController("Walker").AddFloat(PlayerAIController.WalkParameter);
        c.AddLayer("Base").AddState("Locomotion", new BlendTree1D("WalkerMove", PlayerAIController.WalkParameter)
            .Add(0f, FigureClips.Idle).Add(2.5f, FigureClips.Walk).Add(25f, FigureClips.Run));
        return c;
    }

    private static SceneObject Figure(SceneObject parent, string name, Vector3 position, float headingDegrees, CowboyLook look, float speed, float stoppingDistance)
    {
        var figure = CowboyFigure.CreateUnder(parent, look, name);
        figure.Transform.SetPositionAndRotation(position, MathX.Euler(0f, headingDegrees, 0f));
        figure.AddBehaviour<NavAgent>(a =>
        {
            a.Speed = speed;
            a.StoppingDistance = stoppingDistance;
        });
        return figure;
    }
}
