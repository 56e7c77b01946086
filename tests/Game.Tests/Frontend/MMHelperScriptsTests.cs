/*
 * Exercises the main menu helper: start-up state, audio toggles, open-world mode choice, scene
 * loading and the animated balances. Start loads an empty MM scene, fills the preferences and only
 * then builds the menu from HubFixture, because activation reads the stored values. Tests call the
 * same public methods the menu offers and compare the preferences with the labels, which can
 * differ while or after a label counts. Timed behaviour is checked just before and just after its
 * expected moment.
 */
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Game.State;
using CityRush.Kits.Ads;
using CityRush.Kits.Analytics;

namespace CityRush.Game.Tests.Frontend;

public class MMHelperScriptsTests
{
    /// <summary>
    /// The MM scene builds nothing itself, so each test decides what the menu finds around it.
    /// </summary>
    private static SceneCatalog Catalog() => new SceneCatalog()
        .Add(2, "MM", () => { })
        .Add(4, "Open World Mode", () => new GameObject("OpenWorldMarker"));

    /// <summary>
    /// Preferences are written before Build and extra objects are made in the same Build, so both
    /// exist when the menu starts. HubFixture.Menu assigns fields after adding the component, which
    /// works because start-up waits for the Build callback to end. The caller owns the returned
    /// host and must dispose it.
    /// </summary>
    private static (EngineHost host, MMHelperScripts menu) Start(Action<PrefStore>? prefs = null, Action? extra = null)
    {
        var host = new EngineHost(Catalog());
        host.LoadScene("MM");
        prefs?.Invoke(host.Engine.Prefs);
        MMHelperScripts menu = null!;
        host.Build(() =>
        {
            menu = HubFixture.Menu();
            extra?.Invoke();
        });
        return (host, menu);
    }

    [Fact]
    public void Activation_restores_time_and_audio_publishes_itself_and_shows_the_balances()
    {
        // Set up by hand instead of through Start, because analytics must be running, time frozen
        // and audio paused before the menu appears. Activation then has something to undo.
        var host = new EngineHost(Catalog());
        using var _ = host;
        host.LoadScene("MM");
        host.Engine.GetSystem<AnalyticsService>().Start();
        host.Engine.Prefs.SetInt("currentCash", 4200);
        host.Engine.Prefs.SetInt("currentGold", 17);
        host.Engine.Time.TimeScale = 0f;
        AudioListener.Pause = true;

        MMHelperScripts menu = null!;
        host.Build(() => menu = HubFixture.Menu());

        Assert.Same(menu, MMHelperScripts.Instance);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.Equal(("4200", "17"), (menu.cashCounter!.Value, menu.goldCounter!.Value));
        var sent = Assert.Single(host.Engine.GetSystem<AnalyticsService>().Events);
        Assert.Equal((ProgressionStatus.Start, "Main Menu"), (sent.Status, sent.Name));
    }

    [Fact]
    public void A_muted_music_setting_is_applied_at_start_and_the_toggle_turns_it_back_on()
    {
        MMSoundManager sound = null!;
        // A stored 1 means muted, and a missing key counts as playing. Music therefore starts
        // muted with sprite 0, while effects start audible with sprite 1.
        var (host, menu) = Start(p => p.SetInt("isMusic", 1), () =>
        {
            var go = new GameObject("Sound");
            go.AddComponent<AudioSource>();
            sound = go.AddComponent<MMSoundManager>();
            sound.bgSource = new GameObject("Music").AddComponent<AudioSource>();
        });
        using var _ = host;
        var (music, effects) = (menu.soundBtn[0], menu.soundBtn[1]);
        Assert.True(sound.bgSource!.Mute);
        Assert.False(sound.EffectsSource!.Mute);
        Assert.Same(menu.onOffSprites[0], HubFixture.Look(music));
        Assert.Same(menu.onOffSprites[1], HubFixture.Look(effects));

        // Preference, mute state and sprite all change within the call; no frame is needed.
        menu.BtnOnMusicClick();
        Assert.Equal(0, host.Engine.Prefs.GetInt("isMusic"));
        Assert.False(sound.bgSource.Mute);
        Assert.Same(menu.onOffSprites[1], HubFixture.Look(music));

        menu.BtnOnSoundClick();
        Assert.Equal(1, host.Engine.Prefs.GetInt("isSound"));
        Assert.True(sound.EffectsSource.Mute);
        Assert.Same(menu.onOffSprites[0], HubFixture.Look(effects));
    }

    [Fact]
    public void The_toggle_looks_are_applied_again_two_seconds_after_activation()
    {
        var (host, menu) = Start();
        using var _ = host;
        // Something else in the scene changes a look before the scene has settled.
        menu.soundBtn[0]!.GetComponent<Image>()!.Sprite = null;
        // 1.9 seconds is just before the second pass over the looks and 2.1 just after it.
        host.RunFor(1.9f);
        Assert.Null(HubFixture.Look(menu.soundBtn[0]));
        host.RunFor(0.2f);
        Assert.Same(menu.onOffSprites[1], HubFixture.Look(menu.soundBtn[0]));
    }

