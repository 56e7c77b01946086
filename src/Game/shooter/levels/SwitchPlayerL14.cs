/*
 * When the player touches this object, the truck's camera objects are shown and the on-foot
 * objects and joystick go off. No flag limits this, so each new touch repeats the switch. Control
 * returns through the two public methods called with the opposite values.
 */
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Kits;

namespace CityRush.Game.Shooter;

/// <summary>Hands control between the player on foot and the demolition truck's camera.</summary>
public sealed class SwitchPlayerL14 : Behaviour
{
    public GameObject?[] otherCam = [];
    public GameObject?[] mainPlayer = [];

    public void OtherPlayerToSet(bool on)
    {
        foreach (var obj in otherCam) Visibility.Show(obj, on);
    }

    public void MainPlayer(bool on)
    {
        foreach (var obj in mainPlayer) Visibility.Show(obj, on);
        var helper = GPHelperScript.Instance;
        if (helper != null) helper.ToSetJoystick(on);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(Tags.Player)) return;
        OtherPlayerToSet(true);
        MainPlayer(false);
    }
}
