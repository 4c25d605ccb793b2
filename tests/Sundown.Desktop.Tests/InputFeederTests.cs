/*
 * Drives InputFeeder from a scripted source and checks what a headless engine then reports for a
 * button, a stick, a drag area and plain keys. The constructor builds the scene; each test changes
 * the FakeSource and calls Step, which feeds the source and advances the engine by one frame.
 * Whatever is set on the source stays held until the test clears it. xUnit creates a new instance
 * for each test case, so the engine, the click count and the recorded fires start afresh.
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
    /// Centre of the stick's rectangle, which runs from (400, 50) to (600, 250); adding (100, 0)
    /// reaches its right edge.
    /// </summary>
    private static readonly Vector2 OnStick = new(500, 150);
    private static readonly Vector2 OnDragArea = new(1500, 500);
    /// <summary>
    /// Above both controls and left of x = 960, where the drag area begins, so a press here meets
    /// none of the three.
    /// </summary>
    private static readonly Vector2 Empty = new(700, 900);

    private readonly GameEngine _engine = new();
    private readonly FakeSource _source = new();
    private readonly InputFeeder _feeder;
    private readonly Button _button;
    private readonly OnScreenStick _stick;
    private readonly TouchDragArea _drag;
    /// <summary>
    /// Gains an entry for each step that ends with the left mouse key down in the engine; empty
    /// means that no press got through as fire.
    /// </summary>
    private readonly List<Key> _firesSeen = new();
    private int _clicks;

    public InputFeederTests()
    {
        _engine.Screen.SetSize(1920, 1080);
        // The scene callback is a lambda, and C# does not let a lambda assign readonly fields, so
        // the behaviours pass through these locals.
        Button? button = null;
        OnScreenStick? stick = null;
        TouchDragArea? drag = null;
        _engine.Scenes.Register(0, "Controls", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddBehaviour<Canvas>();
            var b = canvas.CreateChild("Button");
            // Both anchors are the lower-left corner, so the last two vectors are plain
            // coordinates: the button covers (0, 0) to (200, 200).
            b.AddBehaviour<RectTransform>(r => r.Stretch(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 200)));
            b.AddBehaviour<Sundown.Engine.UI.Image>();
            button = b.AddBehaviour<Button>();
            var s = canvas.CreateChild("Stick");
            s.AddBehaviour<RectTransform>(r => r.Stretch(Vector2.Zero, Vector2.Zero, new Vector2(400, 50), new Vector2(600, 250)));
            stick = s.AddBehaviour<OnScreenStick>(k => k.DeadZone = 0f);
            var d = canvas.CreateChild("Drag Area");
            // Anchored from half the width to the upper-right corner: x from 960 to 1920, over the
            // full height.
            d.AddBehaviour<RectTransform>(r => r.Stretch(new Vector2(0.5f, 0f), Vector2.One));
            drag = d.AddBehaviour<TouchDragArea>();
        });
        // Has to come before the locals are read, because the callback that fills them runs as
        // part of loading.
        _engine.LoadSceneNow(0);
        _button = button!;
        _stick = stick!;
        _drag = drag!;
        _button.OnClick.AddListener(() => _clicks++);
        _feeder = new InputFeeder(_engine);
        // One step with nothing held, so a test's first press follows a frame in which everything
        // was up.
        Step();
    }

    private void Step()
    {
        // Feeding comes before the engine's step so that the input counts in that same frame; the
        // tests read the results straight after a single Step.
        _feeder.Feed(_source);
        _engine.Step(Frame);
        if (_engine.Input.IsKeyDown(Key.MouseLeft)) _firesSeen.Add(Key.MouseLeft);
    }

    /// <summary>
    /// Takes exactly one step, so a click needs two calls: one with the button down and one with it
    /// up.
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

    [Theory]
    [InlineData(700f, 900f)]
    [InlineData(1500f, 500f)]
    public void APressOnEmptySpaceOrTheDragAreaFiresWhileHeld(float x, float y)
    {
        MouseTo(new Vector2(x, y), left: true);
        Assert.True(_engine.Input.IsKeyDown(Key.MouseLeft));
        MouseTo(new Vector2(x, y), left: false);
        Assert.False(_engine.Input.IsKeyDown(Key.MouseLeft));
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void ADragThatStartsOnTheDragAreaTurnsTheCameraAndOneFromEmptySpaceDoesNot()
    {
        MouseTo(OnDragArea, left: true);
        MouseTo(OnDragArea + new Vector2(30, -12), left: true);
        // Delta covers a single step: moving by (30, -12) reports that much, and holding still for
        // the next step brings it back to zero.
        Assert.Equal(new Vector2(30, -12), _drag.Delta);
        MouseTo(OnDragArea + new Vector2(30, -12), left: true);
        Assert.Equal(Vector2.Zero, _drag.Delta);
        MouseTo(OnDragArea, left: false);

        MouseTo(Empty, left: true);
        // The button is still held from the press on empty space, so the pointer enters the drag
        // area without having started there and must not take hold of it.
        MouseTo(OnDragArea, left: true);
        MouseTo(OnDragArea + new Vector2(40, 0), left: true);
        Assert.Equal(Vector2.Zero, _drag.Delta);
        Assert.False(_drag.IsPressed);
    }

    /// <summary>
    /// S with A gives -0.7071, or -1/√2, on each axis, so a diagonal has length 1 and not 1.41. A
    /// with D cancels out.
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
        // The second step shows that the keys stay down while held, not just in the frame of the
        // press.
        Step();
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

        // The key and the button stay set in the source, so only the lost focus can account for
        // their release.
        _source.Focused = false;
        Step();
        Step();
        Assert.False(_button.IsPressed);
        Assert.False(_engine.Input.IsKeyDown(Key.W));
        Assert.Equal(Vector2.Zero, _stick.RawDeflection);

        // Cleared before focus returns, so the next step sees no new press; a click counted now
        // could only come from the interrupted one.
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
        // 100 pixels right of the stick's centre, at its edge, which gives the full deflection of
        // 1 checked below.
        _source.Touches.Add((3, OnStick + new Vector2(100, 0)));
        _source.Touches.Add((9, OnButton));
        Step();
        Assert.True(_drag.IsPressed);
        Assert.True(_stick.IsHeld);
        Assert.True(_button.IsPressed);
        Assert.Equal(1f, _stick.RawDeflection.X, 3);

        // Index 2 is touch 9, the finger on the button. Lifting it alone must click the button and
        // leave the stick held.
        _source.Touches.RemoveAt(2);
        Step();
        Assert.Equal(1, _clicks);
        Assert.True(_stick.IsHeld);

        // The mouse button is still down, so the drag area stays pressed although touch 7, its
        // duplicate, is gone.
        _source.Touches.Clear();
        Step();
        Assert.False(_stick.IsHeld);
        Assert.True(_drag.IsPressed);
    }

    /// <summary>
    /// A window input source whose state the test sets by hand; the interface members just read
    /// that state, so nothing changes between steps unless the test changes it.
    /// </summary>
    private sealed class FakeSource : IInputSource
    {
        public HashSet<KeyboardKey> Keys { get; } = new();
        public List<(int Id, Vector2 At)> Touches { get; } = new();
        public Vector2 Mouse { get; set; }
        public bool Left { get; set; }
        public bool Right { get; set; }
        public bool Focused { get; set; } = true;

        public bool IsFocused => Focused;
        public bool IsKeyDown(KeyboardKey key) => Keys.Contains(key);
        /// <summary>
        /// Buttons other than left and right read as up.
        /// </summary>
        public bool IsButtonDown(MouseButton button) => button == MouseButton.Left ? Left : button == MouseButton.Right && Right;
        public Vector2 MousePosition => Mouse;
        public int TouchCount => Touches.Count;
        /// <summary>
        /// Touches are addressed by list position, while the id stays with the finger: removing an
        /// entry shifts the later indices but not their ids.
        /// </summary>
        public Vector2 Touch(int index) => Touches[index].At;
        public int TouchId(int index) => Touches[index].Id;
    }
}
