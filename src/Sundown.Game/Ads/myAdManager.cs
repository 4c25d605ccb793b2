using Sundown.Engine.Core;
using Sundown.Game.Gameplay.Level;

namespace Sundown.Game.Ads;

/// <summary>
/// The persistent ad manager. For now only the rewarded-video path of the revive: the flags that
/// pick the reward and the reward itself. No ad network is wired yet, so no video is ever shown.
/// </summary>
public sealed class myAdManager : Behaviour
{
    public static myAdManager? instance;

    /// <summary>The next reward revives the player.</summary>
    public bool reviveBool;

    /// <summary>The next reward pays coins.</summary>
    public bool coinsBool;

    protected override void OnCreate()
    {
        if (instance.Exists() && instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.MarkPersistent();
    }

    public void AllRewardBoolFalse()
    {
        reviveBool = false;
        coinsBool = false;
    }

    /// <summary>Shows a rewarded video when a network has one ready; none is wired yet.</summary>
    public void showRewardedVideo()
    {
    }

    /// <summary>A rewarded video was watched to its end: pays what the flags select.</summary>
    public void GiveReward()
    {
        if (reviveBool && GameManager.instance.Exists()) GameManager.instance.RevivePlayer();
    }
}
