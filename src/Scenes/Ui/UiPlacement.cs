using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Ui;

/// <summary>Chainable placement of a widget in its parent's rect.</summary>
public static class UiPlacement
{
    /// <summary>Anchors and pivots the widget at <paramref name="anchor"/> with a size and an offset from it.</summary>
    public static T At<T>(this T widget, Vector2 anchor, Vector2 size, Vector2 offset = default) where T : Component
    {
        RectOf(widget).Place(anchor, size, offset);
        return widget;
    }

    /// <summary>Fills the parent's rect, inset by the margins.</summary>
    public static T Fill<T>(this T widget, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) where T : Component
    {
        RectOf(widget).Stretch(left, bottom, right, top);
        return widget;
    }

    public static RectTransform RectOf(Component widget)
        => widget.GetComponent<RectTransform>().OrNull() ?? widget.GameObject.AddComponent<RectTransform>();
}
