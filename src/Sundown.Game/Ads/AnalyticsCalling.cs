using Sundown.Engine.Core;
using Sundown.Game.Gameplay.Level;

namespace Sundown.Game.Ads;

/// <summary>
/// The analytics bindings of a scene: buttons and scene events call these, and they pass the
/// event on to the persistent analytics manager. A level's mission is numbered by the level
/// being played. Without an analytics manager nothing is sent.
/// </summary>
public sealed class AnalyticsCalling : Behaviour
{
    private static GA_Manager? Analytics => GA_Manager.instance.Exists() ? GA_Manager.instance : null;

    private static int Mission => GameManager.instance.Exists() ? GameManager.instance.LevelToPlay : GameManager.levelIndex;

    public void ClickButton(string eventName) => Analytics?.TriggerDesignEvent(eventName);

    public void MissionStarted() => Analytics?.TriggerMissionStart(Mission);

    public void MissionCompleted() => Analytics?.TriggerMissionComplete(Mission);

    public void MissionFailed() => Analytics?.TriggerMissionFailed(Mission);
}
