using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.OpenWorld;

/// <summary>
/// Keeps a widget clear of another one hung from the same top anchor: while that one shows, the widget
/// drops to just under it; when it hides, the widget goes back up to its own place.
/// </summary>
public sealed class BelowWhileShown : Behaviour
{
    public RectTransform? Above;
    public float Gap = 10f;

    [NonSerialized] Vector2 home;
    [NonSerialized] bool homed;

    protected override void LateUpdate()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        if (!homed) (home, homed) = (rect.AnchoredPosition, true);
        bool shown = Above != null && Above.GameObject.ActiveInHierarchy;
        // Both hang from the same anchor: the widget's top edge goes a gap below the other's bottom edge.
        var at = shown ? new Vector2(home.X, Above!.OffsetMin.Y - Gap - rect.SizeDelta.Y * (1f - rect.Pivot.Y)) : home;
        if (rect.AnchoredPosition != at) rect.AnchoredPosition = at;
    }
}
