/*
 * Drives the input feeder with a fake window and checks what reaches a real engine: pointer
 * presses, stick deflection, camera drag and key states. The constructor builds a scene with a
 * button, a stick and a drag area, and each test then changes the fake source and calls Step. Step
 * feeds the input, advances the engine by one frame and records fire and look results in the
 * shared fields. The tests fall into two groups: with a free cursor the mouse acts as a pointer on
 * the controls, and after Capture its movement turns the camera and its buttons become keys.
 */
using System.Numerics;
using Raylib_cs;
using Sundown.Desktop.Input;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.UI;

namespace Sundown.Desktop.Tests;

/// <summary>The feeder against a real headless engine with a button, a stick and a camera drag area on screen.</summary>
public class InputFeederTests
{
    private const float Frame = 1f / 60f;

    // 1920×1080, so reference units are pixels. Button at the lower left, stick beside it, drag area over the right half.
    private static readonly Vector2 OnButton = new(100, 100);
    /// <summary>
    /// The middle of the stick's rectangle, which spans X 400 to 600 and Y 50 to 250.
    /// </summary>
    private static readonly Vector2 OnStick = new(500, 150);
    private static readonly Vector2 OnDragArea = new(1500, 500);
    /// <summary>
    /// Touches no control: it lies left of the drag area, which starts at X 960, and above the
    /// button and the stick.
    /// </summary>
    private static readonly Vector2 Empty = new(700, 900);

    private readonly GameEngine _engine = new();
    private readonly FakeInputSource _source = new();
    private readonly InputFeeder _feeder;
    private readonly Button _button;
    private readonly OnScreenStick _stick;
    private readonly TouchDragArea _drag;
    /// <summary>
    /// Gets one entry for each frame in which the left mouse key is down, while _firePresses counts
    /// only changes from up to down. A press held for three frames adds three entries and one
    /// press.
    /// </summary>
    private readonly List<Key> _firesSeen = new();
    private int _clicks;
    private int _firePresses;
    private bool _wasFiring;
    /// <summary>
    /// The sum of the drag area's movement over all steps, so a test can check the whole turn and
    /// not just the last frame.
    /// </summary>
    private Vector2 _looked;

