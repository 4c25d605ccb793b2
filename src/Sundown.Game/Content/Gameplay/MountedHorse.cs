using System.Numerics;
using Sundown.Engine.Animation;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Animation;
using Sundown.Game.Content.Figures;
using Sundown.Game.Gameplay.Horses;
using J = Sundown.Game.Content.Figures.FigureJoints;

namespace Sundown.Game.Content.Gameplay;

/// <summary>
/// A galloping horse with a rider in the saddle: the horse figure on a character controller with
/// its animator, a <see cref="HorseController"/> running it along a world heading, and dust under its hooves.
/// </summary>
public static class MountedHorse
{
    public const float ControllerHeight = 2.0f;
    public const float ControllerRadius = 0.55f;
    public const string GroundCheckName = "Ground Check";
    public const string SmokeName = "Horse Smoke";
    public const string RiderName = "Rider";

    private static readonly Color Dust = new(0.78f, 0.66f, 0.5f, 0.55f);

    /// <summary>
    /// Builds the horse under <paramref name="parent"/> at <paramref name="at"/>, facing and running along
    /// <paramref name="heading"/> at <paramref name="speed"/>, ridden by a cowboy in <paramref name="riderLook"/>.
    /// </summary>
    public static HorseController Create(SceneObject parent, string name, Vector3 at, Vector3 heading, float speed,
        Color coat, CowboyLook riderLook, string tag)
    {
        var horse = HorseFigure.CreateUnder(parent, coat, name);
        horse.Tag = tag;
        // The ground check and the shots look for the ground and the town: never for a horse's own body.
        horse.Layer = Layers.IgnoreRaycast;
        horse.Transform.SetPositionAndRotation(at, MathX.LookRotation(heading));

        horse.AddBehaviour<CharacterController>(c =>
        {
            c.Height = ControllerHeight;
            c.Radius = ControllerRadius;
            c.Center = new Vector3(0f, ControllerHeight / 2f, 0f);
        });
        horse.AddBehaviour<Animator>(a => a.Controller = FigureAnimators.Horse(startIdle: false));
        Seat(horse, riderLook);

        var groundCheck = horse.CreateChild(GroundCheckName, new Vector3(0f, 0.1f, 0f));
        var smoke = horse.CreateChild(SmokeName, new Vector3(0f, 0.1f, -0.6f));
        smoke.AddBehaviour<ParticleSystem>(p =>
        {
            p.Rate = 30f;
            p.StartLifetime = 0.9f;
            p.StartSpeed = 1.2f;
            p.StartSize = 0.5f;
            p.EndSizeScale = 3f;
            p.ConeAngle = 60f;
            p.StartColor = Dust;
            p.EndColor = Dust with { A = 0f };
            p.Gravity = new Vector3(0f, 0.4f, 0f);
        });

        return horse.AddBehaviour<HorseController>(h =>
        {
            h.speed = speed;
            h.horseDirection = heading;
            h.groundCheck = groundCheck.Transform;
            h.groundMask = Layers.MaskOf(Layers.Default);
            h.horseSmoke = smoke;
        });
    }

    /// <summary>
    /// An inactive camera that rides along behind <paramref name="horse"/>, turning with it: from a
    /// target <paramref name="targetHeight"/> above the hooves, at <paramref name="shoulder"/> in the
    /// horse's space and <paramref name="distance"/> behind that point.
    /// </summary>
    public static VirtualCamera FollowCamera(Scene scene, string name, SceneObject horse, float targetHeight, int priority,
        float fieldOfView, float distance, Vector3 shoulder)
    {
        var target = horse.CreateChild("Camera Target", new Vector3(0f, targetHeight, 0f));
        var cam = scene.CreateObject(name);
        var vcam = cam.AddBehaviour<VirtualCamera>(v =>
        {
            v.Priority = priority;
            v.Follow = target.Transform;
            v.FieldOfView = fieldOfView;
        });
        var body = vcam.AddBody<ThirdPersonFollowBody>();
        body.CameraDistance = distance;
        body.ShoulderOffset = shoulder;
        cam.SetActive(false);
        return vcam;
    }

    /// <summary>A cowboy sitting in the saddle: thighs forward, shins down.</summary>
    private static void Seat(SceneObject horse, CowboyLook look)
    {
        var saddle = horse.Transform.Find(J.Saddle)!.SceneObject;
        // The hips sit on the saddle, so the figure's root goes below it by the hip height.
        var rider = CowboyFigure.CreateUnder(saddle, look, RiderName);
        rider.Transform.LocalPosition = new Vector3(0f, -0.9f, 0f);
        foreach (var (thigh, shin) in new[] { (J.UpperLegL, J.LowerLegL), (J.UpperLegR, J.LowerLegR) })
        {
            var upper = rider.Transform.Find(thigh);
            if (upper != null) upper.LocalRotation = MathX.Euler(-80f, 0f, 0f);
            var lower = rider.Transform.Find(shin);
            if (lower != null) lower.LocalRotation = MathX.Euler(75f, 0f, 0f);
        }
    }
}
