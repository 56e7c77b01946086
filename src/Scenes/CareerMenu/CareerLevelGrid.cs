/*
 * Builds the level picker as a hidden scrim holding one window with two pages of numbered buttons.
 * Build creates the LevelSelectionController on the scrim first, because the buttons and paging
 * arrows bind to its methods, then hands it the button arrays, page objects and arrows it works
 * with. The result starts closed on the story page with its buttons locked; the caller opens it by
 * activating the controller's object.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.CareerMenu;

/// <summary>The level grid: page 0 the sixteen story levels (ids 0–15), page 1 the 29 city jobs (ids 16–44).</summary>
public static class CareerLevelGrid
{
    /// <summary>
    /// The second list's ids start where the first list ends, so a change to FirstListLength must
    /// move SecondListFirstId with it.
    /// </summary>
    public const int FirstListLength = 16, SecondListLength = 29, SecondListFirstId = 16;
    private const int Columns = 8;
    private static readonly Vector2 Cell = new(112, 88);

    public static LevelSelectionController Build(Transform canvas, MainMenuController menu)
    {
        var scrim = Widgets.Scrim(canvas, "LevelSelection");
        scrim.GameObject.SetActive(false);
        var window = Widgets.Panel(scrim.Transform, "Window", UiTheme.PanelSolid).At(UiAnchor.Center, new Vector2(1060, 600));
        var grid = scrim.GameObject.AddComponent<LevelSelectionController>();
        grid.menuController = menu;

        var story = Page(window.Transform, "StoryLevels", "STORY LEVELS", "Each level won pays 1000 coins and opens the next one.");
        var jobs = Page(window.Transform, "CityJobs", "CITY JOBS", "Pay grows by 200 with every job finished.");
        grid.btnLevels = Buttons(story.Transform, grid, 0, FirstListLength);
        grid.btnNewLevels = Buttons(jobs.Transform, grid, SecondListFirstId, SecondListLength);
        // The order matches the page numbers, story 0 and jobs 1. Hiding jobs here and the back
        // arrow below makes the visible state agree with page 0.
        grid.levelParts = [story.GameObject, jobs.GameObject];
        jobs.GameObject.SetActive(false);

        grid.btnNext = Widgets.Button(window.Transform, "NextPage", "CITY JOBS  >", grid.BtnNextLevels, ButtonStyle.Secondary, Key.RightArrow, UiTheme.Small)
            .At(UiAnchor.BottomRight, new Vector2(200, 56), new Vector2(-130, 48)).GameObject;
        grid.btnBack = Widgets.Button(window.Transform, "PreviousPage", "<  STORY", grid.BtnPrevioiusLevel, ButtonStyle.Secondary, Key.LeftArrow, UiTheme.Small)
            .At(UiAnchor.BottomLeft, new Vector2(200, 56), new Vector2(130, 48)).GameObject;
        grid.btnBack.SetActive(false);
        Widgets.Button(window.Transform, "Close", "CLOSE [Esc]", () => scrim.GameObject.SetActive(false), ButtonStyle.Primary, Key.Escape, UiTheme.Small)
            .At(UiAnchor.Bottom, new Vector2(220, 56), new Vector2(0, 48));
        return grid;
    }

    private static RectTransform Page(Transform window, string name, string title, string subtitle)
    {
        var page = Widgets.Group(window, name).Fill();
        Widgets.Title(page.Transform, "Title", title, UiTheme.Heading).At(UiAnchor.Top, new Vector2(700, 50), new Vector2(0, -40));
        Widgets.Label(page.Transform, "Subtitle", subtitle, UiTheme.Small, TextAnchor.MiddleCenter, UiTheme.TextMuted)
            .At(UiAnchor.Top, new Vector2(800, 28), new Vector2(0, -84));
        return page;
    }

    /// <summary>Locked buttons: the label first, the lock icon second, as the grid controller expects.</summary>
    private static Button?[] Buttons(Transform page, LevelSelectionController grid, int firstId, int count)
    {
        var buttons = new Button?[count];
        // Centres a full row of eight: seven gaps of 112 put the first column at x -392 and the
        // last at 392.
        var origin = new Vector2(-(Columns - 1) * Cell.X / 2f, 130);
        for (int i = 0; i < count; i++)
        {
            // A fresh local for each pass, so each click handler keeps its own id; capturing i
            // would leave them all with its final value. On the jobs page i = 10 gives id 26 but
            // the caption 11.
            int id = firstId + i;
            var button = Widgets.Button(page, "Level " + id, (i + 1).ToString(), () => grid.OnLevelClick(id), ButtonStyle.Accent, Key.None, UiTheme.Heading);
            // Column is the remainder and row the whole quotient: i = 10 lands in column 2, row 1,
            // at (-168, 42).
            button.At(UiAnchor.Center, new Vector2(96, 78), origin + new Vector2(i % Columns * Cell.X, -(i / Columns) * Cell.Y));
            button.Interactable = false;
            Widgets.Image(button.Transform, "Lock", UiIcons.Lock, UiTheme.PanelSolid.WithAlpha(0.85f), preserveAspect: true)
                .At(UiAnchor.TopRight, new Vector2(30, 30), new Vector2(-8, -8));
            buttons[i] = button;
        }
        return buttons;
    }
}
