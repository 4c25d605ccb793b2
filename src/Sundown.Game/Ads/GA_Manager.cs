using System.Globalization;
using Sundown.Engine.Core;
using Sundown.Engine.Services;

namespace Sundown.Game.Ads;

/// <summary>The persistent analytics manager: mission progression events and named design events.</summary>
public sealed class GA_Manager : Behaviour
{
    public static GA_Manager? instance;

    private bool _isCopy;

    // A later copy goes at the end of the frame; until then it must not start anything.
    protected override void OnCreate() => _isCopy = !FirstInstance.Claim(this, ref instance);

    protected override void OnFirstFrame()
    {
        if (!_isCopy) Engine.Analytics.Initialize();
    }

    public void TriggerMissionStart(int missionID) => Progression(ProgressionStatus.Start, missionID, "_started");

    public void TriggerMissionComplete(int missionID) => Progression(ProgressionStatus.Complete, missionID, "_completed");

    public void TriggerMissionFailed(int missionID) => Progression(ProgressionStatus.Fail, missionID, "_failed");

    public void TriggerDesignEvent(string eventName) => Engine.Analytics.SendDesign(eventName);

    private void Progression(ProgressionStatus status, int missionID, string suffix)
        => Engine.Analytics.SendProgression(status, "mission" + missionID.ToString(CultureInfo.InvariantCulture) + suffix);
}
