/*
 * Checks which widget receives a pointer press or a hotkey, and when a click is withheld. Each
 * test lays out buttons through UiFixture, whose constructor also runs the host past the time in
 * which fresh buttons ignore the pointer. Input then enters either directly through the static
 * EventSystem, in canvas coordinates, or through the host's InputState, which takes effect on the
 * next Step. Results are read from a log to which each button adds its name when clicked, so the
 * log shows both who was clicked and in what order.
 */
using System.Numerics;

namespace CityRush.Engine.Tests.UI;

public class ClickRoutingTests
{
    private static readonly Vector2 Centre = new(640, 360);
    private static readonly Vector2 Size = new(200, 100);

    [Fact]
    public void The_topmost_widget_under_the_pointer_gets_the_click()
    {
        var log = new List<string>();
        using var ui = new UiFixture(f =>
        {
            f.AddButton("back", Centre, Size, log);
            // At Centre, x = 640 lies in both back (540 to 740) and front (590 to 790), while x =
            // 560, clicked next, lies in back alone.
            f.AddButton("front", Centre + new Vector2(50, 0), Size, log);
            var over = f.AddCanvas("Over", 5);
            f.AddButton("overlay", new Vector2(900, 360), Size, log, over.Transform);
            var under = f.AddCanvas("Under", -5);
            f.AddButton("hidden", new Vector2(900, 360), Size, log, under.Transform);
        });

        EventSystem.ClickAt(Centre);                      // both buttons cover it: the later sibling is on top
        EventSystem.ClickAt(Centre - new Vector2(80, 0)); // only the back one is there
        EventSystem.ClickAt(new Vector2(900, 360));       // the canvas sorted higher wins, whatever its order of creation
        EventSystem.ClickAt(new Vector2(20, 20));         // nothing there

        Assert.Equal(new[] { "front", "back", "overlay" }, log);
    }

    public enum Blocker { NonInteractable, InactiveObject, DisabledImage, DisabledCanvas, DisabledRaycaster }

    /// <summary>
    /// The cases fall into three groups. A non-interactable front button still catches the ray, so
    /// the click dies there and does not fall through to back. An inactive object or a disabled
    /// image is not hit, so back gets the click. A disabled canvas or raycaster takes both buttons
    /// out, so nothing is hit.
    /// </summary>
    [Theory]
    [InlineData(Blocker.NonInteractable, "")]
    [InlineData(Blocker.InactiveObject, "back")]
    [InlineData(Blocker.DisabledImage, "back")]
    [InlineData(Blocker.DisabledCanvas, "")]
    [InlineData(Blocker.DisabledRaycaster, "")]
    public void Skipped_and_blocking_widgets(Blocker blocker, string clicked)
    {
        var log = new List<string>();
        Button front = null!;
        using var ui = new UiFixture(f =>
        {
            f.AddButton("back", Centre, Size, log);
            front = f.AddButton("front", Centre, Size, log).button;
        });
        switch (blocker)
        {
            case Blocker.NonInteractable: front.Interactable = false; break;
            case Blocker.InactiveObject: front.GameObject.SetActive(false); break;
            case Blocker.DisabledImage: front.GetComponent<Image>()!.Enabled = false; break;
            case Blocker.DisabledCanvas: ui.Canvas.Enabled = false; break;
            case Blocker.DisabledRaycaster: ui.Raycaster.Enabled = false; break;
        }

        EventSystem.ClickAt(Centre);

        Assert.Equal(clicked, string.Join(",", log));
        // This separates the two kinds of empty log: a blocked click still has a widget under the
        // pointer, whereas a disabled canvas or raycaster yields no hit at all.
        Assert.Equal(blocker is Blocker.InactiveObject or Blocker.DisabledImage or Blocker.NonInteractable,
                     EventSystem.RaycastAt(Centre) != null);
    }

    [Fact]
    public void A_release_away_from_the_pressed_button_does_not_click()
    {
        using var ui = new UiFixture(f => f.AddButton("ok", Centre, Size));
        var (button, clicks) = (ui.Canvas.GetComponentInChildren<Button>()!, new List<string>());
        button.OnClick.AddListener(() => clicks.Add("ok"));

        EventSystem.PointerDown(Centre);
        // The button reaches 100 units to each side of Centre, so moving 300 to the right puts the
        // release well outside it.
        EventSystem.PointerMove(Centre + new Vector2(300, 0));
        EventSystem.PointerUp(Centre + new Vector2(300, 0));

        Assert.Empty(clicks);
        Assert.False(button.IsPressed);
    }

    public enum HotkeyCase { Ready, NonInteractable, Inactive, CanvasDisabled, RaycasterDisabled, TypingInField }

