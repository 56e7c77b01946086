/*
 * Turns a canvas's object tree into a flat draw list, and tells whether input can reach a widget
 * and which of two transforms draws later. Collect lays out the root, then Visit recurses depth
 * first, handing each parent's matrix, rect and raycast state down. Reachable and HierarchyPath
 * instead climb from a transform through its parents, and ComparePaths orders two of the resulting
 * paths.
 */
namespace CityRush.Engine;

/// <summary>Walks a canvas in draw order, laying out every active object on the way.</summary>
internal static class UITraversal
{
    public static void Collect(Canvas canvas, List<UIDrawItem> into)
    {
        if (!canvas.IsActiveAndEnabled) return;
        var go = canvas.GameObject;
        UILayout.RootFrame(go, canvas, out var m, out var rect);
        bool raycastable = go.GetComponent<GraphicRaycaster>() is { Enabled: true };
        Visit(go, m, rect, raycastable, into);
    }

    private static void Visit(GameObject go, in System.Numerics.Matrix3x2 m, Rect rect, bool raycastable, List<UIDrawItem> into)
    {
        var components = go.Components;
        // An object's own graphics are added before its children's, so children draw over their
        // parent.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true, IsAlive: true } g) into.Add(new UIDrawItem(g, m, rect, raycastable));

        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf || !child.IsAlive) continue;
            // Only a canvas that is present and disabled prunes the subtree; a child without one
            // goes on.
            if (child.GetComponent<Canvas>() is { Enabled: false }) continue;
            bool childRaycastable = child.GetComponent<GraphicRaycaster>() is { } gr ? gr.Enabled : raycastable;
            UILayout.Place(child, m, rect, out var cm, out var cr);
            Visit(child, cm, cr, childRaycastable, into);
        }
    }

    /// <summary>Whether the player can reach a widget: active, under enabled canvases, with an enabled raycaster over it.</summary>
    public static bool Reachable(Component widget)
    {
        if (!widget.IsAlive || !widget.GameObject.ActiveInHierarchy) return false;
        // Null means no raycaster met yet. The nearest one above the widget decides, as in Visit.
        bool? raycast = null;
        bool underCanvas = false;
        for (var t = widget.Transform; t != null; t = t.Parent!)
        {
            var go = t.GameObject;
            if (go.GetComponent<Canvas>() is { } canvas)
            {
                if (!canvas.Enabled) return false;
                underCanvas = true;
            }
            if (raycast == null && go.GetComponent<GraphicRaycaster>() is { } gr) raycast = gr.Enabled;
        }
        return underCanvas && raycast == true;
    }

    /// <summary>Sibling indices from the root down: later paths draw on top of earlier ones.</summary>
    public static int[] HierarchyPath(Transform t)
    {
        var path = new List<int>();
        // With sibling indices 2, 0, 3 from the root down, the climb collects 3, 0, 2, hence the
        // reversal.
        for (var n = t; n != null; n = n.Parent!) path.Add(n.GetSiblingIndex());
        path.Reverse();
        return path.ToArray();
    }

    public static int ComparePaths(int[] a, int[] b)
    {
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        // When one path is a prefix of the other, the ancestor sorts first: [2, 0] before [2, 0,
        // 3].
        return a.Length.CompareTo(b.Length);
    }
}
