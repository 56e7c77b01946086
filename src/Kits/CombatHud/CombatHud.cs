/*
 * Draws one player's combat readouts and refreshes them each frame from that player's current
 * state. Build creates the widgets, stores them in the fields and hands the health bar image to
 * the player's health. The first Update with a Player subscribes to the hit events through Hook;
 * those handlers only set flash values and a position, which later frames fade and turn into the
 * hit marker and damage arrow. Text is compared with the shown... fields and rewritten only on a
 * change. OnDestroy takes the handler off the engine-wide event.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The fight's HUD for one armed player: a crosshair whose ticks part as the spread widens, a hit marker,
/// an arrow towards where the last hit came from, the health bar (wired as the player's health bar), the
/// ammo bar (magazine, reserve and a reload bar), the equip bar of weapons carried, and the grenade count.
/// </summary>
public sealed class CombatHud : Behaviour
{
    public ShooterCharacter? Player { get; set; }

    /// <summary>Pixels of crosshair gap per degree of spread.</summary>
    public float PixelsPerDegree { get; set; } = 9f;

    /// <summary>
    /// Filled by Build. Update uses most of these without a null check, so the component has to be
    /// made through Build before a Player is set.
    /// </summary>
    [NonSerialized] public Image? HealthBar;
    [NonSerialized] public Text? Ammo, Weapon, Grenades, Equip;
    [NonSerialized] public Image? ReloadBar, HitMarker, DamageArrow;
    /// <summary>
    /// In the order up, down, right, left, which Update relies on when it places them; Build makes
    /// the first two tall and the others wide.
    /// </summary>
    [NonSerialized] readonly Image[] ticks = new Image[4];
    /// <summary>
    /// Strengths from 1 down to 0, set to 1 by the event handlers and used as the alpha of the hit
    /// marker and the damage arrow.
    /// </summary>
    [NonSerialized] float hitFlash, hurtFlash;
    /// <summary>
    /// World position the last damage came from, taken at the moment of the hit; the arrow keeps
    /// pointing there even if the shooter moves on.
    /// </summary>
    [NonSerialized] Vector3 hurtFrom;
    [NonSerialized] bool hooked;
    /// <summary>
    /// Kept in a field because OnDestroy must remove the same delegate that Hook added.
    /// </summary>
    [NonSerialized] Action<ShotHit>? onShotHit;

    /// <summary>Builds the HUD under <paramref name="canvas"/> for <paramref name="player"/>.</summary>
    public static CombatHud Build(Transform canvas, ShooterCharacter player)
    {
        var root = RectTransform.Create("Combat HUD", canvas);
        root.Stretch();
        var hud = root.GameObject.AddComponent<CombatHud>();
        hud.Player = player;
        for (int i = 0; i < 4; i++)
        {
            bool vertical = i < 2;
            hud.ticks[i] = Box(root.Transform, "Crosshair " + i, Vector2.One * 0.5f, vertical ? new Vector2(3, 12) : new Vector2(12, 3), Vector2.Zero, new Color(1, 1, 1, 0.9f));
        }
        Box(root.Transform, "Crosshair Dot", Vector2.One * 0.5f, new Vector2(3, 3), Vector2.Zero, new Color(1, 1, 1, 0.9f));
        // Starts at zero alpha, as the damage arrow does, and shows only once a hit raises its
        // flash.
        hud.HitMarker = Box(root.Transform, "Hit Marker", Vector2.One * 0.5f, new Vector2(22, 22), Vector2.Zero, new Color(1, 0.3f, 0.2f, 0f));
        hud.HitMarker.RectTransform!.GameObject.Transform.LocalRotation = Quat.Euler(0, 0, 45);
        hud.DamageArrow = Box(root.Transform, "Damage Arrow", Vector2.One * 0.5f, new Vector2(60, 10), Vector2.Zero, new Color(0.9f, 0.1f, 0.1f, 0f));

        var back = Box(root.Transform, "Health Back", new Vector2(0, 0), new Vector2(320, 22), new Vector2(180, 40), new Color(0, 0, 0, 0.55f));
        hud.HealthBar = Box(back.Transform, "Health Fill", new Vector2(0.5f, 0.5f), new Vector2(312, 14), Vector2.Zero, Color.FromHex(0x6BCB4B));
        hud.HealthBar.Type = ImageType.Filled;
        hud.HealthBar.FillMethod = FillMethod.Horizontal;
        Label(back.Transform, "Health Label", "HEALTH", 14, new Vector2(0.5f, 1), new Vector2(320, 20), new Vector2(0, 16), TextAnchor.LowerLeft);

        hud.Weapon = Label(root.Transform, "Weapon", "", 20, new Vector2(1, 0), new Vector2(360, 28), new Vector2(-200, 96), TextAnchor.LowerRight);
        hud.Ammo = Label(root.Transform, "Ammo", "", 34, new Vector2(1, 0), new Vector2(360, 40), new Vector2(-200, 58), TextAnchor.LowerRight);
        var reloadBack = Box(root.Transform, "Reload Back", new Vector2(1, 0), new Vector2(200, 6), new Vector2(-120, 32), new Color(0, 0, 0, 0.5f));
        hud.ReloadBar = Box(reloadBack.Transform, "Reload Fill", Vector2.One * 0.5f, new Vector2(200, 6), Vector2.Zero, Color.FromHex(0xF2C14E));
        hud.ReloadBar.Type = ImageType.Filled;
        hud.ReloadBar.FillMethod = FillMethod.Horizontal;
        hud.Grenades = Label(root.Transform, "Grenades", "", 20, new Vector2(1, 0), new Vector2(200, 28), new Vector2(-120, 130), TextAnchor.LowerRight);
        hud.Equip = Label(root.Transform, "Equip Bar", "", 15, new Vector2(0.5f, 1), new Vector2(1240, 24), new Vector2(0, -22), TextAnchor.MiddleCenter);

        // Update does not touch the health fill: the image is handed to the health component here,
        // and only the starting amount is set by this class.
        var health = player.Health;
        if (health != null)
        {
            health.isPlayer = true;
            health.playerHealthBar = hud.HealthBar;
            hud.HealthBar.FillAmount = health.Fraction;
        }
        return hud;
    }

    /// <summary>
    /// Raycasts are off here and in Label so that the HUD does not catch pointer input meant for
    /// what lies under it.
    /// </summary>
    static Image Box(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Place(anchor, size, position);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    static Text Label(Transform parent, string name, string value, int size, Vector2 anchor, Vector2 box, Vector2 position, TextAnchor align)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Place(anchor, box, position);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = align;
        text.FontStyle = FontStyle.Bold;
        text.ShadowColor = new Color(0, 0, 0, 0.7f);
        text.RaycastTarget = false;
        return text;
    }

    protected override void Update()
    {
        if (Player == null) return;
        Hook();
        // Unscaled time, so the flashes fade at the same speed when the game is slowed or paused.
        float dt = Time.UnscaledDeltaTime;
        var gun = Player.CurrentGun;
        float spread = gun != null && !gun.Data.IsMelee ? gun.Spread : 0.5f;
        // Ticks are 12 long and centred 6 beyond the gap, so their inner ends sit exactly on it: a
        // spread of 2 degrees at 9 pixels each gives a gap of 24 and centres at 30. Fists and
        // melee weapons use a fixed 0.5, a gap of 10.5.
        float gap = 6f + spread * PixelsPerDegree;
        Place(ticks[0], new Vector2(0, gap + 6));
        Place(ticks[1], new Vector2(0, -gap - 6));
        Place(ticks[2], new Vector2(gap + 6, 0));
        Place(ticks[3], new Vector2(-gap - 6, 0));
        bool grenade = Player.Thrower != null && Player.Thrower.InHand;
        // Hides just the four ticks; the centre dot is not in the array and stays visible.
        foreach (var t in ticks) t.Color = new Color(1, 1, 1, grenade || Player.IsDead ? 0f : 0.9f);
        // Fades out in a quarter of a second.
        hitFlash = MathF.Max(0f, hitFlash - dt * 4f);
        HitMarker!.Color = new Color(1f, 0.3f, 0.2f, hitFlash);
        Arrow(dt);
        // The labels are spelled again only when what they show changes, so a steady frame allocates nothing.
        var ammo = gun == null ? (-1, -1, false) : (gun.Magazine, gun.InfiniteReserve ? -1 : gun.Reserve, gun.Data.IsMelee);
        // The gun itself is compared as well as the numbers, since two guns can hold the same
        // counts but need different names. A reserve of -1 stands for an infinite one.
        if (!ReferenceEquals(gun, shownGun) || ammo != shownAmmo || !labelled)
        {
            Weapon!.Value = gun != null ? gun.Data.Name.ToUpperInvariant() : "FISTS";
            Ammo!.Value = gun == null ? "" : gun.Data.IsMelee ? "—" : gun.InfiniteReserve ? $"{gun.Magazine}" : $"{gun.Magazine} / {gun.Reserve}";
            (shownGun, shownAmmo) = (gun, ammo);
        }
        // Shows reload progress while reloading and the share of the magazine left otherwise: 12
        // rounds of 30 fill 0.4. A magazine size of 0 would divide by zero, so it shows full.
        if (gun != null)
            ReloadBar!.FillAmount = gun.IsReloading ? gun.ReloadProgress : gun.Data.MagazineSize > 0 ? gun.Magazine / (float)gun.Data.MagazineSize : 1f;
        if (Player.Thrower != null && (Player.Thrower.Count != shownGrenades || !labelled))
        {
            shownGrenades = Player.Thrower.Count;
            Grenades!.Value = $"GRENADES  {shownGrenades}";
        }
        EquipBar();
        labelled = true;
    }

    /// <summary>
    /// False until the first full Update, which forces the labels to be written even when the
    /// values equal the fields' defaults, such as a grenade count of 0.
    /// </summary>
    [NonSerialized] bool labelled;
    [NonSerialized] object? shownGun;
    [NonSerialized] (int Magazine, int Reserve, bool Melee) shownAmmo;
    [NonSerialized] int shownGrenades;
    [NonSerialized] (object? Arsenal, int Count, int Current) shownEquip;

    /// <summary>
    /// Subscribes once, on the first Update that has a Player; the flag keeps later frames from
    /// adding the handlers again.
    /// </summary>
    void Hook()
    {
        if (hooked) return;
        hooked = true;
        onShotHit = hit =>
        {
            // Only the player's own hits on something with health flash the marker; walls and
            // props do not.
            if (Player != null && hit.Source == Player.GameObject && hit.Target != null) hitFlash = 1f;
        };
        CombatEvents.Current.ShotHit += onShotHit;
        if (Player!.Health != null)
            Player.Health.Damaged += hit =>
            {
                hurtFlash = 1f;
                // With no source to point at, the origin is guessed as 5 units back along the
                // hit's path.
                hurtFrom = hit.Source != null ? hit.Source.Transform.Position : hit.Point - hit.Direction * 5f;
            };
    }

    // The engine's combat events outlive the scene: a handler left on them would keep this HUD and its scene alive.
    protected override void OnDestroy()
    {
        // Still null if no Update ever ran with a Player, in which case nothing was subscribed.
        if (onShotHit != null) CombatEvents.Current.ShotHit -= onShotHit;
    }

    void Arrow(float dt)
    {
        // Fades over 1.25 seconds.
        hurtFlash = MathF.Max(0f, hurtFlash - dt * 0.8f);
        var rect = DamageArrow!.RectTransform!;
        var to = Vec3.Flat(hurtFrom - Player!.Transform.Position);
        // Angle clockwise from the player's facing, worked out again each frame so the arrow
        // swings round as the player turns. At yaw 0, a hit from +X gives 90 degrees and places
        // the arrow at (120, 0), right of centre. The rotation takes the negative because positive
        // Z angles turn anticlockwise.
        float bearing = MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg - Player.Yaw;
        float rad = bearing * Mathf.Deg2Rad;
        rect.AnchoredPosition = new Vector2(MathF.Sin(rad), MathF.Cos(rad)) * 120f;
        rect.GameObject.Transform.LocalRotation = Quat.Euler(0, 0, -bearing);
        DamageArrow.Color = new Color(0.95f, 0.15f, 0.1f, hurtFlash * 0.85f);
    }

    void EquipBar()
    {
        var arsenal = Player!.Arsenal;
        if (arsenal == null || Equip == null) return;
        // The list is built again only when the arsenal, the number of guns or the current index
        // changes.
        var equip = ((object?)arsenal, arsenal.Guns.Count, arsenal.CurrentIndex);
        if (equip == shownEquip && labelled) return;
        shownEquip = equip;
        var parts = new List<string>(arsenal.Guns.Count);
        for (int i = 0; i < arsenal.Guns.Count; i++)
        {
            var g = arsenal.Guns[i];
            // Slots count from 0 and are shown as the keys of the number row: 0 to 8 become "1" to
            // "9", 9 becomes "0" and 10 becomes "-". A negative slot has no key and leaves the
            // label blank.
            string key = g.Data.Slot >= 0 ? (g.Data.Slot == 9 ? "0" : g.Data.Slot == 10 ? "-" : (g.Data.Slot + 1).ToString()) : "";
            parts.Add(i == arsenal.CurrentIndex ? $"[{key} {g.Data.Name}]" : $"{key} {g.Data.Name}");
        }
        Equip.Value = string.Join("   ", parts);
    }

    static void Place(Image image, Vector2 at) => image.RectTransform!.AnchoredPosition = at;
}
