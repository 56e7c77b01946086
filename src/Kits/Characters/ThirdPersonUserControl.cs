using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Player input for a <see cref="ThirdPersonCharacter"/>: the move axes relative to the camera, Jump, and
/// the pace: a trot by default, a gallop with Shift (or the left shoulder), a walk with Ctrl. Disable it
/// to take the player's hands off; the mount then slows to a stand.
/// </summary>
public sealed class ThirdPersonUserControl : Behaviour
{
    public ThirdPersonCharacter? Character { get; set; }

    /// <summary>The camera the input is read relative to; the main camera when empty.</summary>
    public Transform? CameraTransform { get; set; }

    /// <summary>Share of full speed used without a pace key (a trot).</summary>
    public float CruiseInput { get; set; } = 0.66f;

    protected override void Awake()
    {
        if (Character == null) Character = GetComponent<ThirdPersonCharacter>();
    }

    protected override void Update()
    {
        if (Character == null) return;
        var input = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        if (input.LengthSquared() > 1f) input = Vector2.Normalize(input);
        float pace = Input.GetKey(Key.LeftShift) || Input.GetGamepadButton(GamepadButton.LeftShoulder) ? 1f
            : Input.GetKey(Key.LeftControl) ? 1f / 3f : CruiseInput;
        var (forward, right) = Basis();
        Character.Move((forward * input.Y + right * input.X) * pace, Input.GetButtonDown("Jump"));
    }

    protected override void OnDisable()
    {
        if (Character != null) Character.Move(Vector3.Zero, false);
    }

    (Vector3 Forward, Vector3 Right) Basis()
    {
        var main = Camera.Main;
        var view = CameraTransform != null ? CameraTransform : main != null ? main.Transform : null;
        var forward = view != null ? Vec3.Normalized(Vec3.Flat(view.Forward)) : Vector3.Zero;
        if (forward == Vector3.Zero) forward = Vec3.Normalized(Vec3.Flat(Character!.Transform.Forward));
        return (forward, new Vector3(forward.Z, 0, -forward.X));
    }
}
