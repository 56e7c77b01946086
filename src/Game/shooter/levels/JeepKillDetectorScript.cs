using CityRush.Engine;
using CityRush.Game.OpenWorld;

namespace CityRush.Game.Shooter;

/// <summary>Counts a jeep's riders; when the count is exactly 0 the jeep is left as a wreck.</summary>
public sealed class JeepKillDetectorScript : Behaviour
{
    public int totalKills;
    [NonSerialized] private bool isOnce;
    public GameObject? objEnableOnClear;
    public GameObject? obj2EnableOnClear;
    public Transform? parentObj;
    public GameObject? destroyedJeep;
    public GameObject? currentJeep;

    protected override void Update()
    {
        if (isOnce || totalKills != 0) return;
        Visibility.Show(objEnableOnClear, true);
        Visibility.Show(obj2EnableOnClear, true);
        Transform.SetParent(parentObj, true);
        Visibility.Show(currentJeep, false);
        Visibility.Show(destroyedJeep, true);
        isOnce = true;
    }
}
