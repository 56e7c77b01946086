using System.Collections;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Kits;

namespace CityRush.Scenes.Career;

/// <summary>
/// The extra gun's crate on a tank run: the tank that drives into it carries the extra weapon while the
/// timer runs down (a hundredth every quarter second, about 25 seconds), then the crate comes back.
/// </summary>
public sealed class WorldExtraGunCrate : Behaviour
{
    public const float Tick = 0.25f, Drain = 0.01f, BackAfter = 5f;

    public GameObject? Effect, Timer;
    public Image? Filler;

    [NonSerialized] private bool inUse;

    public bool InUse => inUse;

    protected override void OnTriggerEnter(Collider other)
    {
        if (inUse || !other.CompareTag(Tags.Player)) return;
        var guns = other.GetComponentInParent<ExtraGunHandler>();
        if (guns == null) return;
        inUse = true;
        if (Effect != null) Effect.SetActive(false);
        guns.EnableNewWeapon();
        StartCoroutine(RunDown(guns));
    }

    private IEnumerator RunDown(ExtraGunHandler guns)
    {
        if (Timer != null) Timer.SetActive(true);
        if (Filler != null)
            for (Filler.FillAmount = 1f; Filler.FillAmount > 0f;)
            {
                yield return new WaitForSeconds(Tick);
                Filler.FillAmount -= Drain;
            }
        if (Timer != null) Timer.SetActive(false);
        if (Filler != null) Filler.FillAmount = 1f;
        if (guns != null) guns.DisableNewWeapon();
        Invoke(Rearm, BackAfter);
    }

    public void Rearm()
    {
        inUse = false;
        if (Effect != null) Effect.SetActive(true);
    }
}
