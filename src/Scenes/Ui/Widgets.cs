using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Ui;

/// <summary>
/// Builds the game's widgets in its one look. Every builder returns the widget's main component; place it
/// with <see cref="UiPlacement.At"/> or <see cref="UiPlacement.Fill"/>.
/// </summary>
public static class Widgets
{
    /// <summary>A screen canvas at the reference resolution, with pointer hit testing.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An empty widget to group and lay out others.</summary>
    public static RectTransform Group(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>A sprite (or a plain colour); sprites with borders are nine-sliced.</summary>
    public static Image Image(Transform parent, string name, Sprite? sprite, Color? color = null, bool raycastTarget = false, bool preserveAspect = false)
    {
        var image = Group(parent, name).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.RaycastTarget = raycastTarget;
        image.PreserveAspect = preserveAspect;
        image.Type = sprite != null && sprite.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        return image;
    }

    /// <summary>A rounded panel with a warm edge; it takes the pointer, so what is behind it cannot be clicked through.</summary>
    public static Image Panel(Transform parent, string name, Color? color = null, bool edge = true)
    {
        var panel = Image(parent, name, UiSprites.Rounded, color ?? UiTheme.Panel, raycastTarget: true);
        if (edge) Image(panel.Transform, "Edge", UiSprites.Outline, UiTheme.PanelEdge.WithAlpha(0.55f)).Fill();
        return panel;
    }

    /// <summary>A full-screen backdrop: the deep colour with a warm glow from the top.</summary>
    public static Image Backdrop(Transform parent, string name = "Backdrop", bool blocksPointer = true)
    {
        var back = Image(parent, name, null, UiTheme.Backdrop, blocksPointer).Fill();
        Image(back.Transform, "Glow", UiSprites.VerticalFade, UiTheme.BackdropTop).Fill();
        return back;
    }

    /// <summary>A plain full-screen colour that blocks the pointer (behind dialogs and ads).</summary>
    public static Image Scrim(Transform parent, string name = "Scrim", Color? color = null)
        => Image(parent, name, null, color ?? UiTheme.Overlay, raycastTarget: true).Fill();

    public static Text Label(Transform parent, string name, string text, int size = UiTheme.Body,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var label = Group(parent, name).GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? UiTheme.Text;
        label.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.ShadowColor = UiTheme.TextShadow;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A title in the display face: bold, large, gold.</summary>
    public static Text Title(Transform parent, string name, string text, int size = UiTheme.Title)
        => Label(parent, name, text, size, TextAnchor.MiddleCenter, UiTheme.Accent, bold: true);

    /// <summary>A text button. Its label is the child "Label".</summary>
    public static Button Button(Transform parent, string name, string text, Action? onClick = null,
        ButtonStyle style = ButtonStyle.Primary, Key hotkey = Key.None, int fontSize = UiTheme.ButtonText)
        => Button(parent, name, text, out _, onClick, style, hotkey, fontSize);

    /// <summary>A text button that hands back its label, for builders that restyle or retext it.</summary>
    public static Button Button(Transform parent, string name, string text, out Text label, Action? onClick = null,
        ButtonStyle style = ButtonStyle.Primary, Key hotkey = Key.None, int fontSize = UiTheme.ButtonText)
    {
        var button = Face(parent, name, style, onClick, hotkey);
        label = Label(button.Transform, "Label", text, fontSize, TextAnchor.MiddleCenter, TextColor(style), bold: true).Fill(12, 6, 12, 2);
        return button;
    }

    /// <summary>A text button with an icon in front of its label.</summary>
    public static Button Button(Transform parent, string name, string text, Sprite icon, Color iconTint, Action? onClick = null,
        ButtonStyle style = ButtonStyle.Primary)
    {
        var button = Button(parent, name, text, out var label, onClick, style);
        Image(button.Transform, "Icon", icon, iconTint, preserveAspect: true).At(UiAnchor.Left, new Vector2(36, 36), new Vector2(22, 2));
        UiPlacement.RectOf(label).Stretch(58, 6, 14, 2);
        return button;
    }

    /// <summary>A round or square button with an icon; <paramref name="caption"/> adds a small label under it.</summary>
    public static Button IconButton(Transform parent, string name, Sprite icon, Action? onClick = null,
        ButtonStyle style = ButtonStyle.Secondary, Key hotkey = Key.None, string? caption = null)
    {
        var button = Face(parent, name, style, onClick, hotkey);
        Image(button.Transform, "Icon", icon, TextColor(style), preserveAspect: true).Fill(12, 14, 12, 10);
        if (caption != null)
            Label(button.Transform, "Caption", caption, UiTheme.Small, TextAnchor.UpperCenter, UiTheme.TextMuted)
                .At(UiAnchor.Bottom, new Vector2(160, 26), new Vector2(0, -30));
        return button;
    }

    /// <summary>A button that is only its text, underlined by colour: links to web pages.</summary>
    public static Button Link(Transform parent, string name, string text, Action? onClick = null)
    {
        var hit = Image(parent, name, null, Color.Clear, raycastTarget: true);
        var button = hit.GameObject.AddComponent<Button>();
        var label = Label(hit.Transform, "Label", text, UiTheme.Small, TextAnchor.MiddleCenter, UiTheme.Link, bold: true).Fill();
        button.TargetGraphic = label;
        button.Colors = Tints;
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    public static ProgressBarView ProgressBar(Transform parent, string name, Color? fill = null)
    {
        var track = Image(parent, name, UiSprites.Rounded, UiTheme.PanelRaised);
        var bar = Image(track.Transform, "Fill", null, fill ?? UiTheme.Accent).Fill(6, 5, 6, 5);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = 0;
        bar.FillAmount = 0f;
        return new ProgressBarView(track, bar);
    }

    public static InputField InputField(Transform parent, string name, string placeholder, int characterLimit)
    {
        var back = Image(parent, name, UiSprites.Rounded, UiTheme.PanelRaised, raycastTarget: true);
        Image(back.Transform, "Edge", UiSprites.Outline, UiTheme.PanelEdge.WithAlpha(0.8f)).Fill();
        var field = back.GameObject.AddComponent<InputField>();
        field.CharacterLimit = characterLimit;
        field.TextComponent = Label(back.Transform, "Text", "", UiTheme.Heading, TextAnchor.MiddleLeft).Fill(24, 4, 24, 4);
        field.Placeholder = Label(back.Transform, "Placeholder", placeholder, UiTheme.Heading, TextAnchor.MiddleLeft, UiTheme.TextMuted.WithAlpha(0.6f)).Fill(24, 4, 24, 4);
        field.Colors = Tints;
        return field;
    }

    public static readonly ColorBlock Tints = new()
    {
        Normal = new Color(0.93f, 0.93f, 0.93f),
        Highlighted = Color.White,
        Pressed = new Color(0.72f, 0.72f, 0.72f),
        Selected = Color.White,
        Disabled = new Color(0.5f, 0.48f, 0.5f, 0.85f),
    };

    public static Color FaceColor(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => UiTheme.Primary,
        ButtonStyle.Accent => UiTheme.Accent,
        ButtonStyle.Secondary => UiTheme.Secondary,
        ButtonStyle.Danger => UiTheme.Danger,
        ButtonStyle.Success => UiTheme.Success,
        _ => UiTheme.PanelRaised.WithAlpha(0.7f),
    };

    public static Color TextColor(ButtonStyle style) => style == ButtonStyle.Accent ? UiTheme.TextOnAccent : UiTheme.Text;

    private static Button Face(Transform parent, string name, ButtonStyle style, Action? onClick, Key hotkey)
    {
        var face = Image(parent, name, UiSprites.ButtonFace, FaceColor(style), raycastTarget: true);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = Tints;
        button.Hotkey = hotkey;
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }
}
