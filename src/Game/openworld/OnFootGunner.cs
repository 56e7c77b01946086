using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>
/// The open-world player's guns on foot. Holding the aim button ("Fire2", the right mouse button or the
/// left trigger; V keeps it up) takes the gun in hand and hands the body to the shooter character and its
/// over-the-shoulder camera, with the crosshair shown: the left button fires, the wheel changes gun and R
/// reloads. Letting go holsters the gun and gives the body back to the on-foot controls and the orbit
/// camera, where the left button punches again. The player carries the pistol and every gun owned in the
/// weapon shop, the equipped one first, with rounds enough for the city. On a touch screen the AIM button
/// ("Aim", which V presses too) raises and lowers the gun and the button that punches fires while it is up.
/// </summary>
public sealed class OnFootGunner : Behaviour
{
    /// <summary>The button that raises the gun and keeps it up until pressed again.</summary>
    public const string AimToggle = "Aim";

    public OnFootController? onFoot;
    public ShooterCharacter? shooter;
    public ShooterInput? input;
    public OrbitCamera? orbit;
    public ShooterCamera? shoulder;
    /// <summary>The on-foot control hints: a move that hides them takes the controls away, so no aiming then.</summary>
    public GameObject? controls;
    public Text? hint;
    public string aimingHint = "";
    /// <summary>Shown only while aiming (the crosshair, the gun and its rounds).</summary>
    public GameObject?[] aimOnly = [];
    /// <summary>Hidden while aiming (the moves panel, whose number keys would fire the moves).</summary>
    public GameObject?[] hiddenWhileAiming = [];
    public AnimatorController? walkController, armedController;
    /// <summary>Captions of the touch rig's fire and aim buttons, named for what they do now.</summary>
    public Text? fireLabel, aimLabel;

    [NonSerialized] public bool IsAiming;
    [NonSerialized] bool latched;
    [NonSerialized] int inHand;
    [NonSerialized] string walkingHint = "";

    private Arsenal? Arsenal => shooter != null ? shooter.Arsenal : null;

    private bool ControlsShown => controls == null || controls.ActiveInHierarchy;

    private bool Allowed => ControlsShown && shooter != null && !shooter.IsDead;

    protected override void Awake() => Input.State.Define(new InputButton(AimToggle) { Keys = [Key.V] });

    protected override void Start()
    {
        Arm();
        Lower();
    }

    /// <summary>Gives the guns owned in the shop, the equipped one in hand whenever the player aims.</summary>
    private void Arm()
    {
        var arsenal = Arsenal;
        if (arsenal == null) return;
        int equipped = PlayerPrefs.GetInt(PrefKeys.EquipedWeapon, 0);
        for (int slot = 0; slot < PrefKeys.WeaponKeys.Count && slot < GunCatalog.ShopGuns.Count; slot++)
        {
            if (slot > 0 && PlayerPrefs.GetInt(PrefKeys.WeaponKeys[slot], 0) != 1) continue;
            var gun = arsenal.Give(GunCatalog.ShopGuns[slot]);
            gun.InfiniteReserve = true;
            if (slot == equipped) inHand = arsenal.Guns.Count - 1;
        }
    }

    protected override void Update()
    {
        if (Input.GetButtonDown(AimToggle)) latched = !latched;
        bool allowed = Allowed;
        if (!allowed) latched = false;
        var arsenal = Arsenal;
        bool wants = allowed && arsenal != null && arsenal.Guns.Count > 0 && (latched || Input.GetButton("Fire2"));
        if (wants == IsAiming) return;
        if (wants) Raise();
        else Lower();
    }

    protected override void OnDisable()
    {
        if (IsAiming) Lower();
    }

    private void Raise()
    {
        IsAiming = true;
        if (onFoot != null)
        {
            onFoot.ReadPlayerInput = false;
            onFoot.MoveInput = default;
        }
        if (shooter != null && orbit != null)
        {
            shooter.Yaw = orbit.Yaw;
            shooter.Pitch = Math.Clamp(orbit.Pitch - 12f, shooter.MinPitch, shooter.MaxPitch);
        }
        SetAnimator(armedController);
        var arsenal = Arsenal;
        if (arsenal != null) arsenal.Select(Math.Min(inHand, arsenal.Guns.Count - 1));
        Switch(true);
        if (hint != null)
        {
            walkingHint = hint.Value;
            hint.Value = aimingHint;
        }
    }

    private void Lower()
    {
        bool wasAiming = IsAiming;
        IsAiming = false;
        var arsenal = Arsenal;
        if (arsenal != null)
        {
            if (arsenal.CurrentIndex >= 0) inHand = arsenal.CurrentIndex;
            arsenal.Select(-1);
        }
        if (input != null) input.Actions = new ShooterActions { WeaponSlot = -1 };
        Switch(false);
        if (orbit != null && shooter != null && wasAiming) orbit.Pitch = Math.Clamp(shooter.Pitch + 12f, orbit.MinPitch, orbit.MaxPitch);
        if (onFoot != null)
        {
            onFoot.FaceDirection = default;
            onFoot.MoveInput = default;
            onFoot.Crouched = false;
            onFoot.ReadPlayerInput = ControlsShown;
        }
        SetAnimator(walkController);
        if (hint != null && wasAiming) hint.Value = walkingHint;
    }

    // The shooter's input, body and camera run only while aiming; the orbit camera the rest of the time.
    private void Switch(bool aiming)
    {
        if (shooter != null) shooter.Enabled = aiming;
        if (input != null) input.Enabled = aiming;
        if (shoulder != null) shoulder.Enabled = aiming;
        if (orbit != null) orbit.Enabled = !aiming;
        foreach (var go in aimOnly)
            if (go != null) go.SetActive(aiming);
        foreach (var go in hiddenWhileAiming)
            if (go != null) go.SetActive(!aiming);
        if (fireLabel != null) fireLabel.Value = aiming ? "FIRE" : "PUNCH";
        if (aimLabel != null) aimLabel.Value = aiming ? "LOWER" : "AIM";
    }

    private void SetAnimator(AnimatorController? controller)
    {
        var animator = GetComponent<Animator>();
        if (animator != null && controller != null) animator.Controller = controller;
    }
}
