using System.Numerics;
using Sundown.Engine.Animation;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Game.Content.Animation;
using Sundown.Game.Content.Figures;
using Sundown.Game.Content.Town;
using Sundown.Game.Gameplay;
using Sundown.Game.Gameplay.Horses;
using Sundown.Game.Gameplay.Level;

namespace Sundown.Game.Content.Gameplay;

/// <summary>
/// The horse-ride cut's pieces: the ride model (the hero galloping down the open east side of the
/// race ground while the cut is on) with its camera, and mount triggers that levels place at a
/// horse waiting by a rail.
/// </summary>
public static class HorseRideBuilder
{
    public const string ModelName = "Horse Ride Model";
    public const string CameraName = "Horse Ride Camera";
    public const float RideSpeed = 10f;
    public const int CameraPriority = 40;

    /// <summary>Where the ride model starts: near the north-east corner of the race ground, clear of the track.</summary>
    public static readonly Vector3 RideStart = new(TownSet.RaceTrackArea.Max.X - 12f, 0f, TownSet.RaceTrackArea.Max.Z - 20f);

    /// <summary>Builds the inactive ride model and ride camera and hands them to <paramref name="manager"/>.</summary>
    public static void Build(Scene scene, GameManager manager)
    {
        var holder = scene.CreateObject("Horse Ride");
        var model = MountedHorse.Create(holder, ModelName, RideStart, -Vector3.UnitZ, RideSpeed,
            Color.FromHex("#8A5230"), CowboyLooks.Hero(), SceneObject.Untagged).SceneObject;
        // Seen from the side and a little ahead, the camera turning with the horse.
        var cam = MountedHorse.FollowCamera(scene, CameraName, model, 1.8f, CameraPriority, 55f, 6f, new Vector3(3.5f, 0.6f, 2f)).SceneObject;
        model.SetActive(false);
        cam.SetActive(false);
        manager.horseRideModel = model;
        manager.horseRideCam = cam;
    }

    /// <summary>
    /// A saddled horse standing at <paramref name="at"/> under <paramref name="parent"/>, facing
    /// <paramref name="yaw"/> degrees, with a trigger around it that starts a ride to
    /// <paramref name="destination"/> when the player walks in (and completes the level when
    /// <paramref name="isLevelComplete"/>).
    /// </summary>
    public static HorseRideController MountTrigger(SceneObject parent, string name, Vector3 at, float yaw, Transform destination, bool isLevelComplete)
    {
        var mount = parent.CreateChild(name, at);
        mount.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
        var horse = HorseFigure.CreateUnder(mount, name: "Horse");
        horse.AddBehaviour<Animator>(a => a.Controller = FigureAnimators.Horse(startIdle: true));
        mount.AddBehaviour<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Center = new Vector3(0f, 1f, 0f);
            b.Size = new Vector3(3f, 2f, 3.5f);
        });
        return mount.AddBehaviour<HorseRideController>(h =>
        {
            h.DestinationTransform = destination;
            h.isLevelComplete = isLevelComplete;
        });
    }
}
