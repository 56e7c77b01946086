/*
 * Drives the weapon shop scene through simulated clicks and checks what the player sees against
 * what is saved. Each test starts from Open, which seeds the saved values, loads the scene and
 * steps once, then clicks objects by path and reads the manager's labels, object visibility and
 * PlayerPrefs. Time moves only when a test steps or runs the host, so checks placed before and
 * after such a call tell immediate effects from delayed ones. The cases cover opening, equipping,
 * buying guns and grenades, a short balance, and leaving for battle.
 */
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Game.State;
using static CityRush.Scenes.Tests.MenuSceneFixture;

namespace CityRush.Scenes.Tests.Shooter;

public class WeaponShopSceneTests
{
    /// <summary>
    /// A card path is this prefix plus the entry number, so "7" gives Entry7. Entry 0 is the
    /// grenade; for guns the number matches the one that starts the saved key, as with entry 5 and
    /// 5_famesF1.
    /// </summary>
    private const string Card = "ShopCanvas/Armoury/Entry";
    private const string Side = "ShopCanvas/Details/";

    /// <summary>
    /// The host comes first and the scene last, so the shop opens on values that are already
    /// stored. The store callback runs after the defaults and can therefore add to or replace them.
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static EngineHost Open(Action? store = null)
    {
        var host = new EngineHost(Catalog());
        PlayerPrefs.SetInt("1_pistol", 1);
        PlayerPrefs.SetInt("2_thompson", 1);
        PlayerPrefs.SetInt("grenadeCounter", 2);
        store?.Invoke();
        host.LoadScene("WeaponSelection");
        host.Step();
        return host;
    }

    /// <summary>
    /// Searched anew on each use, so after a scene is loaded again it does not hold on to the
    /// earlier manager.
    /// </summary>
    private static WeaponSelectionManager Shop => FindObjectOf<WeaponSelectionManager>();

    private static T FindObjectOf<T>() where T : Component => EngineObject.FindObjectOfType<T>()!;

    /// <summary>
    /// Takes the parents into account: an object that is active itself still counts as not shown
    /// under an inactive parent.
    /// </summary>
    private static bool Shown(string path) => Find(path).ActiveInHierarchy;

    [Fact]
    public void Without_a_holder_the_shop_opens_on_the_grenade_stock_with_only_the_damage_bar()
    {
        using var host = Open();
        Assert.Equal(0, Shop.selectedWeapon);
        Assert.True(Shown(Side + "GrenadeStock"));
        Assert.Equal("2", Shop.grenadeCounterTM!.Value);
        Assert.True(Shown(Side + "DamageRow"));
        Assert.False(Shown(Side + "AccuracyRow"));
        Assert.True(Shown("Showroom/GrenadeTurntable"));
        Assert.False(Shown("Showroom/Weapon1Turntable"));
        Assert.Equal(new Color(0, 1, 0, 1), Shop.btnWeapons[0]!.Color);

        // The bar is read only after 2.5 simulated seconds, and the threshold leaves room for
        // float rounding just below 1.
        host.RunFor(2.5f);
        Assert.True(Shop.damageBar!.FillAmount >= 0.999f);
        Click(Card + "7");
        Assert.True(Shown(Side + "AccuracyRow"));
        Assert.Equal("AK-47", Shop.weaonNameTM!.Value);
        Assert.Equal(Color.White, Shop.btnWeapons[0]!.Color);
    }

    [Fact]
    public void An_equipped_gun_shows_its_marker_when_the_shop_opens_again()
    {
        using var host = Open(() => { PlayerPrefs.SetInt("3_revolver", 1); PlayerPrefs.SetInt("4_mp5", 1); });
        Click(Card + "4");
        Click(Side + "Equip");
        // The saved index is one lower than the entry number: entry 4 is stored as 3.
        Assert.Equal(3, PlayerPrefs.GetInt("EquipedWeapon"));
        Assert.True(Shown(Side + "Equipped"));

        // Loading the scene a second time in the same host shows that the marker survives a
        // reload, not just the click that set it.
        host.LoadScene("WeaponSelection");
        host.Step();
        Click(Card + "4");
        Assert.True(Shown(Side + "Equipped"));
        Assert.False(Shown(Side + "Equip"));
        Click(Card + "3");
        Assert.True(Shown(Side + "Equip"));
        Assert.False(Shown(Side + "Equipped"));
        Assert.False(Shown(Side + "Buy"));
    }

