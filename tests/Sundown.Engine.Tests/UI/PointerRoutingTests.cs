/*
 * Checks which element receives a pointer and what it does with it. Pointer calls on Engine.Input
 * are followed by Engine.Step, and the tests then look at the button's state or at the log that
 * its listeners share. Points are in screen pixels, which equal reference units on the fixture's
 * 1920x1080 screen. Routing depends on canvas sort order, on the order of elements within a
 * canvas, and on the canvas groups above or on the target.
 */
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.UI;

namespace Sundown.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// The button covers 100 to 300 across and 100 to 200 up, so (150, 150) hits it and (50, 50)
    /// misses. All three listeners write to one list, so tests can check their order as well as
    /// their number.
    /// </summary>
    private static (UiFixture Ui, Button Button, List<string> Log) OneButton()
    {
        var ui = new UiFixture();
        var button = ui.Button("b", 100, 100, 200, 100);
        var log = new List<string>();
        button.OnPressed.AddListener(() => log.Add("press"));
        button.OnReleased.AddListener(() => log.Add("release"));
        button.OnClick.AddListener(() => log.Add("click"));
        return (ui, button, log);
    }

    [Fact]
    public void A_press_and_lift_over_a_button_clicks_it_and_a_lift_elsewhere_only_releases_it()
    {
        var (ui, button, log) = OneButton();

        ui.Engine.Input.PointerDown(0, 150, 150);
        ui.Engine.Step(1f / 60f);
        Assert.True(button.IsPressed);
        Assert.Equal(new Color(0.78f, 0.78f, 0.78f), button.CurrentTint);
        ui.Engine.Input.PointerUp(0);
        ui.Engine.Step(1f / 60f);
        Assert.Equal(["press", "release", "click"], log);

        log.Clear();
        // Down, move and up all arrive before a single step. The press must still be found at the
        // first point and the lift judged at the last, so no event may be collapsed into the
        // pointer's final state.
        ui.Engine.Input.PointerDown(0, 150, 150);
        ui.Engine.Input.PointerMove(0, 900, 900);
        ui.Engine.Input.PointerUp(0);
        ui.Engine.Step(1f / 60f);
        Assert.Equal(["press", "release"], log);

        log.Clear();
        ui.Tap(50, 50); // beside it
        Assert.Empty(log);
    }

    [Theory]
    [InlineData(true, false)]  // blocking group at alpha 0 hides the button
    [InlineData(false, true)]  // a group that does not block lets the press through
    public void A_canvas_group_that_blocks_touches_stops_a_press_even_at_alpha_zero(bool blocks, bool reachesButton)
    {
        var (ui, _, log) = OneButton();
        // Created after the button and as large as the canvas, so it lies over the button. Alpha
        // and Interactable are the same in both cases, which leaves BlocksTouches as the only
        // cause of a different result.
        var cover = ui.Element("fade", 0, 0, 1920, 1080).SceneObject;
        cover.AddBehaviour<Image>(i => i.Color = Color.Black);
        cover.AddBehaviour<CanvasGroup>(g => { g.Alpha = 0f; g.BlocksTouches = blocks; g.Interactable = false; });

        ui.Tap(150, 150);

        Assert.Equal(reachesButton, log.Contains("click"));
    }

    [Fact]
    public void Buttons_that_are_not_interactable_or_sit_in_a_non_interactable_group_take_no_press()
    {
        var (ui, button, log) = OneButton();
        button.Interactable = false;
        ui.Tap(150, 150);
        Assert.Empty(log);
        Assert.Equal(button.DisabledTint, button.CurrentTint);

        button.Interactable = true;
        // The button's own flag is on again, so only the group on its object can stop the press
        // now.
        button.SceneObject.AddBehaviour<CanvasGroup>(g => g.Interactable = false);
        ui.Tap(150, 150);
        // A direct click skips pointer routing, yet it must obey the group too.
        button.Click();
        Assert.Empty(log);
    }

    [Fact]
    public void The_canvas_with_the_higher_sort_order_is_on_top_whatever_the_creation_order()
    {
        var ui = new UiFixture();
        var under = ui.Button("under", 0, 0, 400, 400);
        var topCanvas = ui.Engine.CreateObject("Top").AddBehaviour<Canvas>(c => c.SortOrder = 5);
        var over = ui.Button("over", 0, 0, 400, 400, topCanvas.SceneObject);
        // Raised after both canvases exist, so 10 beats 5 and the first canvas comes out on top,
        // despite its button's name. A sort order read only at creation would fail here.
        ui.Canvas.SortOrder = 10;
        int underClicks = 0, overClicks = 0;
        under.OnClick.AddListener(() => underClicks++);
        over.OnClick.AddListener(() => overClicks++);

        ui.Tap(10, 10);

        Assert.Equal((1, 0), (underClicks, overClicks));
        var items = new List<UiDrawItem>();
        ui.Engine.UI.CollectDrawItems(items);
        // Draw items run from back to front: the canvas with the higher sort order comes last and
        // is painted over the other.
        Assert.Equal(["over", "under"], items.Select(i => i.Graphic.Name));
    }

    [Fact]
    public void Two_pointers_hold_the_stick_and_the_fire_button_at_once()
    {
        var ui = new UiFixture();
        var stick = ui.Element("stick", 100, 100, 200, 200).SceneObject.AddBehaviour<OnScreenStick>(s => s.DeadZone = 0f);
        var fire = ui.Button("fire", 1600, 100, 200, 200);

        // Pointer 1 lands on the stick's centre, (200, 200). Moving it 100 px right reaches the
        // edge, a full deflection of (1, 0); moving it later to 50 px above the centre gives 50 /
        // 100 = 0.5. The dead zone of 0 keeps small deflections from being altered.
        ui.Engine.Input.PointerDown(1, 200, 200);
        ui.Engine.Input.PointerDown(2, 1700, 200);
        ui.Engine.Input.PointerMove(1, 300, 200);
        ui.Engine.Step(1f / 60f);

        Assert.True(fire.IsPressed);
        Assert.Equal(new System.Numerics.Vector2(1, 0), stick.Axis);

        ui.Engine.Input.PointerUp(2);
        ui.Engine.Input.PointerMove(1, 200, 250);
        ui.Engine.Step(1f / 60f);
        Assert.False(fire.IsPressed);
        Assert.Equal(new System.Numerics.Vector2(0, 0.5f), stick.RawDeflection);
    }

    [Fact]
    public void Hiding_a_held_button_releases_it_without_a_click()
    {
        var (ui, button, log) = OneButton();
        ui.Engine.Input.PointerDown(0, 150, 150);
        ui.Engine.Step(1f / 60f);

        // Hidden before the lift, which still happens over the button's place. The release must
        // come from the hiding, and the lift must not add a click.
        button.SceneObject.SetActive(false);
        ui.Engine.Input.PointerUp(0);
        ui.Engine.Step(1f / 60f);

        Assert.Equal(["press", "release"], log);
        Assert.False(button.IsPressed);
    }
}
