/*
 * Checks how LevelPlacementManager sets up a career level, pays its bonuses, hands out its loadout
 * and runs its win, fail and prison-cell sequences. Place builds a small scene inside an
 * EngineHost, steps it once and returns a Rig holding the parts that the tests read. The tests
 * then call the manager's methods and advance engine time with RunFor, checking just before and
 * just after each expected moment. Saved preferences outlive a Place call on the same host, and
 * the repeat-visit tests depend on that. Cell adds the digging and bar-breaking controls to a
 * placed level 5.
 */
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Tests.Career;

public class LevelPlacementTests
{
    /// <summary>A placement for level <paramref name="id"/> with its screens, a foot player and a gameplay manager.</summary>
    private sealed class Rig
    {
        public LevelPlacementManager Lpm = null!;
        public HelperMethods Helper = null!;
        public CharacterHealth Health = null!;
    }

    /// <summary>
    /// The before callback runs ahead of the scene objects, so preferences it seeds are already
    /// stored when the manager starts. The placement object stays inactive until its fields are
    /// filled in; activating it sooner would let the manager start with null references. One frame
    /// then runs before the rig is returned.
    /// </summary>
    private static Rig Place(EngineHost host, int id, Action? before = null, bool itemManager = true)
    {
        var rig = new Rig();
        host.Build(() =>
        {
            before?.Invoke();
            new GameObject("Holder").AddComponent<UserStatsHolder>().selectedLevelID = id;
            var manager = new GameObject("Manager");
            rig.Helper = manager.AddComponent<HelperMethods>();
            rig.Helper.Fader = Hidden("Fader");
            rig.Helper.missionCompleteScreen = Hidden("Complete");
            rig.Helper.missionFailedScreen = Hidden("Failed");
            var go = new GameObject("Placement");
            go.SetActive(false);
            var lpm = go.AddComponent<LevelPlacementManager>();
            lpm.SkipButton = Hidden("Skip");
            lpm.Level = new GameObject("LevelLabel").AddComponent<Text>();
            lpm.currentCashTM = new GameObject("Cash").AddComponent<Text>();
            // The objects cover ids 0 to 44 and all start hidden, so one found active was switched
            // on by the manager.
            lpm.MissionsObj = [.. Enumerable.Range(0, 45).Select(i => Hidden("Level " + i))];
            var player = new GameObject("Player");
            rig.Health = player.AddComponent<CharacterHealth>();
            if (itemManager) player.AddComponent<ItemManager>();
            // Both fields point at the same object, so health and items are found whichever of the
            // two the manager goes through.
            lpm.vPlayer = lpm.activePlayer = player;
            lpm.vCamera = new GameObject("Camera");
            lpm.cars = [new GameObject("Car0"), new GameObject("Car1"), new GameObject("Car2")];
            lpm.arrestCutScene = Hidden("Arrest");
            lpm.arrestCutSceneTime = 4f;
            lpm.spawnedEnemies = new GameObject("Enemies");
            go.SetActive(true);
            rig.Lpm = lpm;
        });
        host.Step();
        return rig;
    }

    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Ids count from zero while the label counts from one, so id 4 shows "5". The first visit
    /// leaves the button hidden but stores 1 under SkipAppearance; the second Place shares the
    /// host, finds that value and shows the button.
    /// </summary>
    [Fact]
    public void The_level_object_number_and_balance_show_and_the_skip_button_comes_from_the_second_visit()
    {
        using var host = new EngineHost();
        var first = Place(host, 4, () => PlayerPrefs.SetInt(PrefKeys.CurrentCash, 250));
        Assert.True(first.Lpm.MissionsObj[4]!.ActiveSelf);
        Assert.False(first.Lpm.MissionsObj[3]!.ActiveSelf);
        Assert.Equal("5", first.Lpm.Level!.Value);
        Assert.Equal("250", first.Lpm.currentCashTM!.Value);
        Assert.False(first.Lpm.SkipButton!.ActiveSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.SkipAppearance));

