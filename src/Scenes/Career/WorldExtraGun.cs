using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Kits;

namespace CityRush.Scenes.Career;

/// <summary>
/// The tank's rocket pod as the weapon animator's "isEnabled" sets it: shown and firing with the main gun,
/// which then reloads three times as fast.
/// </summary>
public sealed class WorldExtraGun : Behaviour
{
    public const float FastReload = 3f;

    public GameObject? Pod;
    public TankTurret? Turret;

    [NonSerialized] private float reload = -1f;
    [NonSerialized] private Animator? animator;

    protected override void Start()
    {
        animator = GetComponent<ExtraGunHandler>().OrNull()?.weaponAnimator;
        if (Turret != null) reload = Turret.ReloadTime;
        Show(false);
    }

    protected override void Update()
    {
        bool on = animator != null && animator.GetBool(ExtraGunHandler.EnabledParameter);
        if (Pod != null && Pod.ActiveSelf != on) Show(on);
    }

    private void Show(bool on)
    {
        if (Pod != null) Pod.SetActive(on);
        if (Turret != null && reload > 0f) Turret.ReloadTime = on ? reload / FastReload : reload;
    }
}
