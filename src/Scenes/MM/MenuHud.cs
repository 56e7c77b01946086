/*
 * Builds the top header and the two bottom corner groups of the menu from code and wires them to
 * an MMHelperScripts. Header creates the badge and balance pills, stores the two balance texts in
 * the helper and hands the badge view back through an out parameter. Corners creates the icon
 * buttons, wraps each helper handler with MenuClicks so the press sound is triggered first, then
 * fills the helper's toggle, sprite and link fields. The class keeps no state of its own, so what
 * has to be updated later is reached through the helper or the returned view.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.MM;

/// <summary>The hub's frame around the mode tiles: the header with profile and balances, and the corner buttons.</summary>
public static class MenuHud
{
    /// <summary>
    /// ModeTiles places its notice 100 units below the top of its parent, just clear of this
    /// height, so a taller header would need that offset moved too.
    /// </summary>
    public const float HeaderHeight = 96f;
    private static readonly Vector2 CornerButton = new(60, 60);

    /// <summary>The header strip: the profile badge, the logo and the two balances. Returns its root.</summary>
    public static GameObject Header(Transform parent, MMHelperScripts helper, out ProfileBadgeView badge)
    {
        // The shade is the first child and fills the strip, so the badge, logo and balances added
        // after it lie on top.
        var header = Widgets.Group(parent, "Header").At(UiAnchor.Top, new Vector2(1280, HeaderHeight));
        Widgets.Image(header.Transform, "Shade", UiSprites.VerticalFade, UiTheme.Backdrop.WithAlpha(0.85f)).Fill();
        badge = Badge(header.Transform);
        Widgets.Title(header.Transform, "Logo", UiScreens.GameTitle, UiTheme.Title).At(UiAnchor.Top, new Vector2(420, 64), new Vector2(0, -16));
        // Both pills are measured from the right edge: gold is 180 wide at -24 and so ends 204 in,
        // and cash starts at 226, leaving 22 between them. Widening gold means moving cash by the
        // same amount.
        helper.cashCounter = Balance(header.Transform, "Cash", UiIcons.Coin, new Vector2(-226, -18), 200);
        helper.goldCounter = Balance(header.Transform, "Gold", UiIcons.Gem, new Vector2(-24, -18), 180);
        return header.GameObject;
    }

    /// <summary>Links bottom left; music, sound and exit bottom right. The toggles are handed to the helper.</summary>
    public static void Corners(Transform parent, MMHelperScripts helper, MenuClicks clicks)
    {
        // Icons anchored left step rightwards by 100; with buttons 60 wide that leaves 40 between
        // neighbours for the captions.
        var links = Widgets.Group(parent, "Links").At(UiAnchor.BottomLeft, new Vector2(300, 100), new Vector2(20, 64));
        CornerIcon(links.Transform, "Privacy", UiIcons.Privacy, "PRIVACY", 0, clicks.With(helper.BtnOnPrivacyLinkClick), UiAnchor.Left);
        CornerIcon(links.Transform, "RateUs", MenuIcons.Rate, "RATE US", 100, clicks.With(helper.BtnOnRateUsClick), UiAnchor.Left);
        CornerIcon(links.Transform, "MoreGames", UiIcons.MoreGames, "MORE GAMES", 200, clicks.With(helper.BtnOnMoreGamesClick), UiAnchor.Left);

        // This group is anchored right, so its offsets run negative: music at -200, sound at -100
        // and exit at 0, against the edge.
        var settings = Widgets.Group(parent, "Settings").At(UiAnchor.BottomRight, new Vector2(300, 100), new Vector2(-20, 64));
        var music = CornerIcon(settings.Transform, "Music", UiIcons.Music, "MUSIC", -200, clicks.With(helper.BtnOnMusicClick), UiAnchor.Right);
        var sound = CornerIcon(settings.Transform, "Sound", UiIcons.Sound, "SOUND", -100, clicks.With(helper.BtnOnSoundClick), UiAnchor.Right);
        CornerIcon(settings.Transform, "Exit", UiIcons.Exit, "EXIT", 0, clicks.With(helper.BtnOnGameExitClick), UiAnchor.Right, ButtonStyle.Danger);
        // The image type is changed on the two toggles alone, the buttons that are also given the
        // ToggleLooks sprites through the helper.
        foreach (var toggle in new[] { music, sound }) toggle.GetComponent<Image>()!.Type = ImageType.Simple;
        // The order is music, then sound. Code that picks a toggle by index depends on it, so keep
        // it when adding a button.
        helper.soundBtn = [music, sound];
        helper.onOffSprites = MenuArt.ToggleLooks;
        helper.privacyLink = GameLinks.PrivacyPolicy;
        helper.rateUsLink = GameLinks.StorePage;
        helper.moreGameLink = GameLinks.MoreGames;
    }

    /// <summary>
    /// Creates one image per avatar and per flag, all stacked in the same spot, and passes the
    /// arrays to ProfileBadgeView. Array positions follow ProfileArt.Avatars and ProfileArt.Flags,
    /// so an index means the same picture in both places.
    /// </summary>
    private static ProfileBadgeView Badge(Transform header)
    {
        var badge = Widgets.Panel(header, "ProfileBadge", UiTheme.PanelSolid.WithAlpha(0.8f)).At(UiAnchor.TopLeft, new Vector2(340, 74), new Vector2(24, -12));
        // The ring spans 6 to 70 and the avatars 9 to 67, which leaves a rim 3 wide on each side.
        Widgets.Image(badge.Transform, "AvatarRing", UiSprites.Circle, UiTheme.Accent).At(UiAnchor.Left, new Vector2(64, 64), new Vector2(6, 0));
        // ToArray runs the Select at once. Without it the images would be created only on
        // enumeration, and again each time it was repeated.
        var avatars = ProfileArt.Avatars.Select((sprite, i) =>
            Widgets.Image(badge.Transform, "ShowAvatar" + i, sprite).At(UiAnchor.Left, new Vector2(58, 58), new Vector2(9, 0)).GameObject).ToArray();
        var flags = ProfileArt.Flags.Select((sprite, i) =>
            Widgets.Image(badge.Transform, "ShowCountry" + i, sprite).At(UiAnchor.Left, new Vector2(33, 22), new Vector2(46, -20)).GameObject).ToArray();
        var name = Widgets.Label(badge.Transform, "Name", "", UiTheme.Body, TextAnchor.MiddleLeft, bold: true)
            .At(UiAnchor.Left, new Vector2(250, 30), new Vector2(86, 12));
        // With wrapping off and shrinking on, a long name stays on its single line and gets
        // smaller instead of spilling over the age row below.
        name.Wrap = false;
        name.ShrinkToFit = true;
        Widgets.Label(badge.Transform, "AgeCaption", "AGE", UiTheme.Small, TextAnchor.MiddleLeft, UiTheme.TextMuted)
            .At(UiAnchor.Left, new Vector2(44, 24), new Vector2(86, -16));
        var age = Widgets.Label(badge.Transform, "Age", "", UiTheme.Small, TextAnchor.MiddleLeft, UiTheme.Accent, bold: true)
            .At(UiAnchor.Left, new Vector2(120, 24), new Vector2(128, -16));
        return new ProfileBadgeView(avatars, flags, name, age);
    }

    /// <summary>
    /// Returns the value text, not the pill, because the number is the part that changes; it reads
    /// "0" until someone sets it.
    /// </summary>
    public static Text Balance(Transform header, string name, Sprite icon, Vector2 offset, float width)
    {
        var pill = Widgets.Panel(header, name, UiTheme.PanelSolid.WithAlpha(0.8f)).At(UiAnchor.TopRight, new Vector2(width, 52), offset);
        Widgets.Image(pill.Transform, "Icon", icon).At(UiAnchor.Left, new Vector2(44, 44), new Vector2(6, 0));
        // The text box is the pill width less 64, so a 200 wide pill gives it 136. Right alignment
        // keeps the last digit in place as the number grows.
        var value = Widgets.Label(pill.Transform, "Value", "0", UiTheme.Heading - 4, TextAnchor.MiddleRight, bold: true)
            .At(UiAnchor.Right, new Vector2(width - 64, 44), new Vector2(-16, 0));
        value.Wrap = false;
        return value;
    }

    /// <summary>
    /// The anchor decides which way x counts: from the left edge for UiAnchor.Left, from the right
    /// edge for UiAnchor.Right.
    /// </summary>
    private static Button CornerIcon(Transform parent, string name, Sprite icon, string caption, float x, Action onClick,
        Vector2 anchor, ButtonStyle style = ButtonStyle.Secondary)
        => Widgets.IconButton(parent, name, icon, onClick, style, caption: caption).At(anchor, CornerButton, new Vector2(x, 14));
}
