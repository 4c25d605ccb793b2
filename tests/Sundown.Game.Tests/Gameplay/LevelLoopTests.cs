/*
 * Plays whole stretches of the game, from intro to menu to level and back, by pressing buttons at
 * their scene paths and running frames until a scene or panel appears. Results are triggered by
 * calling GameManager directly, which spares the tests from playing a mission. State crosses
 * scenes in two ways, both checked here: unlocked levels through the key-value store, and the
 * sound switch through a static field. The helpers at the end read the level buttons, compare
 * screen rectangles and build a countdown for the pause test.
 */
using Sundown.Engine.Audio;
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.Storage;
using Sundown.Engine.UI;
using Sundown.Game.Content;
using Sundown.Game.Frontend;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Presentation;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Gameplay;

/// <summary>The road of a level, played through the on-screen buttons from the program's start.</summary>
public class LevelLoopTests
{
    /// <summary>
    /// Follows one program run through two visits to a level, because the second menu must open on
    /// the level list after a win and the third on the main menu after an exit from pause.
    /// </summary>
    [Fact]
    public void From_the_start_through_the_level_list_into_level_0_to_its_completion_and_back_to_the_level_list()
    {
        var game = TestGame.Start();
        game.Engine.LoadSceneNow(GameScenes.Intro);
        game.RunUntil(() => game.Engine.ActiveScene.BuildIndex == GameScenes.Menu, limitSeconds: 20f);
        game.Frame();
        Assert.True(game.IsShown("Menu Canvas/Safe Area/Main Menu"));
        Assert.False(game.IsShown("Menu Canvas/Safe Area/Level Selection"));

        game.Press("Menu Canvas/Safe Area/Main Menu/Play Button");
        Assert.Equal([true, false, false, false, false], LevelButtonsOpen(game));

        game.Press("Menu Canvas/Safe Area/Level Selection/Level Button 1");
        Assert.True(game.IsShown("Menu Canvas/Safe Area/Loading Screen"));
        float shown = game.RunUntil(() => game.Engine.ActiveScene.BuildIndex == GameScenes.Gameplay);
        // The range pins the loading screen to about two seconds, with room for frame steps on
        // either side.
        Assert.InRange(shown, 1.9f, 2.05f);

        game.Frame();
        var manager = GameManager.instance!;
        Assert.NotNull(manager);
        // With no earlier choice, button 1 leads to level index 0, whose root must be the one
        // active.
        Assert.Equal([true, false, false, false, false], manager.levels.Select(l => l.ActiveSelf));
        var player = game.Engine.FindWithTag("Player")!;
        Placement.AssertNear(manager.playerPos[0].Position, player.Transform.Position);
        Assert.Equal(manager.playerPos[0].Rotation, player.Transform.Rotation);

        manager.LevelComplete();
        // Progress is written within LevelComplete itself, before the bar or panel appears, so
        // leaving early cannot lose it. Completing index 0 stores 1, the newest unlocked index.
        Assert.Equal(1, game.Engine.Store.GetInt(ProgressKeys.Level));
        game.Frame(); // the bar's first frame
        var bar = game.Find("Game Canvas/Level Complete Bar").GetBehaviour<CanvasGroup>()!;
        float barDuration = GameplayScene.ResultBarDuration;
        // With d as the bar's duration, the runs add up to d + 0.04, then 2.94, then 2.94 + d,
        // then 3.04 + d seconds. The bar is therefore full after d, still full just before 3 s,
        // and gone at about 3 + d, which is when the panel opens. Changing one run shifts all the
        // later checks.
        game.Run(barDuration + 0.04f);
        Assert.Equal(1f, bar.Alpha);
        game.Run(3f - barDuration - 0.1f);
        Assert.Equal(1f, bar.Alpha);
        game.Run(barDuration);
        Assert.False(game.IsShown("Game Canvas/Level Complete Panel"));
        game.Run(0.1f);
        Assert.Equal(0f, bar.Alpha);
        Assert.True(game.IsShown("Game Canvas/Level Complete Panel"));

        game.Press("Game Canvas/Level Complete Panel/Sheet/Next Level Button");
        Assert.True(game.IsShown("Game Canvas/Loading Screen"));
        game.RunUntil(() => game.Engine.ActiveScene.BuildIndex == GameScenes.Menu, limitSeconds: 1.1f);
        game.Frame();
        Assert.True(game.IsShown("Menu Canvas/Safe Area/Level Selection"));
        // The stored index 1 opens indices 0 and 1, which are buttons 1 and 2.
        Assert.Equal([true, true, false, false, false], LevelButtonsOpen(game));
        // Leaving the level must clear the static instance, or menu code could reach a manager
        // whose scene is gone.
        Assert.Null(GameManager.instance);

        // The next visit of the menu opens on the main menu again.
        game.Press("Menu Canvas/Safe Area/Level Selection/Level Button 2");
        game.RunUntil(() => game.Engine.ActiveScene.BuildIndex == GameScenes.Gameplay);
        game.Frame();
        // Button names count from 1 and level roots from 0, so button 2 activates levels[1].
        Assert.True(GameManager.instance!.levels[1].ActiveSelf);
        game.Press("Game Canvas/Gameplay UI/Pause Button");
        game.Press("Game Canvas/Pause Panel/Sheet/Exit Button");
        game.RunUntil(() => game.Engine.ActiveScene.BuildIndex == GameScenes.Menu, limitSeconds: 1.1f);
        game.Frame();
        Assert.True(game.IsShown("Menu Canvas/Safe Area/Main Menu"));
    }

