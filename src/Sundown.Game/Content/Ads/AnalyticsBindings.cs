using Sundown.Engine.Core;
using Sundown.Engine.UI;
using Sundown.Game.Ads;
using Sundown.Game.Content.Gameplay.Missions;
using Sundown.Game.Gameplay.Level;

namespace Sundown.Game.Content.Ads;

/// <summary>
/// Where the scenes send analytics: the menu's buttons send design events, and in the gameplay
/// scene a level's mission starts when the player reaches its mission destination and ends with
/// the complete or failed banner or the game-over panel.
/// </summary>
public static class AnalyticsBindings
{
    public const string PlayEvent = "menu_play";
    public const string StoreEvent = "menu_store";

    public const string PlayButtonName = "Play Button";
    public const string StoreButtonName = "Shop Button";

    public static string LevelChosenEvent(int level) => $"level{level}_chosen";

    public static AnalyticsCalling Calling(Scene scene) => scene.CreateObject("Analytics Calls").AddBehaviour<AnalyticsCalling>();

    public static SceneCall Design(AnalyticsCalling calling, string eventName)
        => SceneCall.To(calling, nameof(AnalyticsCalling.ClickButton), eventName);

    /// <summary>The main menu's play and store buttons and the level buttons each send their design event.</summary>
    public static void Menu(Scene scene, SceneObject mainMenu, SceneObject[] levelButtons)
    {
        var calling = Calling(scene);
        BindClick(mainMenu.Transform.Find(PlayButtonName)?.SceneObject, Design(calling, PlayEvent));
        BindClick(mainMenu.Transform.Find(StoreButtonName)?.SceneObject, Design(calling, StoreEvent));
        for (int i = 0; i < levelButtons.Length; i++) BindClick(levelButtons[i], Design(calling, LevelChosenEvent(i)));
    }

    public static void Gameplay(Scene scene, GameManager manager)
    {
        var calling = Calling(scene);
        foreach (var root in manager.levels)
        {
            var destination = root.Transform.Find(MissionMarkers.DestinationName)?.SceneObject.GetBehaviour<TriggerCalls>();
            destination?.OnEntered.Bind(SceneCall.To(calling, nameof(AnalyticsCalling.MissionStarted)));
        }
        OnShown(manager.levelCompleteBar, calling, nameof(AnalyticsCalling.MissionCompleted));
        OnShown(manager.levelFailedBar, calling, nameof(AnalyticsCalling.MissionFailed));
        OnShown(manager.gameOverPanel, calling, nameof(AnalyticsCalling.MissionFailed));
    }

    private static void BindClick(SceneObject? buttonObject, SceneCall call) => buttonObject?.GetBehaviour<Button>()?.OnClick.Bind(call);

    private static void OnShown(SceneObject? obj, AnalyticsCalling calling, string operation)
        => obj?.AddBehaviour<ActivationCalls>(a => a.OnActivated.Bind(SceneCall.To(calling, operation)));
}
