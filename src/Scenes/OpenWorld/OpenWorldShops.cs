/*
 * Builds the garage, wardrobe and sky menus once, hidden, and gives each a HUD button with a
 * hotkey. Open shows a panel and stops the clock through Time.TimeScale; the close button made by
 * Window hides the panel and starts the clock again. The garage and wardrobe hand their data to a
 * component on their own dialog, while the skies go straight into arrays on the OpenWorldManager.
 * Slots, skins and skies are known only by index, so names, prices, textures and locks must keep
 * the same order.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Ads;
using CityRush.Game.Fx;
using CityRush.Game.OpenWorld;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.OpenWorld;

/// <summary>
/// The three menus opened from the HUD: the garage (a tick per ride driven), the wardrobe (skins to try,
/// buy and wear) and the skies (three skies, locked until unlocked, to apply).
/// </summary>
public static class OpenWorldShops
{
    /// <summary>What each garage slot holds, by the slot numbers rides record when entered.</summary>
    public static readonly string[] GarageSlots =
    [
        "BAY HORSE", "BLACK HORSE", "WHITE HORSE", "CITY SEDAN", "HARBOUR TRUCK", "CITY VAN", "HOT HATCH", "DELIVERY TRUCK",
        "STREET BIKE", "SPORTS COUPE", "ROADSTER", "CARGO VAN", "FAMILY SEDAN", "RACER",
    ];

    public static void Build(OpenWorldManager m, Transform hud, PlayerSkins skins, GameObject pauseButton)
    {
        var canvas = Widgets.Canvas("Menus", 15).Transform;
        var garage = Garage(canvas);
        var wardrobe = Wardrobe(m, canvas, skins);
        var skies = Skies(m, canvas);
        var menu = new (string Name, Sprite Icon, GameObject Panel, Key Key)[]
        {
            ("GARAGE", OpenWorldIcons.Garage, garage, Key.G),
            ("WARDROBE", OpenWorldIcons.Shirt, wardrobe, Key.B),
            ("SKIES", OpenWorldIcons.Sun, skies, Key.K),
        };
        for (int i = 0; i < menu.Length; i++)
        {
            // The local copy gives each click handler its own panel. A lambda reading menu[i]
            // would run after the loop, when i is 3 and past the end of the array.
            var panel = menu[i].Panel;
            // Each menu closes on Escape, which is the pause button's hotkey too, so that button
            // has to be gone while a menu is open.
            OpenWorldScreens.HideWhileShown(panel, pauseButton);
            // The loop index sets the place as well: the buttons sit 104 apart, at y -100, -204
            // and -308, so a new row in the table gets the next place down.
            Widgets.IconButton(hud, menu[i].Name, menu[i].Icon, () => Open(panel), ButtonStyle.Secondary, menu[i].Key, $"{menu[i].Name}  [{menu[i].Key}]")
                .At(UiAnchor.TopLeft, new Vector2(64, 64), new Vector2(40, -100 - i * 104));
        }
    }

    /// <summary>Opens a menu over a paused game; its close button resumes.</summary>
    private static void Open(GameObject panel)
    {
        panel.SetActive(true);
        // The earlier time scale is not remembered; closing sets it to 1 whatever it was before.
        Time.TimeScale = 0f;
    }

    private static DialogView Window(Transform canvas, string name, string title, Vector2 size)
    {
        var dialog = UiScreens.Dialog(canvas, name, title, "", size);
        // The shared dialog comes with a body text. It is unused here, so its object is switched
        // off and the window is left to each menu's own content.
        dialog.Body.GameObject.SetActive(false);
        var root = dialog.Root;
        // This is the one place in the class that restarts the clock, so a menu hidden in any
        // other way would leave the game standing still. The handler uses the local root, and
        // Escape triggers it as a click does.
        dialog.AddButton("CLOSE [Esc]", () => { root.SetActive(false); Time.TimeScale = 1f; }, ButtonStyle.Secondary, Key.Escape);
        root.SetActive(false);
        return dialog;
    }

    private static GameObject Garage(Transform canvas)
    {
        var dialog = Window(canvas, "Garage", "MY GARAGE", new Vector2(1080, 600));
        var grid = Widgets.Group(dialog.Window.Transform, "Slots").At(UiAnchor.Center, new Vector2(1000, 380), new Vector2(0, 10));
        var garage = dialog.Root.AddComponent<Garage>();
        // Lock and Tick run parallel to GarageSlots, and the index is the slot number a ride
        // records when entered. Inserting a name in the middle would therefore shift the record of
        // the slots after it; new ones belong at the end.
        garage.Lock = new GameObject?[GarageSlots.Length];
        garage.Tick = new GameObject?[GarageSlots.Length];
        var stage = new GameObject("Garage Stage").Transform;
        var cameras = new List<Camera>();
        for (int i = 0; i < GarageSlots.Length; i++)
        {
            // Cards fill rows of seven, 142 apart across and 190 down. Slot 9 is column 2 of row
            // 1, so x is 5 + 2 * 142 = 289 and y is -10 - 190 = -200. The fourteen slots make two
            // full rows; a fifteenth would start a third at y -390, below the 380 high grid.
            var card = Widgets.Panel(grid.Transform, "Slot " + i, UiTheme.PanelRaised, edge: false)
                .At(UiAnchor.TopLeft, new Vector2(128, 170), new Vector2(5 + (i % 7) * 142, -10 - (i / 7) * 190));
            // The ride itself, turning on the stage below the city.
            int slot = i;
            // Slots 0 to 2 are the horses in GarageSlots, so this test has to change along with
            // that list.
            bool horse = i is 0 or 1 or 2;
            // The model lambda reads slot, which belongs to this pass, and not i, which moves on.
            // The stage number passed is the slot, 0 to 13; the wardrobe's preview uses 20 and so
            // does not share one with the garage.
            var (picture, camera) = RidePreviews.Film(stage, i, at => RidePreviews.SlotModel(slot, at), RidePreviews.SlotDistance(i), horse ? 1.2f : 0.7f, 116, 64);
            cameras.Add(camera);
            var view = Widgets.Group(card.Transform, "Preview").At(UiAnchor.Top, new Vector2(116, 64), new Vector2(0, -6)).GameObject.AddComponent<RawImage>();
            view.Texture = picture;
            view.RaycastTarget = false;
            Widgets.Label(card.Transform, "Name", GarageSlots[i], UiTheme.Small, TextAnchor.MiddleCenter, bold: true).At(UiAnchor.Bottom, new Vector2(124, 44), new Vector2(0, 54));
            Widgets.Label(card.Transform, "Status", "NOT DRIVEN", UiTheme.Small, TextAnchor.MiddleCenter, UiTheme.TextMuted).At(UiAnchor.Bottom, new Vector2(124, 26), new Vector2(0, 18));
            var locked = Widgets.Image(card.Transform, "Lock", UiIcons.Lock, UiTheme.Text, preserveAspect: true).At(UiAnchor.TopRight, new Vector2(26, 26), new Vector2(-10, -10));
            // Made after the status label and placed on nearly the same spot, so showing the tick
            // covers NOT DRIVEN without a change to the label's text.
            var tick = Widgets.Panel(card.Transform, "Tick", UiTheme.Success, edge: false).At(UiAnchor.Bottom, new Vector2(108, 32), new Vector2(0, 14));
            Widgets.Label(tick.Transform, "Driven", "DRIVEN", UiTheme.Small - 2, TextAnchor.MiddleCenter, UiTheme.TextOnAccent, bold: true).Fill(30, 0, 8, 0);
            Widgets.Image(tick.Transform, "Check", UiIcons.Check, UiTheme.TextOnAccent, preserveAspect: true).At(UiAnchor.Left, new Vector2(22, 22), new Vector2(10, 0));
            tick.GameObject.SetActive(false);
            // A slot starts with its lock showing and its tick hidden. Both objects go to the
            // Garage component, which needs them to show the slot as driven.
            garage.Lock[i] = locked.GameObject;
            garage.Tick[i] = tick.GameObject;
        }
        RidePreviews.WhileOpen(dialog.Root, cameras);
        return dialog.Root;
    }

    private static GameObject Wardrobe(OpenWorldManager m, Transform canvas, PlayerSkins skins)
    {
        var dialog = Window(canvas, "Wardrobe", "WARDROBE", new Vector2(1240, 600));
        var wardrobe = dialog.Root.AddComponent<Wardrobe>();
        // The player in the outfit on a turntable: trying or wearing a skin dresses this body too.
        var (picture, camera) = RidePreviews.Film(new GameObject("Wardrobe Stage").Transform, 20, at =>
        {
            // This body exists only for the preview. It is dressed by the same skins object whose
            // body and cap materials are given to the Wardrobe component below, which is how a
            // change made there shows up here.
            var body = Kits.HumanModelBuilder.BuildBody(PlayerSkins.Look, "Preview Player");
            body.Transform.Position = at;
            skins.Wear(body);
            return body;
        }, 4.6f, 0.95f, 180, 350);
        var model = Widgets.Panel(dialog.Window.Transform, "Model", UiTheme.PanelRaised, edge: false).At(UiAnchor.Left, new Vector2(190, 370), new Vector2(UiTheme.PanelPadding, 10));
        var view = Widgets.Group(model.Transform, "Preview").Fill(5, 10, 5, 10).GameObject.AddComponent<RawImage>();
        view.Texture = picture;
        view.RaycastTarget = false;
        RidePreviews.WhileOpen(dialog.Root, [camera]);
        (wardrobe.MainMaterial, wardrobe.CapMaterial) = (skins.Body, skins.Cap);
        // Body textures, names, prices and locks are all read with one skin number, and the loop
        // below runs to Prices.Length. A new price therefore needs a texture and a name at the
        // same index, or building the menu fails.
        wardrobe.Skin = skins.BodyTextures;
        wardrobe.CapSkin = skins.CapTextures;
        wardrobe.SkinPrice = PlayerSkins.Prices;
        wardrobe.PlayerLocks = new GameObject?[PlayerSkins.Prices.Length];
        var grid = Widgets.Group(dialog.Window.Transform, "Skins").At(UiAnchor.Center, new Vector2(1000, 380), new Vector2(100, 10));
        for (int n = 0; n < PlayerSkins.Prices.Length; n++)
        {
            // The Try, Wear and Buy handlers run long after the loop, when n has reached
            // Prices.Length, so they use this copy.
            int skin = n;
            var card = Widgets.Panel(grid.Transform, "Skin " + n, UiTheme.PanelRaised, edge: false)
                .At(UiAnchor.TopLeft, new Vector2(155, 370), new Vector2(5 + n * 166, -5));
            Widgets.Image(card.Transform, "Swatch", Sprite.Create(skins.BodyTextures[n]!), Color.White).At(UiAnchor.Top, new Vector2(110, 110), new Vector2(0, -16));
            Widgets.Label(card.Transform, "Name", PlayerSkins.Names[n], UiTheme.Body, TextAnchor.MiddleCenter, bold: true).At(UiAnchor.Top, new Vector2(150, 30), new Vector2(0, -132));
            Widgets.Button(card.Transform, "Try", "TRY", () => wardrobe.ApplySkin0(skin), ButtonStyle.Secondary, Key.None, UiTheme.Small)
                .At(UiAnchor.Bottom, new Vector2(130, 46), new Vector2(0, 148));
            var wear = Widgets.Button(card.Transform, "Wear", WornMark.WearText, () => wardrobe.ApplySkin(skin), ButtonStyle.Success, Key.None, UiTheme.Small)
                .At(UiAnchor.Bottom, new Vector2(130, 46), new Vector2(0, 92));
            // Window has already switched the dialog off, so the button's text lies in an inactive
            // tree; includeInactive lets the search find it. WornMark gets the button and the
            // label together with the skin number they stand for.
            var mark = wear.GameObject.AddComponent<WornMark>();
            (mark.Skin, mark.Wear, mark.Label) = (skin, wear, wear.GetComponentInChildren<Text>(includeInactive: true));
            // The lock rises from 4 to 144 above the card's foot. That covers Wear, at 92 to 138,
            // but leaves Try, which starts at 148, within reach: a skin can be tried before it is
            // bought.
            var locked = Widgets.Panel(card.Transform, "Lock", UiTheme.PanelSolid, edge: false).At(UiAnchor.Bottom, new Vector2(145, 140), new Vector2(0, 4));
            Widgets.Image(locked.Transform, "Icon", UiIcons.Lock, UiTheme.Locked, preserveAspect: true).At(UiAnchor.Top, new Vector2(30, 30), new Vector2(-40, -26));
            Widgets.Label(locked.Transform, "Price", PlayerSkins.Prices[n].ToString(), UiTheme.Body, TextAnchor.MiddleCenter, UiTheme.Coin, bold: true)
                .At(UiAnchor.Top, new Vector2(100, 30), new Vector2(14, -26));
            // The order counts: the skin is selected, then bought, and the coin display is
            // refreshed last so that it can show what remains after the purchase.
            var buy = Widgets.Button(locked.Transform, "Buy", "BUY", () => { wardrobe.SetPlayerId(skin); wardrobe.BuySkin(skin); m.UpdateCoins(); }, ButtonStyle.Accent, Key.None, UiTheme.Small);
            buy.At(UiAnchor.Bottom, new Vector2(130, 46), new Vector2(0, 30));
            wardrobe.PlayerLocks[n] = locked.GameObject;
            // A price of 0 leaves nothing to buy, so the card starts unlocked. Its lock object is
            // still made and stored, which keeps PlayerLocks free of gaps.
            if (PlayerSkins.Prices[n] == 0) locked.GameObject.SetActive(false);
        }
        var applied = Widgets.Panel(dialog.Window.Transform, "Applied", UiTheme.Success, edge: false).At(UiAnchor.Top, new Vector2(420, 52), new Vector2(0, -96));
        Widgets.Label(applied.Transform, "Text", "LOOKING SHARP! SKIN APPLIED", UiTheme.Body, TextAnchor.MiddleCenter, UiTheme.TextOnAccent, bold: true).Fill();
        // The banner carries its own timer, so the Wardrobe component only has to switch it on.
        applied.GameObject.AddComponent<AutoDisableScript>().time = 2f;
        applied.GameObject.SetActive(false);
        wardrobe.AppliedPanel = applied.GameObject;
        return dialog.Root;
    }

    private static GameObject Skies(OpenWorldManager m, Transform canvas)
    {
        var dialog = Window(canvas, "Skies", "CHOOSE YOUR SKY", new Vector2(1000, 560));
        var skies = OpenWorldLighting.Skies;
        // The manager shares this array, so the number passed to ApplySky picks the very sky whose
        // colours the card shows.
        m.SkyBox = skies;
        m.SkyBox1 = new GameObject?[skies.Length];
        m.SkyLock = new GameObject?[skies.Length];
        for (int n = 0; n < skies.Length; n++)
        {
            // The copy is for the Apply handler, which runs after the loop. The unlock flag
            // further down is built from FirstSkyFlag and n, so reordering the skies would also
            // change which sky an earned unlock opens.
            int sky = n;
            // Cards stand 300 apart round the centre, at x -300, 0 and 300 for three skies. A
            // fourth would be centred at 600, outside the 1000 wide window.
            var card = Widgets.Panel(dialog.Window.Transform, "Sky " + n, UiTheme.PanelRaised, edge: false)
                .At(UiAnchor.Center, new Vector2(280, 330), new Vector2(-300 + n * 300, 10));
            // The preview sits above the name and the button, inside the card's padding.
            const float previewHeight = 150f;
            var preview = Widgets.Group(card.Transform, "Preview").At(UiAnchor.Top, new Vector2(240, previewHeight), new Vector2(0, -20));
            // Each band is inset by y * 150 from below and by the rest of 0.66 * 150 = 99 from
            // above, which leaves 51 for each. Horizon, for example, has 49.5 on either side.
            foreach (var (name, color, y) in new[] { ("Top", skies[n].GetColor(Material.SkyTop), 0.66f), ("Horizon", skies[n].GetColor(Material.SkyHorizon), 0.33f), ("Ground", skies[n].GetColor(Material.SkyGround), 0f) })
                Widgets.Image(preview.Transform, name, null, color).Fill(0, y * previewHeight, 0, (0.66f - y) * previewHeight);
            Widgets.Label(card.Transform, "Name", OpenWorldLighting.SkyNames[n], UiTheme.Body, TextAnchor.MiddleCenter, bold: true).At(UiAnchor.Bottom, new Vector2(260, 30), new Vector2(0, 116));
            Widgets.Button(card.Transform, "Apply", "APPLY", () => m.ApplySky(sky), ButtonStyle.Accent, Key.None, UiTheme.Small)
                .At(UiAnchor.Bottom, new Vector2(160, 50), new Vector2(0, 50));
            // Opaque, so the card's own name does not show through as a ghost under the hint.
            var locked = Widgets.Panel(card.Transform, "Lock", UiTheme.PanelRaised, edge: false).Fill();
            Widgets.Image(locked.Transform, "Icon", UiIcons.Lock, UiTheme.Locked, preserveAspect: true).At(UiAnchor.Center, new Vector2(80, 80), new Vector2(0, 60));
            Widgets.Label(locked.Transform, "Hint", OpenWorldLighting.SkyNames[n], UiTheme.Body, TextAnchor.MiddleCenter, UiTheme.TextMuted, bold: true).At(UiAnchor.Center, new Vector2(260, 30), new Vector2(0, -10));
            // Unlocked by a rewarded advertisement.
            RewardedButtons.Make(Widgets.Button(locked.Transform, "Unlock", "WATCH AD", null, ButtonStyle.Success, Key.None, UiTheme.Small)
                .At(UiAnchor.Bottom, new Vector2(170, 50), new Vector2(0, 50)), RewardedVideoAds.FirstSkyFlag + n);
            // SkyBox1 holds the preview objects and SkyBox the sky materials; both are indexed by
            // sky, as SkyLock is.
            m.SkyBox1[n] = preview.GameObject;
            m.SkyLock[n] = locked.GameObject;
            // The clear day is free; the others wait for their unlock.
            preview.GameObject.SetActive(n == 0);
            // Preview and lock start as opposites, so unlocking a sky means switching both. The
            // lock fills the card and lies over the Apply button until then.
            locked.GameObject.SetActive(n != 0);
        }
        return dialog.Root;
    }
}
