using Sundown.Engine.Core;
using Sundown.Game.Content.Gameplay.Levels;
using Sundown.Game.Content.Gameplay.Props;
using Sundown.Game.Content.Town;
using Sundown.Game.Gameplay.Level;

namespace Sundown.Game.Content.Gameplay.Missions;

/// <summary>What a level's mission content is built from: the level's root and spawn, the town, the mission driver and what the scene already holds.</summary>
public sealed record MissionSite(
    Scene Scene,
    TownInfo Town,
    int Index,
    LevelParts Level,
    GameManager Manager,
    MissionController Missions,
    PlayerParts Player,
    MissionPropParts Props,
    RaceParts Race,
    SceneObject Controls)
{
    public SceneObject Root => Level.Root;
}
