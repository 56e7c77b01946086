/*
 * Builds the mission screen hidden and connects it to the menu at both ends. Build makes one card
 * per mission brief and fills the handler's arrays so that one level id indexes the card, its
 * selection frame, its star key and its objective. The menu's missions button sets the mode, hides
 * the menu and shows the screen; Back swaps them again. A click on a card passes its id to the
 * handler, and Play goes on to the weapon selection scene.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Game.Shooter;
using CityRush.Game.State;
using CityRush.Scenes.Gameplay;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.MM;

/// <summary>
/// The missions tile opens this screen: a grid of the fifteen shooter missions with their best stars, the
/// objective of the selected one, and play (through the weapon shop) or back to the menu.
/// </summary>
public static class ShooterLevelSelection
{
    /// <summary>
    /// The grid's width follows this, but its height is written for three rows: 5 by 3 holds
    /// fifteen missions, and a sixteenth would start a row below the group.
    /// </summary>
    private const int Columns = 5;
    private static readonly Vector2 Card = new(150, 112);
    private const float Gap = 14f;
    /// <summary>
    /// Sets the number of stars in both the best-stars row and the selection frame, and the width
    /// of each, at 26 per star.
    /// </summary>
    public const int StarSlots = 4;

    /// <summary>Builds the hidden screen and points the missions tile's play button at it.</summary>
    public static LevelSelectionHandler Build(Transform canvas, GameObject menu, MMHelperScripts helper, MenuClicks clicks)
    {
        var screen = Widgets.Scrim(canvas, "LevelSelection", UiTheme.Overlay);
        var handler = screen.GameObject.AddComponent<LevelSelectionHandler>();
        screen.GameObject.SetActive(false);
        Widgets.Title(screen.Transform, "Title", "MISSIONS", UiTheme.Title).At(UiAnchor.Top, new Vector2(600, 64), new Vector2(0, -20));
        Widgets.Label(screen.Transform, "Subtitle", "Every mission you win unlocks the next. Three stars pay 15000.", UiTheme.Small, TextAnchor.MiddleCenter, UiTheme.TextMuted)
            .At(UiAnchor.Top, new Vector2(800, 30), new Vector2(0, -80));
        Widgets.IconButton(screen.Transform, "Back", UiIcons.Back, clicks.With(() => { screen.GameObject.SetActive(false); menu.SetActive(true); }), hotkey: Key.Escape)
            .At(UiAnchor.TopLeft, new Vector2(64, 64), new Vector2(22, -16));

        // Five cards of 150 and four gaps of 14 give 806; the objective panel below uses the same
        // width to line up with the grid.
        float width = Columns * Card.X + (Columns - 1) * Gap;
        var grid = Widgets.Group(screen.Transform, "Grid").At(UiAnchor.Top, new Vector2(width, 3 * Card.Y + 2 * Gap), new Vector2(0, -122));
        int count = MissionBriefs.All.Length;
        handler.Levels = new GameObject?[count];
        handler.levelsIcon = new GameObject?[count];
        for (int id = 0; id < count; id++)
        {
            // A for loop has one shared variable, so each click needs its own copy. Without it
            // every card would pass the final value, 15 for fifteen missions, which is past the
            // end of the arrays.
            int level = id;
            // Ids fill the grid row by row, with y going down. Id 7 is column 2, row 1, so its
            // offset is (328, -126).
            var offset = new Vector2((id % Columns) * (Card.X + Gap), -(id / Columns) * (Card.Y + Gap));
            var card = LevelCard(grid.Transform, id, offset, clicks.With(() => handler.EnablingSelectedLevelIcon(level)));
            handler.Levels[id] = card.GameObject;
            // Added after LevelCard has made its three children, so the frame becomes child 3 and
            // leaves their indexes alone.
            handler.levelsIcon[id] = SelectionFrame(card.Transform);
        }
        // Must match the missions by index. LevelCard also reads a star key for each id, so fewer
        // keys than missions would throw while the grid is built.
        handler.levelStarsTag = PrefKeys.StarKeys.ToArray();
        handler.levelsObjective = MissionBriefs.All.Select(b => b.Objective).ToArray();

        var brief = Widgets.Panel(screen.Transform, "Brief", UiTheme.Panel).At(UiAnchor.Bottom, new Vector2(width, 128), new Vector2(0, 96));
        Widgets.Label(brief.Transform, "Caption", "OBJECTIVE", UiTheme.Small, TextAnchor.UpperLeft, UiTheme.Accent, bold: true).Fill(22, 90, 260, 12);
        handler.missionObjective = Widgets.Label(brief.Transform, "Objective", "", UiTheme.Body - 2, TextAnchor.UpperLeft).Fill(22, 12, 270, 40);
        var play = Widgets.Button(brief.Transform, "Play", "PLAY", UiIcons.Play, UiTheme.TextOnAccent,
            clicks.With(() => helper.TriggerSceneByName(SceneNames.WeaponSelection), MenuClicks.Confirm), ButtonStyle.Accent);
        play.At(UiAnchor.Right, new Vector2(230, 72), new Vector2(-22, 0)).Hotkey = Key.Enter;

        // Found by object names, so renaming any part of this path in the menu means no tile opens
        // the screen. A missing tile raises no error: the screen is still built and the handler
        // returned.
        var missions = canvas.Find("MainMenuPanel/ModeTiles/Missions/Play").OrNull()?.GetComponent<Button>();
        if (missions != null)
        {
            // Drops the listeners added to the tile earlier; otherwise they would run along with
            // the one below.
            missions.OnClick.RemoveAllListeners();
            missions.OnClick.AddListener(clicks.With(() =>
            {
                // The mode is set before the screen is shown. Back does not undo it, so another
                // tile has to set its own.
                helper.ToSetMode(0);
                menu.SetActive(false);
                screen.GameObject.SetActive(true);
            }, MenuClicks.Confirm));
        }
        return handler;
    }

    /// <summary>A level's button: child 0 the locked look, child 1 the unlocked look, child 2 the selection marker.</summary>
    private static Image LevelCard(Transform grid, int id, Vector2 offset, Action select)
    {
        var card = Widgets.Image(grid, "Level" + (id + 1), UiSprites.Rounded, Color.White, raycastTarget: true).At(UiAnchor.TopLeft, Card, offset);
        card.Color = Color.White;
        var button = card.GameObject.AddComponent<Button>();
        button.TargetGraphic = card;
        button.Colors = Widgets.Tints;
        // A card starts locked in two ways, with the button off and the locked look on top.
        // Unlocking has to change both, and nothing here does so.
        button.Interactable = false;
        button.OnClick.AddListener(select);
        card.Color = Color.White;

        var locked = Widgets.Image(card.Transform, "Locked", UiSprites.Rounded, UiTheme.Locked).Fill();
        Widgets.Image(locked.Transform, "Lock", UiIcons.Lock, UiTheme.TextMuted).At(UiAnchor.Center, new Vector2(40, 40), new Vector2(0, 10));
        Widgets.Label(locked.Transform, "Number", (id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiTheme.Small, TextAnchor.MiddleCenter, UiTheme.TextMuted, bold: true)
            .At(UiAnchor.Bottom, new Vector2(120, 26), new Vector2(0, 10));

        // Created second on purpose: code that finds the looks by child index relies on the order
        // locked, unlocked, marker.
        var open = Widgets.Image(card.Transform, "Unlocked", UiSprites.Rounded, UiTheme.PanelRaised).Fill();
        Widgets.Image(open.Transform, "Band", UiSprites.VerticalFade, UiTheme.Danger.WithAlpha(0.5f)).Fill(4, 40, 4, 4);
        Widgets.Label(open.Transform, "Number", (id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiTheme.Heading + 4, TextAnchor.MiddleCenter, UiTheme.Text, bold: true)
            .At(UiAnchor.Top, new Vector2(120, 46), new Vector2(0, -8));
        Widgets.Label(open.Transform, "Place", MissionBriefs.All[id].Place, UiTheme.Small - 6, TextAnchor.MiddleCenter, UiTheme.TextMuted, bold: true)
            .At(UiAnchor.Top, new Vector2(144, 20), new Vector2(0, -54)).Wrap = false;
        var row = Widgets.Group(open.Transform, "BestStars").At(UiAnchor.Bottom, new Vector2(StarSlots * 26, 24), new Vector2(0, 8));
        var stars = row.GameObject.AddComponent<BestStarsView>();
        // The row gets its own key, so it can look up this mission's stars without the handler.
        stars.Key = PrefKeys.StarKeys[id];
        // Stars start at x 2, 28, 54 and 80; at 22 wide the last ends at 102, inside the row's
        // 104.
        stars.Stars = Enumerable.Range(0, StarSlots).Select(i => Widgets.Image(row.Transform, "Star" + i, UiIcons.Star, Color.White)
            .At(UiAnchor.Left, new Vector2(22, 22), new Vector2(i * 26 + 2, 0))).ToArray();
        open.GameObject.SetActive(false);

        // Negative insets push the outline 5 units outside the card on each side, so it frames the
        // card without covering it.
        var marker = Widgets.Image(card.Transform, "Marker", UiSprites.Outline, UiTheme.Accent).Fill(-5, -5, -5, -5);
        marker.Type = ImageType.Filled;
        marker.FillMethod = FillMethod.Radial360;
        // At zero none of the outline is drawn, so activating the marker is not enough to show it;
        // the fill must also be raised.
        marker.FillAmount = 0f;
        marker.GameObject.AddComponent<SelectedLevelIcon>();
        marker.GameObject.AddComponent<FillIn>();
        marker.GameObject.SetActive(false);
        return card;
    }

    /// <summary>The frame of the selected level: its first children are the four stars it has earned.</summary>
    private static GameObject SelectionFrame(Transform card)
    {
        // Lies over the best-stars row of the unlocked look, with slightly larger stars (24
        // against 22), so it covers that row when shown.
        var frame = Widgets.Group(card, "Selected").At(UiAnchor.Bottom, new Vector2(StarSlots * 26, 26), new Vector2(0, 7));
        // Each star is switched off by itself, as is the frame. Showing a result takes both: the
        // frame on, and as many stars as were earned.
        for (int i = 0; i < StarSlots; i++)
            Widgets.Image(frame.Transform, "Star" + i, UiIcons.Star, Color.White).At(UiAnchor.Left, new Vector2(24, 24), new Vector2(i * 26 + 1, 0)).GameObject.SetActive(false);
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }
}
