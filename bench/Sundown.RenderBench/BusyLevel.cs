using Sundown.Engine.Core;
using Sundown.Game.Content.Gameplay.Levels;
using Sundown.Game.Gameplay.Enemies;

namespace Sundown.RenderBench;

/// <summary>
/// A fight at its peak: every enemy the gameplay scene holds awake and chasing the player. The
/// played level's own enemies wake where they stand, later waves included; the other levels'
/// enemies are moved into the played level (their levels stay switched off) and chase from their
/// places in town.
/// </summary>
public static class BusyLevel
{
    /// <summary>Wakes the enemies; returns how many now chase.</summary>
    public static int WakeEnemies(GameEngine engine, int level)
    {
        var root = engine.FindByName(LevelRoot.RootName(level));
        if (root == null || !root.ActiveInHierarchy) return 0;
        var enemies = engine.FindAllByType<EnemyAI>(includeInactive: true);
        foreach (var enemy in enemies)
        {
            var own = enemy.Transform;
            if (!own.IsChildOf(root.Transform)) own.SetParent(root.Transform);
            for (var t = own; t != null && t != root.Transform; t = t.Parent) t.SceneObject.SetActive(true);
            enemy.playerAttack = true;
        }
        return enemies.Length;
    }
}
