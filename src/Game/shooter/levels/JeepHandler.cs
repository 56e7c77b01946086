using CityRush.Engine;
using CityRush.Game.OpenWorld;

namespace CityRush.Game.Shooter;

/// <summary>A jeep with riders and a health bar: shots on its body empty the bar, and an empty bar wrecks it with whoever is aboard.</summary>
public sealed class JeepHandler : Behaviour
{
    public const float HitDamage = 0.025f;

    public Image? filler;
    public bool isDestroy;
    public GameObject?[] Enemies = [];
    public GameObject? destroyedJeep;
    public JeepKillDetectorScript? jeepDetector;
    public Transform? parentObj;

    /// <summary>A shot on the jeep's body.</summary>
    public void Hit()
    {
        if (filler != null) filler.FillAmount -= HitDamage;
    }

    protected override void Update()
    {
        if (isDestroy || filler == null || filler.FillAmount > 0f) return;
        foreach (var rider in Enemies)
        {
            if (rider == null || !rider.ActiveSelf) continue;
            rider.SetActive(false);
            if (jeepDetector != null) jeepDetector.totalKills -= 1;
        }
        if (jeepDetector != null)
        {
            Visibility.Show(jeepDetector.objEnableOnClear, true);
            Visibility.Show(jeepDetector.obj2EnableOnClear, true);
        }
        if (destroyedJeep != null)
        {
            destroyedJeep.Transform.SetParent(parentObj, true);
            destroyedJeep.SetActive(true);
        }
        GameObject.SetActive(false);
        isDestroy = true;
    }
}
