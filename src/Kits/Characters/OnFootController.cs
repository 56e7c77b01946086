using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The player's body on foot: walks and runs relative to the camera, jumps, punches, and carries a
/// <see cref="CharacterHealth"/> and an <see cref="ItemManager"/> on the same object. Its animator gets
/// "Speed" (0 idle … 1 walk … 2 run), "Grounded", the trigger "Jump" and the trigger "Punch".
/// </summary>
public sealed class OnFootController : Behaviour
{
    public const string SpeedParameter = "Speed";
    public const string GroundedParameter = "Grounded";
    public const string JumpTrigger = "Jump";
    public const string PunchTrigger = "Punch";

    public float WalkSpeed { get; set; } = 2.2f;
    public float RunSpeed { get; set; } = 5.5f;
    public float JumpHeight { get; set; } = 1.1f;
    public float TurnSpeed { get; set; } = 720f;
    /// <summary>Damage dealt to a character hit by a punch.</summary>
    public float PunchDamage { get; set; } = 10f;
    public float PunchRange { get; set; } = 1.2f;
    /// <summary>Seconds between two punches.</summary>
    public float PunchCooldown { get; set; } = 0.45f;

    /// <summary>Read the player's axes and buttons; off for cut-scenes and while scripts move the body.</summary>
    public bool ReadPlayerInput { get; set; } = true;

    /// <summary>The camera the input is relative to; the main camera when empty.</summary>
    public Transform? CameraTransform { get; set; }

    /// <summary>World-space move asked for this frame when input is driven by code (length 0 … 1; above 0.5 runs).</summary>
    [NonSerialized] public Vector3 MoveInput;

    [NonSerialized] public bool IsGrounded = true;

    [NonSerialized] public Vector3 Velocity;

    [field: NonSerialized] public event Action<CharacterHealth>? Punched;

    internal void RaisePunched(CharacterHealth target) => Punched?.Invoke(target);
}