    /// <summary>
    /// Puts a fade, a result bar and a countdown in motion around one pause. All three must hold
    /// their values for ten seconds of frames and then continue from where they stopped.
    /// </summary>
    [Fact]
    public void Pause_freezes_the_fade_the_result_bar_and_the_countdown_and_resume_lets_them_go_on()
    {
        var game = TestGame.StartIn(GameScenes.Gameplay);
        var manager = GameManager.instance!;
        var fade = manager.fadeController!.canvasGroup!;
        var bar = manager.levelCompleteBar!.GetBehaviour<CanvasGroup>()!;
        var countdown = MissionTimer(game, manager, seconds: 5);

        manager.fadeController.FadeIn();
        game.Run(0.3f);
        game.PressKey(Key.Escape);
        Assert.True(game.IsShown("Game Canvas/Pause Panel"));
        manager.LevelComplete(); // a result that comes while paused waits with everything else
        game.Frame();
        // Taken one frame after the result, so that anything LevelComplete sets up at once is
        // already part of the frozen values.
        var frozen = (fade.Alpha, bar.Alpha, countdown.Value);

        game.Run(10f);
        Assert.Equal(frozen, (fade.Alpha, bar.Alpha, countdown.Value));
        Assert.False(game.IsShown("Game Canvas/Level Complete Panel"));

        game.Press("Game Canvas/Pause Panel/Sheet/Resume Button");
        Assert.False(game.IsShown("Game Canvas/Pause Panel"));
        game.Run(1f);
        Assert.Equal((1f, 1f), (fade.Alpha, bar.Alpha));
        // About 0.3 s ran before the pause and 1 s after it, so some 3.7 of the 5 seconds remain,
        // shown as 00:04. Had the ten paused seconds counted, the text would already be at zero.
        Assert.Equal("00:04", countdown.Value);
        game.RunUntil(() => countdown.Value == ReviveTimer.ZeroText, limitSeconds: 4.1f);
        game.RunUntil(() => game.IsShown("Game Canvas/Level Complete Panel"), limitSeconds: 3f);
        // The level already has its result: the countdown's end opens no game-over panel over it.
        Assert.False(manager.gameOverPanel!.ActiveSelf);
    }

    /// <summary>A countdown in the corner of the in-level controls, as a mission's timer sits, linked to the level controller.</summary>
    private static Text MissionTimer(TestGame game, GameManager manager, int seconds)
    {
        // The timer hangs under the in-level controls, so it lives in the same canvas as the real
        // ones and is subject to the same pause.
        var obj = game.Find("Game Canvas/Gameplay UI").CreateChild("Mission Timer");
        obj.AddBehaviour<RectTransform>(r => r.Place(new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(300, 100)));
        // The label must not take touches, or it could cover controls beneath it.
        var text = obj.AddBehaviour<Text>(t => t.RaycastTarget = false);
        // The text is added first because the timer needs a reference to it, and the manager
        // reference lets the countdown's end reach the level controller.
        obj.AddBehaviour<ReviveTimer>(t =>
        {
            t.time = seconds;
            t.uiText = text;
            t.gameManager = manager;
        });
        return text;
    }

