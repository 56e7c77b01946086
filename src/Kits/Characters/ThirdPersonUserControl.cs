using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Player input for a <see cref="ThirdPersonCharacter"/>: the move axes relative to the camera, a jump
/// button, and a run modifier that lets the mount gallop. Disable it to take the player's hands off.
/// </summary>
public sealed class ThirdPersonUserControl : Behaviour
{
    public ThirdPersonCharacter? Character { get; set; }

    /// <summary>The camera the input is read relative to; the main camera when empty.</summary>
    public Transform? CameraTransform { get; set; }

    /// <summary>Share of full speed used without the run button (trot).</summary>
    public float CruiseInput { get; set; } = 0.66f;
}
