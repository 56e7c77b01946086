/*
 * Builds the climbing course's overlays in code and gives their root objects to the game manager,
 * which holds them in its fields for showing later. Pause, victory and completion share one canvas
 * at order 20, while loading has its own at 50, so it lies above them. All four are left inactive
 * when Build returns. Build needs the pause button to exist already, because the pause dialog
 * opens from it and hides it while open.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.GoUp;
using CityRush.Game.OpenWorld;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.GoUp;

/// <summary>The course's screens: pause, the victory banner, the completion screen with its reward, and the loading overlay.</summary>
public static class GoUpScreens
{
    public const string LoadingTip = "Falling sends you back to the roof. Checkpoints you reach can bring you back for the price of an ad.";

    public static void Build(GameManagerGoUP m, Button pause, GoUpSounds sounds, AudioSource effects)
    {
        var canvas = Widgets.Canvas("Go Up Screens", 20).Transform;
        m.PauseDialog = Pause(m, canvas, pause);
        m.VictoryPanel = Victory(canvas);
        m.CompletePanel = Complete(m, canvas, sounds, effects);
        var top = Widgets.Canvas("Go Up Loading", 50).Transform;
        var loading = UiScreens.LoadingScreen(top, "Loading", LoadingTip);
        // The bar is set full here and nothing in this class moves it afterwards, so the overlay
        // shows no real progress.
        loading.Bar.FillAmount = 1f;
        loading.Root.SetActive(false);
        m.loading = loading.Root;
    }

    private static GameObject Pause(GameManagerGoUP m, Transform canvas, Button pause)
    {
        var dialog = UiScreens.Dialog(canvas, "Pause", "PAUSED", "Catch your breath: the course waits for you.", new Vector2(820, 380));
        // Hiding the dialog does not restart the clock by itself, so resuming also sets the time
        // scale back from 0 to 1.
        dialog.AddButton("RESUME  [Esc]", () => { dialog.Root.SetActive(false); Time.TimeScale = 1f; }, ButtonStyle.Accent, Key.Escape);
        dialog.AddButton("RESTART", m.Restart, ButtonStyle.Secondary);
        dialog.AddButton("HOME", m.Home, ButtonStyle.Secondary);
        dialog.Root.SetActive(false);
        // Opening shows the dialog, stops scaled time and only then tells the manager, so
        // PauseGame runs with the dialog already up.
        pause.OnClick.AddListener(() =>
        {
            dialog.Root.SetActive(true);
            Time.TimeScale = 0f;
            m.PauseGame();
        });
        // The pause button and the resume button share Esc: only one of them is on screen at a time.
        var events = dialog.Root.AddComponent<OnEnableDisable>();
        // Tied to the dialog's own enabling rather than to the resume button, so the pause button
        // comes back whichever code hides the dialog.
        events.onEnableEvent.AddListener(() => pause.GameObject.SetActive(false));
        events.onDisableEvent.AddListener(() => pause.GameObject.SetActive(true));
        return dialog.Root;
    }

    private static GameObject Victory(Transform canvas)
    {
        var banner = Widgets.Group(canvas, "Victory").Fill();
        Widgets.Image(banner.Transform, "Band", null, UiTheme.Overlay).At(UiAnchor.Center, new Vector2(1280, 200), new Vector2(0, 120));
        Widgets.Title(banner.Transform, "Title", "YOU MADE IT TO THE TOP!", UiTheme.Display).At(UiAnchor.Center, new Vector2(1200, 100), new Vector2(0, 140));
        Widgets.Label(banner.Transform, "Subtitle", "Look at that view.", UiTheme.Heading, TextAnchor.MiddleCenter, UiTheme.Text, bold: true)
            .At(UiAnchor.Center, new Vector2(900, 50), new Vector2(0, 70));
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }

    private static GameObject Complete(GameManagerGoUP m, Transform canvas, GoUpSounds sounds, AudioSource effects)
    {
        var dialog = UiScreens.Dialog(canvas, "Course Complete", "COURSE COMPLETE", "", new Vector2(820, 480), UiIcons.Star);
        dialog.Body.Value = "";
        var window = dialog.Window.Transform;
        var stars = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // The middle slot is larger and higher: i = 0 gives size 96 at (-140, 44), i = 1 gives
            // 120 at (0, 60), and i = 2 gives 96 at (140, 44).
            var slot = Widgets.Image(window, "Star Slot " + i, UiIcons.Star, UiTheme.PanelRaised, preserveAspect: true)
                .At(UiAnchor.Center, new Vector2(i == 1 ? 120 : 96, i == 1 ? 120 : 96), new Vector2((i - 1) * 140, i == 1 ? 60 : 44));
            // The bright star is a child filling its slot and starts hidden, so an unearned star
            // still shows as the dull slot behind it. The array keeps them in left-to-right order.
            var star = Widgets.Image(slot.Transform, "Star", UiIcons.Star, UiTheme.Accent, preserveAspect: true).Fill();
            star.GameObject.SetActive(false);
            stars[i] = star.GameObject;
        }
        var cash = RewardLine.Build(window, new Vector2(0, -50));
        dialog.AddButton("PLAY AGAIN", m.Restart, ButtonStyle.Secondary);
        dialog.AddButton("HOME  [Enter]", m.Home, ButtonStyle.Accent, Key.Enter);
        dialog.Root.SetActive(false);
        // Added while the dialog is inactive, so its stars, sound and cash counter are assigned
        // before the screen is first shown.
        var screen = dialog.Root.AddComponent<GoUpModeCompleteScreen>();
        (screen.stars, screen.starAudio, screen.starSound, screen.cashCounter) = (stars, effects, sounds.Star, cash);
        return dialog.Root;
    }
}
