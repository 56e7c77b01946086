/*
 * Builds the modal screens over the city, each switched off at first, and stores them on the
 * OpenWorldManager so they can be shown later by activating them. The fader and the loading screen
 * get a canvas of their own, created with 50 where the other screens have 20. Several panels
 * answer to the same keys, so HideWhileShown removes a button from play while a panel is active;
 * OpenWorldShops uses it for its menus too.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.OpenWorld;

/// <summary>The modal screens over the city: welcome, purchase, complete, pause, loading and the fader.</summary>
public static class OpenWorldScreens
{
    public static void Build(OpenWorldManager m, Button pauseButton)
    {
        var canvas = Widgets.Canvas("Screens", 20).Transform;
        m.WelcomePnl = Welcome(m, canvas);
        m.lockPanelRideIn = Purchase(m, canvas);
        m.levelCompleteScreen = Complete(m, canvas);
        m.levelPauseScreen = Pause(m, canvas);
        HideWhileShown(m.levelPauseScreen, pauseButton.GameObject);
        // The mission starter panel is not built here, so m.pnl_missionStarter must already be set
        // when this method runs.
        HideWhileShown(m.pnl_missionStarter!, pauseButton.GameObject);
        var top = Widgets.Canvas("Loading", 50).Transform;
        m.faderScreen = Fader(top);
        // The 2000 in this text is a literal, as it is in the welcome text, while the complete
        // screen prints OpenWorldManager.LevelReward. A change of reward has to be carried into
        // both texts by hand.
        var loading = UiScreens.LoadingScreen(top, "Loading Screen", "Every mission pays 2000 coins. Spend them on rides, skins and skies!");
        loading.Status.Value = "LOADING...";
        loading.Bar.FillAmount = 1f;
        loading.Root.SetActive(false);
        m.loadingScreen = loading.Root;
    }

    /// <summary>Hides <paramref name="target"/> while <paramref name="panel"/> is up, so their hotkeys never meet.</summary>
    public static void HideWhileShown(GameObject panel, GameObject target)
    {
        // Reusing a component that is already there keeps earlier listeners and lets a panel be
        // wired to several targets. The target follows the panel's own events, so it returns
        // however the panel is closed. No count is kept, so two panels that share a target should
        // not be open together.
        var events = panel.GetComponent<OnEnableDisable>().OrNull() ?? panel.AddComponent<OnEnableDisable>();
        events.onEnableEvent.AddListener(() => target.SetActive(false));
        events.onDisableEvent.AddListener(() => target.SetActive(true));
    }

    private static GameObject Welcome(OpenWorldManager m, Transform canvas)
    {
        var dialog = UiScreens.Dialog(canvas, "Welcome", "WELCOME TO THE CITY!",
            "Walk up to any car and press E to drive. Glowing rings on the streets start missions that pay 2000 coins each. Here is a gift to get you going!",
            new Vector2(760, 430), UiIcons.Coin);
        var gift = Widgets.Group(dialog.Window.Transform, "Gift").At(UiAnchor.Center, new Vector2(300, 60), new Vector2(0, -30));
        Widgets.Image(gift.Transform, "Coin", UiIcons.Coin, preserveAspect: true).At(UiAnchor.Left, new Vector2(54, 54), new Vector2(40, 0));
        // This amount is display text only. Claiming runs m.StartGame, so editing the number here
        // changes no payout.
        Widgets.Title(gift.Transform, "Amount", "5000", UiTheme.Title).Fill(70, 0, 0, 0);
        dialog.AddButton("CLAIM  [Enter]", m.StartGame, ButtonStyle.Accent, Key.Enter);
        dialog.Root.SetActive(false);
        return dialog.Root;
    }

    /// <summary>The ride purchase panel: its first child's first child is the message.</summary>
    private static Transform Purchase(OpenWorldManager m, Transform canvas)
    {
        var scrim = Widgets.Scrim(canvas, "Ride Purchase");
        var window = Widgets.Panel(scrim.Transform, "Window", UiTheme.PanelSolid, edge: false).At(UiAnchor.Center, new Vector2(660, 330));
        // Has to be the first thing made in the window, because the message is found by its child
        // position. Moving the outline, title or icon above it would put another object in that
        // place.
        var message = Widgets.Label(window.Transform, "Message", "", UiTheme.Heading, TextAnchor.MiddleCenter);
        message.Fill(40, 120, 40, 80);
        Widgets.Image(window.Transform, "Edge", UiSprites.Outline, UiTheme.PanelEdge.WithAlpha(0.55f)).Fill();
        Widgets.Title(window.Transform, "Title", "RIDE FOR SALE", UiTheme.Heading).At(UiAnchor.Top, new Vector2(560, 50), new Vector2(0, -40));
        Widgets.Image(window.Transform, "Icon", OpenWorldIcons.Car, UiTheme.Accent, preserveAspect: true).At(UiAnchor.TopLeft, new Vector2(60, 60), new Vector2(60, -44));
        var close = new Action(() => scrim.GameObject.SetActive(false));
        m.btn_No = Widgets.Button(window.Transform, "No", "NO  [Esc]", close, ButtonStyle.Secondary, Key.Escape);
        m.btn_No.At(UiAnchor.Bottom, new Vector2(220, UiTheme.ButtonHeight), new Vector2(-125, 60));
        m.btn_buy = Widgets.Button(window.Transform, "Buy", "BUY  [Enter]", null, ButtonStyle.Accent, Key.Enter);
        m.btn_buy.At(UiAnchor.Bottom, new Vector2(220, UiTheme.ButtonHeight), new Vector2(125, 60));
        // BuyRideIn is added before close, so the purchase is asked for before the panel is put
        // away.
        m.btn_buy.OnClick.AddListener(m.BuyRideIn);
        m.btn_buy.OnClick.AddListener(close);
        // Ok is an alternative to the No and Buy pair, not a third choice. It spans x -110 to 110,
        // across No (-235 to -15) and Buy (15 to 235), and shares Enter with Buy, so whoever opens
        // the panel must show one set or the other.
        m.btn_Ok = Widgets.Button(window.Transform, "Ok", "OK  [Enter]", close, ButtonStyle.Primary, Key.Enter);
        m.btn_Ok.At(UiAnchor.Bottom, new Vector2(220, UiTheme.ButtonHeight), new Vector2(0, 60));
        scrim.GameObject.SetActive(false);
        return scrim.Transform;
    }

    private static GameObject Complete(OpenWorldManager m, Transform canvas)
    {
        var dialog = UiScreens.Dialog(canvas, "Level Complete", "MISSION COMPLETE!", "You nailed it. The city is talking about you.",
            new Vector2(720, 420), UiIcons.Star);
        var reward = Widgets.Group(dialog.Window.Transform, "Reward").At(UiAnchor.Center, new Vector2(320, 70), new Vector2(0, -20));
        Widgets.Image(reward.Transform, "Coin", UiIcons.Coin, preserveAspect: true).At(UiAnchor.Left, new Vector2(60, 60), new Vector2(40, 0));
        Widgets.Title(reward.Transform, "Amount", "+" + OpenWorldManager.LevelReward, UiTheme.Title).Fill(76, 0, 0, 0);
        // The button gets no action here; what it does has to be attached through
        // m.btn_OnComplete.
        m.btn_OnComplete = dialog.AddButton("GO ON  [Enter]", null, ButtonStyle.Accent, Key.Enter);
        var events = dialog.Root.AddComponent<OnEnableDisable>();
        // Tying the sound to the enable event means that code showing this screen need not play
        // it.
        events.onEnableEvent.AddListener(m.PlayLevelCompleteAudio);
        dialog.Root.SetActive(false);
        return dialog.Root;
    }

    private static GameObject Pause(OpenWorldManager m, Transform canvas)
    {
        var dialog = UiScreens.Dialog(canvas, "Pause", "PAUSED", "The city waits for you.", new Vector2(720, 360));
        dialog.AddButton("HOME", m.BtnHome, ButtonStyle.Secondary);
        dialog.AddButton("RESTART", m.BtnRestart, ButtonStyle.Primary);
        // Escape also opens this screen from the HUD. Build hides the HUD button while the screen
        // is up, so the key has one meaning at a time.
        dialog.AddButton("RESUME [Esc]", m.BtnResume, ButtonStyle.Accent, Key.Escape);
        dialog.Root.SetActive(false);
        return dialog.Root;
    }

    /// <summary>A black cover that clears over one second each time it is shown.</summary>
    private static GameObject Fader(Transform canvas)
    {
        // With raycastTarget off, the cover lets clicks through. That matters because nothing in
        // this method deactivates it once it has turned clear.
        var cover = Widgets.Image(canvas, "Fader", null, Color.Black, raycastTarget: false).Fill();
        var controller = new AnimatorController("Fade");
        var state = controller.AddState("Fade", new AnimationClip("Fade", OpenWorldManager.FadeLength));
        // Alpha is 1 minus the clamped time: 1 at t = 0, 0.75 at t = 0.25 and 0 from t = 1 on,
        // where the clamp keeps it from going negative.
        state.Pose = (go, t) => go.GetComponent<Image>()!.Color = Color.Black.WithAlpha(1f - Mathf.Clamp01(t));
        controller.DefaultState = state;
        cover.GameObject.AddComponent<Animator>().Controller = controller;
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }
}
