/*
 * Builds the arena's dialogs and wires their buttons, leaving each dialog inactive until it is
 * shown. Build creates the UI manager first, because the pause and failure dialogs bind their
 * buttons to its methods, and then gives the completion dialog to the arena manager rather than to
 * the screen list. One loading view serves both the UI manager and the helper on the completion
 * dialog, so both drive the same root and bar.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Game.FreeForAll;
using CityRush.Game.Shooter;
using CityRush.Game.State;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.FreeGameplay;

/// <summary>The arena's screens: pause and failure through the shooter's screen manager, the completion screen with its pay, and the loading screen.</summary>
public static class ArenaScreens
{
    public static UIManagerScript Build(FFAManager arena, GameObject[] hudParts, Button pause, GameObject cursor)
    {
        var canvas = Widgets.Canvas("Arena Screens", 20).Transform;
        var top = Widgets.Canvas("Arena Loading", 50).Transform;
        var loading = UiScreens.LoadingScreen(top, "Loading", "Every finished challenge adds two enemies to the next one, and every kill pays.");
        loading.Root.SetActive(false);
        var ui = new GameObject("UI Manager").AddComponent<UIManagerScript>();
        ui.sceneNames = [SceneNames.FreeGameplay, SceneNames.MM];
        (ui.loadingScreen, ui.progressionBar) = (loading.Root, loading.Bar);
        ui.otherUI = hudParts;
        ui.pauseUI = [pause.GameObject];
        // Position in this array matters: pause sits at 0, failure at 2, and the null holds slot 1
        // so that failure does not move down. The completion dialog is reached through the arena
        // instead.
        ui.screens = [Pause(canvas, ui), null, Failed(canvas, ui)];
        pause.OnClick.AddListener(() => ui.TriggerInGameScreen(UIManagerScript.PauseScreen));
        arena.missionCompleteScreen = Complete(canvas, arena, hudParts, cursor, loading);
        return ui;
    }

    private static GameObject Pause(Transform canvas, UIManagerScript ui)
    {
        var dialog = UiScreens.Dialog(canvas, "Pause", "PAUSED", "The yard holds its breath until you come back.", new Vector2(820, 380));
        dialog.AddButton("RESUME  [Esc]", ui.BtnResumeOnCLick, ButtonStyle.Accent, Key.Escape);
        dialog.AddButton("RESTART", ui.BtnFFARestart, ButtonStyle.Secondary);
        dialog.AddButton("HOME", ui.BtnOnMMOnClick, ButtonStyle.Secondary);
        dialog.Root.SetActive(false);
        return dialog.Root;
    }

    private static GameObject Failed(Transform canvas, UIManagerScript ui)
    {
        var dialog = UiScreens.Dialog(canvas, "Failed", "YOU WERE TAKEN DOWN", "The challenge is not over: its target stays until you beat it.", new Vector2(820, 290));
        dialog.Title.Color = UiTheme.Danger;
        dialog.AddButton("RETRY  [Enter]", ui.BtnFFARestart, ButtonStyle.Accent, Key.Enter);
        dialog.AddButton("HOME", ui.BtnOnMMOnClick, ButtonStyle.Secondary);
        dialog.Root.SetActive(false);
        return dialog.Root;
    }

    private static GameObject Complete(Transform canvas, FFAManager arena, GameObject[] hudParts, GameObject cursor, LoadingScreenView loading)
    {
        var dialog = UiScreens.Dialog(canvas, "Challenge Complete", "CHALLENGE COMPLETE", "", new Vector2(820, 460), UiIcons.Star);
        var window = dialog.Window.Transform;
        var kills = Widgets.Label(window, "Kills", "", UiTheme.Heading, TextAnchor.MiddleCenter, UiTheme.Text, bold: true).At(UiAnchor.Center, new Vector2(700, 50), new Vector2(0, 60));
        var cash = RewardLine.Build(window, new Vector2(0, -10));
        // Added before the buttons because both of them bind to this component's methods.
        var screen = dialog.Root.AddComponent<FFACompletionScript>();
        var next = Widgets.Label(window, "Next", "", UiTheme.Small, TextAnchor.MiddleCenter, UiTheme.TextMuted).At(UiAnchor.Center, new Vector2(700, 30), new Vector2(0, -64));
        dialog.AddButton("NEXT  [Enter]", screen.BtnNextChallenge, ButtonStyle.Accent, Key.Enter);
        dialog.AddButton("HOME", screen.BtnHome, ButtonStyle.Secondary);
        var helper = dialog.Root.AddComponent<MMHelperScripts>();
        (helper.loadingScreen, helper.progressionBar) = (loading.Root, loading.Bar);
        (screen.cashCounter, screen.objToDisable) = (cash, [.. hudParts, cursor]);
        // The summary fills its two labels in OnEnable and returns early while Arena is null, so
        // nothing is written at this point.
        var summary = dialog.Root.AddComponent<ChallengeSummary>();
        (summary.Arena, summary.Kills, summary.Next) = (arena, kills, next);
        // Switching the finished dialog off here means that each later activation runs the
        // summary's OnEnable again, which reads the arena's kill and enemy counts at that moment.
        // Left active, the dialog would show from the start with empty lines.
        dialog.Root.SetActive(false);
        return dialog.Root;
    }
}
