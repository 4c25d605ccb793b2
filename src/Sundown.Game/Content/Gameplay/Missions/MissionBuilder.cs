using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.UI;
using Sundown.Game.Content.Gameplay.Levels;
using Sundown.Game.Content.Gameplay.Props;
using Sundown.Game.Content.Interface;
using Sundown.Game.Content.Town;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Presentation;
using static Sundown.Game.Content.Interface.WesternLook;

namespace Sundown.Game.Content.Gameplay.Missions;

/// <summary>
/// The mission driver of scene 2 with the notices it shows, the player's waypoint and bank
/// triggers, and each level's mission content: its route, destination and mission objects.
/// </summary>
public static class MissionBuilder
{
    public const string DriverName = "Missions";
    public const string WarningTextName = "Warning Text";
    public const string WarningPanelName = "Warning Panel";
    public const string TimesUpName = "Times Up Text";
    public const string LeaveName = "Leave Destination";
    public const float LeaveHorseHeading = 90f;
    /// <summary>Where the ride out of town ends, from the leave destination.</summary>
    public static readonly Vector3 RideOut = new(0f, 0f, -40f);

    /// <summary>Builds the driver and fills the level roots; the player, the props and the in-level controls must stand already.</summary>
    public static MissionController Build(Scene scene, TownInfo town, GameManager manager, LevelParts[] levels, PlayerParts player, MissionPropParts props, RaceParts race)
    {
        var controls = manager.gameplayUI!.SceneObject;
        var missions = scene.CreateObject(DriverName).AddBehaviour<MissionController>(m =>
        {
            m.joystick = player.Stick.SceneObject;
            m.aimButton = player.AimButton.SceneObject;
            m.controlsUI = player.Stick.Transform.Parent?.SceneObject;
            m.miniMapUI = manager.minimap?.SceneObject;
            m.gameUI = controls;
        });
        Notices(controls, missions);
        missions.leaveDestination = LeaveDestination(scene, town);
        player.Player.AddBehaviour<UpdateDestination>();
        player.Player.AddBehaviour<CheckTriggers>();

        Action<MissionSite>[] fills = [Level0.Fill, Level1.Fill, Level2.Fill, Level3.Fill, Level4.Fill];
        for (int i = 0; i < levels.Length && i < fills.Length; i++)
            fills[i](new MissionSite(scene, town, i, levels[i], manager, missions, player, props, race, controls));
        return missions;
    }

    /// <summary>
    /// The way out after a fight that sends the player off: a saddled horse at the south end of
    /// the street, marked for the guide line, whose mount trigger rides out of town and completes the level.
    /// </summary>
    private static SceneObject LeaveDestination(Scene scene, TownInfo town)
    {
        var holder = scene.CreateObject(LeaveName);
        var end = town.Marker(TownMarkers.StreetStart)!.Position;
        var rideTo = holder.CreateChild("Ride Destination", end + RideOut).Transform;
        var mount = HorseRideBuilder.MountTrigger(holder, "Leave Horse", end, LeaveHorseHeading, rideTo, isLevelComplete: true).SceneObject;
        mount.Tag = PathFinder.IconTag;
        holder.SetActive(false);
        return holder;
    }

    /// <summary>The notice line at the top of the screen, empty until a mission writes to it, and the bank's notice panel.</summary>
    private static void Notices(SceneObject controls, MissionController missions)
    {
        missions.warningText = UiKit.Label(controls, WarningTextName, "", new UiBox(UiAnchor.Top, 0, -330, 1400, 100), HeadingSize, Paper);
        var panel = UiKit.Panel(controls, WarningPanelName, new UiBox(UiAnchor.Top, 0, -450, 1100, 110), Shade, active: false);
        UiKit.Label(panel, "Text", "YOU HAVE THE CASH. GET OUT!", UiBox.FullScreen, BodySize, Brass);
        missions.warningPanel = panel;
    }

    /// <summary>An inactive notice across the middle of the in-level controls.</summary>
    public static SceneObject Notice(SceneObject controls, string name, string text)
    {
        var label = UiKit.Label(controls, name, text, UiBox.Centered(0, 200, 1400, 160), TitleSize * 0.8f, Blood);
        label.SceneObject.SetActive(false);
        return label.SceneObject;
    }
}
