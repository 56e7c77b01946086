/*
 * Assembles the weapon shop scene and wires its parts together. Build makes the showroom and audio
 * first, since the manager and panels need them, then fills an inactive manager, builds the canvas
 * around it and attaches the price tag. The manager is switched on last, once its arrays,
 * turntables and loading screen are in place.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Game.State;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.WeaponSelection;

/// <summary>
/// Build index 7: the weapon shop before a shooter mission or the arena. The showroom turns the selected
/// entry on its turntable; the entry list sits left, stats, price and actions right, back and battle below.
/// </summary>
public static class WeaponSelectionScene
{
    public const string MenuScene = SceneNames.MM;

    public static void Build()
    {
        var tables = ShopShowroom.Build();
        var sound = BuildAudio();
        var managerObject = new GameObject("WeaponSelectionManager");
        // Kept inactive so that the components added below do not start running before their
        // fields are set.
        managerObject.SetActive(false);
        var shop = managerObject.AddComponent<WeaponSelectionManager>();
        shop.weaponsModel = tables;
        Configure(shop);

        var canvas = Widgets.Canvas("ShopCanvas");
        var view = ShopPanels.Build(canvas.Transform, shop, sound);
        var price = managerObject.AddComponent<ShopPriceTag>();
        price.Shop = shop;
        price.Labels = view.PriceLabels;
        // Clicking an entry rewrites the price labels at once instead of waiting for the next
        // LateUpdate. The amount paid is read from those labels, so a stale one would charge the
        // previous entry's price.
        view.OnEntryClicked = price.Refresh;
        BuildLoadingScreen(shop);
        managerObject.SetActive(true);
        price.Refresh();
    }

    private static void Configure(WeaponSelectionManager shop)
    {
        // These arrays are parallel: index i means the same entry in each, and in the turntables
        // too.
        var entries = ShopCatalogue.Entries;
        shop.weaponsName = entries.Select(e => e.Name).ToArray();
        shop.weapomPrice = entries.Select(e => e.Price).ToArray();
        shop.weaponsDamage = entries.Select(e => e.Damage).ToArray();
        shop.weaponsAccuracy = entries.Select(e => e.Accuracy).ToArray();
        shop.weaponsFireRate = entries.Select(e => e.FireRate).ToArray();
        shop.weaponsCapacity = entries.Select(e => e.Capacity).ToArray();
        // The extra first element fills the grenade's slot, so WeaponKeys[0] lands at index 1, the
        // first gun.
        shop.statusTag = ["", .. PrefKeys.WeaponKeys];
    }

    private static WSSoundManager BuildAudio()
    {
        var go = new GameObject("WSSoundManager");
        go.AddComponent<AudioSource>().PlayOnAwake = false;
        var music = new GameObject("Music");
        music.Transform.SetParent(go.Transform, false);
        var bg = music.AddComponent<AudioSource>();
        bg.PlayOnAwake = false;
        bg.Loop = true;
        bg.Volume = 0.6f;
        // Switched off while WSSoundManager is added, so its source and clips are assigned before
        // it becomes active.
        go.SetActive(false);
        var sound = go.AddComponent<WSSoundManager>();
        sound.bgSource = bg;
        sound.bgSFX = [ShopSounds.Theme];
        sound.otherSFX = ShopSounds.Effects;
        go.SetActive(true);
        return sound;
    }

    private static void BuildLoadingScreen(WeaponSelectionManager shop)
    {
        var view = UiScreens.HiddenLoadingScreen("Tip: a grenade (G) clears a group behind cover. Buy a few before a hard mission.");
        shop.loadingScreen = view.Root;
        shop.progressionBar = view.Bar;
    }
}
