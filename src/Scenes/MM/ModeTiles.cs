/*
 * Builds the row of five mode cards and connects their buttons to the helper. Build calls Card for
 * each tile from left to right, WithPlay attaches the start action, and OpenWorldVariants replaces
 * the first card's single button with three. Locked modes get a cover whose click goes through
 * SaysWhy to a shared MenuNotice. Build collects the covers and the buttons they guard in the
 * ModeLocked component it returns. Start actions store the chosen mode in the helper before they
 * ask for the scene.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Game.Frontend;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.MM;

/// <summary>
/// The row of mode tiles: open world (city, tank and plane variants), career, shooter missions, free-for-all
/// and the climb. Each button writes what its mode needs and loads the mode's scene behind the loading screen.
/// </summary>
public static class ModeTiles
{

    /// <summary>
    /// These sizes fix the row: 300 + 4 * 206 + 4 * 16 = 1188 wide. Adding a card means raising
    /// both factors of four in Build.
    /// </summary>
    private const float TileHeight = 388f;
    private const float TileWidth = 206f;
    private const float WideWidth = 300f;
    private const float Gap = 16f;

    /// <summary>
    /// The parts of a card that are still needed after it is built: the root for adding covers, the
    /// button for its listener and the label for its text.
    /// </summary>
    private sealed record Tile(Image Root, Button Play, Text PlayLabel);

    /// <summary>
    /// The order of the Card calls is the order on screen, because each one advances x. The cards
    /// start at 0, 316, 538, 760 and 982.
    /// </summary>
    public static ModeLocked Build(Transform parent, MMHelperScripts helper, SceneLoad climb, MenuClicks clicks)
    {
        var row = Widgets.Group(parent, "ModeTiles").At(UiAnchor.Center, new Vector2(WideWidth + 4 * TileWidth + 4 * Gap, TileHeight), new Vector2(0, 24));
        // Created before the cards because OpenWorldVariants already writes into it.
        var locks = row.GameObject.AddComponent<ModeLocked>();
        var notice = Notice(parent);
        float x = 0f;

        var world = Card(row.Transform, "OpenWorld", "OPEN WORLD", "Drive, ride and fly the city.", MenuIcons.Car, UiTheme.Primary, WideWidth, ref x);
        OpenWorldVariants(world, helper, locks, clicks, notice);

        WithPlay(Card(row.Transform, "Career", "CAREER", "Level after level of jobs, escapes and flights.", MenuIcons.Trophy, UiTheme.Accent, TileWidth, ref x),
            "PLAY", clicks.With(() => helper.TriggerSceneByName(SceneNames.MainMenu), MenuClicks.Confirm));
        WithPlay(Card(row.Transform, "Missions", "MISSIONS", "Fifteen shooter missions. Earn every star.", MenuIcons.Crosshair, UiTheme.Danger, TileWidth, ref x),
            "PLAY", clicks.With(() => StartShooter(helper, 0), MenuClicks.Confirm));
        // The tile is kept here, unlike its neighbours, because the lock below needs its button
        // and its root.
        var arena = WithPlay(Card(row.Transform, "FreeForAll", "FREE-FOR-ALL", "Survive the waves. The kill target keeps growing.", MenuIcons.Swords, Color.FromHex(0x8E4FB5), TileWidth, ref x),
            "PLAY", clicks.With(() => StartShooter(helper, 1), MenuClicks.Confirm));
        // The climb does not go through the helper: its own SceneLoad supplies the action that
        // opens the scene.
        WithPlay(Card(row.Transform, "Climb", "CLIMB", "Up and up: checkpoints, portals, one long fall.", MenuIcons.Mountain, Color.FromHex(0x2E9E94), TileWidth, ref x),
            "PLAY", clicks.With(climb.openScene, MenuClicks.Confirm));

        locks.unlimitedMode = arena.Play;
        // The free-for-all hint uses the plane's threshold, so both show the same requirement.
        // UnlockHint adds one because the threshold has to be exceeded: a value of 4 would read
        // "BEAT 5 MISSIONS TO UNLOCK".
        locks.Image = LockOverlay(arena.Root.Transform, "FREE-FOR-ALL", UnlockHint(ModeLocked.PlaneUnlockAbove), notice, clicks);
        return locks;
    }

    /// <summary>What unlocks a mode: the text its locked tile shows, and says again when clicked.</summary>
    public static string UnlockHint(int unlockAbove) => "BEAT " + (unlockAbove + 1) + " MISSIONS TO UNLOCK";

    /// <summary>
    /// Creates one message panel that all locked covers share, so a new message replaces the one
    /// being shown.
    /// </summary>
    private static MenuNotice Notice(Transform parent)
    {
        var panel = Widgets.Panel(parent, "Notice", UiTheme.PanelSolid.WithAlpha(0.95f)).At(UiAnchor.Top, new Vector2(560, 40), new Vector2(0, -100));
        // The panel must not catch the pointer, or it would block clicks on whatever lies beneath
        // it while it is visible.
        panel.RaycastTarget = false;
        var label = Widgets.Label(panel.Transform, "Text", "", UiTheme.Small, TextAnchor.MiddleCenter, UiTheme.Accent, bold: true).Fill(16, 0, 16, 0);
        // The component goes on the parent, not on the panel, so hiding the panel does not switch
        // off the component that controls it.
        var notice = parent.GameObject.AddComponent<MenuNotice>();
        (notice.Label, notice.Panel) = (label, panel.GameObject);
        // Starts hidden; MenuNotice.Show turns it on and its Update turns it off again.
        panel.GameObject.SetActive(false);
        return notice;
    }

    /// <summary>Makes a locked cover clickable: the click says what unlocks the mode.</summary>
    private static void SaysWhy(Image cover, string hint, MenuNotice notice, MenuClicks clicks)
    {
        // As a raycast target the cover takes the click itself, so it does not reach the button
        // underneath.
        cover.RaycastTarget = true;
        // No effect is passed, so With falls back to the ordinary press sound; the confirm chime
        // is kept for buttons that start a mode.
        cover.GameObject.AddComponent<Button>().OnClick.AddListener(clicks.With(() => notice.Show(hint)));
    }

    /// <summary>Missions (0) and the free-for-all (1) both go through the weapon shop.</summary>
    private static void StartShooter(MMHelperScripts helper, int mode)
    {
        // The mode has to be stored before the scene is requested, since the same WeaponSelection
        // scene serves both modes.
        helper.ToSetMode(mode);
        helper.TriggerSceneByName(SceneNames.WeaponSelection);
    }

    /// <summary>
    /// Sets up the city, tank and plane buttons on the open world card and hands the two lockable
    /// ones, with their covers, to ModeLocked.
    /// </summary>
    private static void OpenWorldVariants(Tile world, MMHelperScripts helper, ModeLocked locks, MenuClicks clicks, MenuNotice notice)
    {
        // Returns a new action per call, each holding its own variant number: 0 for city, 1 for
        // tank and 2 for plane.
        Action Start(int variant) => clicks.With(() =>
        {
            helper.SetOpenWorldMode(variant);
            helper.TriggerSceneByName(SceneNames.OpenWorld);
        }, MenuClicks.Confirm);

        // Card gives every tile a Play button. This one never gets a listener, so it is hidden and
        // the three variants take its place.
        world.Play.GameObject.SetActive(false);
        // The city's cover is discarded because Variant has already switched it off for slot 0.
        Variant(world.Root.Transform, "City", "CITY", MenuIcons.Car, 0, Start(0), ButtonStyle.Primary, out _);
        locks.tankMode = Variant(world.Root.Transform, "Tank", "TANK", MenuIcons.Tank, 1, Start(1), ButtonStyle.Secondary, out var tankLock);
        locks.planeMode = Variant(world.Root.Transform, "Plane", "PLANE", MenuIcons.Plane, 2, Start(2), ButtonStyle.Secondary, out var planeLock);
        // The lookup finds its component because Variant returns the very object on which it
        // created the cover image.
        SaysWhy(tankLock.GetComponent<Image>()!, UnlockHint(ModeLocked.TankUnlockAbove), notice, clicks);
        SaysWhy(planeLock.GetComponent<Image>()!, UnlockHint(ModeLocked.PlaneUnlockAbove), notice, clicks);
        locks.tankLock = tankLock;
        locks.planeLock = planeLock;
    }

    /// <summary>
    /// Builds one variant button together with its lock cover. The slot sets the height from the
    /// card's bottom: 130, 72 and 14 for slots 0 to 2, which leaves 6 between buttons 52 high. It
    /// also selects the unlock threshold, so slots cannot be swapped just to reorder the buttons.
    /// </summary>
    private static Button Variant(Transform tile, string name, string text, Sprite icon, int slot, Action onClick, ButtonStyle style, out GameObject lockIcon)
    {
        var button = Widgets.Button(tile, name, text, out var label, onClick, style, fontSize: UiTheme.Body)
            .At(UiAnchor.Bottom, new Vector2(WideWidth - 36, 52), new Vector2(0, 130 - slot * 58));
        label.Alignment = TextAnchor.MiddleLeft;
        // The label starts at 70 to clear the icon, which ends at 16 + 40 = 56.
        UiPlacement.RectOf(label).Stretch(70, 6, 12, 2);
        Widgets.Image(button.Transform, "Icon", icon, UiTheme.Text, preserveAspect: true).At(UiAnchor.Left, new Vector2(40, 32), new Vector2(16, 2));
        // Locked, a cover over the face shows a padlock, the variant's name and, on a second line, what unlocks it.
        var cover = Widgets.Image(button.Transform, "Lock", UiSprites.Rounded, UiTheme.Locked).Fill(4, 4, 4, 4);
        lockIcon = cover.GameObject;
        Widgets.Image(cover.Transform, "Padlock", UiIcons.Lock, UiTheme.Text).At(UiAnchor.Left, new Vector2(28, 28), new Vector2(20, 0));
        // The cover hides the button's own label, so the name is written again on top of it.
        Widgets.Label(cover.Transform, "Name", text, UiTheme.Body - 4, TextAnchor.MiddleLeft, UiTheme.Text, bold: true).Fill(62, 20, 8, 2);
        // Only slot 1 uses the tank's threshold. Slot 0 gets the plane's text as well, but its
        // cover is never shown by this code.
        var hint = Widgets.Label(cover.Transform, "Hint", UnlockHint(slot == 1 ? ModeLocked.TankUnlockAbove : ModeLocked.PlaneUnlockAbove),
            UiTheme.Small - 6, TextAnchor.MiddleLeft, UiTheme.TextMuted, bold: true).Fill(62, 3, 8, 26);
        hint.Wrap = false;
        // The city has no lock. The other covers are left active, so those variants start out
        // covered until something hides them.
        if (slot == 0) lockIcon.SetActive(false);
        return button;
    }

    /// <summary>
    /// Builds the face shared by all modes and moves x on by the width plus the gap, so the next
    /// call lands beside this card.
    /// </summary>
    private static Tile Card(Transform row, string name, string title, string blurb, Sprite icon, Color accent, float width, ref float x)
    {
        var card = Widgets.Panel(row, name, UiTheme.PanelSolid.WithAlpha(0.82f)).At(UiAnchor.Left, new Vector2(width, TileHeight), new Vector2(x, 0));
        x += width + Gap;
        Widgets.Image(card.Transform, "Band", UiSprites.VerticalFade, accent.WithAlpha(0.45f)).At(UiAnchor.Top, new Vector2(width - 8, 150), new Vector2(0, -4));
        Widgets.Image(card.Transform, "IconDisc", UiSprites.Circle, accent).At(UiAnchor.Top, new Vector2(96, 96), new Vector2(0, -22));
        // An accent-coloured disc needs the contrasting glyph colour, which here applies to the
        // career card; the others use the normal text colour. Disc and icon share a centre 70
        // below the top: 22 + 48 and 38 + 32.
        Widgets.Image(card.Transform, "Icon", icon, accent == UiTheme.Accent ? UiTheme.TextOnAccent : UiTheme.Text, preserveAspect: true)
            .At(UiAnchor.Top, new Vector2(64, 64), new Vector2(0, -38));
        Widgets.Label(card.Transform, "Title", title, UiTheme.Heading - 6, TextAnchor.MiddleCenter, bold: true)
            .At(UiAnchor.Top, new Vector2(width - 20, 40), new Vector2(0, -128));
        Widgets.Label(card.Transform, "Blurb", blurb, UiTheme.Small, TextAnchor.UpperCenter, UiTheme.TextMuted)
            .At(UiAnchor.Top, new Vector2(width - 30, 70), new Vector2(0, -172));
        // Created without an action; WithPlay adds the listener later.
        var play = Widgets.Button(card.Transform, "Play", "PLAY", out var playLabel, null, ButtonStyle.Primary).At(UiAnchor.Bottom, new Vector2(width - 36, UiTheme.ButtonHeight), new Vector2(0, 20));
        return new Tile(card, play, playLabel);
    }

    /// <summary>
    /// Adds a listener without removing earlier ones, so calling it twice on a tile would run both
    /// actions. It returns the same tile so that calls can be nested around Card.
    /// </summary>
    private static Tile WithPlay(Tile tile, string text, Action onClick)
    {
        tile.Play.OnClick.AddListener(onClick);
        tile.PlayLabel.Value = text;
        return tile;
    }

    /// <summary>
    /// Covers a whole narrow card with a muted copy of its face. Width and icon are fixed to
    /// TileWidth and the swords, so another mode would need them as parameters.
    /// </summary>
    private static GameObject LockOverlay(Transform tile, string title, string hint, MenuNotice notice, MenuClicks clicks)
    {
        var cover = Widgets.Image(tile, "Locked", UiSprites.Rounded, UiTheme.PanelSolid).Fill(2, 2, 2, 2);
        SaysWhy(cover, hint, notice, clicks);
        Widgets.Image(cover.Transform, "Band", UiSprites.VerticalFade, UiTheme.Locked.WithAlpha(0.5f)).At(UiAnchor.Top, new Vector2(TileWidth - 12, 150), new Vector2(0, -2));
        // The cover is inset by 2, so its vertical offsets are 2 smaller than those in Card: 20 +
        // 2 matches the disc's 22. Change both methods together, or the face shifts when the lock
        // goes away.
        Widgets.Image(cover.Transform, "IconDisc", UiSprites.Circle, UiTheme.Locked).At(UiAnchor.Top, new Vector2(96, 96), new Vector2(0, -20));
        Widgets.Image(cover.Transform, "Icon", MenuIcons.Swords, UiTheme.TextMuted, preserveAspect: true).At(UiAnchor.Top, new Vector2(64, 64), new Vector2(0, -36));
        Widgets.Label(cover.Transform, "Title", title, UiTheme.Heading - 6, TextAnchor.MiddleCenter, UiTheme.TextMuted, bold: true)
            .At(UiAnchor.Top, new Vector2(TileWidth - 20, 40), new Vector2(0, -126));
        Widgets.Image(cover.Transform, "Lock", UiIcons.Lock, UiTheme.Accent).At(UiAnchor.Center, new Vector2(64, 64), new Vector2(0, -10));
        Widgets.Label(cover.Transform, "Hint", hint, UiTheme.Small, TextAnchor.MiddleCenter, UiTheme.Text, bold: true)
            .At(UiAnchor.Center, new Vector2(180, 60), new Vector2(0, -76));
        return cover.GameObject;
    }
}
