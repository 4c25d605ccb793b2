using Sundown.Engine.Core;
using Sundown.Engine.Services;

namespace Sundown.Game.Ads;

/// <summary>
/// Turns every ad of the run on or off from one remote boolean. Each one created decides again:
/// with <see cref="UseThisPlugin"/> it asks the remote configuration and the answer sets the
/// flag; without it ads are on at once.
/// </summary>
public sealed class AdsOnOff : Behaviour
{
    /// <summary>Ads may be shown; off at program start, never stored.</summary>
    public static bool adsOnOffBool;

    /// <summary>The key of the remote boolean.</summary>
    public string adsOnOffString = "";

    /// <summary>Ask the remote configuration at all.</summary>
    public bool UseThisPlugin;

    /// <summary>The user attributes sent with the fetch: none.</summary>
    public readonly record struct userAttributes;

    /// <summary>The app attributes sent with the fetch: none.</summary>
    public readonly record struct appAttributes;

    private bool _subscribed;

    protected override void OnCreate()
    {
        if (UseThisPlugin)
        {
            Engine.RemoteConfig.FetchCompleted += SetAds;
            _subscribed = true;
            Engine.RemoteConfig.FetchConfigs(new userAttributes(), new appAttributes());
        }
        else
        {
            adsOnOffBool = true;
        }
    }

    /// <summary>The fetch was answered: whatever the configuration holds under the key decides, off when it is absent.</summary>
    public void SetAds(RemoteConfigResponse response)
        => adsOnOffBool = Engine.RemoteConfig.AppConfig.GetBool(adsOnOffString, false);

    protected override void OnDestroyed(bool sceneUnloading)
    {
        if (_subscribed) Engine.RemoteConfig.FetchCompleted -= SetAds;
        _subscribed = false;
    }
}
