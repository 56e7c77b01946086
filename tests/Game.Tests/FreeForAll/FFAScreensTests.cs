/*
 * Activates three free-for-all screens and watches what they store and show. Each component sits
 * on a hidden object and gets its fields inside Build; activating the object afterwards starts its
 * behaviour with everything wired. Time then moves only through Step and RunFor, and results are
 * read from labels, ActiveSelf flags and PlayerPrefs. The countdown and completion tests need the
 * manager that ArenaRig supplies, while the shop runs on a bare EngineHost.
 */
using CityRush.Engine;
using CityRush.Game.FreeForAll;
using CityRush.Game.State;

namespace CityRush.Game.Tests.FreeForAll;

/// <summary>The countdown banner, the completion screen's pay and the arena's weapon shop.</summary>
public class FFAScreensTests
{
    [Fact]
    public void The_countdown_shows_five_then_four_at_once_and_starts_play_at_four_point_eight_seconds()
    {
        using var rig = new ArenaRig();
        FFAStartScript banner = null!;
        GameObject hud = null!;
        rig.Host.Build(() =>
        {
            hud = new GameObject("HUD");
            var go = ArenaRig.Hidden("Countdown");
            banner = go.AddComponent<FFAStartScript>();
            banner.counter = new GameObject("Count").AddComponent<Text>();
            banner.uiObject = [hud];
        });
        rig.Manager.FFA = banner;
        banner.GameObject.SetActive(true);
        // No frame has run since activation, so the label must have moved on to 4 within the
        // SetActive call itself.
        Assert.Equal("4", banner.counter!.Value);
        Assert.False(hud.ActiveSelf);
        (float at, string shows)[] steps = [(1.25f, "3"), (2.45f, "2"), (3.65f, "1")];
        // The listed times count from activation, while RunFor takes a duration, so each pass runs
        // only the difference: 1.25, then 1.2, then 1.2 seconds. Each sample falls 0.05 seconds
        // after a change.
        float time = 0f;
        foreach (var (at, shows) in steps)
        {
            rig.Host.RunFor(at - time);
            time = at;
            Assert.Equal(shows, banner.counter.Value);
            Assert.False(banner.isStartFFAG);
        }
        rig.Host.RunFor(4.85f - time);
        Assert.True(banner.isStartFFAG);
        Assert.False(banner.GameObject.ActiveSelf);
        Assert.True(hud.ActiveSelf);
        // The number of enemies may vary between runs, so only its range is checked; both ends
        // count.
        Assert.InRange(rig.Manager.spawnEnemies, 1, 3);
    }

    /// <summary>
    /// Each kill pays 150, and the label rises by a quarter of the pay in whole numbers. 900 / 4 is
    /// 225, which arrives in four steps. 750 / 4 gives 187, and four steps reach only 748, so a
    /// fifth takes the label to 935 while the stored pay stays 750.
    /// </summary>
    [Theory]
    [InlineData(6, 900, 4, 225)]
    [InlineData(5, 750, 5, 187)]
    public void The_completion_screen_pays_per_kill_and_counts_in_quarters(int kills, int pay, int steps, int step)
    {
        using var rig = new ArenaRig(challenges: 2);
        rig.Manager.kEnemies = kills;
        PlayerPrefs.SetInt(PrefKeys.CurrentCash, 100);
        FFACompletionScript screen = null!;
        rig.Host.Build(() =>
        {
            var go = ArenaRig.Hidden("Complete");
            screen = go.AddComponent<FFACompletionScript>();
            screen.cashCounter = new GameObject("Cash").AddComponent<Text>();
            screen.cashCounter.Value = "0";
        });
        screen.GameObject.SetActive(true);
        // Cash and challenge number are stored during activation, before the label has counted at
        // all.
        Assert.Equal(100 + pay, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        Assert.Equal(3, PlayerPrefs.GetInt(PrefKeys.FFAChallenge));
        var shown = new List<string>();
        for (int f = 0; f < 60; f++)
        {
            rig.Host.Step();
            // Only changes are recorded, so frames that hold the same value add nothing to the
            // list.
            if (shown.Count == 0 || shown[^1] != screen.cashCounter!.Value) shown.Add(screen.cashCounter!.Value);
        }
        Assert.Equal(Enumerable.Range(1, steps).Select(i => (i * step).ToString()), shown.Where(v => v != "0"));
    }

    [Fact]
    public void A_weapon_is_bought_when_the_cash_allows_and_the_label_falls_by_5000_a_step()
    {
        using var host = new EngineHost();
        FFAInventoryHandler shop = null!;
        host.Build(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.CurrentCash, 20000);
            PlayerPrefs.SetInt("1_pistol", 1);
            var go = ArenaRig.Hidden("Shop");
            shop = go.AddComponent<FFAInventoryHandler>();
            // The arrays run in parallel: index 1 is the revolver, its price, its lock and its
            // icon. With 20000 in hand the revolver is affordable, the rifle at 30000 is not, and
            // the pistol is already owned.
            shop.weaponsTag = ["1_pistol", "3_revolver", "7_ak47"];
            shop.weaponsAmount = [0, 15000, 30000];
            shop.locks = [new GameObject("Lock 0"), new GameObject("Lock 1"), new GameObject("Lock 2")];
            shop.weaponsIcon = [new GameObject("Icon 0").AddComponent<Button>(), new GameObject("Icon 1").AddComponent<Button>(), new GameObject("Icon 2").AddComponent<Button>()];
            // Icons start switched off, so one that is interactable later was enabled by the shop.
            foreach (var icon in shop.weaponsIcon) icon!.Interactable = false;
            shop.notEnoughCashText = ArenaRig.Hidden("Not Enough");
            shop.cashTM = new GameObject("Cash").AddComponent<Text>();
            shop.btnPause = ArenaRig.Hidden("Pause");
        });
        shop.GameObject.SetActive(true);
        host.Step();
        Assert.Equal("20000", shop.cashTM!.Value);
        Assert.Equal([false, true, true], shop.locks.Select(l => l!.ActiveSelf));
        Assert.True(shop.weaponsIcon[0]!.Interactable);

        shop.BtnOnLockWeaponClick(2);
        Assert.True(shop.notEnoughCashText!.ActiveSelf);
        Assert.Equal(20000, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        Assert.Equal(0, PlayerPrefs.GetInt("7_ak47"));

        shop.BtnOnLockWeaponClick(1);
        // A successful purchase also clears the warning left by the refused one.
        Assert.False(shop.notEnoughCashText.ActiveSelf);
        Assert.Equal(5000, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        Assert.Equal(1, PlayerPrefs.GetInt("3_revolver"));
        Assert.False(shop.locks[1]!.ActiveSelf);
        Assert.True(shop.weaponsIcon[1]!.Interactable);
        var shown = new List<string>();
        for (int f = 0; f < 20; f++)
        {
            host.Step();
            if (shown.Count == 0 || shown[^1] != shop.cashTM.Value) shown.Add(shop.cashTM.Value);
        }
        // The balance is already 5000 in the store; only the label walks down from 20000, in three
        // steps.
        Assert.Equal(["15000", "10000", "5000"], shown.Where(v => v != "20000"));

        shop.GameObject.SetActive(false);
        Assert.True(shop.btnPause!.ActiveSelf);
    }
}
