using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Game.Content.Gameplay.Missions;
using Sundown.Game.Content.Interface;
using Sundown.Game.Gameplay.Presentation;
using static Sundown.Game.Content.Interface.WesternLook;

namespace Sundown.Game.Content.Gameplay.Levels;

/// <summary>
/// Level index 0. The first ride: in at the south end of the main street, past the store to the
/// saloon, then the bottle shoot in aim mode from the middle of the street: six bottles on a
/// fence, then the swinging ones at the north end, against the clock.
/// </summary>
public static class Level0
{
    public const int Index = 0;
    public static readonly Vector3 SpawnPosition = new Vector3(0f, 0f, -38f);
    public const float SpawnHeading = 0f;

    public const int MissionIndex = 0;
    public static readonly Vector3 ShootPosition = new(0f, 0f, 8f);
    /// <summary>The fence's left end, straight ahead of the shooting spot.</summary>
    public static readonly Vector3 FencePosition = new(-3f, 0f, 20f);
    /// <summary>How far the camera may turn either way from straight ahead while shooting.</summary>
    public const float YawRange = 40f;
    public const int BottleSeconds = 60;
    public const string TimerName = "Bottle Timer";

    public static LevelParts Build(Scene scene) => LevelRoot.Create(scene, Index, SpawnPosition, SpawnHeading);

    public static void Fill(MissionSite site)
    {
        MissionMarkers.Route(site, MissionIndex);
        var m = site.Missions;
        var statics = site.Root.CreateChild("Static Bottles");
        var fenceBottles = ShootingTargets.BottleFence(statics, FencePosition);
        statics.SetActive(false);
        m.staticBottles = statics;
        m.moveBottles = site.Props.MoveBottles;
        m.woodBottles = [.. fenceBottles, .. site.Props.MovingBottles];
        m.woodBottlesCount = site.Props.MovingBottles.Length;

        var spot = site.Root.CreateChild("Shoot Pos", ShootPosition);
        spot.Transform.Rotation = MathX.Euler(0f, 0f, 0f);
        m.shootPos = spot.Transform;
        site.Player.Controller.leftYawClamp = -YawRange;
        site.Player.Controller.rightYawClamp = YawRange;

        m.timesUpText = MissionBuilder.Notice(site.Controls, MissionBuilder.TimesUpName, "TIME'S UP!");
        var timer = UiKit.Label(site.Controls, TimerName, "", new UiBox(UiAnchor.Top, 0, -120, 400, 110), HeadingSize, Paper);
        // No level controller linked: time up fails the level through the mission driver, whose
        // result bar opens the failed panel; the game-over panel belongs to the revive countdown.
        timer.SceneObject.AddBehaviour<ReviveTimer>(t =>
        {
            t.time = BottleSeconds;
            t.uiText = timer;
        });
        timer.SceneObject.SetActive(false);
        m.bottleTimer = timer.SceneObject;
    }
}
