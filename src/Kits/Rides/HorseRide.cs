using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>A horse as a ride: the character and its input move it, an orbit camera looks on from behind.</summary>
public sealed class HorseRide : Ride
{
    /// <summary>Where the orbit camera aims above the hooves, and how far back it stays.</summary>
    public float CameraFocusHeight = 2.1f, CameraDistance = 6f;

    public override string ControlsHelp =>
        "W/A/S/D  ride (trot)      Shift  gallop      Ctrl  walk\nSpace  jump      mouse  look round";

    protected override void SetControls(bool on)
    {
        var horse = GetComponent<ThirdPersonCharacter>();
        if (horse != null) horse.Enabled = on;
        var input = GetComponent<ThirdPersonUserControl>();
        if (input != null) input.Enabled = on;
        // Standing still once the rider is off, not frozen mid-stride.
        var animator = GetComponent<Animator>();
        if (!on && animator != null) animator.SetFloat(ThirdPersonCharacter.ForwardParameter, 0f);
    }

    protected override void Follow(GameObject rig) => Follow<OrbitCamera>(rig, orbit =>
    {
        orbit.Target = Transform;
        orbit.FocusHeight = CameraFocusHeight;
        orbit.Distance = CameraDistance;
    });
}
