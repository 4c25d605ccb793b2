/*
 * Adds a button to the canvas whose scene call runs WatchRewardVideo on an AdsCalling behaviour,
 * which is made first because the call needs it as its target, then returns that behaviour.
 */
using Sundown.Engine.Core;
using Sundown.Game.Ads;
using Sundown.Game.Content.Interface;

namespace Sundown.Game.Content.Ads;

/// <summary>The menu's ad buttons: a video for 100 coins under the purse.</summary>
public static class AdButtons
{
    public static AdsCalling Build(Scene scene, SceneObject canvas)
    {
        var calling = scene.CreateObject("Ad Buttons").AddBehaviour<AdsCalling>();
        UiKit.Button(canvas, "Coin Video Button", "VIDEO +100$", new UiBox(UiAnchor.TopRight, -250, -180, 460, 90),
            SceneCall.To(calling, nameof(AdsCalling.WatchRewardVideo)));
        return calling;
    }
}
