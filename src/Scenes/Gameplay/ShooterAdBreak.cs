using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Ads;
using CityRush.Game.OpenWorld;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.Gameplay;

/// <summary>
/// The ad-break offer of the missions: 40 s into a mission, and 40 s after each answer, a small card asks
/// for a short ad in one of three wordings. The fight holds while it is up.
/// </summary>
public static class ShooterAdBreak
{
    public static readonly string[] Wordings =
    [
        "Take a short break? One quick ad and you are straight back in the fight.",
        "Catch your breath: watch a short ad while the squad reloads.",
        "Support the game with a short ad. Your mission waits right here.",
    ];

    /// <summary>Builds the offer, hidden, under <paramref name="canvas"/>; returns its root.</summary>
    public static GameObject Build(Transform canvas, out AdBreak adBreak)
    {
        var root = new GameObject("AdBreak");
        root.Transform.SetParent(canvas, false);
        var offers = adBreak = root.AddComponent<AdBreak>();

        var scrim = Widgets.Scrim(canvas, "AdBreakOffer", UiTheme.Overlay);
        var card = Widgets.Panel(scrim.Transform, "Window", UiTheme.PanelSolid).At(UiAnchor.Center, new Vector2(640, 300));
        Widgets.Label(card.Transform, "Title", "QUICK BREAK?", UiTheme.Heading, TextAnchor.MiddleCenter, UiTheme.Accent, bold: true)
            .At(UiAnchor.Top, new Vector2(580, 50), new Vector2(0, -26));
        offers.AllPanels = Wordings.Select((text, i) =>
        {
            var label = Widgets.Label(card.Transform, "Variant" + i, text, UiTheme.Body, TextAnchor.MiddleCenter).At(UiAnchor.Center, new Vector2(560, 90), new Vector2(0, 10));
            label.GameObject.SetActive(false);
            return label.GameObject;
        }).ToArray();
        Widgets.Button(card.Transform, "No", "NO THANKS [N]", () => offers.DoAction_Ad(false), ButtonStyle.Secondary, Key.N, UiTheme.Small)
            .At(UiAnchor.Bottom, new Vector2(220, 58), new Vector2(-125, 28));
        Widgets.Button(card.Transform, "Yes", "WATCH AD [Y]", () => offers.DoAction_Ad(true), ButtonStyle.Accent, Key.Y, UiTheme.Small)
            .At(UiAnchor.Bottom, new Vector2(220, 58), new Vector2(125, 28));
        // The fight holds while the offer is up; the answer sets time going again.
        var hold = scrim.GameObject.AddComponent<OnEnableDisable>();
        hold.onEnableEvent.AddListener(() => Time.TimeScale = 0f);
        scrim.GameObject.SetActive(false);
        offers.AdPanel = scrim.GameObject;
        return scrim.GameObject;
    }

    /// <summary>Stops the offers for good when any of <paramref name="endings"/> is shown.</summary>
    public static void EndWith(AdBreak adBreak, params GameObject?[] endings)
    {
        foreach (var ending in endings)
        {
            if (ending == null) continue;
            var events = ending.GetComponent<OnEnableDisable>();
            if (events == null) events = ending.AddComponent<OnEnableDisable>();
            events.onEnableEvent.AddListener(adBreak.CancelInvoke);
        }
    }
}
