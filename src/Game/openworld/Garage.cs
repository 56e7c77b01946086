using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.OpenWorld;

/// <summary>The garage panel: a tick for every garage slot whose ride has been driven.</summary>
public sealed class Garage : Behaviour
{
    /// <summary>The slot of car 0, which every player has.</summary>
    public const int AlwaysCollectedSlot = 3;

    public GameObject?[] Lock = [];
    public GameObject?[] Tick = [];

    protected override void OnEnable()
    {
        PlayerPrefs.SetInt(PrefKeys.UnlockObject(AlwaysCollectedSlot), 1);
        for (int i = 0; i < Lock.Length; i++)
        {
            Visibility.Show(Lock[i], false);
            if (PlayerPrefs.GetInt(PrefKeys.UnlockObject(i), 0) != 1) continue;
            Visibility.Show(Lock[i], false);
            if (i < Tick.Length) Visibility.Show(Tick[i], true);
        }
    }
}
