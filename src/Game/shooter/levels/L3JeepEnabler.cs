using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Kits;

namespace CityRush.Game.Shooter;

/// <summary>Sends the first jeep in when the player reaches the zone, and the second one a while later.</summary>
public sealed class L3JeepEnabler : Behaviour
{
    public bool isOnce;
    public GameObject? jeep;
    public GameObject? jeep2;
    public float jeep2SpawnTIme = 10f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isOnce || !other.GameObject.CompareTag(Tags.Player)) return;
        isOnce = true;
        Visibility.Show(jeep, true);
        Invoke(SecondJeep, jeep2SpawnTIme);
    }

    private void SecondJeep() => Visibility.Show(jeep2, true);
}
