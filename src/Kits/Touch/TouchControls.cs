using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The on-screen input rig: a joystick, a look pad and buttons drawn as HUD widgets. They feed the same
/// axes and buttons as the keyboard, and work with the mouse as well as with touches. Disabling the rig
/// hides its widgets and stops what they feed.
/// </summary>
public sealed class TouchControls : Behaviour
{
    public TouchJoystick? Joystick { get; set; }
    public TouchTrackPad? TrackPad { get; set; }
    public List<TouchButton> Buttons { get; } = new();
}
