using System.Numerics;
using CityRush.Engine;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.MM;

/// <summary>
/// Choice buttons of the onboarding panels. The profile marks the chosen button by activating one of its
/// children: child 0 for text choices, child 1 for picture choices (the picture is child 0).
/// </summary>
public static class ProfileChoices
{
    /// <summary>A row (or grid) of text choices; child <paramref name="markChild"/> of each button is its "chosen" mark.</summary>
    public static GameObject[] Texts(Transform panel, string name, string[] texts, string[]? details, Action<int> select, int columns, Vector2 size, float top,
        int markChild = 0)
    {
        var buttons = new GameObject[texts.Length];
        for (int i = 0; i < texts.Length; i++)
        {
            int index = i;
            var button = Widgets.Button(panel, name + i, texts[i], out var label, () => select(index), ButtonStyle.Secondary, fontSize: UiTheme.Body)
                .At(UiAnchor.Top, size, Cell(i, texts.Length, columns, size, top));
            if (details != null)
            {
                UiPlacement.RectOf(label).Stretch(12, size.Y * 0.4f, 12, 4);
                Widgets.Label(button.Transform, "Detail", details[i], UiTheme.Small - 2, TextAnchor.MiddleCenter, UiTheme.TextMuted)
                    .Fill(10, 8, 10, size.Y * 0.55f);
            }
            var mark = Mark(button.Transform);
            mark.Transform.SetSiblingIndex(markChild);
            buttons[i] = button.GameObject;
        }
        return buttons;
    }

    /// <summary>Picture choices (avatars, flags) with an optional caption; child 0 is the picture, child 1 the mark.</summary>
    public static GameObject[] Pictures(Transform panel, string name, IReadOnlyList<Sprite> pictures, string[]? captions, Action<int> select,
        int columns, Vector2 size, Vector2 pictureSize, float top)
    {
        var buttons = new GameObject[pictures.Count];
        for (int i = 0; i < pictures.Count; i++)
        {
            int index = i;
            var face = Widgets.Image(panel, name + i, UiSprites.Rounded, UiTheme.PanelRaised, raycastTarget: true)
                .At(UiAnchor.Top, size, Cell(i, pictures.Count, columns, size, top));
            var button = face.GameObject.AddComponent<Button>();
            button.TargetGraphic = face;
            button.Colors = Widgets.Tints;
            button.OnClick.AddListener(() => select(index));
            float lift = captions == null ? 0f : 12f;
            Widgets.Image(face.Transform, "Picture", pictures[i], preserveAspect: true).At(UiAnchor.Center, pictureSize, new Vector2(0, lift));
            Mark(face.Transform);
            if (captions != null)
                Widgets.Label(face.Transform, "Caption", captions[i], UiTheme.Small - 2, TextAnchor.MiddleCenter, UiTheme.Text, bold: true)
                    .At(UiAnchor.Bottom, new Vector2(size.X - 8, 24), new Vector2(0, 6));
            buttons[i] = face.GameObject;
        }
        return buttons;
    }

    /// <summary>The chosen look: a gold frame with a tick in the corner.</summary>
    private static GameObject Mark(Transform button)
    {
        var frame = Widgets.Image(button, "Chosen", UiSprites.Outline, UiTheme.Accent).Fill(-4, -4, -4, -4);
        Widgets.Image(frame.Transform, "TickBack", UiSprites.Circle, UiTheme.Accent).At(UiAnchor.TopRight, new Vector2(30, 30), new Vector2(8, 8));
        Widgets.Image(frame.Transform, "Tick", UiIcons.Check, UiTheme.TextOnAccent).At(UiAnchor.TopRight, new Vector2(22, 22), new Vector2(4, 4));
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }

    private static Vector2 Cell(int i, int count, int columns, Vector2 size, float top)
    {
        int rows = (count + columns - 1) / columns;
        int row = i / columns;
        int inRow = row < rows - 1 ? columns : count - columns * (rows - 1);
        int column = i % columns;
        const float gap = 18f;
        float x = (column - (inRow - 1) / 2f) * (size.X + gap);
        return new Vector2(x, top - row * (size.Y + gap));
    }
}
