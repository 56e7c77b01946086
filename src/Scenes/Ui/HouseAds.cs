/*
 * Builds the panels that show the game's own promotions in place of outside ads, and plugs them
 * into an AdsManager on the same canvas. Build makes the canvas inactive, adds the facade, gives
 * it the banner strip, a callback for larger banners and the full-screen ad, then activates the
 * canvas. These methods lay out and connect the widgets; when a panel shows, what the countdown
 * says and what closing does are left to the facade. BuildFullScreen calls Promotion twice, once
 * for each kind of full-screen ad.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Ads;
using CityRush.Kits.Ads;

namespace CityRush.Scenes.Ui;

/// <summary>
/// Builds the ad facade with its house-ad panels: a full-screen ad over everything (the game's own promotion,
/// a countdown and a close button) and a banner strip along the bottom edge.
/// </summary>
public static class HouseAds
{
    /// <summary>
    /// Far above the orders scenes use for their own canvases, such as the splash scene's 10 to 30,
    /// so ads cover them.
    /// </summary>
    public const int SortingOrder = 1000;

    public static AdsManager Build()
    {
        var canvas = Widgets.Canvas("AdsManager", SortingOrder);
        // Built switched off, so the facade wakes with its panels in place wherever it is built.
        canvas.GameObject.SetActive(false);
        // On an inactive object the component's enabling is held back until SetActive(true) below,
        // by which time its panel fields are set. Activating earlier would start it with null
        // panels.
        var ads = canvas.GameObject.AddComponent<AdsManager>();
        ads.BannerStrip = Banner(canvas.Transform);
        // A callback instead of a panel: a banner's size and unit id are known only from the view,
        // so the card is built when the facade supplies one.
        ads.BannerBuilder = view => BigBannerPanel(canvas.Transform, view);
        canvas.GameObject.AddComponent<BigBanner1>();
        ads.BigBanner2 = canvas.GameObject.AddComponent<BigBanner2>();
        BuildFullScreen(canvas.Transform, ads);
        canvas.GameObject.SetActive(true);
        return ads;
    }

    private static GameObject Banner(Transform parent)
    {
        // Offsets from an edge anchor place the widget's matching edge, so the strip floats 6
        // units above the bottom of the screen.
        var strip = Widgets.Panel(parent, "Banner", UiTheme.PanelRaised.WithAlpha(0.96f)).At(UiAnchor.Bottom, new Vector2(728, 72), new Vector2(0, 6));
        // The tag is an accent plate with a label of the same size and offset laid over it; move
        // both together.
        Widgets.Image(strip.Transform, "TagBack", UiSprites.Rounded, UiTheme.Accent).At(UiAnchor.Left, new Vector2(44, 26), new Vector2(34, 0));
        Widgets.Label(strip.Transform, "Tag", "AD", UiTheme.Small, TextAnchor.MiddleCenter, UiTheme.TextOnAccent, bold: true)
            .At(UiAnchor.Left, new Vector2(44, 26), new Vector2(34, 0));
        Widgets.Image(strip.Transform, "Icon", UiIcons.Coin).At(UiAnchor.Left, new Vector2(48, 48), new Vector2(92, 0));
        Widgets.Label(strip.Transform, "Text", "CITYRUSH  —  Spin the daily wheel for up to 10000 cash!", 21, TextAnchor.MiddleLeft, bold: true)
            .At(UiAnchor.Left, new Vector2(580, 50), new Vector2(138, 0));
        return strip.GameObject;
    }

    /// <summary>A medium-rectangle house banner at the bottom left: the shooter missions' promotion.</summary>
    private static GameObject BigBannerPanel(Transform parent, BannerView view)
    {
        // The width follows the view but the vertical layout is fixed. At a height of 250, the art
        // ends 130 below the top, leaving 120 above the bottom edge, and the headline reaches up
        // to 114; a much shorter view would make them overlap.
        var card = Widgets.Panel(parent, "Big Banner " + view.AdUnitId, UiTheme.PanelRaised.WithAlpha(0.97f))
            .At(UiAnchor.BottomLeft, new Vector2(view.Width, view.Height), new Vector2(16, 16));
        // Taking 24 off the width leaves a margin of 12 on both sides, so a 300 wide card gets 276
        // wide art.
        var art = Widgets.Group(card.Transform, "Art").At(UiAnchor.Top, new Vector2(view.Width - 24, 118), new Vector2(0, -12));
        Widgets.Image(art.Transform, "Glow", UiSprites.VerticalFade, UiTheme.BackdropTop).Fill();
        Widgets.Image(art.Transform, "Icon", UiIcons.Star, UiTheme.Accent, preserveAspect: true).At(UiAnchor.Center, new Vector2(84, 84), Vector2.Zero);
        Widgets.Image(card.Transform, "TagBack", UiSprites.Rounded, UiTheme.Accent).At(UiAnchor.TopLeft, new Vector2(40, 22), new Vector2(20, -20));
        Widgets.Label(card.Transform, "Tag", "AD", UiTheme.Small, TextAnchor.MiddleCenter, UiTheme.TextOnAccent, bold: true)
            .At(UiAnchor.TopLeft, new Vector2(40, 22), new Vector2(20, -20));
        Widgets.Label(card.Transform, "Headline", "15 SHOOTER MISSIONS", UiTheme.Body, TextAnchor.MiddleCenter, bold: true)
            .At(UiAnchor.Bottom, new Vector2(view.Width - 24, 30), new Vector2(0, 84));
        Widgets.Label(card.Transform, "Body", "Earn stars, unlock the tank and the plane.", UiTheme.Small, TextAnchor.MiddleCenter, UiTheme.TextMuted)
            .At(UiAnchor.Bottom, new Vector2(view.Width - 24, 24), new Vector2(0, 54));
        // The click goes straight to the view, so the banner's owner decides what opening it does.
        Widgets.Button(card.Transform, "Open", "PLAY NOW", view.Click, ButtonStyle.Accent, Key.None, UiTheme.Small)
            .At(UiAnchor.Bottom, new Vector2(160, 36), new Vector2(0, 12));
        return card.GameObject;
    }

    private static void BuildFullScreen(Transform parent, AdsManager ads)
    {
        var scrim = Widgets.Scrim(parent, "HouseAd", UiTheme.Backdrop);
        // The scrim is the parent of everything in the full-screen ad, so switching this one
        // object shows or hides the lot.
        ads.AdPanel = scrim.GameObject;
        Widgets.Image(scrim.Transform, "Glow", UiSprites.VerticalFade, UiTheme.BackdropTop).Fill();
        Skyline.AddTo(scrim.Transform);
        Widgets.Label(scrim.Transform, "Sponsored", "SPONSORED", UiTheme.Small, TextAnchor.MiddleLeft, UiTheme.TextMuted, bold: true)
            .At(UiAnchor.TopLeft, new Vector2(200, 30), new Vector2(130, -40));

        // Both promotions fill the same area with the same layout, so they would overlap if shown
        // together. The facade gets a reference to each and can switch them separately.
        ads.InterstitialContent = Promotion(scrim.Transform, "Interstitial", "THE CITY IS WAITING",
            "Drive, fly and fight your way across the open world.\nTank and plane modes unlock as you beat shooter missions.");
        ads.RewardedContent = Promotion(scrim.Transform, "Rewarded", "WATCH TO EARN YOUR REWARD",
            "Stay until the countdown ends and your reward is yours.\nClosing early earns nothing.");

        // Empty until the facade writes to it. Created after the promotions, so it lies over their
        // card, in the free space below the icons: its top is at -171, the icons end at -160.
        ads.CountdownLabel = Widgets.Label(scrim.Transform, "Countdown", "", UiTheme.Heading, TextAnchor.MiddleCenter, UiTheme.Accent, bold: true)
            .At(UiAnchor.Center, new Vector2(800, 50), new Vector2(0, -196));
        // No click handler is given here; the button and its label go to the facade, which can
        // then control both closing and the caption.
        var close = Widgets.Button(scrim.Transform, "Close", "Close", out var closeLabel, null, ButtonStyle.Secondary, Key.Escape, UiTheme.Body)
            .At(UiAnchor.TopRight, new Vector2(150, 54), new Vector2(-90, -40));
        ads.CloseButton = close;
        ads.CloseLabel = closeLabel;
    }

    /// <summary>
    /// Lays out one promotion around the screen's centre; just the name, headline and body differ
    /// between calls.
    /// </summary>
    private static GameObject Promotion(Transform parent, string name, string headline, string body)
    {
        var group = Widgets.Group(parent, name).Fill();
        Widgets.Panel(group.Transform, "Card", UiTheme.PanelSolid).At(UiAnchor.Center, new Vector2(1000, 500), new Vector2(0, 10));
        Widgets.Title(group.Transform, "Logo", UiScreens.GameTitle, UiTheme.Display).At(UiAnchor.Center, new Vector2(900, 110), new Vector2(0, 170));
        Widgets.Label(group.Transform, "Headline", headline, UiTheme.Title, TextAnchor.MiddleCenter, bold: true)
            .At(UiAnchor.Center, new Vector2(1100, 70), new Vector2(0, 60));
        Widgets.Label(group.Transform, "Body", body, UiTheme.Body, TextAnchor.UpperCenter, UiTheme.TextMuted)
            .At(UiAnchor.Center, new Vector2(1000, 90), new Vector2(0, -30));
        var icons = Widgets.Group(group.Transform, "Icons").At(UiAnchor.Center, new Vector2(400, 90), new Vector2(0, -120));
        Sprite[] row = [UiIcons.Coin, UiIcons.Star, UiIcons.Gem];
        // Subtracting 1 centres a row of exactly three: offsets -120, 0 and 120, with 40 units
        // between icons 80 wide. Another count needs a different middle.
        for (int i = 0; i < row.Length; i++) Widgets.Image(icons.Transform, "Icon" + i, row[i]).At(UiAnchor.Center, new Vector2(80, 80), new Vector2((i - 1) * 120, 0));
        return group.GameObject;
    }
}
