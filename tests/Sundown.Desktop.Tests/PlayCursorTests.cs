/*
 * Plays the game without a window: input queued in a fake source goes through InputFeeder into the
 * engine, one frame per Step. The constructor resets the game's statics, loads the gameplay scene
 * and runs a first frame. The test is one long sequence of dialogue, camera, aim, shot and two
 * pauses, so each stage starts from the state the one before it left.
 */
using System.Numerics;
using Raylib_cs;
using Sundown.Desktop.Input;
using Sundown.Engine.Core;
using Sundown.Engine.Storage;
using Sundown.Engine.UI;
using Sundown.Game;
using Sundown.Game.Ads;
using Sundown.Game.Frontend;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Player;

namespace Sundown.Desktop.Tests;

/// <summary>
/// The first level played with keyboard and mouse through the window's feeder: quick taps and
/// clicks, each pressed and released between two frames, as a person's are.
/// </summary>
public class PlayCursorTests
{
    private const float Frame = 1f / 60f;

    private readonly GameEngine _engine;
    private readonly InputFeeder _feeder;
    private readonly FakeInputSource _source = new();

    public PlayCursorTests()
    {
        // Statics outlive an engine, so values left by another test in the same process are reset
        // before the scene loads and reads them.
        GameManager.instance = null;
        GameManager.levelIndex = 0;
        MenuManager.instance = null;
        LevelLockingController.soundOnBool = true;
        myAdManager.instance = null;
        _engine = new GameEngine(KeyValueStore.InMemory());
        _engine.Screen.SetSize(1280, 720);
        GameScenes.Register(_engine);
        _engine.LoadSceneNow(GameScenes.Gameplay);
        _feeder = new InputFeeder(_engine);
        Step();
    }

    private GameManager Gm => GameManager.instance!;

    [Fact]
    public void TheCursorIsFreeForTheDialogueAndThePauseAndTurnsTheCameraAimsAndFiresInPlay()
    {
        var next = Button("Next Button");
        // Allows 120 frames, two seconds of game time, for the dialogue to open.
        for (int f = 0; !next.IsInteractable; f++)
        {
            Assert.True(f < 120, "the level's dialogue does not open");
            Step();
            Assert.False(_source.Captured, "the cursor was captured just before the dialogue opened");
        }
        // The feeder runs before the engine within a frame, so it needs one more frame to see the
        // dialogue the last step opened.
        Step();
        Assert.False(_feeder.CursorCaptured);
        for (int taps = 0; next.IsInteractable; taps++)
        {
            Assert.True(taps < 10, "Enter does not page through the dialogue");
            Tap(KeyboardKey.Enter);
            Steps(20);
        }
        Assert.True(_feeder.CursorCaptured);
        Assert.True(_source.Captured);

        var controller = _engine.FindByType<ThirdPersonController>()!;
        float yaw = controller.cameraTargetYaw;
        int ammo = Gm.currentAmmo;
        // Step zeroes Delta, so the movement is set again for each of the 20 frames, 400 units in
        // all.
        for (int i = 0; i < 20; i++)
        {
            _source.Delta = new Vector2(20, 0);
            Step();
        }
        Assert.True(MathF.Abs(controller.cameraTargetYaw - yaw) > 5f, $"the mouse turned the camera from {yaw} to {controller.cameraTargetYaw} degrees");
        Assert.Equal(ammo, Gm.currentAmmo);

        // The button is already up again after this frame, so aiming has to outlast the release.
        Click(MouseButton.Right, _source.Mouse);
        Steps(30);
        Assert.True(Gm.aimBool);
        Assert.True(_feeder.CursorCaptured);
        Click(MouseButton.Left, _source.Mouse);
        Steps(60);
        // Exactly one round is gone after 60 frames: a quick click is neither lost nor repeated.
        Assert.Equal(ammo - 1, Gm.currentAmmo);

        Tap(KeyboardKey.Escape);
        Steps(3);
        Assert.False(_feeder.CursorCaptured);
        Assert.False(_source.Captured);
        var resume = Button("Resume Button");
        // This left click must only press the button; the ammo check below shows that it does not
        // also fire.
        Click(MouseButton.Left, Centre(resume));
        // The feeder captures again only after a delay, so the wait is built from its own constant
        // and follows any change to it.
        Steps(2 + InputFeeder.CaptureAfterFrames);
        Assert.False(resume.IsActiveAndEnabled);
        Assert.True(_feeder.CursorCaptured);
        Assert.Equal(ammo - 1, Gm.currentAmmo);

        // A second quick tap of Esc closes the pause it opened.
        Tap(KeyboardKey.Escape);
        Steps(3);
        Assert.True(resume.IsActiveAndEnabled);
        Tap(KeyboardKey.Escape);
        Steps(2 + InputFeeder.CaptureAfterFrames);
        Assert.False(resume.IsActiveAndEnabled);
        Assert.Equal(1f, _engine.Time.TimeScale);
        Assert.True(_feeder.CursorCaptured);
    }

    private Button Button(string name) => _engine.FindByName(name)!.GetBehaviour<Button>()!;

    private static Vector2 Centre(Button b)
    {
        var r = b.GetBehaviour<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    private void Tap(KeyboardKey key)
    {
        _source.Events.Add(WindowInputEvent.OfKey(key, true));
        _source.Events.Add(WindowInputEvent.OfKey(key, false));
        Step();
    }

    private void Click(MouseButton button, Vector2 at)
    {
        // The polled position and the one carried by the events must agree.
        _source.Mouse = at;
        _source.Events.Add(WindowInputEvent.OfButton(button, true, at));
        _source.Events.Add(WindowInputEvent.OfButton(button, false, at));
        Step();
    }

    private void Steps(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    private void Step()
    {
        // The order matters: input is fed first, then cleared so the next frame does not get it
        // again, and only then does the engine act on it.
        _feeder.Feed(_source);
        _source.Events.Clear();
        _source.Delta = Vector2.Zero;
        _engine.Step(Frame);
    }
}
