using System.Numerics;
using CityRush.Engine;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.OpenWorld;

/// <summary>HUD pieces the two variants share.</summary>
public static class VariantHud
{
    /// <summary>A red banner across the middle of the screen with a title and a line, hidden until shown.</summary>
    public static GameObject Banner(Transform hud, string name, string title, string text)
    {
        var banner = Widgets.Panel(hud, name, UiTheme.Danger.WithAlpha(0.9f));
        banner.RaycastTarget = false;
        banner.At(UiAnchor.Center, new Vector2(560, 150), new Vector2(0, 60));
        Widgets.Title(banner.Transform, "Title", title, UiTheme.Title).At(UiAnchor.Top, new Vector2(540, 70), new Vector2(0, -14));
        Widgets.Label(banner.Transform, "Text", text, UiTheme.Body, TextAnchor.MiddleCenter).At(UiAnchor.Bottom, new Vector2(540, 40), new Vector2(0, 18));
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }
}
