/*
 * Checks the clothes shop, the garage's lock and tick marks, and the component that raises enable
 * and disable events. The shop and garage tests share state with the code under test through
 * PlayerPrefs: they write keys such as currentCash before or during the build, act, and then read
 * the keys back along with materials and panels. Starting values must be stored before host.Build,
 * because the garage already shows its ticks when that call returns.
 */
using CityRush.Engine;
using CityRush.Game.OpenWorld;

namespace CityRush.Game.Tests.OpenWorld;

public class WardrobeAndGarageTests
{
    /// <summary>
    /// Two separate instances per set, so a skin applied from the wrong index is caught when the
    /// material's texture is compared.
    /// </summary>
    private static readonly Texture2D[] Bodies = [new(4, 4), new(4, 4)];
    private static readonly Texture2D[] Caps = [new(4, 4), new(4, 4)];

    /// <summary>
    /// Stores the balance first, then builds the shop with one lock per price. Bodies and Caps hold
    /// two textures, so callers pass two prices to keep the arrays in step.
    /// </summary>
    private static Wardrobe BuildWardrobe(EngineHost host, int cash, params int[] prices)
    {
        PlayerPrefs.SetInt("currentCash", cash);
        Wardrobe wardrobe = null!;
        host.Build(() =>
        {
            var panel = new GameObject("Wardrobe");
            wardrobe = panel.AddComponent<Wardrobe>();
            wardrobe.MainMaterial = new Material("Body");
            wardrobe.CapMaterial = new Material("Cap");
            wardrobe.Skin = Bodies;
            wardrobe.CapSkin = Caps;
            wardrobe.SkinPrice = prices;
            wardrobe.PlayerLocks = prices.Select(_ => new GameObject("Lock")).ToArray();
            wardrobe.AppliedPanel = new GameObject("Applied");
            // Hidden at first, so an active panel later means that a skin was applied.
            wardrobe.AppliedPanel.SetActive(false);
        });
        return wardrobe;
    }

    /// <summary>
    /// Skin 1 costs 300. A balance of 299 is one short and stays untouched, 300 is just enough and
    /// leaves 0, and 450 leaves 150.
    /// </summary>
    [Theory]
    [InlineData(299, false, 299)]
    [InlineData(300, true, 0)]
    [InlineData(450, true, 150)]
    public void A_skin_is_bought_only_when_the_balance_covers_it(int cash, bool bought, int after)
    {
        using var host = new EngineHost();
        var wardrobe = BuildWardrobe(host, cash, 100, 300);

        wardrobe.BuySkin(1);

        Assert.Equal(after, PlayerPrefs.GetInt("currentCash"));
        Assert.Equal(bought, PlayerPrefs.GetInt("SkinUnlocked1") == 1);
        Assert.Equal(bought, wardrobe.AppliedPanel!.ActiveSelf);
        Assert.Equal(!bought, wardrobe.PlayerLocks[1]!.ActiveSelf);
        // A refused purchase must leave the material without a texture as well as keeping the lock
        // and the cash.
        Assert.Equal(bought ? Bodies[1] : null, wardrobe.MainMaterial!.MainTexture);
        Assert.Equal(bought ? 1 : 0, PlayerPrefs.GetInt("CurrentSkin"));
    }

    [Fact]
    public void A_second_purchase_in_one_visit_cannot_spend_cash_already_spent()
    {
        using var host = new EngineHost();
        // The first skin takes 300 down to 100, which no longer covers the second at 200. This
        // fails if the shop compares prices with the balance it had on opening.
        var wardrobe = BuildWardrobe(host, 300, 200, 200);

        wardrobe.BuySkin(0);
        wardrobe.BuySkin(1);

        Assert.Equal(100, PlayerPrefs.GetInt("currentCash"));
        Assert.False(PlayerPrefs.HasKey("SkinUnlocked1"));
    }

    [Fact]
    public void Preview_changes_textures_only_and_apply_records_the_skin()
    {
        using var host = new EngineHost();
        var wardrobe = BuildWardrobe(host, 0, 100, 300);

        // The preview must not write CurrentSkin, otherwise looking at a skin would select it
        // without payment.
        wardrobe.ApplySkin0(1);
        Assert.Same(Caps[1], wardrobe.CapMaterial!.MainTexture);
        Assert.False(PlayerPrefs.HasKey("CurrentSkin"));

        wardrobe.ApplySkin(0);
        // The default of -1 tells a stored 0 from a missing key, which would otherwise both read
        // as 0.
        Assert.Equal(0, PlayerPrefs.GetInt("CurrentSkin", -1));
        Assert.Same(Bodies[0], wardrobe.MainMaterial!.MainTexture);
        Assert.True(wardrobe.AppliedPanel!.ActiveSelf);
    }

    [Fact]
    public void The_garage_ticks_the_slots_ridden_and_slot_three_always()
    {
        using var host = new EngineHost();
        // Only slot 9 is marked as owned. Slot 3 has no key yet, so the garage itself must both
        // tick it and write UnlockObject3.
        PlayerPrefs.SetInt("UnlockObject9", 1);
        Garage garage = null!;
        host.Build(() =>
        {
            garage = new GameObject("Garage").AddComponent<Garage>();
            garage.Lock = Enumerable.Range(0, 14).Select(i => new GameObject("Lock" + i)).ToArray();
            garage.Tick = Enumerable.Range(0, 14).Select(i => Hidden("Tick" + i)).ToArray();
        });

        var ticked = Enumerable.Range(0, 14).Where(i => garage.Tick[i]!.ActiveSelf);
        Assert.Equal([3, 9], ticked);
        Assert.Equal(1, PlayerPrefs.GetInt("UnlockObject3"));
    }

    [Fact]
    public void Enable_events_follow_the_component_and_its_object()
    {
        using var host = new EngineHost();
        var log = new List<string>();
        OnEnableDisable events = null!;
        host.Build(() =>
        {
            events = new GameObject("Car").AddComponent<OnEnableDisable>();
            events.onEnableEvent.AddListener(() => log.Add("on"));
            events.onDisableEvent.AddListener(() => log.Add("off"));
        });

        events.Enabled = false;
        events.Enabled = true;
        events.GameObject.SetActive(false);

        // The first "on" comes from the build itself, although the listeners are added after the
        // component. The next two follow the component's own switch, and the last comes from
        // deactivating its object while the component is still enabled.
        Assert.Equal(["on", "off", "on", "off"], log);
    }

    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }
}