    [Fact]
    public void A_revive_offer_left_to_run_out_ends_on_the_game_over_panel_whose_exit_leads_to_the_menu()
    {
        var game = TestGame.StartIn(GameScenes.Gameplay);
        var manager = GameManager.instance!;
        game.Engine.FindWithTag("Player")!.GetBehaviour<Sundown.Game.Gameplay.Player.HealthManager>()!.TakeDamage(1000);
        // The offer does not open in the same call as the fatal damage, so the test allows it up
        // to 2.1 s.
        game.RunUntil(() => manager.revivePanel!.ActiveSelf, limitSeconds: 2.1f);
        Assert.Equal("Revive Video Button", game.TouchedAt("Game Canvas/Revive Panel/Sheet/Revive Video Button")?.Name);
        // This rectangle is kept for the later check against the game-over sheet, because the
        // button stays in place while that sheet opens over it.
        var video = Rect(game, "Game Canvas/Revive Panel/Sheet/Revive Video Button");
        Assert.True(Inside(video, Rect(game, "Game Canvas/Revive Panel/Sheet")), $"the video button {video} hangs out of the revive panel");

        game.RunUntil(() => manager.gameOverPanel!.ActiveSelf, limitSeconds: GameplayScene.ReviveSeconds + 0.1f);
        // The offer stays open beneath: the game-over sheet covers all of its button, so none of it shows through the shade.
        Assert.True(Inside(video, Rect(game, "Game Canvas/Game Over Panel/Sheet")), "the video button shows beside the game-over sheet");
        game.Press("Game Canvas/Game Over Panel/Sheet/Exit Button");
        game.RunUntil(() => game.Engine.ActiveScene.BuildIndex == GameScenes.Menu, limitSeconds: 1.1f);
    }

    /// <summary>
    /// Pausing sets the time scale to 0, and Exit must put it back to 1 before the menu loads, or
    /// the menu would inherit a frozen clock.
    /// </summary>
    [Fact]
    public void Exit_during_pause_loads_the_menu_at_normal_speed()
    {
        var game = TestGame.StartIn(GameScenes.Gameplay);
        game.Press("Game Canvas/Gameplay UI/Pause Button");
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        game.Press("Game Canvas/Pause Panel/Sheet/Exit Button");
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.True(game.IsShown("Game Canvas/Loading Screen"));
        float waited = game.RunUntil(() => game.Engine.ActiveScene.BuildIndex == GameScenes.Menu, limitSeconds: 2f);
        // The lower bound matters too: the loading screen must stay up for about a second, not
        // flash past.
        Assert.InRange(waited, 0.9f, 1.05f);
        game.Frame();
        Assert.True(game.IsShown("Menu Canvas/Safe Area/Main Menu"));
    }

    /// <summary>
    /// Runs once with the mouse and once with a finger on the fire button, since the two inputs
    /// reach the fire flag by different routes.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Holding_fire_while_the_level_unloads_calls_nothing_that_is_gone_and_logs_no_error(bool byTouch)
    {
        const int Finger = 5;
        var game = TestGame.StartIn(GameScenes.Gameplay);
        game.PressKey(Key.MouseRight);
        // The button's centre is computed from its screen rectangle, so the touch still lands if
        // the layout moves.
        var fire = game.Find("Game Canvas/Gameplay UI/Player Controls/Shoot UI/Fire Button").GetBehaviour<RectTransform>()!.ScreenRect;
        if (byTouch) game.Engine.Input.PointerDown(Finger, fire.X + fire.Width / 2f, fire.Y + fire.Height / 2f);
        else game.Engine.Input.KeyDown(Key.MouseLeft);
        game.Frame();
        // Without this check the test could pass with no fire held at all.
        Assert.True(GameManager.instance!.fireBool);
        // Capturing starts after the setup, so the check below covers messages from the unload
        // onwards.
        using var log = Log.Capture();

        // The input is still down while the scene changes and is released in the menu, so both the
        // held state and the release meet a level that is gone.
        game.Engine.LoadScene(GameScenes.Menu);
        game.Frame();
        if (byTouch) game.Engine.Input.PointerUp(Finger);
        else game.Engine.Input.KeyUp(Key.MouseLeft);
        game.Frame();

        Assert.Equal(GameScenes.Menu, game.Engine.ActiveScene.BuildIndex);
        Assert.DoesNotContain(log.Lines, l => l.IsError);
    }

