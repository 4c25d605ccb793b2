using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Game.Gameplay.Level;

namespace Sundown.Game.Content.Gameplay.Missions;

/// <summary>
/// A mission's enemies in waves: an inactive group object with the wave controller, one root per
/// wave (only the first active) with outlaws that chase the player, each turned toward <c>facing</c>.
/// </summary>
public static class EnemyWaves
{
    public static GroupController Build(SceneObject parent, string name, Vector3[][] waves, Vector3 facing, bool levelComplete)
    {
        var group = parent.CreateChild(name);
        var roots = new SceneObject[waves.Length];
        for (int w = 0; w < waves.Length; w++)
        {
            roots[w] = group.CreateChild($"Wave {w}");
            for (int e = 0; e < waves[w].Length; e++)
            {
                var at = waves[w][e];
                EnemyBuilder.Outlaw(roots[w], $"Outlaw {w}.{e}", at, HeadingTo(at, facing));
            }
            roots[w].SetActive(w == 0);
        }
        var controller = group.AddBehaviour<GroupController>(g =>
        {
            g.groups = roots;
            g.levelCompleteBool = levelComplete;
        });
        group.SetActive(false);
        return controller;
    }

    /// <summary>The yaw in degrees that faces from <paramref name="from"/> toward <paramref name="to"/>.</summary>
    public static float HeadingTo(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;
}
