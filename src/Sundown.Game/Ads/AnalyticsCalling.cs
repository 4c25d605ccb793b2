using Sundown.Engine.Core;
using Sundown.Game.Gameplay.Level;

namespace Sundown.Game.Ads;

/// <summary>
/// The analytics bindings of a scene: buttons and scene events call these, and they pass the
/// event on to the persistent analytics manager. A level's mission is numbered by the level
/// being played, and it ends once: a level that fails through the game-over panel also shows the
/// failed banner, and the two send one fail event between them. Without an analytics manager
/// nothing is sent.
/// </summary>
public sealed class AnalyticsCalling : Behaviour
{
    private static GA_Manager? Analytics => GA_Manager.instance.Exists() ? GA_Manager.instance : null;

    private static int Mission => GameManager.instance.Exists() ? GameManager.instance.LevelToPlay : GameManager.levelIndex;

    public void ClickButton(string eventName) => Analytics?.TriggerDesignEvent(eventName);

    public void MissionStarted() => Analytics?.TriggerMissionStart(Mission);

    private bool _missionEnded;

    public void MissionCompleted()
    {
        if (EndMission()) Analytics?.TriggerMissionComplete(Mission);
    }

    public void MissionFailed()
    {
        if (EndMission()) Analytics?.TriggerMissionFailed(Mission);
    }

    private bool EndMission()
    {
        if (_missionEnded) return false;
        _missionEnded = true;
        return true;
    }
}
