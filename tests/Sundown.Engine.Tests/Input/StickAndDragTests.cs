/*
 * Checks how pointer and key events come out as stick deflection, drag travel, key edges and
 * character commands. The tests build a UiFixture, send events to Engine.Input, call Engine.Step
 * so that a frame takes them in, then read the control. Events sent between two steps belong to
 * one frame, so the place of each Step is part of what a test proves. A pointer stays with the
 * control it pressed until it is lifted or the control is reset.
 */
using System.Numerics;
using Sundown.Engine.Input;
using Sundown.Engine.Tests.UI;
using Sundown.Engine.UI;

namespace Sundown.Engine.Tests.Input;

public class StickAndDragTests
{
    // A stick 200 units across centred at (200, 200) on a 1920x1080 screen: radius 100 px.
    private static (UiFixture Ui, OnScreenStick Stick) Stick(float deadZone = 0.1f)
    {
        var ui = new UiFixture();
        var stick = ui.Element("stick", 100, 100, 200, 200).SceneObject.AddBehaviour<OnScreenStick>(s => s.DeadZone = deadZone);
        return (ui, stick);
    }

    [Theory]
    // finger offset from the centre in px -> raw deflection length, axis length (dead zone 0.1)
    [InlineData(0f, 0f, 0f, 0f)]          // at rest
    [InlineData(5f, 0f, 0.05f, 0f)]       // inside the dead zone
    [InlineData(0f, 55f, 0.55f, 0.5f)]    // half way past the dead zone
    [InlineData(-100f, 0f, 1f, 1f)]       // full
    [InlineData(300f, 400f, 1f, 1f)]      // beyond the rim: held at full
    public void Deflection_and_axis_follow_the_finger(float dx, float dy, float raw, float axis)
    {
        var (ui, stick) = Stick();
        ui.Engine.Input.PointerDown(3, 200, 200);
        ui.Engine.Input.PointerMove(3, 200 + dx, 200 + dy);
        ui.Engine.Step(1f / 60f);

        // For a finger 55 px up, raw is 55 / 100 = 0.55 and the axis rescales what lies past the
        // dead zone: (0.55 - 0.1) / (1 - 0.1) = 0.5. The offset (300, 400) is 500 px long and is
        // cut to length 1.
        Assert.Equal(raw, stick.RawDeflection.Length(), 4);
        Assert.Equal(axis, stick.Axis.Length(), 4);
        // Normalising a zero vector gives NaN, so the resting row skips the direction check.
        if (raw > 0f) Assert.Equal(Vector2.Normalize(new Vector2(dx, dy)).X, Vector2.Normalize(stick.RawDeflection).X, 4);

        ui.Engine.Input.PointerUp(3);
        ui.Engine.Step(1f / 60f);
        Assert.Equal(Vector2.Zero, stick.RawDeflection);
        Assert.Equal(Vector2.Zero, stick.Axis);
    }

    [Fact]
    public void Reset_lets_go_as_if_lifted_so_the_same_finger_no_longer_moves_it()
    {
        var (ui, stick) = Stick(0f);
        ui.Engine.Input.PointerDown(0, 200, 200);
        ui.Engine.Input.PointerMove(0, 250, 200);
        ui.Engine.Step(1f / 60f);

        // No PointerUp is sent: finger 0 stays down, and its move to x 300 would read as full
        // deflection if the stick still followed it.
        stick.Reset();
        ui.Engine.Input.PointerMove(0, 300, 200);
        ui.Engine.Step(1f / 60f);
        Assert.Equal(Vector2.Zero, stick.RawDeflection);

        // SetInput shows without a step and is held to length 1: (3, 4) has length 5 and becomes
        // (0.6, 0.8).
        stick.SetInput(new Vector2(3, 4));
        Assert.Equal(new Vector2(0.6f, 0.8f), stick.RawDeflection);
    }

    [Fact]
    public void Desktop_keys_drive_a_stick_no_pointer_holds_and_let_it_rest_when_released()
    {
        var (ui, stick) = Stick(0f);
        ui.Engine.Input.KeysDriveSticks = true;

        ui.Engine.Input.KeyDown(Key.W);
        ui.Engine.Input.KeyDown(Key.Right);
        ui.Engine.Step(1f / 60f);
        // W gives +Y and Right gives +X; the sum is brought to length 1, so a diagonal is no
        // stronger than one key.
        Assert.Equal(Vector2.Normalize(new Vector2(1, 1)), stick.Axis);

        ui.Engine.Input.KeyUp(Key.W);
        ui.Engine.Input.KeyUp(Key.Right);
        ui.Engine.Step(1f / 60f);
        Assert.Equal(Vector2.Zero, stick.Axis);

        // a stick the mouse holds ignores the keys
        ui.Engine.Input.PointerDown(0, 200, 150);
        ui.Engine.Input.KeyDown(Key.D);
        ui.Engine.Step(1f / 60f);
        // The press is 50 px below the centre, so Y is -50 / 100. X stays 0 although D is down and
        // KeysDriveSticks is still on.
        Assert.Equal(new Vector2(0, -0.5f), stick.RawDeflection);
    }

