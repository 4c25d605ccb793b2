/*
 * Plays a small player scene frame by frame through simulated keys, stick and pointer, then reads
 * the controller's state and the body's position. PlayerScene.Start has already run one frame when
 * it returns, and KeyDown and Tap step frames of their own, so frame counts must include them.
 * HoldStick and ReleaseStick only queue input, which acts on the next step. The rounding test
 * alone needs no scene, as it calls a static method.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Player;

namespace Sundown.Game.Tests.Player;

public class ControllerTests
{
    [Fact]
    public void Releasing_the_stick_at_full_run_slows_by_a_sixth_each_frame_then_stops()
    {
        var s = PlayerScene.Start();
        s.KeyDown(Key.LeftShift);
        s.HoldStick(new Vector2(0f, 1f));
        s.RunSeconds(2f);
        // The exact start value matters, since the decay below is worked out from it.
        Assert.Equal(5.335f, s.Parts.Controller.CurrentSpeed);

        s.ReleaseStick();
        var speeds = new List<float>();
        // Stops at the first zero speed, so the last entry is the stop itself. The count test
        // keeps speeds[^1] from reading an empty list, and 60 frames is the limit if the speed
        // never reaches zero.
        for (int i = 0; i < 60 && (speeds.Count == 0 || speeds[^1] > 0f); i++)
        {
            s.Step();
            speeds.Add(s.Parts.Controller.CurrentSpeed);
        }

        // Each value is 5/6 of the rounded one before: 5.335 gives 4.446, then 3.705, then 3.0875,
        // which rounds to 3.088. Carrying unrounded speeds forward would give 3.087 as the third
        // value.
        Assert.Equal(new[] { 4.446f, 3.705f, 3.088f, 2.573f }, speeds.Take(4));
        // The frame after the measured speed first drops to 0.1 or less, the speed is 0.
        Assert.Equal(0f, speeds[^1]);
        Assert.InRange(speeds[^2], 0.001f, 0.1f);
        // Together with the range check, this proves that just one frame lies between 0 and 0.1
        // before the stop.
        Assert.True(speeds.Take(speeds.Count - 2).All(v => v > 0.1f));
    }

    /// <summary>
    /// 62.5 thousandths go down to 62 while 187.5 go up to 188, both to the even neighbour.
    /// Rounding halves upward would turn the first into 0.063.
    /// </summary>
    [Theory]
    [InlineData(0.0625f, 0.062f)]
    [InlineData(0.1875f, 0.188f)]
    [InlineData(3.0875f, 3.088f)]
    [InlineData(4.44583f, 4.446f)]
    public void Speeds_round_to_a_thousandth_with_ties_to_even(float speed, float expected)
        => Assert.Equal(expected, ThirdPersonController.RoundSpeed(speed));

    [Theory]
    [InlineData(0.98f, true)]   // walk speed x stick lies within 0.1 of the walk speed: snaps to the full 2.0
    [InlineData(0.5f, false)]   // half a push settles near the scaled speed
    public void Analog_stick_speed_snaps_to_the_target_only_near_it(float deflection, bool snaps)
    {
        var s = PlayerScene.Start();
        s.Parts.Input.AnalogMovement = true;
        s.HoldStick(new Vector2(0f, deflection));
        s.RunSeconds(2f);
        // Taken from the axis the stick reports, so the expected speed follows what the controller
        // is given.
        float scaled = 2.0f * s.Parts.Stick.Axis.Length();
        if (snaps) Assert.Equal(2.0f, s.Parts.Controller.CurrentSpeed);
        else Assert.InRange(s.Parts.Controller.CurrentSpeed, scaled - 0.11f, scaled + 0.11f);
        // Checks the case data against the 0.1 rule: 2.0 - 1.96 = 0.04 snaps, 2.0 - 1.0 = 1.0 does
        // not.
        Assert.Equal(snaps, 2.0f - scaled <= 0.1f);
    }

    [Fact]
    public void A_jump_pressed_during_the_count_down_goes_off_when_it_runs_out()
    {
        var s = PlayerScene.Start();
        s.Step(4);
        s.KeyDown(Key.Space);
        // One frame from Start, four from Step and one inside KeyDown make six so far.
        int frame = 6;
        while (s.Parts.Controller.VerticalVelocity <= 0f && frame < 120)
        {
            s.Step();
            frame++;
        }
        // The count-down of 0.5 s started at the first frame and runs only on the ground.
        Assert.InRange(frame / 60f, 0.5f, 0.55f);
        s.Step(6);
        Assert.True(s.Parts.Player.Transform.Position.Y > 0.2f);
    }

    [Fact]
    public void A_jump_pressed_in_the_air_is_dropped()
    {
        var s = PlayerScene.Start();
        // Outlasts the 0.5 s count-down, so the tap really starts a jump.
        s.RunSeconds(0.6f);
        s.Tap(Key.Space);
        s.Step(10);
        Assert.False(s.Parts.Controller.Grounded);
        Assert.False(s.Parts.Input.Jump);

        // The second press comes while still airborne. The flag is already cleared when the frame
        // inside KeyDown ends, so no jump is stored for the landing.
        s.KeyDown(Key.Space);
        Assert.False(s.Parts.Input.Jump);
    }

    [Fact]
    public void Closing_the_gate_in_mid_air_holds_the_body_there_until_it_opens()
    {
        var s = PlayerScene.Start();
        s.RunSeconds(0.6f);
        s.Tap(Key.Space);
        s.Step(8);
        s.Gm.inputBool = false;
        float held = s.Parts.Player.Transform.Position.Y;
        s.RunSeconds(1f);
        // Compared exactly: with the gate closed, not even gravity may move the body during these
        // 60 frames.
        Assert.Equal(held, s.Parts.Player.Transform.Position.Y);
        Assert.True(held > 0.3f);

        s.Gm.inputBool = true;
        s.RunSeconds(1.5f);
        Assert.True(s.Parts.Controller.Grounded);
        Assert.True(s.Parts.Player.Transform.Position.Y < 0.15f);
    }

    [Fact]
    public void In_aim_mode_the_body_faces_the_camera_and_keeps_sliding_along_its_heading()
    {
        var s = PlayerScene.Start(storedBullets: 5);
        s.HoldStick(new Vector2(0f, 1f));
        s.RunSeconds(1f);
        s.Tap(Key.MouseRight);
        Assert.True(s.Gm.aimBool);
        // The body was walking along +Z; a yaw of 90 degrees makes +X the new facing, so the two
        // directions can be told apart.
        s.MainCamera.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        s.ReleaseStick();
        var before = s.Parts.Player.Transform.Position;
        s.Step(3);
        var moved = s.Parts.Player.Transform.Position - before;

        Assert.Equal(90f, s.Parts.Player.Transform.EulerAngles.Y, 2);
        // With the stick released only leftover speed moves the body. A walk of 2.0 losing a sixth
        // per frame covers about (1.667 + 1.389 + 1.157) / 60 = 0.07.
        Assert.True(moved.X > 0.05f, $"moved {moved}");
        Assert.InRange(moved.Z, -0.01f, 0.01f);
    }

    /// <summary>
    /// Wrapping comes before the limits: 380 becomes 20 and stays, whereas limiting first would
    /// give 30. Without a mission 200 passes unchanged although the limits are set.
    /// </summary>
    [Theory]
    [InlineData(365f, false, 5f)]
    [InlineData(-370f, false, -10f)]
    [InlineData(200f, false, 200f)]
    [InlineData(40f, true, 30f)]
    [InlineData(-45f, true, -30f)]
    [InlineData(380f, true, 20f)]
    public void Camera_yaw_wraps_once_and_is_held_within_the_bottle_limits(float yaw, bool bottleMission, float expected)
    {
        var s = PlayerScene.Start();
        var c = s.Parts.Controller;
        c.leftYawClamp = -30f;
        c.rightYawClamp = 30f;
        if (bottleMission) c.missionController = s.Engine.CreateObject("Missions").AddBehaviour<MissionController>();
        c.cameraTargetYaw = yaw;
        s.Step();
        Assert.Equal(expected, c.cameraTargetYaw);
    }

    /// <summary>
    /// The last two rows differ only in frame time yet both leave 36 of 40 degrees, so the
    /// smoothing factor is not scaled by time.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f, 0f)]
    [InlineData(0.1f, 1f / 60f, 0.9f)]
    [InlineData(0.1f, 1f / 20f, 0.9f)]
    public void Camera_smoothing_closes_a_fixed_fraction_of_the_turn_per_frame(float smooth, float dt, float remaining)
    {
        var s = PlayerScene.Start();
        s.Gm.touchSmoothSpeed = smooth;
        var target = s.Parts.CameraTarget.Transform;
        var c = s.Parts.Controller;
        // Target angles and actual rotation both start at zero, so the whole 40 degrees set below
        // is still to be turned.
        c.cameraTargetYaw = 0f;
        c.cameraTargetPitch = 0f;
        target.Rotation = Quaternion.Identity;

        c.cameraTargetYaw = 40f;
        s.Step(1, dt);

        float left = MathX.AngleBetween(target.Rotation, MathX.Euler(0f, 40f, 0f));
        Assert.Equal(40f * remaining, left, 1);
    }

    [Fact]
    public void Dragging_turns_the_camera_by_pixels_times_frame_time_times_sensitivity()
    {
        var s = PlayerScene.Start();
        var c = s.Parts.Controller;
        float yaw = c.cameraTargetYaw, pitch = c.cameraTargetPitch;
        s.DragFrame(new Vector2(120f, 30f));
        // Pointer y runs up the screen: dragging up looks up.
        Assert.Equal(yaw + 120f / 60f * 5f, c.cameraTargetYaw, 3);
        Assert.Equal(pitch - 30f / 60f * 5f, c.cameraTargetPitch, 3);

        c.LockCameraPosition = true;
        s.DragFrame(new Vector2(120f, 30f));
        // Still 10 degrees from the start, because the second drag came with the camera locked.
        Assert.Equal(yaw + 10f, c.cameraTargetYaw, 3);
    }
}
