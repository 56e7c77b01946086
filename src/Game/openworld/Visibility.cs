using CityRush.Engine;

namespace CityRush.Game.OpenWorld;

/// <summary>Showing and hiding optional scene objects: an unset reference is skipped.</summary>
internal static class Visibility
{
    public static void Show(GameObject? obj, bool active)
    {
        if (obj != null) obj.SetActive(active);
    }

    public static void Show(Component? widget, bool active)
    {
        if (widget != null) widget.GameObject.SetActive(active);
    }
}