    [Fact]
    public void The_drag_area_reports_pointer_travel_this_frame_only_while_pressed()
    {
        var ui = new UiFixture();
        var area = ui.Element("drag", 960, 0, 960, 1080).SceneObject.AddBehaviour<TouchDragArea>();
        var input = ui.Engine.Input;

        input.PointerMove(0, 1000, 500); // hovering, not pressed
        input.PointerMove(0, 1100, 500);
        ui.Engine.Step(1f / 60f);
        Assert.Equal(Vector2.Zero, area.Delta);

        input.PointerDown(0, 1100, 500);
        input.PointerMove(0, 1110, 520);
        input.PointerMove(0, 1130, 530);
        ui.Engine.Step(1f / 60f);
        // The frame's moves add up from the press point: (10, 20) + (20, 10).
        Assert.Equal(new Vector2(30, 30), area.Delta);

        ui.Engine.Step(1f / 60f); // held still
        Assert.Equal(Vector2.Zero, area.Delta);

        // The area starts at x 960, yet the travel outside it counts in full: 100 - 1130 = -1030.
        input.PointerMove(0, 100, 530); // dragged off the area: still its pointer
        ui.Engine.Step(1f / 60f);
        Assert.Equal(new Vector2(-1030, 0), area.Delta);

        input.PointerUp(0);
        ui.Engine.Step(1f / 60f);
        Assert.Equal(Vector2.Zero, area.Delta);
        Assert.False(area.IsPressed);
    }

    [Fact]
    public void Keys_show_went_down_and_went_up_during_one_frame_and_a_tap_inside_one_frame_shows_both()
    {
        var ui = new UiFixture();
        var input = ui.Engine.Input;
        var probe = ui.Engine.CreateObject("probe").AddBehaviour<KeyProbe>(p => p.Key = Key.S);

        input.KeyDown(Key.S);
        ui.Engine.Step(1f / 60f);
        ui.Engine.Step(1f / 60f);
        input.KeyUp(Key.S);
        ui.Engine.Step(1f / 60f);
        // Both events arrive before the step, so the key is already up when the frame runs and the
        // tap is seen through its two edges alone.
        input.KeyDown(Key.S);
        input.KeyUp(Key.S);
        ui.Engine.Step(1f / 60f);

        Assert.Equal(["down+went down", "down", "went up", "went down+went up"], probe.Frames);
        Assert.False(input.WentDown(Key.S)); // edges are gone once the frame is over
    }

    /// <summary>
    /// Logs what a behaviour sees from inside its frame, while the edges can be read. A frame adds
    /// one entry, an empty string if none of the three states holds, so Frames lines up with the
    /// calls to Step.
    /// </summary>
    private sealed class KeyProbe : Sundown.Engine.Core.Behaviour
    {
        public Key Key;
        public readonly List<string> Frames = new();

        protected internal override void OnFrame()
        {
            var k = Engine.Input;
            var parts = new List<string>();
            if (k.IsKeyDown(Key)) parts.Add("down");
            if (k.WentDown(Key)) parts.Add("went down");
            if (k.WentUp(Key)) parts.Add("went up");
            Frames.Add(string.Join("+", parts));
        }
    }

    [Fact]
    public void Character_input_takes_its_flags_and_vectors_from_its_own_controls()
    {
        var ui = new UiFixture();
        var stick = ui.Element("stick", 100, 100, 200, 200).SceneObject.AddBehaviour<OnScreenStick>(s => s.DeadZone = 0f);
        var jump = ui.Button("jump", 1700, 100, 100, 100);
        var sprint = ui.Button("sprint", 1500, 100, 100, 100);
        // The key is bound to the button, so CharacterInput sees Space as a press of its
        // JumpButton.
        jump.Key = Key.Space;
        var input = ui.Engine.CreateObject("player").AddBehaviour<CharacterInput>(c =>
        {
            c.JumpButton = jump;
            c.SprintButton = sprint;
            c.SprintToggles = true;
            c.MoveStick = stick;
        });

        ui.Engine.Input.KeyDown(Key.Space);
        ui.Engine.Input.PointerDown(0, 200, 300);
        ui.Engine.Step(1f / 60f);
        Assert.True(input.Jump);
        Assert.Equal(new Vector2(0, 1), input.Move);

        input.Jump = false; // the controller clears it in the air; holding the key does not set it again
        ui.Engine.Step(1f / 60f);
        Assert.False(input.Jump);

        // Pointer 0 still holds the stick, so the taps use id 1. With SprintToggles on, one tap
        // turns sprint on and the next turns it off.
        ui.Tap(1550, 150, id: 1);
        Assert.True(input.Sprint);
        ui.Tap(1550, 150, id: 1);
        Assert.False(input.Sprint);
    }
}
