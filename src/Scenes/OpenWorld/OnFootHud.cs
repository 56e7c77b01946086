/*
 * Builds the HUD of the walking player and wires it to a PlayerPowerHandler that it adds to the
 * player. Build finds the canvas under the given root, lays out the moves panel through Row and
 * Gags, and hands the resulting labels, recharge buttons, sounds and trumpet to the handler. The
 * clicks run the other way, from a button or its number key into the handler's methods.
 * OpenWorldLaw later looks up the "Moves" panel, the handler and its playerControls, so Build has
 * to run before the law is built.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Ads;
using CityRush.Game.Fx;
using CityRush.Game.OpenWorld;
using CityRush.Kits;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.OpenWorld;

/// <summary>
/// The on-foot HUD: three powers, three dances and three gags with their stock labels and recharge
/// controls, and the movement and action hints that an action hides while it plays.
/// </summary>
public static class OnFootHud
{
    /// <summary>
    /// The index is the slot number: it picks the icon, the key and the argument for PerformPower
    /// alike, so reorder the icon and key lists in Build together with this one.
    /// </summary>
    private static readonly string[] PowerNames = ["THUNDER", "FIRE", "SHIELD"];
    private static readonly string[] DanceNames = ["SHUFFLE", "SPIN", "WAVE"];

    public static void Build(Transform root, GameObject player, OnFootController onFoot)
    {
        // The root must already hold a Canvas; without one there is nothing to hang the panel on
        // and the build fails here.
        var canvas = root.GetComponentInChildren<Canvas>()!.Transform;
        var powers = player.AddComponent<PlayerPowerHandler>();
        var sounds = PowerSounds.Instance;
        powers.PowerSound = sounds.Powers;
        powers.DanceSound = sounds.Dances;
        (powers.YoSound, powers.FartSound, powers.FartSound1, powers.TrumpetSound) = (sounds.Yo, sounds.Fart, sounds.Fart2, sounds.Trumpet);
        // The prop is built inactive, so assigning it here shows nothing until the gag is played.
        powers.Trumpet = TrumpetProp(player);

        var panel = Widgets.Panel(canvas, "Moves", UiTheme.Panel.WithAlpha(0.75f), edge: false);
        // The backing ignores the pointer; only the buttons on it react.
        panel.RaycastTarget = false;
        panel.At(UiAnchor.BottomRight, new Vector2(420, 380), new Vector2(-20, 20));
        Row(panel.Transform, "POWERS", 0, [OpenWorldIcons.Bolt, OpenWorldIcons.Flame, OpenWorldIcons.Shield], PowerNames,
            [Key.Alpha1, Key.Alpha2, Key.Alpha3], i => powers.PerformPower(i), powers, RewardedVideoAds.RechargePowerKind, out var powerLabels, out var powerRecharge);
        Row(panel.Transform, "DANCES", 1, [OpenWorldIcons.Note, OpenWorldIcons.Note, OpenWorldIcons.Note], DanceNames,
            [Key.Alpha4, Key.Alpha5, Key.Alpha6], i => powers.PerformDance(i), powers, RewardedVideoAds.RechargeDanceKind, out var danceLabels, out var danceRecharge);
        (powers.Power1Text, powers.Power2Text, powers.Power3Text) = (powerLabels[0], powerLabels[1], powerLabels[2]);
        (powers.Dance1Text, powers.Dance2Text, powers.Dance3Text) = (danceLabels[0], danceLabels[1], danceLabels[2]);
        // Entry i belongs to the same slot as label i, because Row fills both arrays in one loop.
        powers.PowerRecharge = powerRecharge;
        powers.DanceRecharge = danceRecharge;
        Gags(panel.Transform, powers);

        // The field takes the walking hint strip. On a touch device OpenWorldLaw finds the text
        // through this field and rewrites it.
        powers.joystick = OpenWorldPlayers.KeyHints(canvas, "W A S D  walk     SHIFT  run     MOUSE  look").GameObject;
        var actions = OpenWorldPlayers.KeyHints(canvas, "SPACE  jump     LEFT CLICK  punch     RIGHT HOLD / V  aim     1 - 9  moves");
        actions.At(UiAnchor.BottomLeft, new Vector2(660, 44), new Vector2(20, 72));
        powers.playerControls = actions.GameObject;
        // Hidden controls also take the player's hands off the character.
        var events = actions.GameObject.AddComponent<OnEnableDisable>();
        // The hint strip's active state doubles as the input switch: deactivating it stops the
        // controller reading the player, and activating it gives control back. Anything that hides
        // the strip for looks alone therefore freezes the character too.
        events.onEnableEvent.AddListener(() => onFoot.ReadPlayerInput = true);
        events.onDisableEvent.AddListener(() => onFoot.ReadPlayerInput = false);
    }

    /// <summary>
    /// Lays out one titled row of three slots, with the icon, name and key arrays read in step, so
    /// each needs at least three entries.
    /// </summary>
    private static void Row(Transform panel, string title, int row, Sprite[] icons, string[] names, Key[] keys, Action<int> perform,
        PlayerPowerHandler powers, int rewardKind, out Text[] labels, out GameObject[] recharge)
    {
        // Rows are 135 apart: row 0 has its title at -10 and its buttons at -40, row 1 at -145 and
        // -175.
        float y = -10 - row * 135;
        Widgets.Label(panel, title, title, UiTheme.Small, TextAnchor.MiddleLeft, UiTheme.Accent, bold: true)
            .At(UiAnchor.TopLeft, new Vector2(200, 26), new Vector2(22, y));
        labels = new Text[3];
        recharge = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // The click handler needs its own copy: a for loop shares one i among its closures,
            // and a click after the loop would pass 3.
            int slot = i;
            var at = new Vector2(40 + i * 130, y - 30);
            var button = Widgets.IconButton(panel, names[i], icons[i], () => perform(slot), ButtonStyle.Primary, keys[i], names[i]);
            button.At(UiAnchor.TopLeft, new Vector2(74, 74), at);
            labels[i] = Widgets.Label(button.Transform, "Stock", "2/2", UiTheme.Small, TextAnchor.MiddleCenter, UiTheme.TextOnAccent, bold: true)
                .At(UiAnchor.TopRight, new Vector2(46, 24), new Vector2(-8, 4));
            labels[i].ShadowColor = Color.Clear;
            // Made after the label, the backing would draw over the number; taking the label's
            // sibling index pushes the label one place later, and so on top.
            Widgets.Image(button.Transform, "Stock Back", UiSprites.Rounded, UiTheme.Accent).At(UiAnchor.TopRight, new Vector2(46, 24), new Vector2(-8, 4))
                .Transform.SetSiblingIndex(labels[i].Transform.GetSiblingIndex());
            // Recharged by a rewarded advertisement; shown over the button once the stock has run out.
            var ad = Widgets.Button(panel, names[i] + " Recharge", "WATCH AD", null, ButtonStyle.Success, Key.None, UiTheme.Small);
            // The recharge button is 100 wide against 74, so half the difference, 13, moves it
            // left to centre it on the button it covers.
            ad.At(UiAnchor.TopLeft, new Vector2(100, 74), at - new Vector2(13, 0));
            var rewarded = RewardedButtons.Make(ad, rewardKind);
            rewarded.powerHandler = powers;
            // Set for power rows as well as dances; rewardKind tells the two apart, so the same
            // slot number serves both.
            rewarded.danceId = slot;
            recharge[i] = ad.GameObject;
        }
    }

    /// <summary>
    /// Gags have no stock label and no recharge button. Their buttons are 60 wide and start at 48,
    /// 178 and 308, which keeps their centres within a unit of the 74-wide columns above.
    /// </summary>
    private static void Gags(Transform panel, PlayerPowerHandler powers)
    {
        Widgets.Label(panel, "Gags", "GAGS", UiTheme.Small, TextAnchor.MiddleLeft, UiTheme.Accent, bold: true)
            .At(UiAnchor.TopLeft, new Vector2(200, 26), new Vector2(22, -284));
        var gags = new (string Name, Sprite Icon, Action Play, Key Key)[]
        {
            ("YO!", OpenWorldIcons.Shout, powers.PlayYo, Key.Alpha7),
            ("FART", OpenWorldIcons.Cloud, powers.PlayFart, Key.Alpha8),
            ("TRUMPET", OpenWorldIcons.Horn, powers.PlayTrumpet, Key.Alpha9),
        };
        for (int i = 0; i < gags.Length; i++)
            Widgets.IconButton(panel, gags[i].Name, gags[i].Icon, gags[i].Play, ButtonStyle.Secondary, gags[i].Key)
                .At(UiAnchor.TopLeft, new Vector2(60, 60), new Vector2(48 + i * 130, -312));
        Widgets.IconButton(panel, "Stop Music", UiIcons.MusicOff, powers.MusicOff, ButtonStyle.Ghost, Key.Alpha0)
            .At(UiAnchor.TopRight, new Vector2(40, 40), new Vector2(-14, -10));
    }

    /// <summary>A trumpet held up in the right hand, hidden until the gag plays and tidied away when it ends.</summary>
    private static GameObject TrumpetProp(GameObject player)
    {
        // A rig without a right lower arm falls back to the player's own transform, so the prop
        // always has a parent.
        var hand = HumanRig.Of(player).ArmRLower.OrNull() ?? player.Transform;
        var prop = new GameObject("Trumpet");
        prop.Transform.SetParent(hand, false);
        prop.Transform.LocalPosition = new Vector3(0, -0.3f, 0.25f);
        prop.Transform.LocalRotation = Quat.Euler(-70, 0, 0);
        prop.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Cone(0.09f, 0.5f, 10);
        prop.AddComponent<MeshRenderer>().SharedMaterial = new Material(Color.FromHex(0xE7B640), "Trumpet");
        // The hiding time is the handler's own constant, which keeps the horn's disappearance in
        // step with it when the value is tuned.
        prop.AddComponent<AutoDisableScript>().time = PlayerPowerHandler.TrumpetControlsBack;
        prop.SetActive(false);
        return prop;
    }
}
