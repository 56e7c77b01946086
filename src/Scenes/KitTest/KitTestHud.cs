/*
 * Lays out the kit test's screen once and returns handles to the parts that change during play.
 * The three texts start empty and are filled by KitTestStatus, which the driver calls from its
 * Update. The driver also points the minimap at the current ride or the player, and switches the
 * touch controls.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.KitTest;

/// <summary>The kit test's screen: status and help panels, the ride prompt, the minimap and the (hidden) on-screen controls.</summary>
internal sealed class KitTestHud
{
    public required Text Status { get; init; }
    public required Text Help { get; init; }
    public required Text Prompt { get; init; }
    public required MinimapController Minimap { get; init; }
    public required TouchControls Touch { get; init; }

    public static KitTestHud Build(Transform player)
    {
        var canvas = Widgets.Canvas("HUD", sortingOrder: 5);
        var top = Widgets.Panel(canvas.Transform, "Status Panel");
        // The first argument is the anchor: (0, 1) is the top left corner, so the offset (20, -20)
        // moves the panel inwards, right and down.
        top.RectTransform!.Place(new Vector2(0, 1), new Vector2(420, 96), new Vector2(20, -20));
        Widgets.Label(top.Transform, "Title", "KIT TEST", 26, TextAnchor.UpperLeft, UiTheme.Accent, bold: true).GetComponent<RectTransform>()!.Stretch(16, 8, 16, 8);
        // Title and status both stretch over the whole panel; upper and lower alignment keep them
        // apart.
        var status = Widgets.Label(top.Transform, "Status", "", 20, TextAnchor.LowerLeft);
        status.GetComponent<RectTransform>()!.Stretch(16, 10, 16, 10);

        var help = Widgets.Panel(canvas.Transform, "Help Panel", UiTheme.Panel.WithAlpha(0.8f), edge: false);
        help.RectTransform!.Place(Vector2.Zero, new Vector2(470, 124), new Vector2(20, 20));
        // Keep this label directly under its panel: the driver hides the help by switching off the
        // label's parent.
        var helpText = Widgets.Label(help.Transform, "Help", "", 17, TextAnchor.UpperLeft, UiTheme.TextMuted);
        helpText.GetComponent<RectTransform>()!.Stretch(14, 10, 14, 10);

        var prompt = Widgets.Label(canvas.Transform, "Prompt", "", 26, TextAnchor.MiddleCenter, UiTheme.Accent, bold: true);
        prompt.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(700, 50), new Vector2(0, 120));

        var mapObject = new GameObject("Minimap");
        var map = mapObject.AddComponent<MinimapController>();
        map.HudCanvas = canvas.Transform;
        map.Player = player;
        map.Radius = 70f;

        var touch = TouchControls.Create(canvas.Transform, "Fire1", "Jump", "Grenade", "Cancel");
        // Starts off to match the visible help panel, as the driver shows one or the other.
        touch.Enabled = false;
        return new KitTestHud { Status = status, Help = helpText, Prompt = prompt, Minimap = map, Touch = touch };
    }
}
