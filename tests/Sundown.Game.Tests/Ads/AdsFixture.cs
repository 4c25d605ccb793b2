using Sundown.Engine.Core;
using Sundown.Game.Ads;
using Sundown.Game.Content.Ads;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Ads;

/// <summary>The game started in its first scene, where the ad services are made, with the remote switch set as given.</summary>
internal static class AdsFixture
{
    public const string Overlay = "Ad Placeholders";
    public const string CloseButton = "Ad Placeholders/Full Screen Ad/Close Button";

    /// <summary>Starts in scene 0; <paramref name="remoteAdsOn"/> null leaves the key out of the remote configuration.</summary>
    public static TestGame Start(bool? remoteAdsOn = true, Action<GameEngine>? configure = null)
    {
        var game = TestGame.Start();
        if (remoteAdsOn is bool on) game.Engine.RemoteConfig.Values.Set(AdServices.AdsSwitchKey, on ? "true" : "false");
        else game.Engine.RemoteConfig.Values.Remove(AdServices.AdsSwitchKey);
        configure?.Invoke(game.Engine);
        game.Engine.LoadSceneNow(GameScenes.Intro);
        game.Frame();
        game.Frame();
        return game;
    }

    public static myAdManager Manager => myAdManager.instance ?? throw new Xunit.Sdk.XunitException("no ad manager");
}
