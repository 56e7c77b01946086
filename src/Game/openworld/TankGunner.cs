using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>
/// The player's gunner: the turret follows where the camera looks (the mouse or the right stick turns the
/// camera), and "Fire1" fires the cannon whenever it has reloaded.
/// </summary>
public sealed class TankGunner : Behaviour
{
    public const float AimDistance = 400f;
    /// <summary>How far above the screen's centre the crosshair sits, as a share of its height: the camera looks down at the hull, the gun looks ahead.</summary>
    public const float CrosshairLift = 0.12f;

    public TankTurret? turret;
    public Camera? view;
    public Image? reloadBar;

    protected override void Update()
    {
        if (turret == null || view == null) return;
        var ray = view.ViewportPointToRay(new System.Numerics.Vector3(0.5f, 0.5f + CrosshairLift, 0f));
        turret.AimPoint = CombatRay.Cast(ray.Origin, ray.Direction, AimDistance, Transform, out var hit)
            ? hit.Point
            : ray.Origin + ray.Direction * AimDistance;
        if (Input.GetButton("Fire1")) turret.Fire();
        if (reloadBar != null) reloadBar.FillAmount = turret.ReloadProgress;
    }
}