    public InputFeederTests()
    {
        _engine.Screen.SetSize(1920, 1080);
        // The scene callback fills these locals, and it must have run by the end of LoadSceneNow,
        // because the fields are assigned from them right after.
        Button? button = null;
        OnScreenStick? stick = null;
        TouchDragArea? drag = null;
        _engine.Scenes.Register(0, "Controls", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddBehaviour<Canvas>();
            var b = canvas.CreateChild("Button");
            // Both anchors sit at the lower left corner, so the offsets alone give the size: a
            // square from (0, 0) to (200, 200).
            b.AddBehaviour<RectTransform>(r => r.Stretch(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 200)));
            b.AddBehaviour<Sundown.Engine.UI.Image>();
            button = b.AddBehaviour<Button>();
            var s = canvas.CreateChild("Stick");
            s.AddBehaviour<RectTransform>(r => r.Stretch(Vector2.Zero, Vector2.Zero, new Vector2(400, 50), new Vector2(600, 250)));
            stick = s.AddBehaviour<OnScreenStick>(k => k.DeadZone = 0f);
            var d = canvas.CreateChild("Drag Area");
            d.AddBehaviour<RectTransform>(r => r.Stretch(new Vector2(0.5f, 0f), Vector2.One));
            drag = d.AddBehaviour<TouchDragArea>();
        });
        _engine.LoadSceneNow(0);
        _button = button!;
        _stick = stick!;
        _drag = drag!;
        _button.OnClick.AddListener(() => _clicks++);
        _feeder = new InputFeeder(_engine);
        // One frame without input runs before each test; xUnit creates a new instance, and so a
        // new engine and feeder, per test.
        Step();
    }

    private void Step()
    {
        // The order matters: the engine has to step after the feed to see this frame's input, and
        // the results are read after that step.
        _feeder.Feed(_source);
        // Events and movement belong to one frame and would be fed again if left. Held keys,
        // buttons and touches stay until the test changes them. Events the feeder spreads over
        // later frames must therefore be kept by the feeder itself.
        _source.Events.Clear();
        _source.Delta = Vector2.Zero;
        _engine.Step(Frame);
        bool firing = _engine.Input.IsKeyDown(Key.MouseLeft);
        if (firing) _firesSeen.Add(Key.MouseLeft);
        if (firing && !_wasFiring) _firePresses++;
        _wasFiring = firing;
        _looked += _drag.Delta;
    }

    /// <summary>With no button on screen that must be clicked, the cursor is captured at the next frame.</summary>
    private void Capture()
    {
        _button.FreesCursor = false;
        // Runs one step fewer than CaptureAfterFrames, so the asserts pin the exact frame: with a
        // value of 3, two steps leave the cursor free and the third captures it.
        for (int i = 1; i < InputFeeder.CaptureAfterFrames; i++) Step();
        Assert.False(_feeder.CursorCaptured);
        Step();
        Assert.True(_feeder.CursorCaptured);
        Assert.True(_source.Captured);
        // Lets the settling frames after the capture pass and then clears the sum, so that tests
        // measure turning from zero.
        for (int i = 0; i < InputFeeder.LookSettleFrames; i++) Step();
        _looked = Vector2.Zero;
    }

    /// <summary>A press and a release of the left button, both before the next frame.</summary>
    private void QuickClick(Vector2 at)
    {
        // Left is not set, so the held state shows no press at all; only the two events, in this
        // order, carry the click.
        _source.Mouse = at;
        _source.Events.Add(WindowInputEvent.OfButton(MouseButton.Left, true, at));
        _source.Events.Add(WindowInputEvent.OfButton(MouseButton.Left, false, at));
    }

    /// <summary>
    /// Changes only the held state and adds no events, then runs one frame, so the feeder has to
    /// notice the press or release by itself.
    /// </summary>
    private void MouseTo(Vector2 at, bool left)
    {
        _source.Mouse = at;
        _source.Left = left;
        Step();
    }

    [Fact]
    public void AClickOnAButtonClicksItAndDoesNotFire()
    {
        MouseTo(OnButton, left: true);
        Assert.True(_button.IsPressed);
        MouseTo(OnButton, left: false);
        Assert.Equal(1, _clicks);
        Assert.Empty(_firesSeen);
    }

    /// <summary>
    /// The first point is empty space and the second is on the drag area; neither a press nor a
    /// move while held may count as fire.
    /// </summary>
    [Theory]
    [InlineData(700f, 900f)]
    [InlineData(1500f, 500f)]
    public void AFreeCursorsPressNeverFires(float x, float y)
    {
        MouseTo(new Vector2(x, y), left: true);
        MouseTo(new Vector2(x, y) + new Vector2(25, 0), left: true);
        MouseTo(new Vector2(x, y), left: false);
        Assert.False(_feeder.CursorCaptured);
        Assert.Empty(_firesSeen);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void ADragThatStartsOnTheDragAreaTurnsTheCameraAndOneFromEmptySpaceDoesNot()
    {
        MouseTo(OnDragArea, left: true);
        MouseTo(OnDragArea + new Vector2(30, -12), left: true);
        Assert.Equal(new Vector2(30, -12), _drag.Delta);
        // The cursor stays put for a frame while held, so the movement must drop back to zero
        // instead of repeating the last value.
        MouseTo(OnDragArea + new Vector2(30, -12), left: true);
        Assert.Equal(Vector2.Zero, _drag.Delta);
        MouseTo(OnDragArea, left: false);

        // The place where the press began decides who owns the drag: moving onto the area with the
        // button already down must not take hold of it.
        MouseTo(Empty, left: true);
        MouseTo(OnDragArea, left: true);
        MouseTo(OnDragArea + new Vector2(40, 0), left: true);
        Assert.Equal(Vector2.Zero, _drag.Delta);
        Assert.False(_drag.IsPressed);
    }

    /// <summary>
    /// Two keys at right angles give a vector of length 1, so each part is 1/√2 ≈ 0.7071, and
    /// opposite keys cancel to zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyboardKey.D }, 1f, 0f)]
    [InlineData(new[] { KeyboardKey.W }, 0f, 1f)]
    [InlineData(new[] { KeyboardKey.Left }, -1f, 0f)]
    [InlineData(new[] { KeyboardKey.S, KeyboardKey.A }, -0.7071f, -0.7071f)]
    [InlineData(new[] { KeyboardKey.A, KeyboardKey.D }, 0f, 0f)]
    public void MovementKeysDeflectTheStick(KeyboardKey[] held, float x, float y)
    {
        foreach (var k in held) _source.Keys.Add(k);
        Step();
        Assert.Equal(x, _stick.RawDeflection.X, 3);
        Assert.Equal(y, _stick.RawDeflection.Y, 3);
        _source.Keys.Clear();
        Step();
        Assert.Equal(Vector2.Zero, _stick.RawDeflection);
    }

    [Fact]
    public void AKeyAndTheRightButtonAreDownWhileHeld()
    {
        _source.Keys.Add(KeyboardKey.Space);
        _source.Right = true;
        Step();
        // A second frame shows that the keys stay down while held and are not just reported once.
        Step();
        Assert.True(_engine.Input.IsKeyDown(Key.Space));
        Assert.True(_engine.Input.IsKeyDown(Key.MouseRight));
        _source.Keys.Clear();
        _source.Right = false;
        Step();
        Assert.False(_engine.Input.IsKeyDown(Key.Space));
        Assert.False(_engine.Input.IsKeyDown(Key.MouseRight));
    }

    [Fact]
    public void LosingFocusLetsGoOfEverythingWithoutClicking()
    {
        _source.Keys.Add(KeyboardKey.W);
        MouseTo(OnButton, left: true);
        Assert.True(_button.IsPressed);
        Assert.True(_engine.Input.IsKeyDown(Key.W));

        // The button and the key are still held in the source here, so it is the loss of focus
        // alone that releases them in the engine.
        _source.Focused = false;
        Step();
        Step();
        Assert.False(_button.IsPressed);
        Assert.False(_engine.Input.IsKeyDown(Key.W));
        Assert.Equal(Vector2.Zero, _stick.RawDeflection);

        // The release and the return of focus arrive in the same step. No click may follow,
        // because the press was dropped when focus went.
        _source.Keys.Clear();
        _source.Left = false;
        _source.Focused = true;
        Step();
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void TouchesArePointersOfTheirOwnBesideTheMouse()
    {
        _source.Mouse = OnDragArea;
        _source.Left = true;
        // The window system also reports the held mouse as a touch; that one is not a second finger.
        _source.Touches.Add((7, OnDragArea));
        // This finger is 100 to the right of the stick's middle, at the edge of its rectangle,
        // which gives the full deflection of 1. The ids 7, 3 and 9 differ from the list positions.
        _source.Touches.Add((3, OnStick + new Vector2(100, 0)));
        _source.Touches.Add((9, OnButton));
        Step();
        Assert.True(_drag.IsPressed);
        Assert.True(_stick.IsHeld);
        Assert.True(_button.IsPressed);
        Assert.Equal(1f, _stick.RawDeflection.X, 3);

        // Lifts the finger on the button, which completes a click, while the finger on the stick
        // keeps its hold.
        _source.Touches.RemoveAt(2);
        Step();
        Assert.Equal(1, _clicks);
        Assert.True(_stick.IsHeld);

        // The touch that doubles the mouse goes too, yet the drag area stays pressed because the
        // left button is still held.
        _source.Touches.Clear();
        Step();
        Assert.False(_stick.IsHeld);
        Assert.True(_drag.IsPressed);
    }

    [Fact]
    public void ACapturedMouseTurnsTheCameraThroughTheDragAreaAndItsButtonsFireAndAim()
    {
        Capture();
        _source.Delta = new Vector2(12, -5);
        Step();
        Assert.Equal(new Vector2(12, -5), _drag.Delta);
        // A second, different movement shows that the drag area reports each frame's own value and
        // does not add them up.
        _source.Delta = new Vector2(-3, 2);
        Step();
        Assert.Equal(new Vector2(-3, 2), _drag.Delta);
        Assert.Empty(_firesSeen);

        _source.Left = true;
        _source.Right = true;
        Step();
        Assert.True(_engine.Input.IsKeyDown(Key.MouseLeft));
        Assert.True(_engine.Input.IsKeyDown(Key.MouseRight));
        Assert.False(_button.IsPressed);
        _source.Left = false;
        _source.Right = false;
        Step();
        Assert.False(_engine.Input.IsKeyDown(Key.MouseLeft));
        Assert.False(_engine.Input.IsKeyDown(Key.MouseRight));
        Assert.Equal(0, _clicks);
    }

    [Theory]
    [InlineData(KeyboardKey.LeftAlt)]
    [InlineData(KeyboardKey.RightAlt)]
    public void HoldingAltFreesTheCursorAndItsLeftDragTurnsWithoutFiring(KeyboardKey alt)
    {
        Capture();
        _source.Keys.Add(alt);
        Step();
        Assert.False(_feeder.CursorCaptured);
        Assert.False(_source.Captured);
        // The press itself must add no turn: the sum afterwards is exactly the (40, 10) moved
        // while held, with no jump from where the cursor was before.
        MouseTo(OnDragArea, left: true);
        MouseTo(OnDragArea + new Vector2(40, 10), left: true);
        Assert.Equal(new Vector2(40, 10), _looked);
        MouseTo(OnDragArea + new Vector2(40, 10), left: false);
        Assert.Empty(_firesSeen);
        MouseTo(OnButton, left: true);
        MouseTo(OnButton, left: false);
        Assert.Equal(1, _clicks);

        _source.Keys.Remove(alt);
        // Letting go of Alt does not capture at once; the full count of CaptureAfterFrames has to
        // pass again.
        for (int i = 0; i < InputFeeder.CaptureAfterFrames; i++) Step();
        Assert.True(_feeder.CursorCaptured);
    }

    [Fact]
    public void AButtonThatMustBeClickedFreesTheCursor()
    {
        Capture();
        _button.FreesCursor = true;
        Step();
        Assert.False(_feeder.CursorCaptured);
        Assert.False(_source.Captured);
        // FreesCursor is still true, but a hidden button no longer counts, so the cursor is
        // captured again.
        _button.SceneObject.SetActive(false);
        for (int i = 0; i < InputFeeder.CaptureAfterFrames; i++) Step();
        Assert.True(_feeder.CursorCaptured);
    }

    [Fact]
    public void LosingFocusFreesACapturedCursorAndLetsGoOfTheTrigger()
    {
        Capture();
        _source.Left = true;
        Step();
        Assert.True(_engine.Input.IsKeyDown(Key.MouseLeft));
        // Left stays true in the source, so the trigger can only come up because focus was lost.
        _source.Focused = false;
        Step();
        Step();
        Assert.False(_source.Captured);
        Assert.False(_engine.Input.IsKeyDown(Key.MouseLeft));
    }

    [Fact]
    public void AHiddenAndShownDragAreaIsHeldAgainByTheCapturedMouse()
    {
        Capture();
        // Hidden and shown again by game code within one frame: the area has let go of its pointer.
        _drag.SceneObject.SetActive(false);
        _drag.SceneObject.SetActive(true);
        // This step gives the feeder the chance to press the area again; the movement comes one
        // step later and must arrive in full.
        Step();
        _source.Delta = new Vector2(7, 0);
        Step();
        Assert.True(_feeder.CursorCaptured);
        Assert.Equal(new Vector2(7, 0), _drag.Delta);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void QuickClicksInsideOneFrameEachClickTheButton(int clicks)
    {
        for (int i = 0; i < clicks; i++) QuickClick(OnButton);
        // Each click needs one frame down and one up, so two clicks need four steps. Folding them
        // into one frame would lose a click.
        for (int i = 0; i < 2 * clicks; i++) Step();
        Assert.Equal(clicks, _clicks);
        Assert.False(_button.IsPressed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void QuickClicksInsideOneFrameEachPressTheTriggerForAFrame(int clicks)
    {
        Capture();
        _source.Mouse = Empty;
        for (int i = 0; i < clicks; i++) QuickClick(Empty);
        // Two clicks become down, up, down, up, and one more frame follows to show that nothing
        // else fires. Equal counts of presses and firing frames mean that each press lasted
        // exactly one frame.
        for (int i = 0; i < 2 * clicks + 1; i++) Step();
        Assert.Equal(clicks, _firePresses);
        Assert.Equal(clicks, _firesSeen.Count);
        Assert.False(_engine.Input.IsKeyDown(Key.MouseLeft));
    }

    [Fact]
    public void AKeyTappedInsideOneFrameGoesDownInOneFrameAndUpInTheNext()
    {
        _source.Events.Add(WindowInputEvent.OfKey(KeyboardKey.R, true));
        _source.Events.Add(WindowInputEvent.OfKey(KeyboardKey.R, false));
        // E comes after R's release, which has to wait for the next frame, so E waits behind it
        // although it is already in the held keys. Keys thus go down in the order they were typed.
        _source.Events.Add(WindowInputEvent.OfKey(KeyboardKey.E, true));
        _source.Keys.Add(KeyboardKey.E);
        _feeder.Feed(_source);
        _source.Events.Clear();
        _engine.Step(Frame);
        Assert.True(_engine.Input.IsKeyDown(Key.R));
        Assert.False(_engine.Input.IsKeyDown(Key.E));
        _feeder.Feed(_source);
        _engine.Step(Frame);
        Assert.False(_engine.Input.IsKeyDown(Key.R));
        Assert.True(_engine.Input.IsKeyDown(Key.E));
    }

    [Fact]
    public void ADragAndReleaseInsideOneFrameEndsWhereTheReleaseWas()
    {
        // The cursor is already at the end point when the frame is fed, so the start can only come
        // from the press event's own position. The whole turn of 60 must survive although press
        // and release share a frame.
        var end = OnDragArea + new Vector2(60, 0);
        _source.Mouse = end;
        _source.Events.Add(WindowInputEvent.OfButton(MouseButton.Left, true, OnDragArea));
        _source.Events.Add(WindowInputEvent.OfButton(MouseButton.Left, false, end));
        for (int i = 0; i < 3; i++) Step();
        Assert.Equal(new Vector2(60, 0), _looked);
        Assert.False(_drag.IsPressed);
    }
}
