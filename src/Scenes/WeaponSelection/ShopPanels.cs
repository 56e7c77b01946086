/*
 * Builds the weapon shop's widget tree under a canvas and wires it to a WeaponSelectionManager.
 * Build runs the section builders in turn, and they hand the manager the labels, bars, images and
 * objects it works with by assigning its fields, so those fields are only usable once Build has
 * run. Clicks go the other way: each button plays a sound and then calls a manager method or a
 * small lambda. What the manager gets no field for, or what a caller may want to hook, comes back
 * in the View.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Scenes.MM;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.WeaponSelection;

/// <summary>The shop's screen: header with back and balances, the entry grid, the stats and actions, battle, and the not-enough-cash dialog.</summary>
public static class ShopPanels
{
    public sealed class View
    {
        /// <summary>
        /// Empty until Build fills it with two labels: index 0 is the price in the details panel,
        /// index 1 the price tag in the grenade stock. Both read "0" until other code sets them.
        /// </summary>
        public Text?[] PriceLabels = [];
        /// <summary>
        /// Read at the moment of a click, so it can be assigned after Build returns; null is
        /// skipped. It runs after the shop's own OnWeaponClick.
        /// </summary>
        public Action? OnEntryClicked;
    }

    /// <summary>
    /// Shared by the armoury on the left and the details on the right, which keeps the two panels
    /// symmetrical; the rows, price tag and action buttons derive their widths from it.
    /// </summary>
    private const float SideWidth = 380f;
    /// <summary>
    /// Both panels start 96 below the top, so they end at 636 of the 720 reference height and leave
    /// 84 for the battle button and the hint.
    /// </summary>
    private const float SideHeight = 540f;
    /// <summary>
    /// Two columns must fit SideWidth: 14 + 172 + 8 + 172 = 366, which leaves the same 14 margin on
    /// the right of 380.
    /// </summary>
    private static readonly Vector2 Card = new(172, 76);

    /// <summary>
    /// Expects a live shop and sound manager, since the click handlers capture both. A second call
    /// would build a second set of widgets and point the shop's fields at the new ones.
    /// </summary>
    public static View Build(Transform canvas, WeaponSelectionManager shop, WSSoundManager sound)
    {
        var view = new View();
        // Wraps an action so that its sound is triggered first, before the action can hide a
        // window or change the scene. Cards pass id 1, the equip button 2 and the other buttons 0.
        Action Sfx(int id, Action action) => () => { sound.TriggerOtherSFX(id); action(); };
        Header(canvas, shop, Sfx);
        EntryGrid(canvas, shop, view, Sfx);
        var side = Widgets.Panel(canvas, "Details", UiTheme.Panel).At(UiAnchor.TopRight, new Vector2(SideWidth, SideHeight), new Vector2(-20, -96));
        Widgets.Label(side.Transform, "Heading", "STATS", UiTheme.Body, TextAnchor.MiddleLeft, UiTheme.Accent, bold: true)
            .At(UiAnchor.TopLeft, new Vector2(200, 36), new Vector2(20, -14));
        shop.damageBar = StatRow(side.Transform, "Damage", "DAMAGE", 0);
        shop.accuracyBar = StatRow(side.Transform, "Accuracy", "ACCURACY", 1);
        shop.fireRateBar = StatRow(side.Transform, "FireRate", "FIRE RATE", 2);
        shop.capacityBar = StatRow(side.Transform, "Capacity", "CAPACITY", 3);
        var grenadePrice = GrenadeStock(side.Transform, shop, Sfx);
        var price = Actions(side.Transform, shop, Sfx);
        // The order is part of the View's contract. The first label is also held by the shop as
        // inGameCashTM, while the grenade price can be reached only from here.
        view.PriceLabels = [price, grenadePrice];

        var battle = Widgets.Button(canvas, "Battle", "BATTLE", UiIcons.Play, UiTheme.TextOnAccent, Sfx(0, shop.BtnBattle), ButtonStyle.Accent);
        // Occupies 12 to 80 above the bottom edge, just under the details panel, whose lower edge
        // is at 84. Enter is its hotkey.
        battle.At(UiAnchor.BottomRight, new Vector2(SideWidth, 68), new Vector2(-20, 12)).Hotkey = Key.Enter;
        Widgets.Label(canvas, "Hint", "Pick an entry to inspect it  ·  buy with cash  ·  equip the gun you take into battle",
                UiTheme.Small, TextAnchor.MiddleCenter, UiTheme.TextMuted)
            .At(UiAnchor.Bottom, new Vector2(460, 60), new Vector2(-14, 18));
        Alert(canvas, shop, Sfx);
        return view;
    }

    private static void Header(Transform canvas, WeaponSelectionManager shop, Func<int, Action, Action> sfx)
    {
        var header = Widgets.Group(canvas, "Header").At(UiAnchor.Top, new Vector2(1280, 88));
        Widgets.Image(header.Transform, "Shade", UiSprites.VerticalFade, UiTheme.Backdrop.WithAlpha(0.9f)).Fill();
        Widgets.IconButton(header.Transform, "Back", UiIcons.Back, sfx(0, () => shop.TriggerSceneWithName(WeaponSelectionScene.MenuScene)), hotkey: Key.Escape)
            .At(UiAnchor.TopLeft, new Vector2(64, 64), new Vector2(22, -12));
        Widgets.Title(header.Transform, "Title", "WEAPON STORE", UiTheme.Title).At(UiAnchor.Top, new Vector2(520, 64), new Vector2(0, -12));
        shop.cashTM = MenuHud.Balance(header.Transform, "Cash", UiIcons.Coin, new Vector2(-226, -18), 200);
        shop.goldTM = MenuHud.Balance(header.Transform, "Gold", UiIcons.Gem, new Vector2(-24, -18), 180);
        // A child of the canvas, not of the header: the header is 88 high and this sits 104 down,
        // between the two side panels. It stays blank until the shop writes a name.
        var name = Widgets.Title(canvas, "WeaponName", "", UiTheme.Heading).At(UiAnchor.Top, new Vector2(460, 50), new Vector2(-14, -104));
        name.Wrap = false;
        shop.weaonNameTM = name;
    }

    private static void EntryGrid(Transform canvas, WeaponSelectionManager shop, View view, Func<int, Action, Action> sfx)
    {
        var panel = Widgets.Panel(canvas, "Armoury", UiTheme.Panel).At(UiAnchor.TopLeft, new Vector2(SideWidth, SideHeight), new Vector2(20, -96));
        Widgets.Label(panel.Transform, "Heading", "ARMOURY", UiTheme.Body, TextAnchor.MiddleLeft, UiTheme.Accent, bold: true)
            .At(UiAnchor.TopLeft, new Vector2(200, 36), new Vector2(20, -10));
        int count = ShopCatalogue.Entries.Length;
        // The three arrays run parallel to ShopCatalogue.Entries, so one entry id indexes all of
        // them, with 0 being the grenade.
        shop.btnWeapons = new Image?[count];
        shop.lockIcons = new GameObject?[count];
        shop.buyButtons = new GameObject?[count];
        for (int i = 0; i < count; i++)
        {
            // The handler below needs its own copy: a for loop has a single variable, so a lambda
            // capturing i would see its final value, count, on every card.
            int id = i;
            var entry = ShopCatalogue.Entries[i];
            // Fills left to right, then down. Entry 5 has column 1 and row 2, giving (14 + 180,
            // -50 - 164) = (194, -214). A twelfth entry, id 11, starts at -460 and ends at -536,
            // just inside the 540 high panel, so a seventh row would not fit.
            var offset = new Vector2(14 + (i % 2) * (Card.X + 8), -50 - (i / 2) * (Card.Y + 6));
            var card = Widgets.Image(panel.Transform, "Entry" + i, UiSprites.Rounded, UiTheme.PanelRaised, raycastTarget: true).At(UiAnchor.TopLeft, Card, offset);
            var button = card.GameObject.AddComponent<Button>();
            button.TargetGraphic = card;
            button.Colors = Widgets.Tints;
            button.OnClick.AddListener(sfx(1, () => { shop.OnWeaponClick(id); view.OnEntryClicked?.Invoke(); }));
            // The shop gets the outline laid over the card, not the card's own background, so
            // tinting this image recolours only the frame.
            shop.btnWeapons[i] = Widgets.Image(card.Transform, "Frame", UiSprites.Outline, Color.White).Fill();
            // Names over 12 characters drop from size 18 to 15 because wrapping is off. The right
            // inset of 30 keeps the text clear of the lock icon, which is 22 wide and 8 from the
            // edge.
            Widgets.Label(card.Transform, "Name", entry.Name, entry.Name.Length > 12 ? UiTheme.Small - 3 : UiTheme.Small, TextAnchor.UpperLeft, bold: true).Fill(12, 30, 30, 8).Wrap = false;
            Widgets.Label(card.Transform, "Kind", entry.Kind, UiTheme.Small - 5, TextAnchor.UpperLeft, UiTheme.TextMuted).Fill(12, 8, 10, 30).Wrap = false;
            // Entries 0 to 2, the grenade and the two guns priced 0, get no lock, so their slots
            // stay null and users of lockIcons must allow for that.
            if (i >= 3)
                shop.lockIcons[i] = Widgets.Image(card.Transform, "Lock", UiIcons.Lock, UiTheme.Accent).At(UiAnchor.TopRight, new Vector2(22, 22), new Vector2(-8, -8)).GameObject;
            // Despite the field's name this is a plain price badge without a click handler; a
            // click on the card only selects the entry. Free guns get one too, reading "0".
            shop.buyButtons[i] = PriceBadge(card.Transform, entry.Price);
        }
    }

    private static GameObject PriceBadge(Transform card, int price)
    {
        var badge = Widgets.Image(card, "Price", UiSprites.Rounded, UiTheme.Backdrop.WithAlpha(0.75f)).At(UiAnchor.BottomRight, new Vector2(86, 24), new Vector2(-6, 6));
        Widgets.Image(badge.Transform, "Coin", UiIcons.Coin).At(UiAnchor.Left, new Vector2(18, 18), new Vector2(4, 0));
        Widgets.Label(badge.Transform, "Value", price.ToString(System.Globalization.CultureInfo.InvariantCulture), UiTheme.Small - 4, TextAnchor.MiddleRight, UiTheme.Coin, bold: true)
            .Fill(22, 0, 6, 0).Wrap = false;
        return badge.GameObject;
    }

    /// <summary>A label and a bar whose fill image is a direct child of the row, so hiding the row hides both.</summary>
    private static Image StatRow(Transform side, string name, string caption, int slot)
    {
        // Rows are 56 high on a 62 step, so slots 0 to 3 start at -56, -118, -180 and -242.
        var row = Widgets.Group(side, name + "Row").At(UiAnchor.Top, new Vector2(SideWidth - 40, 56), new Vector2(0, -56 - slot * 62));
        Widgets.Label(row.Transform, "Caption", caption, UiTheme.Small, TextAnchor.MiddleLeft, UiTheme.Text, bold: true)
            .At(UiAnchor.TopLeft, new Vector2(200, 26), Vector2.Zero);
        Widgets.Image(row.Transform, "Track", UiSprites.Rounded, UiTheme.PanelRaised).At(UiAnchor.BottomLeft, new Vector2(SideWidth - 40, 22), new Vector2(0, 2));
        // Inset 6 from each side of the track (340 - 12 = 328) and 5 from its top and bottom, so
        // the track shows as a rim around the bar.
        var fill = Widgets.Image(row.Transform, "Fill", null, slot == 0 ? UiTheme.Danger : UiTheme.Accent).At(UiAnchor.BottomLeft, new Vector2(SideWidth - 52, 12), new Vector2(6, 7));
        // Has to be set after creation, because Widgets.Image chooses Simple for an image without
        // a sprite and FillAmount is meant for the Filled type.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>The grenade stock shown on entry 0, in place of the three bars that do not apply; returns its price label.</summary>
    private static Text GrenadeStock(Transform side, WeaponSelectionManager shop, Func<int, Action, Action> sfx)
    {
        // Covers -124 to -314, the same area as stat rows 1 to 3, so the stock and those rows must
        // not be shown together. Row 0, damage, ends at -112 and stays visible above it.
        var stock = Widgets.Group(side, "GrenadeStock").At(UiAnchor.Top, new Vector2(SideWidth - 40, 190), new Vector2(0, -124));
        Widgets.Label(stock.Transform, "Caption", "IN STOCK", UiTheme.Small, TextAnchor.MiddleLeft, UiTheme.TextMuted, bold: true)
            .At(UiAnchor.TopLeft, new Vector2(160, 26), Vector2.Zero);
        var count = Widgets.Label(stock.Transform, "Count", "0", UiTheme.Display - 12, TextAnchor.MiddleLeft, UiTheme.Accent, bold: true)
            .At(UiAnchor.TopLeft, new Vector2(160, 70), new Vector2(0, -26));
        count.Wrap = false;
        shop.grenadeCounterTM = count;
        Widgets.Label(stock.Transform, "Blurb", "Press G in a mission to take one in hand, fire to throw.", UiTheme.Small, TextAnchor.UpperLeft, UiTheme.Text)
            .At(UiAnchor.TopRight, new Vector2(180, 90), new Vector2(0, -30));
        // Shares its handler with the BUY button in Actions. The handler receives no argument, so
        // what gets bought depends on the shop's own state.
        Widgets.Button(stock.Transform, "BuyGrenade", "BUY +1", sfx(0, shop.BtnOnInGameBuy), ButtonStyle.Success, fontSize: UiTheme.Body)
            .At(UiAnchor.BottomLeft, new Vector2(170, 52), new Vector2(0, 0));
        var tag = Widgets.Image(stock.Transform, "PriceTag", UiSprites.Rounded, UiTheme.Backdrop.WithAlpha(0.7f)).At(UiAnchor.BottomRight, new Vector2(150, 52), Vector2.Zero);
        Widgets.Image(tag.Transform, "Coin", UiIcons.Coin).At(UiAnchor.Left, new Vector2(32, 32), new Vector2(8, 0));
        var price = Widgets.Label(tag.Transform, "Value", "0", UiTheme.Body, TextAnchor.MiddleRight, UiTheme.Coin, bold: true).Fill(44, 0, 12, 0);
        price.Wrap = false;
        // The whole group, for showing and hiding; the number itself is grenadeCounterTM.
        shop.grenadeCounter = stock.GameObject;
        return price;
    }

    /// <summary>The price and buy button for a gun not owned, the equip button or the equipped marker for one owned; returns the price label.</summary>
    private static Text Actions(Transform side, WeaponSelectionManager shop, Func<int, Action, Action> sfx)
    {
        var tag = Widgets.Image(side, "Price", UiSprites.Rounded, UiTheme.Backdrop.WithAlpha(0.7f)).At(UiAnchor.Bottom, new Vector2(SideWidth - 40, 56), new Vector2(0, 96));
        Widgets.Label(tag.Transform, "Caption", "PRICE", UiTheme.Small, TextAnchor.MiddleLeft, UiTheme.TextMuted, bold: true).Fill(16, 0, 0, 0);
        Widgets.Image(tag.Transform, "Coin", UiIcons.Coin).At(UiAnchor.Right, new Vector2(36, 36), new Vector2(-150, 0));
        var price = Widgets.Label(tag.Transform, "Value", "0", UiTheme.Heading - 4, TextAnchor.MiddleRight, UiTheme.Coin, bold: true)
            .At(UiAnchor.Right, new Vector2(140, 50), new Vector2(-14, 0));
        price.Wrap = false;
        shop.inGameCashTM = price;
        var buy = Widgets.Button(side, "Buy", "BUY", sfx(0, shop.BtnOnInGameBuy), ButtonStyle.Success).At(UiAnchor.Bottom, new Vector2(SideWidth - 40, 64), new Vector2(0, 20));
        // The price tag and the buy button go together, so the shop can toggle them as one set.
        shop.btnBuys = [tag.GameObject, buy.GameObject];
        var equip = Widgets.Button(side, "Equip", "EQUIP", sfx(2, shop.BtnOnEquipClick), ButtonStyle.Primary).At(UiAnchor.Bottom, new Vector2(SideWidth - 40, 64), new Vector2(0, 20));
        var marker = Widgets.Panel(side, "Equipped", UiTheme.Success.WithAlpha(0.3f)).At(UiAnchor.Bottom, new Vector2(SideWidth - 40, 64), new Vector2(0, 20));
        Widgets.Image(marker.Transform, "Check", UiIcons.Check, UiTheme.Success).At(UiAnchor.Left, new Vector2(36, 36), new Vector2(84, 0));
        Widgets.Label(marker.Transform, "Label", "EQUIPPED", UiTheme.ButtonText, TextAnchor.MiddleCenter, UiTheme.Text, bold: true).Fill(40, 0, 0, 0);
        // Index 0 is the button and index 1 the marker. Both lie in the same rectangle as the buy
        // button, so only one of the three should be active at a time.
        shop.btnEquips = [equip.GameObject, marker.GameObject];
        return price;
    }

    private static void Alert(Transform canvas, WeaponSelectionManager shop, Func<int, Action, Action> sfx)
    {
        // Created before the window and as its sibling, so it comes earlier among the canvas's
        // children and is not hidden merely by deactivating the window.
        var scrim = Widgets.Scrim(canvas, "AlertScrim");
        var window = Widgets.Panel(canvas, "NotEnoughCash", UiTheme.PanelSolid).At(UiAnchor.Center, new Vector2(620, 300));
        var message = Widgets.Label(window.Transform, "Message", "", UiTheme.Body, TextAnchor.MiddleCenter).At(UiAnchor.Center, new Vector2(540, 90), new Vector2(0, 6));
        // Panel has already added its "Edge" child, so this moves the message ahead of it to child
        // index 0. The shop is given only the window, so the text has to be found through it.
        message.Transform.SetAsFirstSibling();
        Widgets.Title(window.Transform, "Title", "NOT ENOUGH CASH", UiTheme.Heading).At(UiAnchor.Top, new Vector2(560, 56), new Vector2(0, -24));
        Widgets.Image(window.Transform, "Coin", UiIcons.Coin).At(UiAnchor.Top, new Vector2(44, 44), new Vector2(-230, -30));
        // Hides the window alone; the scrim is left to the ShowWith link set below.
        Widgets.Button(window.Transform, "Ok", "OK", sfx(0, () => window.GameObject.SetActive(false)), ButtonStyle.Primary)
            .At(UiAnchor.Bottom, new Vector2(220, UiTheme.ButtonHeight), new Vector2(0, 28));
        window.GameObject.AddComponent<ShowWith>().Companion = scrim.GameObject;
        // Both start inactive, so the shop opens without the dialog and its pointer-blocking
        // scrim.
        scrim.GameObject.SetActive(false);
        window.GameObject.SetActive(false);
        shop.alertDialogue = window.GameObject;
    }
}