    /// <summary>
    /// Ids 0, 1 and 2 mean neither, tank and plane. Their starting flags are the opposite of the
    /// result wherever a flag should change, so a missed write shows up. Ids 5 and -1 must leave
    /// both flags as they were.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, false, false)]
    [InlineData(1, false, true, true, false)]
    [InlineData(2, true, false, false, true)]
    [InlineData(5, true, false, true, false)]
    [InlineData(-1, false, true, false, true)]
    public void SetOpenWorldMode_writes_the_variant_and_other_ids_keep_it(int id, bool tankBefore, bool planeBefore, bool tank, bool plane)
    {
        UserStatsHolder holder = null!;
        var (host, menu) = Start(extra: () => holder = new GameObject("DataHolder").AddComponent<UserStatsHolder>());
        using var _ = host;
        (holder.TankMode, holder.PlaneMode, holder.modetype) = (tankBefore, planeBefore, 0);

        menu.SetOpenWorldMode(id);

        // modetype becomes 1 in all five rows, even for the ids that leave the flags alone.
        Assert.Equal((1, tank, plane), (holder.modetype, holder.TankMode, holder.PlaneMode));
    }

    [Fact]
    public void ToSetMode_writes_the_holder_it_finds()
    {
        StatsHolderScript holder = null!;
        // The menu is given no reference to this holder; it has to find it in the scene.
        var (host, menu) = Start(extra: () => holder = new GameObject("StatsHolder").AddComponent<StatsHolderScript>());
        using var _ = host;
        menu.ToSetMode(1);
        Assert.Equal(1, holder.selectedMode);
        menu.ToSetMode(0);
        Assert.Equal(0, holder.selectedMode);
    }

    [Fact]
    public void A_scene_change_hides_the_banner_shows_the_loading_screen_and_loads_after_two_seconds()
    {
        AdsManager ads = null!;
        var (host, menu) = Start(extra: () => ads = HubFixture.Ads());
        using var _ = host;
        ads.ShowBanner();

        menu.TriggerSceneByName("Open World Mode");
        host.Step();
        Assert.False(ads.IsBannerShown);
        Assert.True(menu.loadingScreen!.ActiveSelf);
        host.RunFor(1.9f);
        // The banner and loading screen react by the first frame, but the load itself is not
        // started until the two seconds are over, so RunningLoad is still null.
        Assert.Null(menu.RunningLoad);

        // The bar is kept in a local because the menu's scene is about to be replaced.
        var bar = menu.progressionBar!;
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == "Open World Mode", 1f));
        Assert.Equal(1f, bar.FillAmount, 3);
    }

    /// <summary>
    /// The label moves in whole steps and may pass the true balance. From 500, ten steps of 100
    /// reach 1500 exactly; for 250 the third step goes from 700 to 800, although the stored cash is
    /// 750.
    /// </summary>
    [Theory]
    [InlineData(1000, 100, "1500")]
    [InlineData(250, 100, "800")]
    public void AddCash_pays_at_once_and_the_label_follows_in_whole_steps_even_at_time_scale_zero(int amount, int step, string shown)
    {
        var (host, menu) = Start(p => p.SetInt("currentCash", 500));
        using var _ = host;
        // Scaled time stands still here, so the count must advance without it, for instance while
        // the game is paused.
        host.Engine.Time.TimeScale = 0f;

        var routine = menu.AddCash(amount, step)!;

        Assert.Equal(500 + amount, host.Engine.Prefs.GetInt("currentCash"));
        // The store is already paid, while the label still shows the old balance until frames run.
        Assert.Equal("500", menu.cashCounter!.Value);
        Assert.True(host.RunUntil(() => routine.IsDone, 2f));
        Assert.Equal(shown, menu.cashCounter.Value);
        Assert.Contains(host.Log.Lines, l => l.Contains("Amount :" + amount));
    }

    [Fact]
    public void CashAddOnReward_adds_a_thousand()
    {
        var (host, menu) = Start(p => p.SetInt("currentCash", 5));
        using var _ = host;
        menu.CashAddOnReward();
        host.RunFor(1f);
        Assert.Equal(1005, host.Engine.Prefs.GetInt("currentCash"));
        Assert.Equal("1005", menu.cashCounter!.Value);
    }

    /// <summary>
    /// An amount of 0 returns a routine that is already done, so the step of 7 is never applied. An
    /// amount of 300 takes the label from 900 to 600 in three steps.
    /// </summary>
    [Theory]
    [InlineData(0, 7, "900")]
    [InlineData(300, 100, "600")]
    public void ReductCash_lowers_only_the_label(int amount, int step, string shown)
    {
        var (host, menu) = Start(p => p.SetInt("currentCash", 900));
        using var _ = host;

        var routine = menu.ReductCash(amount, step)!;
        if (amount == 0) Assert.True(routine.IsDone);
        host.RunFor(1f);

        Assert.Equal(shown, menu.cashCounter!.Value);
        // The stored balance stays at 900: the call only animates the label.
        Assert.Equal(900, host.Engine.Prefs.GetInt("currentCash"));
    }
}
