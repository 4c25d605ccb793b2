using Sundown.Engine.Core;
using Sundown.Game.Gameplay.Enemies;
using Sundown.Game.Gameplay.Level;

namespace Sundown.Game.Tests.Playthrough;

/// <summary>
/// Brings a level of the real gameplay scene to the moment its fight begins, the route there being
/// walked elsewhere: from the menu into the level, onto the last waypoint before the mission, the
/// last stretch walked along the guide, and in the bank robbery the cash taken and the door reached.
/// </summary>
internal static class FightStart
{
    /// <summary>Play time allowed for getting there and for the fight itself.</summary>
    public const float Budget = 300f;

    public static HumanPlayer Enter(int level, int seed)
    {
        var p = LevelPlayer.EnterFromMenu(level, Budget);
        var waypoint = p.Gm.levels[level].Transform.Find("Waypoint 0")!;
        p.Teleport(waypoint.Position);
        var destination = p.Gm.levels[level].GetBehaviourInChildren<DestinationController>(includeInactive: true)!;
        var volume = destination.GetBehaviour<Engine.Physics.BoxCollider>()!;
        var human = new HumanPlayer(p, seed);
        human.FollowGuide(() => !volume.Enabled, limitSeconds: 60f);
        var m = p.Missions;
        switch (level)
        {
            case 2:
                p.WaitUntil(() => m.enemyGroup!.ActiveSelf);
                break;
            case 3:
                p.WaitUntil(() => m.timeline!.ActiveSelf);
                p.WaitUntil(() => !m.timeline!.ActiveSelf && m.gameUI!.ActiveSelf);
                human.WalkToward(() => m.cashObj!.Transform.Position, () => !m.cashObj!.ActiveSelf, limitSeconds: 30f);
                human.WalkToward(() => m.outDoorCollider!.Transform.Position, () => m.level3EnemyGroup!.ActiveSelf, limitSeconds: 30f);
                break;
            case 4:
                p.WaitUntil(() => m.cowBoyEnemy!.ActiveSelf);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(level), level, "no fight in this level");
        }
        return human;
    }

    /// <summary>Whether the level's fight is over: the order to leave the town, or the boss down.</summary>
    public static bool Over(HumanPlayer human, int level)
    {
        var m = human.P.Missions;
        if (level != 4) return m.leaveDestination!.ActiveSelf;
        var boss = m.cowBoyEnemy!;
        return !boss.Exists() || !boss.GetBehaviour<EnemyAI>()!.Enabled;
    }
}
