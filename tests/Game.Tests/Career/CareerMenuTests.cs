/*
 * Exercises the career menus: mode unlocking and choice, the sound switch, the level grid and the
 * typed description pages. Scenes are built by hand inside host.Build, with a controller kept
 * inactive until its fields are filled, and progress is fed in through PlayerPrefs and
 * UserStatsHolder. Tests then call the button handlers directly and read back prefs, active states
 * and Interactable flags. Waits are checked by running the host to just before and just after the
 * moment of change.
 */
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;

namespace CityRush.Game.Tests.Career;

public class CareerMenuTests
{
    private static MainMenuController Menu(EngineHost host, Action? before = null)
    {
        MainMenuController menu = null!;
        host.Build(() =>
        {
            // Runs ahead of the menu's own objects, so prefs and a holder set by the caller are in
            // place when the menu starts.
            before?.Invoke();
            // If before has already made a holder, this is the second one. The row with progress 0
            // and chosen level 5 relies on the earlier holder being the one the menu reads.
            new GameObject("DataHolder").AddComponent<UserStatsHolder>();
            var go = new GameObject("MainMenuController");
            // Activating the object at the end lets the start-up code find its fields filled.
            go.SetActive(false);
            menu = go.AddComponent<MainMenuController>();
            menu.loadingScreen = new GameObject("Loading");
            menu.loadingScreen.SetActive(false);
            menu.TankMode1 = new GameObject("Tank").AddComponent<Button>();
            menu.PlaneMode1 = new GameObject("Plane").AddComponent<Button>();
            // Both begin closed, so an open button proves that the menu opened it.
            menu.TankMode1.Interactable = menu.PlaneMode1.Interactable = false;
            (menu.TankLock, menu.PlaneLock) = (new GameObject("TankLock"), new GameObject("PlaneLock"));
            // The position is the choice number: 0 is sound off, 1 is sound on.
            menu.soundImages = [new GameObject("Off").AddComponent<Image>(), new GameObject("On").AddComponent<Image>()];
            go.SetActive(true);
        });
        host.Step();
        return menu;
    }

    /// <summary>
    /// Progress 2 is enough for the tank and 5 for the plane as well. The last row has no progress
    /// at all, so the chosen level 5 must open both by itself.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, false)]
    [InlineData(2, 0, true, false)]
    [InlineData(5, 0, true, true)]
    [InlineData(0, 5, true, true)]
    public void Story_progress_or_the_chosen_level_opens_the_tank_then_the_plane(int progress, int selected, bool tank, bool plane)
    {
        using var host = new EngineHost();
        var menu = Menu(host, () =>
        {
            PlayerPrefs.SetInt(PrefKeys.GameProgression, progress);
            new GameObject("Holder").AddComponent<UserStatsHolder>().selectedLevelID = selected;
        });

        Assert.Equal(tank ? 1 : 0, PlayerPrefs.GetInt(PrefKeys.UnlockTankMode));
        Assert.Equal(plane ? 1 : 0, PlayerPrefs.GetInt(PrefKeys.UnlockPlaneMode));
        Assert.Equal(tank, menu.TankMode1!.Interactable);
        Assert.Equal(!tank, menu.TankLock!.ActiveSelf);
        Assert.Equal(plane, menu.PlaneMode1!.Interactable);
        Assert.Equal(!plane, menu.PlaneLock!.ActiveSelf);
    }

