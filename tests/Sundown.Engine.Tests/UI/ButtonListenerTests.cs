/*
 * Checks how a button's events reach their listeners, from pointer, key or direct click through to
 * what each listener records. Tests build a UiFixture, attach scene-bound calls (Bind) and
 * run-time listeners (AddListener), then drive input and step the engine. Journal behaviours or
 * local lists collect the calls so that order and absence can be asserted. Later tests cover
 * copying a button, losing focus and unloading a scene during a press.
 */
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.UI;

namespace Sundown.Engine.Tests.UI;

public class ButtonListenerTests
{
    [Fact]
    public void Scene_bound_calls_and_run_time_listeners_run_in_the_order_added_and_only_run_time_ones_are_removed()
    {
        var ui = new UiFixture();
        var journal = ui.Engine.CreateObject("j").AddBehaviour<Journal>();
        var button = ui.Button("b", 0, 0, 100, 100);
        // Bound and run-time calls alternate on purpose: running one kind before the other would
        // change the expected order.
        button.OnClick.Bind(SceneCall.To(journal, "Note", "scene 1"));
        button.OnClick.AddListener(() => journal.Note("run-time 1"));
        button.OnClick.Bind(SceneCall.To(journal, "Ping"));
        button.OnClick.AddListener(() => journal.Note("run-time 2"));

        ui.Tap(50, 50);
        Assert.Equal(["scene 1", "run-time 1", "ping", "run-time 2"], journal.Entries);

        journal.Entries.Clear();
        // Drops both run-time listeners but keeps the two bound calls, which leaves counts of 2
        // and 1 once "run-time 3" is added.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => journal.Note("run-time 3"));
        ui.Tap(50, 50);
        Assert.Equal(["scene 1", "ping", "run-time 3"], journal.Entries);
        Assert.Equal((2, 1), (button.OnClick.SceneCallCount, button.OnClick.ListenerCount));
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_rest_still_run()
    {
        var ui = new UiFixture();
        var button = ui.Button("b", 0, 0, 100, 100);
        var ran = new List<int>();
        button.OnClick.AddListener(() => ran.Add(1));
        // Sits between two working listeners, so the 3 in the list proves that the calls continue
        // past the exception.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => ran.Add(3));
        using var log = Log.Capture();

        button.Click();

        Assert.Equal([1, 3], ran);
        Assert.Contains(log.Lines, l => l.IsError && l.Text.Contains("boom"));
    }

    [Fact]
    public void A_copied_button_keeps_its_scene_calls_pointed_at_the_copy_but_not_run_time_listeners()
    {
        var ui = new UiFixture();
        var template = ui.Button("b", 0, 0, 100, 100);
        // The journal is on the button's own object, so copying the button copies the journal too.
        // The copied call must then point to the new journal, leaving this one empty.
        var own = template.SceneObject.AddBehaviour<Journal>();
        template.OnClick.Bind(SceneCall.To(own, "Ping"));
        int runTime = 0;
        template.OnClick.AddListener(() => runTime++);

        var copy = ui.Engine.Instantiate(template.SceneObject, ui.Canvas.Transform);
        copy.GetBehaviour<Button>()!.Click();

        Assert.Equal(["ping"], copy.GetBehaviour<Journal>()!.Entries);
        Assert.Empty(own.Entries);
        Assert.Equal(0, runTime);
    }

    [Fact]
    public void A_bound_key_presses_and_releases_the_button_like_a_pointer()
    {
        var ui = new UiFixture();
        var fire = ui.Button("fire", 0, 0, 100, 100);
        // A mouse button bound as a key: the test sends KeyDown and no pointer position, so the
        // press must come through the binding.
        fire.Key = Key.MouseLeft;
        var log = new List<string>();
        fire.OnPressed.AddListener(() => log.Add("press"));
        fire.OnReleased.AddListener(() => log.Add("release"));
        fire.OnClick.AddListener(() => log.Add("click"));

        ui.Engine.Input.KeyDown(Key.MouseLeft);
        ui.Engine.Step(1f / 60f);
        // The key is still down in this second step, and the single "press" shows that holding
        // does not repeat it.
        ui.Engine.Step(1f / 60f);
        Assert.Equal(["press"], log);
        Assert.True(fire.IsPressed);

        ui.Engine.Input.KeyUp(Key.MouseLeft);
        ui.Engine.Step(1f / 60f);
        Assert.Equal(["press", "release", "click"], log);
    }

    [Fact]
    public void Losing_focus_releases_held_keys_and_pointers_without_clicks()
    {
        var ui = new UiFixture();
        var fire = ui.Button("fire", 0, 0, 100, 100);
        var jump = ui.Button("jump", 200, 0, 100, 100);
        jump.Key = Key.Space;
        int clicks = 0, releases = 0;
        foreach (var b in new[] { fire, jump })
        {
            b.OnClick.AddListener(() => clicks++);
            b.OnReleased.AddListener(() => releases++);
        }
        // One button is held by pointer 0 and the other by a key, so ReleaseAll has to end both
        // kinds of press.
        ui.Engine.Input.PointerDown(0, 50, 50);
        ui.Engine.Input.KeyDown(Key.Space);
        ui.Engine.Step(1f / 60f);

        ui.Engine.Input.ReleaseAll();
        ui.Engine.Step(1f / 60f);

        // Two releases, one per button, and no click, although the pointer never left its button.
        Assert.Equal((0, 2), (clicks, releases));
        Assert.False(ui.Engine.Input.IsKeyDown(Key.Space));
        Assert.False(ui.Engine.Input.Pointers.IsDown(0));
    }

    [Fact]
    public void A_held_button_destroyed_with_its_scene_tells_only_the_listeners_that_outlive_it()
    {
        var ui = new UiFixture();
        // The callback builds the level when scene 1 loads, so nothing in it exists before
        // LoadSceneNow.
        ui.Engine.Scenes.Register(1, "level", scene =>
        {
            // The level's controller goes first when the scene unloads, then the canvas with the held button.
            var inLevel = scene.CreateObject("Level Journal").AddBehaviour<Journal>();
            var canvas = scene.CreateObject("Level Canvas");
            canvas.AddBehaviour<Canvas>();
            var fire = ui.Button("fire", 100, 100, 120, 120, canvas);
            // By the time the held button goes, this target is already destroyed, so the call must
            // be dropped without an error.
            fire.OnReleased.Bind(SceneCall.To(inLevel, nameof(Journal.Note), "in level"));
            fire.OnReleased.Bind(SceneCall.To(Survivor(ui), nameof(Journal.Note), "survivor"));
        });
        ui.Engine.Scenes.Register(2, "menu", _ => { });
        ui.Engine.LoadSceneNow(1);
        // (160, 160) is the middle of the 120-wide button placed at (100, 100).
        ui.Engine.Input.PointerDown(0, 160, 160);
        ui.Engine.Step(1f / 60f);
        // Capture starts after the press, so the log covers just the unload and the release it
        // causes.
        using var log = Log.Capture();

        ui.Engine.LoadScene(2);
        ui.Engine.Step(1f / 60f);

        Assert.DoesNotContain(log.Lines, l => l.IsError);
        Assert.Equal(["survivor"], Survivor(ui).Entries);
    }

    /// <summary>
    /// Finds the journal by name or creates it, so the scene callback and the final assertion reach
    /// the same object.
    /// </summary>
    private static Journal Survivor(UiFixture ui)
    {
        var existing = ui.Engine.FindByName("Survivor");
        if (existing != null) return existing.GetBehaviour<Journal>()!;
        var obj = ui.Engine.CreateObject("Survivor");
        // Keeps the object through the change to scene 2, so its entries can still be read
        // afterwards.
        obj.MarkPersistent();
        return obj.AddBehaviour<Journal>();
    }
}
