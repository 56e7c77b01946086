using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Ui;

/// <summary>Whole screens built from the widgets: the loading screen and the modal dialog.</summary>
public static class UiScreens
{
    public const string GameTitle = "CITYRUSH";

    /// <summary>The game's loading screen, active; a scene usually hides it until its loading starts.</summary>
    public static LoadingScreenView LoadingScreen(Transform parent, string name = "LoadingScreen", string tip = "")
    {
        var back = Widgets.Backdrop(parent, name);
        var root = back.GameObject;
        Skyline.AddTo(root.Transform);
        Widgets.Title(root.Transform, "Title", GameTitle, UiTheme.Display).At(UiAnchor.Center, new Vector2(900, 110), new Vector2(0, 120));
        Widgets.Label(root.Transform, "Subtitle", "OPEN WORLD  ·  CAREER  ·  MISSIONS", UiTheme.Body, TextAnchor.MiddleCenter, UiTheme.TextMuted)
            .At(UiAnchor.Center, new Vector2(900, 40), new Vector2(0, 50));
        // The footer stands above the strip a house-ad banner takes along the bottom edge.
        float lift = UiTheme.BannerClearance;
        Widgets.Panel(root.Transform, "Footer", UiTheme.Backdrop.WithAlpha(0.82f), edge: false).At(UiAnchor.Bottom, new Vector2(820, 148), new Vector2(0, lift));
        var status = Widgets.Label(root.Transform, "Status", "LOADING...", UiTheme.Body, TextAnchor.MiddleLeft, bold: true)
            .At(UiAnchor.Bottom, new Vector2(720, 34), new Vector2(0, lift + 106));
        var bar = Widgets.ProgressBar(root.Transform, "ProgressBar");
        bar.Track.At(UiAnchor.Bottom, new Vector2(720, 26), new Vector2(0, lift + 68));
        var tipLabel = Widgets.Label(root.Transform, "Tip", tip, UiTheme.Small, TextAnchor.MiddleCenter, UiTheme.TextMuted)
            .At(UiAnchor.Bottom, new Vector2(900, 30), new Vector2(0, lift + 22));
        var spinner = Widgets.Image(root.Transform, "Spinner", UiSprites.Spinner, UiTheme.Accent).At(UiAnchor.BottomRight, new Vector2(56, 56), new Vector2(-64, 64));
        UiPlacement.RectOf(spinner).Pivot = new Vector2(0.5f);
        spinner.GameObject.AddComponent<UiSpinner>();
        return new LoadingScreenView(root, bar.Fill, status, tipLabel);
    }

    /// <summary>The loading screen on a canvas of its own above everything, hidden until a loading routine shows it.</summary>
    public static LoadingScreenView HiddenLoadingScreen(string tip)
    {
        var canvas = Widgets.Canvas("LoadingCanvas", 100);
        var view = LoadingScreen(canvas.Transform, tip: tip);
        view.Root.SetActive(false);
        return view;
    }

    /// <summary>A modal dialog of the given window size, active.</summary>
    public static DialogView Dialog(Transform parent, string name, string title, string body, Vector2? windowSize = null, Sprite? badge = null)
    {
        var size = windowSize ?? new Vector2(760, 420);
        var scrim = Widgets.Scrim(parent, name);
        var window = Widgets.Panel(scrim.Transform, "Window", UiTheme.PanelSolid).At(UiAnchor.Center, size);
        if (badge != null) Badge(window.Transform, badge);
        var titleLabel = Widgets.Title(window.Transform, "Title", title, UiTheme.Heading)
            .At(UiAnchor.Top, new Vector2(size.X - 60, 60), new Vector2(0, badge != null ? -44 : -24));
        var bodyLabel = Widgets.Label(window.Transform, "Body", body, UiTheme.Body, TextAnchor.UpperCenter)
            .At(UiAnchor.Top, new Vector2(size.X - 80, size.Y - 200), new Vector2(0, badge != null ? -112 : -96));
        var row = Widgets.Group(window.Transform, "Buttons").At(UiAnchor.Bottom, new Vector2(size.X - 60, UiTheme.ButtonHeight), new Vector2(0, 36));
        return new DialogView(scrim.GameObject, window, titleLabel, bodyLabel, row);
    }

    /// <summary>A round emblem sitting on the top edge of a window.</summary>
    private static void Badge(Transform window, Sprite icon)
    {
        var disc = Widgets.Image(window, "Badge", UiSprites.Circle, UiTheme.PanelEdge).At(UiAnchor.Top, new Vector2(92, 92), new Vector2(0, 46));
        Widgets.Image(disc.Transform, "Inner", UiSprites.Circle, UiTheme.Accent).Fill(6, 6, 6, 6);
        Widgets.Image(disc.Transform, "Icon", icon, UiTheme.TextOnAccent, preserveAspect: true).Fill(22, 22, 22, 22);
    }
}