    [Fact]
    public void Buying_a_gun_pays_at_once_unlocks_it_and_the_label_follows_one_step_later()
    {
        using var host = Open(() => PlayerPrefs.SetInt("currentCash", 20000));
        Click(Card + "5");
        Assert.True(Shown(Card + "5/Lock"));
        Assert.Equal("12000", Shop.inGameCashTM!.Value);
        // The gun costs 12000, so 20000 leaves 8000. The saved balance and the buttons are checked
        // with no step after the click, while the label still reads 20000.
        Click(Side + "Buy");

        Assert.Equal(1, PlayerPrefs.GetInt("5_famesF1"));
        Assert.Equal(8000, PlayerPrefs.GetInt("currentCash"));
        Assert.False(Shown(Card + "5/Lock"));
        Assert.True(Shown(Side + "Equip"));
        Assert.False(Shown(Side + "Buy"));
        Assert.Equal("20000", Shop.cashTM!.Value);
        host.RunFor(0.06f);
        Assert.Equal("8000", Shop.cashTM.Value);
        // Half a second more proves that the label has settled and does not keep counting below
        // 8000.
        host.RunFor(0.5f);
        Assert.Equal("8000", Shop.cashTM.Value);
    }

    [Fact]
    public void Buying_a_grenade_adds_one_and_lowers_the_label_by_the_price_in_one_step()
    {
        // A grenade costs 1000, so 2500 becomes 1500, and the stock goes from the 2 seeded by Open
        // to 3.
        using var host = Open(() => PlayerPrefs.SetInt("currentCash", 2500));
        Click(Side + "GrenadeStock/BuyGrenade");
        Assert.Equal(3, PlayerPrefs.GetInt("grenadeCounter"));
        Assert.Equal("3", Shop.grenadeCounterTM!.Value);
        Assert.Equal(1500, PlayerPrefs.GetInt("currentCash"));
        host.RunFor(0.06f);
        Assert.Equal("1500", Shop.cashTM!.Value);
    }

    [Theory]
    [InlineData(11, 49999, "AWP SNIPER")]
    [InlineData(0, 999, "GRENADE")]
    public void A_balance_below_the_price_shows_the_dialog_and_writes_nothing(int entry, int cash, string name)
    {
        using var host = Open(() => PlayerPrefs.SetInt("currentCash", cash));
        Click(Card + entry);
        // The grenade has its own buy button inside the stock panel; guns share the one in the
        // details.
        Click(entry == 0 ? Side + "GrenadeStock/BuyGrenade" : Side + "Buy");
        Assert.True(Shown("ShopCanvas/NotEnoughCash"));
        Assert.True(Shown("ShopCanvas/AlertScrim"));
        Assert.Equal("You Don't Have Enough Cash To But " + name, Get<Text>("ShopCanvas/NotEnoughCash/Message").Value);
        Assert.Equal(cash, PlayerPrefs.GetInt("currentCash"));
        // Both rows check both stores: the grenade count stays at the seeded 2, and the gun's key,
        // which Open does not set, reads 0.
        Assert.Equal(2, PlayerPrefs.GetInt("grenadeCounter"));
        Assert.Equal(0, PlayerPrefs.GetInt("11_awpSniper"));

        Click("ShopCanvas/NotEnoughCash/Ok");
        Assert.False(Shown("ShopCanvas/AlertScrim"));
    }

    [Theory]
    [InlineData(0, "Gameplay")]
    [InlineData(1, "Free_Gameplay")]
    public void Battle_loads_the_mode_the_menu_chose(int mode, string scene)
    {
        using var host = Open();
        // The holder is added after the shop has opened, so the mode has to be picked up when
        // Battle is clicked.
        new GameObject("Holder").AddComponent<StatsHolderScript>().selectedMode = mode;
        Click("ShopCanvas/Battle");
        host.Step();
        Assert.True(Shown("LoadingCanvas/LoadingScreen"));
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == scene, 2f));
    }
}
