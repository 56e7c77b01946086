using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;

namespace CityRush.Game.Shooter;

/// <summary>The weapon award display: the gun granted at this point of the progression, then the follow-up objects.</summary>
public sealed class EnablePop : Behaviour
{
    public const float LiveDelaySeconds = 8.18f;

    /// <summary>Progress at which each of the three award guns is shown.</summary>
    public static readonly int[] AwardSteps = [.. Frontend.PopUp.Awards.Keys.Order()];

    public GameObject?[] Guns = [];
    public GameObject? disableObj;
    public GameObject?[] enaleObj = [];

    protected override void OnEnable()
    {
        int step = Array.IndexOf(AwardSteps, PlayerPrefs.GetInt(PrefKeys.LevelCounter, 0));
        if (step >= 0)
            for (int i = 0; i < Guns.Length; i++) Visibility.Show(Guns[i], i == step);
        Invoke(LiveDelay, LiveDelaySeconds);
    }

    private void LiveDelay()
    {
        foreach (var obj in enaleObj) Visibility.Show(obj, true);
        Visibility.Show(disableObj, false);
    }
}
