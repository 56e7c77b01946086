using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Ui;

/// <summary>A modal dialog: a scrim over the screen, a window with a title, a body and a row of buttons.</summary>
public sealed class DialogView
{
    private const float ButtonWidth = 220f;
    private const float ButtonGap = 28f;

    private readonly List<Button> _buttons = new();

    public DialogView(GameObject root, Image window, Text title, Text body, RectTransform buttonRow)
    {
        Root = root;
        Window = window;
        Title = title;
        Body = body;
        ButtonRow = buttonRow;
    }

    public GameObject Root { get; }
    public Image Window { get; }
    public Text Title { get; }
    public Text Body { get; }
    public RectTransform ButtonRow { get; }
    public IReadOnlyList<Button> Buttons => _buttons;

    /// <summary>Adds a button to the row; the row stays centred.</summary>
    public Button AddButton(string text, Action? onClick, ButtonStyle style = ButtonStyle.Primary, Key hotkey = Key.None)
    {
        var button = Widgets.Button(ButtonRow.Transform, text, text, onClick, style, hotkey);
        _buttons.Add(button);
        // The row keeps the window's padding on both sides: buttons narrow before they reach its border.
        int n = _buttons.Count;
        float room = Window.RectTransform!.SizeDelta.X - 2 * UiTheme.PanelPadding - (n - 1) * ButtonGap;
        float width = MathF.Min(ButtonWidth, room / n);
        float total = n * width + (n - 1) * ButtonGap;
        for (int i = 0; i < n; i++)
        {
            float x = -total / 2f + width / 2f + i * (width + ButtonGap);
            _buttons[i].At(UiAnchor.Center, new Vector2(width, UiTheme.ButtonHeight), new Vector2(x, 0f));
        }
        return button;
    }
}
