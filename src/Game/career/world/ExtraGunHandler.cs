using CityRush.Engine;
using CityRush.Game.OpenWorld;

namespace CityRush.Game.Career;

/// <summary>
/// On a tank of the career: raises and lowers its extra weapon through the weapon animator's "isEnabled",
/// and switches the tank's gunner off and on again where a level must hold its fire.
/// </summary>
public sealed class ExtraGunHandler : Behaviour
{
    public const string EnabledParameter = "isEnabled";

    public Animator? weaponAnimator;

    [NonSerialized] private Behaviour? mover;

    protected override void Awake() => mover = GetComponent<TankGunner>();

    public void EnableNewWeapon() => SetWeapon(true);

    public void DisableNewWeapon() => SetWeapon(false);

    public void ToDisableFiring()
    {
        if (mover != null) mover.Enabled = false;
    }

    public void ToEnableFiring()
    {
        if (mover != null) mover.Enabled = true;
    }

    private void SetWeapon(bool on)
    {
        if (weaponAnimator != null) weaponAnimator.SetBool(EnabledParameter, on);
    }
}
