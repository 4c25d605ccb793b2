/*
 * Checks small visual behaviours (rotators, wheels, camera shake, look-at and outline) one at a
 * time on a bare Stage, without loading a level. Each test makes its own stage, sets the
 * behaviour's fields in the AddBehaviour callback, advances frames or seconds, and then reads
 * transforms, recorded impulses or materials. Most rotation tests measure with YawTurned, which
 * gives only the size of a turn, so the wheel's direction has a separate test.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;
using Sundown.Game.Gameplay.Presentation;

namespace Sundown.Game.Tests.Presentation;

public class EffectsTests
{
    /// <summary>
    /// Measures the angle between two orientations whatever the axis, so it says nothing about
    /// direction. The cases keep their turns under 180 degrees, the largest being 150, because past
    /// a half turn the size would no longer be clear.
    /// </summary>
    private static float YawTurned(Transform t, Quaternion start) => MathX.AngleBetween(start, t.LocalRotation);

    [Theory]
    [InlineData(60, 1f, 2f)]   // 60 frames of 2 degrees, at full speed
    [InlineData(30, 1f, 2f)]
    [InlineData(60, 0f, 2f)]   // paused: still a fixed angle per frame
    public void Rotator_turns_a_fixed_angle_per_frame_whatever_the_frame_time(int framesPerSecond, float timeScale, float degreesPerFrame)
    {
        var stage = new Stage();
        stage.Engine.Time.TimeScale = timeScale;
        var rotator = stage.Create("sign").AddBehaviour<Rotator>(r => r.rotateSpeed = degreesPerFrame);
        // A quarter of a second: 15 or 7.5 frames' worth of turning, never a half turn, so the angle reads plainly.
        int frames = framesPerSecond / 4;
        stage.Frames(frames, 1f / framesPerSecond);
        // Integer division gives 15 frames at 60 per second and 7 at 30, so 30 and 14 degrees are
        // expected. The paused case must also reach 30, which shows that neither frame time nor
        // time scale enters the turn.
        Assert.Equal(frames * degreesPerFrame, YawTurned(rotator.Transform, Quaternion.Identity), 2);
    }

    [Fact]
    public void Rotator_goes_back_to_its_first_orientation_when_its_object_comes_back()
    {
        var stage = new Stage();
        var obj = stage.Create("sign");
        var start = MathX.Euler(0f, 30f, 0f);
        obj.Transform.LocalRotation = start;
        obj.AddBehaviour<Rotator>(r => r.rotateSpeed = 5f);
        stage.Frames(10);
        // Ten frames of 5 degrees, measured from the 30 degree start rather than from identity.
        Assert.Equal(50f, YawTurned(obj.Transform, start), 2);

        // No frame runs between the two switches and the check, so the orientation has to be
        // restored by the switching itself and not by a later update.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(0f, YawTurned(obj.Transform, start), 2);
    }

    /// <summary>
    /// The ObjectRotator case sets 40 degrees per second, giving 20 in half a second. The wheel
    /// case expects 150, or 300 per second, although the test sets its rotateSpeed to 10: the wheel
    /// must ignore that value.
    /// </summary>
    public static TheoryData<string, float, float> RateCases => new()
    {
        // component, time scale, degrees after half a second
        { nameof(WheelRotations), 1f, 150f },
        { nameof(WheelRotations), 0f, 0f },
        { nameof(ObjectRotator), 1f, 20f },
        { nameof(ObjectRotator), 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(RateCases))]
    public void Wheels_and_object_rotators_turn_per_second_and_stand_still_while_paused(string component, float timeScale, float expected)
    {
        var stage = new Stage();
        stage.Engine.Time.TimeScale = timeScale;
        var obj = stage.Create("spinner");
        // A name other than WheelRotations falls through to ObjectRotator, so a further component
        // in RateCases needs its own branch here.
        if (component == nameof(WheelRotations))
            obj.AddBehaviour<WheelRotations>(w => w.rotateSpeed = 10f); // the scene cannot change a wheel's rate
        else
            obj.AddBehaviour<ObjectRotator>(r => { r.rotateSpeed = 40f; r.direction = Vector3.UnitY; });
        stage.Run(0.5f, 1f / 50f);
        Assert.Equal(expected, YawTurned(obj.Transform, Quaternion.Identity), 1);
    }

    [Fact]
    public void A_wheel_spins_backwards_about_its_own_up_axis()
    {
        var stage = new Stage();
        var wheel = stage.Create("wheel");
        wheel.Transform.LocalRotation = MathX.Euler(0f, 0f, 90f); // an axle lying on its side
        wheel.AddBehaviour<WheelRotations>();
        stage.Run(0.1f, 1f / 50f);
        // The spin stands on the right of the product, so it acts in the wheel's own tilted axes;
        // swapped, it would turn about the parent's up axis. At 300 degrees per second, 0.1 s
        // makes 30, negative for backwards.
        var expected = MathX.Euler(0f, 0f, 90f) * MathX.Euler(0f, -30f, 0f);
        Assert.True(MathX.AngleBetween(expected, wheel.Transform.LocalRotation) < 0.1f);
    }

    [Fact]
    public void Each_shake_sends_an_impulse_and_the_door_stays_hidden()
    {
        var stage = new Stage();
        var source = stage.Create("shaker").AddBehaviour<ImpulseSource>();
        var door = stage.Create("door");
        var shake = stage.Create("blast").AddBehaviour<CameraShake>(s =>
        {
            s.impulseSource = source;
            s.impluseAmount = 3f;
            s.door = door;
        });
        stage.Frames(1);
        // One impulse is already there after the first frame, before ShakeCamera is called, so the
        // explicit shake below is the second entry, index 1.
        Assert.Single(stage.Engine.Cameras.Impulses);
        Assert.False(door.ActiveSelf);

        shake.ShakeCamera();
        Assert.Equal(2, stage.Engine.Cameras.Impulses.Count);
        // The strength is the product of three factors: the source's default velocity, the shake's
        // amount of 3 and the source's gain.
        Assert.Equal(source.DefaultVelocity.Length() * 3f * source.AmplitudeGain, stage.Engine.Cameras.Impulses[1].Velocity.Length(), 4);
        Assert.False(door.ActiveSelf);
    }

    [Fact]
    public void A_shake_without_a_door_still_shakes()
    {
        var stage = new Stage();
        var source = stage.Create("shaker").AddBehaviour<ImpulseSource>();
        // The door is left null, which must be accepted. The amount keeps its default, so only the
        // number of impulses is checked.
        stage.Create("blast").AddBehaviour<CameraShake>(s => s.impulseSource = source);
        stage.Frames(1);
        Assert.Single(stage.Engine.Cameras.Impulses);
    }

    [Fact]
    public void A_look_at_object_keeps_facing_its_target()
    {
        var stage = new Stage();
        var target = stage.Create("target");
        var looker = stage.Create("head").AddBehaviour<LookAtObject>(l => l.target = target.Transform);
        looker.Transform.Position = new Vector3(0f, 1f, 0f);
        // The first target is level with the looker and needs only a turn; the second is offset by
        // (-3, 4, -4) and needs pitch as well. The 0.9999 limit allows an error of roughly 0.8
        // degrees.
        foreach (var at in new[] { new Vector3(10f, 1f, 0f), new Vector3(-3f, 5f, -4f) })
        {
            target.Transform.Position = at;
            stage.Frames(1);
            var towards = Vector3.Normalize(at - looker.Transform.Position);
            Assert.True(Vector3.Dot(towards, looker.Transform.Forward) > 0.9999f, $"facing {looker.Transform.Forward}, target at {at}");
        }
    }

    [Fact]
    public void An_outline_is_one_switched_on_copy_in_its_own_colour_and_scale()
    {
        var stage = new Stage();
        var outline = new Material("Outline", Color.Black);
        var body = new Material("Body", Color.White);
        var crate = stage.Create("crate");
        crate.Transform.Position = new Vector3(2f, 0f, 3f);
        crate.AddBehaviour<MeshRenderer>(r => r.SharedMaterial = body);
        crate.AddBehaviour<BoxCollider>();
        var controller = crate.AddBehaviour<OutlineController>(o =>
        {
            o.outlineMaterial = outline;
            o.outlineScaleFactor = 1.1f;
            o.outlineColor = Color.FromHex("#FF0000");
        });
        stage.Frames(5);

        // Five frames have run, so a copy that went on outlining itself would show up as extra
        // children or grandchildren. The copy carries an OutlineController of its own, which is
        // why that one must be disabled.
        Assert.Equal(1, crate.Transform.ChildCount);
        var copy = crate.Transform.GetChild(0).SceneObject;
        Assert.Equal(0, copy.Transform.ChildCount);
        Assert.False(copy.GetBehaviour<OutlineController>()!.Enabled);
        Assert.False(copy.GetBehaviour<BoxCollider>()!.Enabled);
        // The crate stands away from the origin on purpose: a child that kept (2, 0, 3) as its
        // local position would end up at (4, 0, 6).
        Assert.Equal(crate.Transform.Position, copy.Transform.Position);

        var renderer = controller.outlineRenderer!;
        Assert.Same(copy, renderer.SceneObject);
        Assert.True(renderer.Enabled);
        var own = renderer.SharedMaterial!;
        // Scale and colour must go into a separate material instance. Written to the shared
        // outline material, they would change every other object that uses it, hence the checks
        // below that it is still black and has no scale.
        Assert.NotSame(outline, own);
        Assert.Equal(1.1f, own.GetFloat(OutlineController.ScaleProperty));
        Assert.Equal(Color.FromHex("#FF0000"), own.GetColor(OutlineController.ColorProperty));
        Assert.False(outline.HasFloat(OutlineController.ScaleProperty));
        Assert.Equal(Color.Black, outline.Color);
        Assert.Same(body, crate.GetBehaviour<MeshRenderer>()!.SharedMaterial);
    }
}
