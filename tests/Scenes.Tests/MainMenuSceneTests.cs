/*
 * Drives the hub scene "MM" through its real buttons and checks what the player sees, what is
 * stored and which scene follows. Each test calls Hub(), which fills the prefs, loads the scene
 * and runs one frame; the widgets are then reached by path through MenuSceneFixture. Choices made
 * in the menu are read back from the static holders UserStatsHolder and StatsHolderScript, and
 * timing is checked by running the host for a set time and looking at the active scene's name.
 */
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Game.State;
using static CityRush.Scenes.Tests.MenuSceneFixture;

namespace CityRush.Scenes.Tests;

public class MainMenuSceneTests
{
    private const string Tiles = "MenuCanvas/MainMenuPanel/ModeTiles/";

    /// <summary>
    /// The caller's prefs are applied after the three defaults, so they can override them, and
    /// before the scene loads, so the menu's first frame already sees them. With no callback the
    /// store holds just the defaults, which leaves the shooter progress at zero.
    /// </summary>
    private static EngineHost Hub(Action<PrefStore>? prefs = null)
    {
        var host = new EngineHost(Catalog());
        host.Engine.MakeCurrent();
        // A store that has been through the first scene and the onboarding.
        host.Engine.Prefs.SetInt("v1.0", 1);
        host.Engine.Prefs.SetInt("v1.1", 1);
        host.Engine.Prefs.SetInt("UserProfile", 1);
        prefs?.Invoke(host.Engine.Prefs);
        host.LoadScene("MM");
        host.Step();
        return host;
    }

    [Fact]
    public void The_hub_runs_a_minute_cycling_its_backdrop_without_errors()
    {
        using var host = Hub();
        var backdrop = EngineObject.FindObjectOfType<MMLiveSceneController>()!;
        var shown = new List<int>();
        int last = -1;
        // The condition returns false throughout, so the full 60 seconds run and the callback
        // serves as a probe after each frame.
        host.RunUntil(() =>
        {
            int now = Array.FindIndex(backdrop.cutSceneHolder, s => s!.ActiveSelf);
            // Records changes only. A moment with no backdrop active gives -1 and would enter the
            // list, so the sequence expected below also proves there is no gap between backdrops.
            if (now != last) shown.Add(last = now);
            return false;
        }, 60f, 1f / 30f);

        // Seven entries mean six changes within the minute, so a backdrop cycle that is too slow
        // fails as well as one in the wrong order.
        Assert.Equal([0, 1, 2, 3, 0, 1, 2], shown.Take(7));
        Assert.Empty(Errors(host));
        Assert.Equal("MM", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void The_menu_shows_the_stored_balances_profile_and_sound_settings()
    {
        using var host = Hub(p =>
        {
            p.SetInt("currentCash", 12345);
            p.SetInt("currentGold", 40);
            p.SetInt("isMusic", 1);
            p.SetString("name", "ALEX");
            p.SetInt("avatar", 3);
            p.SetInt("country", 4);
        });
        var helper = MMHelperScripts.Instance!;
        Assert.Equal(("12345", "40"), (helper.cashCounter!.Value, helper.goldCounter!.Value));
        Assert.Equal("ALEX", Get<Text>("MenuCanvas/MainMenuPanel/Header/ProfileBadge/Name").Value);
        Assert.True(Find("MenuCanvas/MainMenuPanel/Header/ProfileBadge/ShowAvatar3").ActiveSelf);
        Assert.False(Find("MenuCanvas/MainMenuPanel/Header/ProfileBadge/ShowAvatar0").ActiveSelf);
        Assert.True(Find("MenuCanvas/MainMenuPanel/Header/ProfileBadge/ShowCountry4").ActiveSelf);

        var music = MMSoundManager.Instance!;
        // The stored flag runs opposite to its name: isMusic 1 means muted, and the click that
        // brings the music back stores 0.
        Assert.True(music.bgSource!.Mute);
        Click("MenuCanvas/MainMenuPanel/Settings/Music");
        Assert.False(music.bgSource.Mute);
        Assert.Equal(0, host.Engine.Prefs.GetInt("isMusic"));
    }

    /// <summary>
    /// The rows sit on the thresholds: at 10 the tank opens alone, at 15 the plane and the arena
    /// open together. The city has no threshold and is checked as open in all three.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(10, true, false, false)]
    [InlineData(15, true, true, true)]
    public void Mode_buttons_unlock_with_the_shooter_progress(int levelCounter, bool tank, bool plane, bool arena)
    {
        using var host = Hub(p => p.SetInt("levelCounter", levelCounter));
        Assert.Equal(tank, Get<Button>(Tiles + "OpenWorld/Tank").Interactable);
        Assert.Equal(plane, Get<Button>(Tiles + "OpenWorld/Plane").Interactable);
        Assert.Equal(arena, Get<Button>(Tiles + "FreeForAll/Play").Interactable);
        Assert.Equal(!arena, Find(Tiles + "FreeForAll/Locked").ActiveSelf);
        Assert.True(Get<Button>(Tiles + "OpenWorld/City").Interactable);
    }

    [Theory]
    [InlineData("OpenWorld/City", "Open World Mode", 1, false, false, -1)]
    [InlineData("OpenWorld/Tank", "Open World Mode", 1, true, false, -1)]
    [InlineData("OpenWorld/Plane", "Open World Mode", 1, false, true, -1)]
    [InlineData("Career/Play", "MainMenu", 0, false, false, -1)]
    [InlineData("FreeForAll/Play", "WeaponSelection", 0, false, false, 1)]
    public void Each_mode_button_writes_its_choices_and_loads_its_scene_behind_the_loading_screen(string button, string scene, int modetype, bool tankMode, bool planeMode, int selectedMode)
    {
        // Fifteen levels unlock all the tiles; with fewer, Click would fail on a button that isn't
        // interactable.
        using var host = Hub(p => p.SetInt("levelCounter", 15));
        // Set to -1 beforehand so the test can tell whether a button writes it: FreeForAll must
        // set 1, and the others must leave -1 untouched.
        StatsHolderScript.Instance!.selectedMode = -1;

        Click(Tiles + button);
        host.Step();

        var holder = UserStatsHolder.Instance!;
        Assert.Equal((modetype, tankMode, planeMode), (holder.modetype, holder.TankMode, holder.PlaneMode));
        Assert.Equal(selectedMode, StatsHolderScript.Instance!.selectedMode);
        Assert.True(Find("LoadingCanvas/LoadingScreen").ActiveSelf);
        // Together the waits pin the load to a window: the hub is still active 1.9 s after the
        // click's frame, and the new scene must arrive within the next half second.
        host.RunFor(1.9f);
        Assert.Equal("MM", SceneManager.GetActiveScene().Name);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == scene, 0.5f));
    }

