/*
 * Checks when a key bound to a button may press it, given what surrounds or covers that button.
 * The theory builds a button inside a full-screen holder, lets Arrange change one thing, then
 * sends a key press and compares the events gathered by Listen. A separate test covers the button
 * while its key is already held. Input is seen when the engine steps, so each key change is
 * followed by a step.
 */
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.UI;

namespace Sundown.Engine.Tests.UI;

/// <summary>
/// A key presses its button only where a touch at the button's middle would press it, and only
/// while the button can be seen (a touch may press a button faded to nothing; a key may not).
/// </summary>
public class KeyReachTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Each name selects a case in Arrange, and the flag says whether the key should press the
    /// button.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "in plain view", true },
        { "under a group that lets touches through", false },
        { "under a group at alpha 0", false },
        { "under a group that is not interactable", false },
        { "not interactable itself", false },
        { "covered by a panel drawn after it", false },
        { "covered by a canvas sorted above", false },
        { "under a picture that takes no touches", true },
        { "under a covering group that lets touches through", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_key_presses_the_button_only_where_a_touch_at_its_middle_would(string where, bool pressed)
    {
        var ui = new UiFixture();
        // Parent of the button, so a CanvasGroup added here affects the button without covering
        // it.
        var holder = ui.Element("holder", 0, 0, 1920, 1080).SceneObject;
        var button = ui.Button("pause", 100, 100, 120, 120, holder);
        button.Key = Key.Escape;
        Arrange(ui, holder, button, where);
        var log = Listen(button);

        PressKey(ui, Key.Escape);

        // A blocked key must leave no events at all, not even a press without a click. The name is
        // passed as the message, so a failure tells which arrangement broke.
        Assert.True((pressed ? ["press", "release", "click"] : Array.Empty<string>()).SequenceEqual(log), where);
    }

    [Fact]
    public void A_key_held_while_a_panel_covers_the_button_lets_go_without_a_click()
    {
        var ui = new UiFixture();
        var button = ui.Button("pause", 100, 100, 120, 120);
        button.Key = Key.Escape;
        var log = Listen(button);

        ui.Engine.Input.KeyDown(Key.Escape);
        ui.Engine.Step(Frame);
        // Added after the press and before the release, so the button is covered when the key
        // comes up. The release must still arrive or the button would stay held, but it no longer
        // counts as a click.
        ui.Element("loading screen", 0, 0, 1920, 1080).SceneObject.AddBehaviour<Image>();
        ui.Engine.Input.KeyUp(Key.Escape);
        ui.Engine.Step(Frame);

        Assert.Equal(["press", "release"], log);
    }

    private static void Arrange(UiFixture ui, SceneObject holder, Button button, string where)
    {
        // "in plain view" matches no case and changes nothing. A misspelt name would do the same,
        // so keep these labels equal to those in Cases.
        switch (where)
        {
            case "under a group that lets touches through":
                // The group is above the button in the hierarchy, so the button itself stops
                // taking touches.
                holder.AddBehaviour<CanvasGroup>(g => g.BlocksTouches = false);
                break;
            case "under a group at alpha 0":
                holder.AddBehaviour<CanvasGroup>(g => g.Alpha = 0f);
                break;
            case "under a group that is not interactable":
                holder.AddBehaviour<CanvasGroup>(g => g.Interactable = false);
                break;
            case "not interactable itself":
                button.Interactable = false;
                break;
            case "covered by a panel drawn after it":
                // Created after the holder, so it is drawn over the button, and its Image takes
                // the touch.
                ui.Element("result panel", 0, 0, 1920, 1080).SceneObject.AddBehaviour<Image>();
                break;
            case "covered by a canvas sorted above":
                var fade = ui.Engine.CreateObject("Fade Canvas");
                // Puts the cover on a canvas of its own, so sort order decides what is on top, not
                // the order within one canvas.
                fade.AddBehaviour<Canvas>(c => c.SortOrder = 1);
                ui.Element("black", 0, 0, 1920, 1080, fade).SceneObject.AddBehaviour<Image>();
                break;
            case "under a picture that takes no touches":
                // Same place and size as the covering panel, but with RaycastTarget off the touch
                // passes to the button.
                ui.Element("title", 0, 0, 1920, 1080).SceneObject.AddBehaviour<Image>(i => i.RaycastTarget = false);
                break;
            case "under a covering group that lets touches through":
                var banner = ui.Element("banner", 0, 0, 1920, 1080).SceneObject;
                banner.AddBehaviour<Image>();
                // Here the group is on the cover and not on the button's parent, so the same
                // setting gives the opposite result: the cover is passed through and the button is
                // pressed.
                banner.AddBehaviour<CanvasGroup>(g => g.BlocksTouches = false);
                break;
        }
    }

    /// <summary>
    /// All three events share one list, so tests check their order as well as their presence.
    /// </summary>
    private static List<string> Listen(Button button)
    {
        var log = new List<string>();
        button.OnPressed.AddListener(() => log.Add("press"));
        button.OnReleased.AddListener(() => log.Add("release"));
        button.OnClick.AddListener(() => log.Add("click"));
        return log;
    }

    private static void PressKey(UiFixture ui, Key key)
    {
        // A step between down and up lets the engine see the key held; each change gets a frame of
        // its own.
        ui.Engine.Input.KeyDown(key);
        ui.Engine.Step(Frame);
        ui.Engine.Input.KeyUp(key);
        ui.Engine.Step(Frame);
    }
}