    [Theory]
    [InlineData(HotkeyCase.Ready, 1)]
    [InlineData(HotkeyCase.NonInteractable, 0)]
    [InlineData(HotkeyCase.Inactive, 0)]
    [InlineData(HotkeyCase.CanvasDisabled, 0)]
    [InlineData(HotkeyCase.RaycasterDisabled, 0)]
    [InlineData(HotkeyCase.TypingInField, 0)]
    public void A_hotkey_clicks_only_a_button_the_player_could_use(HotkeyCase setup, int expectedClicks)
    {
        Button button = null!;
        InputField field = null!;
        var log = new List<string>();
        using var ui = new UiFixture(f =>
        {
            button = f.AddButton("pause", Centre, Size, log).button;
            button.Hotkey = Key.Escape;
            // The field sits at (200, 600), clear of the button, and matters only in the
            // TypingInField case, where it holds the focus when Escape arrives.
            field = f.AddRect("name", new Vector2(200, 600), Size).GameObject.AddComponent<InputField>();
        });
        switch (setup)
        {
            case HotkeyCase.NonInteractable: button.Interactable = false; break;
            case HotkeyCase.Inactive: button.GameObject.SetActive(false); break;
            case HotkeyCase.CanvasDisabled: ui.Canvas.Enabled = false; break;
            case HotkeyCase.RaycasterDisabled: ui.Raycaster.Enabled = false; break;
            case HotkeyCase.TypingInField: field.ActivateInputField(); break;
        }

        ui.Input.SetKey(Key.Escape, true);
        ui.Host.Step();
        // Escape is still held in this second step. A ready button must count the press once, and
        // an edit that ended in the first step must not let the held key through to the button.
        ui.Host.Step();

        Assert.Equal(expectedClicks, log.Count);
        Assert.False(field.IsFocused); // Escape ends an edit instead of pressing the button
        // Click returns whether the button accepted it. It comes after the count is checked
        // because an accepted click also adds to the log. TypingInField is accepted here since
        // only the focused field kept the hotkey away.
        Assert.Equal(setup is HotkeyCase.Ready or HotkeyCase.TypingInField, EventSystem.Click(button));
    }

    [Fact]
    public void Of_two_buttons_sharing_a_hotkey_the_one_on_top_is_pressed()
    {
        var log = new List<string>();
        using var ui = new UiFixture(f =>
        {
            var dialog = f.AddCanvas("Dialog", 10);
            f.AddButton("dialog close", Centre, Size, log, dialog.Transform).button.Hotkey = Key.Enter;
            // The hud button is created later, but its canvas has sorting order 0 against the
            // dialog's 10, so the dialog's button is the one on top.
            f.AddButton("hud", Centre, Size, log).button.Hotkey = Key.Enter;
        });

        EventSystem.PressKey(Key.Enter);

        Assert.Equal(new[] { "dialog close" }, log);
    }

    [Fact]
    public void The_backend_pointer_clicks_widgets_and_keeps_that_press_out_of_Fire1()
    {
        using var ui = new UiFixture(f => f.AddButton("shop", Centre, Size));
        var clicks = 0;
        ui.Canvas.GetComponentInChildren<Button>()!.OnClick.AddListener(() => clicks++);
        var scaling = ui.Canvas.GetScaling(1280, 720);
        var input = ui.Input;

        // The backend reports window pixels, so the canvas point is converted first; the scaling
        // is taken for a 1280 by 720 window.
        input.SetMousePosition(scaling.CanvasToScreen(Centre));
        input.SetMouseButton(0, true);
        ui.Host.Step();
        // The press landed on a widget, so the game must not see it as Fire1 as well. The click
        // itself is counted only after the release in the next step.
        Assert.False(input.GetButtonDown("Fire1"));
        input.SetMouseButton(0, false);
        ui.Host.Step();
        Assert.Equal(1, clicks);

        // This corner is away from the shop button, so the same mouse button now reaches the game.
        input.SetMousePosition(new Vector2(5, 5));
        input.SetMouseButton(0, true);
        ui.Host.Step();
        Assert.True(input.GetButtonDown("Fire1"));
    }

    [Fact]
    public void An_instantiated_button_calls_its_own_copies_and_not_the_template()
    {
        Button template = null!;
        using var ui = new UiFixture(f =>
        {
            template = f.AddButton("buy", Centre, Size).button;
            // Drop the listener that AddButton attached, so that counter.Count is the template's
            // only one and the final ListenerCount of 1 is exact.
            template.OnClick.RemoveAllListeners();
            var counter = template.GameObject.AddComponent<ClickCounter>();
            template.OnClick.AddListener(counter.Count);
        });

        var copy = EngineObject.Instantiate(template.GameObject, ui.Canvas.Transform).GetComponent<Button>()!;
        // An extra listener on the copy must not show up in the template's list, which would then
        // hold two.
        copy.OnClick.AddListener(() => { });
        EventSystem.Click(copy);

        // The listener was bound to the template's counter; instantiating has to redirect it to
        // the counter on the copy, or the counts here and below would be swapped.
        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(0, template.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(1, template.OnClick.ListenerCount);
    }

    private sealed class ClickCounter : Behaviour
    {
        public int Clicks;
        public void Count() => Clicks++;
    }
}