        var second = Place(host, 4);
        Assert.True(second.Lpm.SkipButton!.ActiveSelf);
    }

    /// <summary>
    /// At id 6 the first flag pays 160000 and the second 185000, while neither pays nothing. The id
    /// 5 row sets both flags and still expects 0, which ties these bonuses to the level as well as
    /// to the flags. At id 10 the payment depends on the stored marker still being 0.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Bonuses => new()
    {
        // id, "Sandee", "Jaosn", "IsnewUserL10" before, cash paid
        { 6, 1, 0, 0, 160000 },
        { 6, 0, 1, 0, 185000 },
        { 6, 0, 0, 0, 0 },
        { 10, 0, 0, 0, 120500 },
        { 10, 0, 0, 1, 0 },
        { 5, 1, 1, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Bonuses))]
    public void Each_start_pays_its_level_bonus(int id, int sandee, int jason, int l10, int paid)
    {
        using var host = new EngineHost();
        Place(host, id, () =>
        {
            // A starting balance of 100 shows that the bonus is added and does not replace the
            // cash: the paid level 10 row must end at 120600.
            PlayerPrefs.SetInt(PrefKeys.CurrentCash, 100);
            PlayerPrefs.SetInt(PrefKeys.Sandee, sandee);
            PlayerPrefs.SetInt(PrefKeys.Jaosn, jason);
            PlayerPrefs.SetInt(PrefKeys.IsnewUserL10, l10);
        });
        Assert.Equal(100 + paid, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        // Holds for both level 10 rows: the paying start sets the marker, and the start that finds
        // it set leaves it at 1.
        if (id == 10) Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.IsnewUserL10));
    }

    /// <summary>
    /// The second level 10 start finds the marker left by the first, so the balance equals one
    /// bonus, not two. Level one is id 0, and it gets a host of its own so that its marker is
    /// checked on a new profile.
    /// </summary>
    [Fact]
    public void Level_ten_pays_once_per_profile_and_level_one_marks_the_new_player()
    {
        using var host = new EngineHost();
        Place(host, 10);
        Place(host, 10);
        Assert.Equal(LevelPlacementManager.LevelTenBonus, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.IsnewUserL1));

        using var first = new EngineHost();
        Place(first, 0);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.IsnewUserL1));
    }

    /// <summary>
    /// Ids 8 and 18 lower both current and maximum health from 100 to 70, while 7 and 27 leave them
    /// alone. Id 27 also adds 1000 rounds and equips that gun, and its second row shows that a
    /// player without an ItemManager gets through the same call.
    /// </summary>
    [Theory]
    [InlineData(7, true, 100f, 0)]
    [InlineData(8, true, 70f, 0)]
    [InlineData(18, true, 70f, 0)]
    [InlineData(27, true, 100f, 1000)]
    [InlineData(27, false, 100f, 0)]
    public void The_briefing_start_gives_the_levels_loadout(int id, bool itemManager, float health, int extraRounds)
    {
        using var host = new EngineHost();
        var rig = Place(host, id, itemManager: itemManager);
        // Set after placement so the expected values start from a known 100, whatever the
        // component's own default is.
        rig.Health.MaxHealth = rig.Health.Health = 100f;

        rig.Lpm.PanelButton();

        Assert.Equal(health, rig.Health.Health);
        Assert.Equal(health, rig.Health.MaxHealth);
        var items = rig.Lpm.activePlayer!.GetComponent<ItemManager>();
        // Without an ItemManager the null-conditional call yields null, which becomes 0 and
        // matches that row.
        Assert.Equal(extraRounds, items?.GetAmount(LevelPlacementManager.ExtraGunItem) ?? 0);
        if (extraRounds > 0) Assert.Equal(LevelPlacementManager.ExtraGunItem, items!.EquippedItemId);
    }

    /// <summary>
    /// The waits add up to 4.05, 8.95, 9.15 and 11.2 seconds. They bracket the end of the 4-second
    /// scene, the player and camera going away at 9, and the complete screen at 11 after a 2-second
    /// fade.
    /// </summary>
    [Fact]
    public void The_arrest_ending_hides_the_enemies_and_shows_complete_after_the_scene_five_seconds_and_the_fade()
    {
        using var host = new EngineHost();
        var rig = Place(host, 2);
        rig.Lpm.PlayArrestCutscene();
        Assert.True(rig.Lpm.arrestCutScene!.ActiveSelf);
        Assert.False(rig.Lpm.spawnedEnemies!.ActiveSelf);

        host.RunFor(4.05f);
        Assert.False(rig.Lpm.arrestCutScene.ActiveSelf);
        host.RunFor(4.9f);
        Assert.True(rig.Lpm.vPlayer!.ActiveSelf);
        host.RunFor(0.2f);
        Assert.False(rig.Lpm.vPlayer.ActiveSelf);
        Assert.False(rig.Lpm.vCamera!.ActiveSelf);
        Assert.True(rig.Helper.Fader!.ActiveSelf);
        Assert.False(rig.Helper.missionCompleteScreen!.ActiveSelf);
        host.RunFor(2.05f);
        Assert.True(rig.Helper.missionCompleteScreen.ActiveSelf);
    }

    /// <summary>
    /// After 1.9 seconds the failed screen is still hidden and by 2.1 it shows, although the time
    /// scale is 0, so the delay cannot be counted in scaled time. IsFailPending is still true once
    /// the screen is up.
    /// </summary>
    [Fact]
    public void Health_at_exactly_zero_fails_the_level_once_two_real_seconds_later_even_with_time_stopped()
    {
        using var host = new EngineHost();
        var rig = Place(host, 3);
        // The cast drops any fraction, so reaching exactly zero relies on the default health being
        // a whole number.
        rig.Lpm.PlayerReduceHealth((int)rig.Health.Health);
        Assert.Equal(0f, rig.Health.Health);
        host.Step();
        host.Engine.Time.TimeScale = 0f;

        host.RunFor(1.9f);
        Assert.False(rig.Helper.missionFailedScreen!.ActiveSelf);
        host.RunFor(0.2f);
        Assert.True(rig.Helper.missionFailedScreen.ActiveSelf);
        Assert.False(rig.Lpm.vPlayer!.ActiveSelf);
        Assert.True(rig.Lpm.IsFailPending);
    }

    /// <summary>
    /// The controls are attached in a second Build, after the manager has run its first frame. Each
    /// filler gets a parent because finishing the work hides the parent bar, not just the fill. The
    /// first bars element starts visible and the other two hidden, which is the unbroken state.
    /// </summary>
    private static LevelPlacementManager Cell(EngineHost host)
    {
        var lpm = Place(host, 5).Lpm;
        host.Build(() =>
        {
            lpm.shovelBtn = new GameObject("Shovel").AddComponent<Button>();
            lpm.HitRodsBtn = new GameObject("Hit").AddComponent<Button>();
            lpm.filler = new GameObject("Filler").AddComponent<Image>();
            lpm.filler.Transform.SetParent(new GameObject("DigBar").Transform);
            lpm.filler2 = new GameObject("Filler2").AddComponent<Image>();
            lpm.filler2.Transform.SetParent(new GameObject("HitBar").Transform);
            lpm.Mound = new GameObject("Mound");
            lpm.police = [Hidden("Guard0"), Hidden("Guard1")];
            lpm.tunnelBlockElements = [new GameObject("Bars0"), Hidden("Bars1"), Hidden("Bars2")];
            lpm.datePanel = Hidden("Message");
            lpm.panelText = new GameObject("MessageText");
            lpm.panelText.AddComponent<Text>();
        });
        return lpm;
    }

    private static string Message(LevelPlacementManager lpm) => lpm.panelText!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Five digs fill the bar, so three leave it at 0.6. Guards come after the third and fifth dig;
    /// each visit hides the shovel button, and the first gives it back once the guard leaves.
    /// </summary>
    [Fact]
    public void Five_digs_pass_two_guard_visits_with_their_messages_and_a_sixth_changes_nothing()
    {
        using var host = new EngineHost();
        var lpm = Cell(host);
        for (int dig = 1; dig <= 2; dig++)
        {
            lpm.DiggingFun();
            Assert.False(lpm.shovelBtn!.Interactable);
            // The button locks as soon as a dig begins and is usable again by 3.05 seconds, so
            // each dig has to be waited out before the next call.
            host.RunFor(3.05f);
            Assert.True(lpm.shovelBtn.Interactable);
        }
        lpm.DiggingFun();
        host.RunFor(3.05f);
        Assert.Equal(0.6f, lpm.filler!.FillAmount, 3);
        Assert.True(lpm.police[0]!.ActiveSelf);
        Assert.Equal(LevelPlacementManager.GuardCheckMessage, Message(lpm));
        Assert.False(lpm.shovelBtn!.GameObject.ActiveSelf);
        host.RunFor(8f);
        Assert.Equal(LevelPlacementManager.ContinueMessage, Message(lpm));
        Assert.False(lpm.police[0]!.ActiveSelf);
        Assert.True(lpm.shovelBtn.GameObject.ActiveSelf);

        for (int dig = 4; dig <= 5; dig++)
        {
            lpm.DiggingFun();
            host.RunFor(3.05f);
        }
        Assert.Equal(1f, lpm.filler.FillAmount, 3);
        Assert.True(lpm.police[1]!.ActiveSelf);
        Assert.Equal("The police is near your cell, don\u2019t move in the hole yet, wait for the guard to move away", Message(lpm));
        Assert.False(lpm.filler.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(1.5f, lpm.Mound!.Transform.LocalScale.X, 3);
        host.RunFor(6f);
        Assert.False(lpm.police[1]!.ActiveSelf);

        // The bar is already full, so this call must bring back neither the second guard nor the
        // shovel button.
        lpm.DiggingFun();
        host.RunFor(3.05f);
        Assert.False(lpm.police[1]!.ActiveSelf);
        Assert.False(lpm.shovelBtn.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The tuples show which of the three bars elements is visible: the second replaces the first
    /// after three hits, and the third replaces the second after five. The last hit also removes
    /// the button and the bar, with the fill left at 1.
    /// </summary>
    [Fact]
    public void Five_hits_break_the_bars_in_two_stages()
    {
        using var host = new EngineHost();
        var lpm = Cell(host);
        for (int hit = 1; hit <= 3; hit++)
        {
            lpm.HitShovel();
            host.RunFor(3.05f);
        }
        Assert.Equal((false, true, false), (lpm.tunnelBlockElements[0]!.ActiveSelf, lpm.tunnelBlockElements[1]!.ActiveSelf, lpm.tunnelBlockElements[2]!.ActiveSelf));
        for (int hit = 4; hit <= 5; hit++)
        {
            lpm.HitShovel();
            host.RunFor(3.05f);
        }
        Assert.Equal((false, false, true), (lpm.tunnelBlockElements[0]!.ActiveSelf, lpm.tunnelBlockElements[1]!.ActiveSelf, lpm.tunnelBlockElements[2]!.ActiveSelf));
        Assert.False(lpm.HitRodsBtn!.GameObject.ActiveSelf);
        Assert.False(lpm.filler2!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(1f, lpm.filler2.FillAmount, 3);
    }
}
