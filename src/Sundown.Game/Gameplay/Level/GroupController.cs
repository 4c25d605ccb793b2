using Sundown.Engine.Core;
using Sundown.Game.Gameplay.Enemies;

namespace Sundown.Game.Gameplay.Level;

/// <summary>
/// Runs a mission's enemies as waves: each enemy removed reports here, and once the current wave
/// holds no enemy the next comes on. After the last wave the level completes, or the player is
/// sent out of the town, as <see cref="levelCompleteBool"/> says.
/// </summary>
public sealed class GroupController : Behaviour
{
    public const string WaveLeftLog = "its not null";
    public const string FightOverLog = "game complete";

    /// <summary>The current wave; equals the number of waves once the last is cleared.</summary>
    public int groupIndex;
    /// <summary>The wave roots in order of appearance; only the first is active from the scene.</summary>
    public SceneObject[] groups = [];
    public bool levelCompleteBool;
    public MissionController? missionController;

    private readonly List<EnemyAI> _found = new();

    protected override void OnFirstFrame()
    {
        missionController = FindByType<MissionController>();
    }

    /// <summary>An enemy of this fight was removed: the next wave, or the end of the fight, when the current wave is empty.</summary>
    public void CheckGroupIsNull()
    {
        if (groupIndex >= groups.Length) return;
        if (HoldsEnemy(groups[groupIndex]))
        {
            Log.Info(WaveLeftLog);
            return;
        }
        groupIndex++;
        if (groupIndex < groups.Length)
        {
            if (groups[groupIndex].Exists()) groups[groupIndex].SetActive(true);
            return;
        }
        Log.Info(FightOverLog);
        if (levelCompleteBool)
        {
            if (GameManager.instance.Exists()) GameManager.instance.LevelComplete();
        }
        else if (missionController.Exists()) missionController.SetupLeaveDestination();
    }

    /// <summary>An active, living enemy in the wave root or under it; the one being removed is no longer alive.</summary>
    private bool HoldsEnemy(SceneObject? wave)
    {
        if (!wave.Exists()) return false;
        _found.Clear();
        wave.CollectInChildren(_found);
        foreach (var enemy in _found)
        {
            if (enemy.SceneObject.IsAlive && enemy.SceneObject.ActiveInHierarchy) return true;
        }
        return false;
    }
}