    [Fact]
    public void Sound_switched_off_in_the_menu_silences_the_level_and_stays_off_for_the_next_menu()
    {
        var game = TestGame.StartIn(GameScenes.Menu);
        Assert.True(game.IsShown("Menu Canvas/Safe Area/Main Menu/Sound Button/Sound On"));

        game.Press("Menu Canvas/Safe Area/Main Menu/Sound Button");
        Assert.False(game.IsShown("Menu Canvas/Safe Area/Main Menu/Sound Button/Sound On"));
        Assert.True(game.IsShown("Menu Canvas/Safe Area/Main Menu/Sound Button/Sound Off"));
        // Sound off works by disabling the camera's audio listener, not by stopping single
        // sources.
        Assert.False(game.Find("Menu Camera").GetBehaviour<AudioListener>()!.Enabled);

        game.Press("Menu Canvas/Safe Area/Main Menu/Play Button");
        game.Press("Menu Canvas/Safe Area/Level Selection/Level Button 1");
        game.RunUntil(() => game.Engine.ActiveScene.BuildIndex == GameScenes.Gameplay);
        game.Frame();
        Assert.False(GameManager.instance!.sound!.Enabled);

        // The jump straight back builds a new menu, whose button must take its state from the
        // switch and not from the scene's default look.
        game.Engine.LoadSceneNow(GameScenes.Menu);
        game.Frame();
        Assert.True(game.IsShown("Menu Canvas/Safe Area/Main Menu/Sound Button/Sound Off"));
        game.Press("Menu Canvas/Safe Area/Main Menu/Sound Button");
        Assert.True(game.Find("Menu Camera").GetBehaviour<AudioListener>()!.Enabled);
    }

    [Fact]
    public void Unlocked_levels_survive_a_restart_of_the_program_and_the_sound_comes_back_on()
    {
        // A real folder on disk stands for the saved progress, and two games opened on it in turn
        // act as two runs of the program.
        string folder = Directory.CreateTempSubdirectory("sundown-progress-").FullName;
        try
        {
            var first = TestGame.Start(KeyValueStore.Open(folder));
            first.Engine.LoadSceneNow(GameScenes.Gameplay);
            first.Frame();
            GameManager.instance!.LevelComplete();
            first.Frame();
            // The switch is static and would carry over within this test process, so setting it to
            // false shows that starting a game turns the sound back on.
            LevelLockingController.soundOnBool = false;

            var second = TestGame.Start(KeyValueStore.Open(folder));
            second.Engine.LoadSceneNow(GameScenes.Menu);
            second.Frame();
            second.Press("Menu Canvas/Safe Area/Main Menu/Play Button");
            Assert.Equal([true, true, false, false, false], LevelButtonsOpen(second));
            Assert.True(second.Find("Menu Canvas/Safe Area/Main Menu/Sound Button/Sound On").ActiveSelf);
        }
        finally
        {
            // Deleting in the finally block removes the folder even when an assertion above fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Returns one flag per level button, with element 0 for button 1. Along the way it asserts
    /// that the lock icon shows exactly when the button cannot be pressed, so a mismatch fails here
    /// before any caller compares the array.
    /// </summary>
    private static bool[] LevelButtonsOpen(TestGame game)
        => Enumerable.Range(1, MenuScene.LevelCount).Select(i =>
        {
            var button = game.Find($"Menu Canvas/Safe Area/Level Selection/Level Button {i}");
            bool open = button.GetBehaviour<Button>()!.Interactable;
            Assert.Equal(open, !button.Transform.Find("Lock")!.SceneObject.ActiveSelf);
            return open;
        }).ToArray();

    private static PixelRect Rect(TestGame game, string path) => game.Find(path).GetBehaviour<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Shared edges count as inside: a button from X 100 to 300 fits a sheet from 100 to 300, but
    /// one reaching 301 does not.
    /// </summary>
    private static bool Inside(PixelRect inner, PixelRect outer)
        => inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;
}
