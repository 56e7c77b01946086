using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Scenes.Gameplay;

/// <summary>Offers the health video once the player is badly hurt, and takes it away when they are well again or dead.</summary>
public sealed class HealthOfferWatcher : Behaviour
{
    public const float HurtBelow = 0.35f;

    public GameObject? Offer;
    public CharacterHealth? Health;

    protected override void Update()
    {
        if (Offer == null || Health == null || Time.TimeScale < 1f) return;
        bool hurt = !Health.IsDead && Health.Fraction < HurtBelow;
        if (Offer.ActiveSelf != hurt) Offer.SetActive(hurt);
    }
}
