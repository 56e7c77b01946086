/*
 * Builds the arena's extra HUD and connects it to the match and the player. Build creates the kill
 * and wave panel, the countdown, the weapon shop, the shop button and the tutorial, and stores
 * most of them in fields of the FFAManager, which drives them later. The shop is a separate canvas
 * that starts inactive and is returned to the caller. Opening it stops game time, and both ways of
 * closing it, the back button and equipping a gun, start time again. Purchases go through
 * FFAInventoryHandler, which receives arrays that share one index per gun card.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.FreeForAll;
using CityRush.Game.Shooter;
using CityRush.Kits;
using CityRush.Scenes.Ui;
using CityRush.Scenes.WeaponSelection;

namespace CityRush.Scenes.FreeGameplay;

/// <summary>
/// The arena's own HUD over the combat HUD: kills of the target, the challenge and wave line, the countdown
/// banner, the weapons button with its one-time tutorial, and the weapon shop panel.
/// </summary>
public static class ArenaHud
{
    /// <summary>
    /// The button caption and the tutorial text spell out "Tab" themselves, so changing this key
    /// means changing both strings too.
    /// </summary>
    public const Key WeaponsKey = Key.Tab;

    /// <summary>The shop's guns, by their slot in the kit's shop order: a sidearm, a submachine gun, two rifles, a shotgun and a sniper rifle.</summary>
    public static readonly int[] ShopSlots = [0, 3, 4, 6, 7, 10];

    /// <summary>
    /// The order matters: the shop must exist before the button that opens it, and the countdown,
    /// wave panel and weapons button before uiObject can list them. The arena's fields are filled
    /// along the way, so the arena should not rely on them until this returns.
    /// </summary>
    public static GameObject Build(Transform hud, FFAManager arena, ShooterCharacter player, ShooterInput input, ShooterCrosshair crosshair, Button pause)
    {
        // Below the combat HUD's strip of weapon slots along the top edge.
        var panel = Widgets.Panel(hud, "Wave Panel", UiTheme.Panel).At(UiAnchor.Top, new Vector2(360, 96), new Vector2(0, -54));
        Widgets.Label(panel.Transform, "Caption", "KILLS", UiTheme.Small, TextAnchor.MiddleLeft, UiTheme.TextMuted, bold: true).At(UiAnchor.TopLeft, new Vector2(100, 26), new Vector2(20, -10));
        arena.enemiesCounter = Widgets.Title(panel.Transform, "Kills", "0/0", UiTheme.Heading).At(UiAnchor.TopLeft, new Vector2(200, 44), new Vector2(20, -34));
        arena.enemiesCounter.Alignment = TextAnchor.MiddleLeft;
        var waves = Widgets.Label(panel.Transform, "Wave", "CHALLENGE 1    WAVE 0", UiTheme.Small, TextAnchor.MiddleRight, UiTheme.Text, bold: true)
            .At(UiAnchor.TopRight, new Vector2(220, 26), new Vector2(-18, -10));
        var line = panel.GameObject.AddComponent<WaveLabel>();
        (line.Arena, line.Label) = (arena, waves);

        arena.FFA = Countdown(hud, panel.GameObject, input, crosshair);
        var shop = Shop(hud, player, crosshair, pause);
        var changer = Widgets.Button(hud, "Weapons", "WEAPONS  [Tab]", () => Open(shop), ButtonStyle.Secondary, WeaponsKey, UiTheme.Small)
            .At(UiAnchor.TopRight, new Vector2(190, 56), new Vector2(-100, -24));
        arena.weaponChanger = changer.GameObject;
        arena.changerTutorial = Tutorial(hud, changer.GameObject);
        // The HUD pieces handed to the countdown script as one group; a new piece that should be
        // treated like them belongs in this array.
        arena.FFA.uiObject = [panel.GameObject, changer.GameObject, pause.GameObject];
        return shop;
    }

    private static void Open(GameObject shop)
    {
        shop.SetActive(true);
        // Freezes scaled game time while the player shops. Any new way to close the shop has to
        // set this back to 1, or the match stays frozen.
        Time.TimeScale = 0f;
    }

    private static FFAStartScript Countdown(Transform hud, GameObject wavePanel, ShooterInput input, ShooterCrosshair crosshair)
    {
        var banner = Widgets.Group(hud, "Countdown").Fill();
        Widgets.Image(banner.Transform, "Band", null, UiTheme.Overlay).At(UiAnchor.Center, new Vector2(1280, 220), new Vector2(0, 60));
        Widgets.Label(banner.Transform, "Get Ready", "GET READY", UiTheme.Heading, TextAnchor.MiddleCenter, UiTheme.Text, bold: true).At(UiAnchor.Center, new Vector2(800, 50), new Vector2(0, 130));
        var count = Widgets.Title(banner.Transform, "Count", "5", 110).At(UiAnchor.Center, new Vector2(400, 130), new Vector2(0, 40));
        Widgets.Label(banner.Transform, "Hint", "Enemies come in waves, each kill calls the next. Survive and finish them all.", UiTheme.Body, TextAnchor.MiddleCenter, UiTheme.TextMuted)
            .At(UiAnchor.Center, new Vector2(1100, 40), new Vector2(0, -40));
        // The script lives on the banner itself and is given the number label, the crosshair and
        // the player's input to work with.
        var start = banner.GameObject.AddComponent<FFAStartScript>();
        (start.counter, start.gunsCrossHair, start.tpi) = (count, crosshair, input);
        _ = wavePanel;
        return start;
    }

    private static GameObject Tutorial(Transform hud, GameObject changer)
    {
        // Below the row of the weapons and pause buttons, where the weapons button comes back once it is read.
        var tip = Widgets.Panel(hud, "Weapon Tutorial", UiTheme.PanelSolid).At(UiAnchor.TopRight, new Vector2(420, 170), new Vector2(-20, -100));
        Widgets.Title(tip.Transform, "Title", "NEW: THE WEAPON SHOP", UiTheme.Body).At(UiAnchor.Top, new Vector2(400, 36), new Vector2(0, -14));
        Widgets.Label(tip.Transform, "Body", "Change or buy weapons mid-fight with the WEAPONS button (Tab).", UiTheme.Small, TextAnchor.UpperCenter)
            .At(UiAnchor.Top, new Vector2(380, 60), new Vector2(0, -54));
        // Dismissing the tip does two things: it hides the tip and switches the weapons button on.
        // The tip itself starts hidden, and the arena holds it as changerTutorial.
        Widgets.Button(tip.Transform, "Got It", "GOT IT", () => { tip.GameObject.SetActive(false); changer.SetActive(true); }, ButtonStyle.Accent, Key.None, UiTheme.Small)
            .At(UiAnchor.Bottom, new Vector2(160, 44), new Vector2(0, 14));
        tip.GameObject.SetActive(false);
        return tip.GameObject;
    }

    private static GameObject Shop(Transform hud, ShooterCharacter player, ShooterCrosshair crosshair, Button pause)
    {
        // Its own canvas, over every piece of the HUD.
        var scrim = Widgets.Scrim(Widgets.Canvas("Arena Shop", 15).Transform, "Weapon Shop");
        var window = Widgets.Panel(scrim.Transform, "Window", UiTheme.PanelSolid).At(UiAnchor.Center, new Vector2(1000, 520));
        Widgets.Title(window.Transform, "Title", "WEAPONS", UiTheme.Heading).At(UiAnchor.Top, new Vector2(600, 50), new Vector2(0, -22));
        Widgets.Image(window.Transform, "Coin", UiIcons.Coin, preserveAspect: true).At(UiAnchor.TopRight, new Vector2(36, 36), new Vector2(-210, -30));
        var cash = Widgets.Label(window.Transform, "Cash", "0", UiTheme.Body, TextAnchor.MiddleLeft, UiTheme.Coin, bold: true).At(UiAnchor.TopRight, new Vector2(160, 36), new Vector2(-40, -30));
        var poor = Widgets.Label(window.Transform, "Not Enough Cash", "Not enough cash for that one yet.", UiTheme.Body, TextAnchor.MiddleCenter, UiTheme.Danger, bold: true)
            .At(UiAnchor.Bottom, new Vector2(700, 36), new Vector2(0, 96));
        poor.GameObject.SetActive(false);
        var handler = scrim.GameObject.AddComponent<FFAInventoryHandler>();
        var items = player.GetComponent<ItemManager>()!;
        // The four arrays below run in parallel: index k means the same gun in each, and it is
        // also the slot number passed to the handler when buying. Keep them the same length and in
        // the order of ShopSlots.
        int n = ShopSlots.Length;
        var locks = new GameObject?[n];
        var icons = new Button?[n];
        var keys = new string[n];
        var prices = new int[n];
        for (int k = 0; k < n; k++)
        {
            var gun = GunCatalog.ShopGuns[ShopSlots[k]];
            // The catalogue's entries sit one place later than the guns, so slot 3 takes
            // ShopGuns[3] but Entries[4]. Without the + 1 a card would show another entry's name
            // and price.
            var entry = ShopCatalogue.Entries[ShopSlots[k] + 1];
            (keys[k], prices[k]) = (gun.Key, entry.Price);
            // Centres the row for any number of cards. With six, x runs from -387.5 to 387.5 in
            // steps of 155; cards 140 wide leave gaps of 15, and the outer edges at 457.5 fit
            // inside the window's half width of 500.
            var x = (k - (n - 1) / 2f) * 155f;
            // The click handler captures gun, which is declared inside the loop, so each card
            // equips its own weapon.
            var card = Widgets.Button(window.Transform, "Gun " + k, entry.Name, () => Equip(items, gun, scrim.GameObject), ButtonStyle.Secondary, Key.None, UiTheme.Small)
                .At(UiAnchor.Center, new Vector2(140, 200), new Vector2(x, 10));
            var name = card.Transform.Find("Label")!.GetComponent<Text>()!;
            name.Alignment = TextAnchor.UpperCenter;
            UiPlacement.RectOf(name).OffsetMax = new Vector2(-8, -16);
            Widgets.Label(card.Transform, "Kind", entry.Kind, 13, TextAnchor.UpperCenter, UiTheme.TextMuted).Fill(6, 0, 6, 46);
            // Under the buy button, seen once the gun is owned.
            Widgets.Label(card.Transform, "Owned", "OWNED\nclick to take it", UiTheme.Small, TextAnchor.MiddleCenter, UiTheme.Accent, bold: true).Fill(8, 8, 8, 104);
            // A card cannot be clicked at first, so a gun that is not owned cannot be equipped.
            // The handler gets the card through weaponsIcon and the buy button over it through
            // locks.
            card.Interactable = false;
            icons[k] = card;
            // A copy for the lambda below: the loop variable k is shared by all iterations, so
            // capturing it directly would make each buy button report n.
            int slot = k;
            var buy = Widgets.Button(card.Transform, "Lock", "BUY\n" + entry.Price, () =>
            {
                // The handler deals with the purchase first, and the saved value under the gun's
                // key is read only afterwards. A missing or zero value means the gun is not owned,
                // so nothing is added to the player's items.
                handler.BtnOnLockWeaponClick(slot);
                if (PlayerPrefs.GetInt(gun.Key, 0) != 0) items.AddItem(new ItemRecord(gun.Id, gun.Reserve * 2, false));
            }, ButtonStyle.Accent, Key.None, UiTheme.Small).Fill(8, 8, 8, 104);
            locks[k] = buy.GameObject;
        }
        // Closes without changing weapon and lets time run again, undoing what Open did.
        Widgets.Button(window.Transform, "Close", "BACK  [Esc]", () => { scrim.GameObject.SetActive(false); Time.TimeScale = 1f; }, ButtonStyle.Secondary, Key.Escape)
            .At(UiAnchor.Bottom, new Vector2(220, UiTheme.ButtonHeight), new Vector2(0, 24));
        (handler.c, handler.btnPause, handler.locks, handler.weaponsIcon) = (crosshair, pause.GameObject, locks, icons);
        (handler.weaponsTag, handler.weaponsAmount, handler.notEnoughCashText, handler.cashTM) = (keys, prices, poor.GameObject, cash);
        // Switched off before the enable listener is added below, so building the shop does not
        // count as opening it and the pause button stays visible.
        scrim.GameObject.SetActive(false);
        // The pause button and the shop's back button share Esc: the pause button goes while the shop is up.
        var events = scrim.GameObject.AddComponent<Game.OpenWorld.OnEnableDisable>();
        // Runs each time the shop is enabled. Only the hiding is wired here; the handler holds the
        // same button as btnPause.
        events.onEnableEvent.AddListener(() => pause.GameObject.SetActive(false));
        return scrim.GameObject;
    }

    /// <summary>
    /// Takes the gun in hand, then closes the shop and resumes time, so choosing a weapon returns
    /// the player straight to the fight.
    /// </summary>
    private static void Equip(ItemManager items, GunData gun, GameObject shop)
    {
        items.Equip(gun.Id);
        shop.SetActive(false);
        Time.TimeScale = 1f;
    }
}
