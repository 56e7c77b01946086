using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The player's third-person input for an armed character: keyboard and mouse (WASD, mouse look, left
/// button fire, right button aim (V toggles it), Shift run, Space jump, C crouch, R reload, G grenade, F melee, Q/E
/// cover and lean, 1–9, 0 and − for the shop's eleven guns, the wheel to cycle), the gamepad (sticks,
/// right trigger fire, left trigger aim, West reload, North grenade, East cancel, right stick press
/// melee, d-pad down crouch, d-pad left/right cycle, shoulders lean) and the touch rig, whose "Fire1",
/// "Grenade" and "Cancel" buttons and look pad feed the same named buttons and axes.
/// </summary>
public sealed class ShooterInput : Behaviour
{
    static readonly Key[] SlotKeys =
        [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9, Key.Alpha0, Key.Minus];

    /// <summary>Degrees of turn per unit of horizontal look axis (the look-sensitivity setting).</summary>
    public float LookSensitivityX { get; set; } = 2.5f;
    public float LookSensitivityY { get; set; } = 2.0f;
    /// <summary>Look speed is scaled by this while aiming.</summary>
    public float AimLookScale { get; set; } = 0.55f;
    public bool InvertY { get; set; }

    /// <summary>The number keys take the shop's guns in hand; off where a mode binds them to its own buttons.</summary>
    public bool NumberKeysSelectWeapons { get; set; } = true;

    /// <summary>Read the devices; off for cut-scenes and while a bot or script fills <see cref="Actions"/>.</summary>
    public bool ReadDevices { get; set; } = true;

    /// <summary>This frame's actions.</summary>
    [NonSerialized] public ShooterActions Actions;

    [NonSerialized] bool fireWasDown, aimLatched;
    // The pointer's first readings after the start can jump across the window: they are not a look.
    [NonSerialized] int settleFrames = 20;

    protected override void Update()
    {
        if (!ReadDevices) return;
        Actions = Read(Actions.Aim);
    }

    ShooterActions Read(bool aiming)
    {
        var a = new ShooterActions { WeaponSlot = -1 };
        a.Move = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        if (a.Move.LengthSquared() > 1f) a.Move = Vector2.Normalize(a.Move);
        float scale = aiming ? AimLookScale : 1f;
        if (settleFrames > 0) { settleFrames--; scale = 0f; }
        a.Look = new Vector2(Input.GetAxis("Mouse X") * LookSensitivityX, Input.GetAxis("Mouse Y") * LookSensitivityY * (InvertY ? -1f : 1f)) * scale;
        a.Run = Input.GetKey(Key.LeftShift) || Input.GetGamepadButton(GamepadButton.LeftStick);
        bool fire = Input.GetButton("Fire1");
        a.Fire = fire;
        a.FirePressed = fire && !fireWasDown;
        a.FireReleased = !fire && fireWasDown;
        fireWasDown = fire;
        if (Input.GetKeyDown(Key.V)) aimLatched = !aimLatched;
        a.Aim = Input.GetButton("Fire2") || aimLatched;
        a.Jump = Input.GetButtonDown("Jump");
        a.CrouchPressed = Input.GetKeyDown(Key.C) || Input.GetGamepadButtonDown(GamepadButton.DpadDown);
        a.ReloadPressed = Input.GetKeyDown(Key.R) || Input.GetGamepadButtonDown(GamepadButton.West);
        a.GrenadePressed = Input.GetButtonDown("Grenade");
        a.CancelPressed = Input.GetButtonDown("Cancel");
        a.MeleePressed = Input.GetKeyDown(Key.F) || Input.GetGamepadButtonDown(GamepadButton.RightStick);
        bool q = Input.GetKey(Key.Q) || Input.GetGamepadButton(GamepadButton.LeftShoulder);
        bool e = Input.GetKey(Key.E) || Input.GetGamepadButton(GamepadButton.DpadUp);
        a.Lean = (e ? 1 : 0) - (q ? 1 : 0);
        a.CoverPressed = Input.GetKeyDown(Key.Q) || Input.GetGamepadButtonDown(GamepadButton.LeftShoulder) ? -1
            : Input.GetKeyDown(Key.E) || Input.GetGamepadButtonDown(GamepadButton.DpadUp) ? 1 : 0;
        for (int i = 0; i < SlotKeys.Length && NumberKeysSelectWeapons; i++)
            if (Input.GetKeyDown(SlotKeys[i])) a.WeaponSlot = i;
        float wheel = Input.MouseScrollDelta.Y;
        a.WeaponCycle = wheel > 0.1f || Input.GetGamepadButtonDown(GamepadButton.DpadRight) ? 1
            : wheel < -0.1f || Input.GetGamepadButtonDown(GamepadButton.DpadLeft) ? -1 : 0;
        return a;
    }
}
