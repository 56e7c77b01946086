using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// A four-legged or two-legged mount moved by <see cref="Move"/>: it turns towards the asked direction
/// and walks, trots or gallops with the strength of the input, jumps when grounded, and reports its gait
/// to its animator as the float "Forward" (0 standing, 1/3 walk, 2/3 trot, 1 gallop) and "Turn".
/// </summary>
public sealed class ThirdPersonCharacter : Behaviour
{
    public const string ForwardParameter = "Forward";
    public const string TurnParameter = "Turn";
    public const string JumpParameter = "Jump";
    public const string OnGroundParameter = "OnGround";

    public float WalkSpeed { get; set; } = 1.8f;
    public float TrotSpeed { get; set; } = 4.5f;
    public float GallopSpeed { get; set; } = 11f;
    /// <summary>Degrees per second at a stand; it turns slower at a gallop.</summary>
    public float TurnSpeed { get; set; } = 200f;
    public float JumpSpeed { get; set; } = 5.5f;
    /// <summary>How quickly the gait follows the input, per second.</summary>
    public float GaitResponse { get; set; } = 3f;

    /// <summary>The gait value sent to the animator as "Forward".</summary>
    [NonSerialized] public float Forward;

    [NonSerialized] public float Turn;

    [NonSerialized] public bool IsGrounded = true;

    [NonSerialized] Vector3 move;
    [NonSerialized] bool jumpRequested;

    /// <summary>Asks for a world-space move this frame (length 0 … 1) and, optionally, a jump.</summary>
    public void Move(Vector3 worldMove, bool jump)
    {
        move = Vec3.ClampMagnitude(Vec3.Flat(worldMove), 1f);
        jumpRequested |= jump;
    }
}