    [Fact]
    public void Free_roam_is_stored_and_loads_the_career_city_behind_five_real_seconds_of_loading()
    {
        using var host = new EngineHost();
        var menu = Menu(host);
        // Freezing game time shows that the loading delay runs on real time.
        host.Engine.Time.TimeScale = 0f;

        menu.BtnOnModeTypeClick(1);

        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Mode));
        Assert.Equal(1, UserStatsHolder.Instance!.modetype);
        Assert.True(menu.loadingScreen!.ActiveSelf);
        // Stops at 4.9 s and then at 5.1 s, either side of the five-second wait.
        host.RunFor(4.9f);
        Assert.Null(menu.RunningLoad);
        host.RunFor(0.2f);
        Assert.NotNull(menu.RunningLoad);
    }

    /// <summary>
    /// Choice 0 overwrites the stored mode, while 4 and 7 leave the pref alone and reach just the
    /// holder's modetype.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(7, 7)]
    public void The_numbered_choice_writes_mode_0_and_loads_nothing(int modeType, int stored)
    {
        using var host = new EngineHost();
        var menu = Menu(host);
        // Starts from 1 because a missing key would read as 0, and a write of 0 could not be told
        // from no write.
        PlayerPrefs.SetInt(PrefKeys.Mode, 1);

        menu.BtnOnModeTypeClick(modeType);

        Assert.Equal(modeType == 0 ? 0 : 1, PlayerPrefs.GetInt(PrefKeys.Mode));
        Assert.Equal(stored, UserStatsHolder.Instance!.modetype);
        Assert.False(menu.loadingScreen!.ActiveSelf);
    }

    [Fact]
    public void The_sound_switch_greens_its_choice_and_mutes_every_source()
    {
        using var host = new EngineHost();
        var menu = Menu(host);
        AudioSource music = null!;
        host.Build(() => music = new GameObject("Music").AddComponent<AudioSource>());

        menu.BtnSoundOnClick(0);
        Assert.True(music.Mute);
        // The default of -1 tells a stored 0 from a key that was not written.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.IsSound, -1));
        Assert.Equal(MainMenuController.Chosen, menu.soundImages[0]!.Color);
        Assert.Equal(Color.White, menu.soundImages[1]!.Color);

        menu.BtnSoundOnClick(1);
        Assert.False(music.Mute);
        Assert.Equal(MainMenuController.Chosen, menu.soundImages[1]!.Color);

        // There is no third choice, so the stored value must stay at 1.
        menu.BtnSoundOnClick(2);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.IsSound));
    }

    /// <summary>
    /// Open buttons number progress + 1, capped by the length of the list: story 3 opens 4, jobs 9
    /// opens 10 of 12, and story 40 stops at the 6 that exist. An absent mode falls back to the
    /// story list.
    /// </summary>
    public static TheoryData<int?, int, int, bool, int> Grids => new()
    {
        // "Mode" (null = absent), story progress, jobs progress, jobs list?, buttons open
        { 0, 3, 9, false, 4 },
        { 1, 3, 9, true, 10 },
        { null, 3, 9, true, 4 },
        { 0, 40, 0, false, 6 },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void The_grid_opens_the_list_in_play_up_to_its_progress(int? mode, int story, int jobs, bool jobsList, int open)
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        // A null mode skips the write, leaving the key truly absent instead of 0.
        if (mode is { } m) PlayerPrefs.SetInt(PrefKeys.Mode, m);
        PlayerPrefs.SetInt(PrefKeys.GameProgression, story);
        PlayerPrefs.SetInt(PrefKeys.GameNewProgression, jobs);
        LevelSelectionController grid = null!;
        host.Build(() =>
        {
            var go = new GameObject("Grid");
            // Stays inactive until both lists are assigned, since the grid opens its buttons
            // during start-up.
            go.SetActive(false);
            grid = go.AddComponent<LevelSelectionController>();
            grid.btnLevels = Buttons(6);
            grid.btnNewLevels = Buttons(12);
            go.SetActive(true);
        });

        var list = jobsList ? grid.btnNewLevels : grid.btnLevels;
        var other = jobsList ? grid.btnLevels : grid.btnNewLevels;
        Assert.Equal(open, list.Count(b => b!.Interactable));
        // Child 1 is the lock, which must be hidden on open levels and shown on the rest.
        Assert.All(list.Take(open), b => Assert.False(b!.Transform.GetChild(1).GameObject.ActiveSelf));
        Assert.All(list.Skip(open), b => Assert.True(b!.Transform.GetChild(1).GameObject.ActiveSelf));
        Assert.DoesNotContain(other, b => b!.Interactable);
    }

    /// <summary>
    /// The order of children matters: the label goes in first as child 0, the lock second as child
    /// 1, where the grid test looks for it.
    /// </summary>
    private static Button?[] Buttons(int count) => Enumerable.Range(0, count).Select(i =>
    {
        var button = new GameObject("Level " + i).AddComponent<Button>();
        button.Interactable = false;
        new GameObject("Label").Transform.SetParent(button.Transform);
        new GameObject("Lock").Transform.SetParent(button.Transform);
        return (Button?)button;
    }).ToArray();

    [Fact]
    public void The_description_types_each_page_and_offers_done_on_the_fourth()
    {
        using var host = new EngineHost();
        GameDescriptionHandler handler = null!;
        host.Build(() =>
        {
            handler = new GameObject("Description").AddComponent<GameDescriptionHandler>();
            // Five pages are supplied, yet Done appears on the fourth, "gh", so "ij" is not
            // reached.
            handler.des = ["ab", "cd", "ef", "gh", "ij"];
            handler.desTM = new GameObject("Text").AddComponent<Text>();
            (handler.btnNext, handler.btnDone) = (new GameObject("Next"), new GameObject("Done"));
            handler.btnNext.SetActive(false);
            handler.btnDone.SetActive(false);
            handler.levelSelectionPanel = new GameObject("Grid");
        });
        host.Step(0.01f);
        Assert.False(handler.levelSelectionPanel!.ActiveSelf);

        // Small steps keep the letters apart: about 0.07 s after the start "a" stands alone, and
        // by 0.17 s the page is complete. Next is offered only then.
        host.RunFor(0.06f, 0.005f);
        Assert.Equal("a", handler.desTM!.Value);
        host.RunFor(0.1f, 0.005f);
        Assert.Equal("ab", handler.desTM.Value);
        Assert.True(handler.btnNext!.ActiveSelf);

        // Passes through "cd", "ef" and "gh". BtnNext must clear the text and hide itself at once,
        // so a page can't be skipped while it is typing.
        for (int page = 1; page <= 3; page++)
        {
            handler.BtnNext();
            Assert.Equal("", handler.desTM.Value);
            Assert.False(handler.btnNext.ActiveSelf);
            host.RunFor(0.2f, 0.005f);
        }
        Assert.Equal("gh", handler.desTM.Value);
        Assert.False(handler.btnNext.ActiveSelf);
        Assert.True(handler.btnDone!.ActiveSelf);

        handler.BtnDone();
        // Done records that the description was read and closes the whole panel.
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.GameDes));
        Assert.False(handler.GameObject.ActiveSelf);
    }
}