    [Fact]
    public void The_loading_bar_is_drawn_full_before_the_new_scene_replaces_it()
    {
        using var host = Hub();
        Click(Tiles + "OpenWorld/City");
        var bar = MMHelperScripts.Instance!.progressionBar!;
        var screen = Find("LoadingCanvas/LoadingScreen");
        float drawn = 0f;
        // A frame is drawn after it has run: what counts is the bar at the end of a frame still showing the screen.
        Assert.True(host.RunUntil(() =>
        {
            // The scene is tested first, so the bar and screen, which belong to the hub, are no
            // longer read once it has been replaced.
            if (SceneManager.GetActiveScene().Name != "MM") return true;
            if (screen.ActiveInHierarchy) drawn = MathF.Max(drawn, bar.FillAmount);
            return false;
        }, 4f));
        // If the bar filled only in the frame that swaps the scene, the highest value recorded
        // would stay below 1 and the test would fail.
        Assert.Equal(1f, drawn);
    }

    [Theory]
    [InlineData("OpenWorld/Tank/Lock", "BEAT 10 MISSIONS TO UNLOCK")]
    [InlineData("OpenWorld/Plane/Lock", "BEAT 15 MISSIONS TO UNLOCK")]
    [InlineData("FreeForAll/Locked", "BEAT 15 MISSIONS TO UNLOCK")]
    public void A_locked_tile_clicked_says_what_unlocks_it_in_the_words_it_shows(string cover, string hint)
    {
        // No progress is stored, so the three locks are all in place.
        using var host = Hub();
        host.RunFor(0.5f);
        var rect = Get<RectTransform>(Tiles + cover).GetWorldRect();
        var shown = Find(Tiles + cover).GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        Assert.Contains(hint, shown);
        var notice = Find("MenuCanvas/MainMenuPanel/Notice");
        Assert.False(notice.ActiveSelf);
        // Clicks a point at the cover's centre instead of a named button, so whatever lies on top
        // there takes the click, as it would for a player. A cover that let clicks through would
        // leave the notice hidden.
        EventSystem.ClickAt(new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
        host.Step();
        Assert.True(notice.ActiveSelf);
        Assert.Equal(hint, notice.GetComponentInChildren<Text>()!.Value);
        Assert.Equal("MM", SceneManager.GetActiveScene().Name);
        host.RunFor(3f);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void The_climb_button_starts_build_index_three_at_once()
    {
        using var host = Hub();
        Click(Tiles + "Climb/Play");
        // The short limit is the point: the other modes wait about two seconds behind the loading
        // screen, while this one must switch within 0.2 s.
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().BuildIndex == 3, 0.2f));
        Assert.Equal("GoUp", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void Hiding_the_menu_shows_the_city_until_the_next_click()
    {
        using var host = Hub();
        Click("MenuCanvas/MainMenuPanel/Actions/WatchCity");
        Assert.False(Find("MenuCanvas/MainMenuPanel").ActiveSelf);
        // Click fails on a hidden button, so this also proves that ShowMenu appeared when the menu
        // went away.
        Click("MenuCanvas/ShowMenu");
        Assert.True(Find("MenuCanvas/MainMenuPanel").ActiveSelf);
        Assert.False(Find("MenuCanvas/ShowMenu").ActiveSelf);
    }
}
