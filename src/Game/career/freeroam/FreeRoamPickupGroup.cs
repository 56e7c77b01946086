using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.Career;

/// <summary>
/// A group of a free-roam mission's pickups (its children). Each pickup taken is credited as one coin of
/// the mission; the last one wins the mission: the flash, then the victory panel two seconds later. The
/// group only counts while its mission's flag is set, so pickups met outside the mission are left alone.
/// </summary>
public sealed class FreeRoamPickupGroup : Behaviour
{
    public const float VictoryDelay = 2f;

    /// <summary>The flag its mission sets; empty when the group is shown only by its mission.</summary>
    public string missionFlag = "";
    /// <summary>The counter label of the group ("3 / 8").</summary>
    public Text? counter;
    /// <summary>Pay of each pickup: 100 or 500 (the two coin worths of the career).</summary>
    public int worth = 100;

    [NonSerialized] private bool won;

    public int Total => Transform.ChildCount;

    public int Left
    {
        get
        {
            int left = 0;
            for (int i = 0; i < Transform.ChildCount; i++)
                if (Transform.GetChild(i).GameObject.ActiveSelf) left++;
            return left;
        }
    }

    public bool Counting => missionFlag.Length == 0 || PlayerPrefs.GetInt(missionFlag, 0) == 1;

    protected override void OnEnable()
    {
        won = false;
        ShowCount();
    }

    /// <summary>A pickup of this group was touched by the player's ride.</summary>
    public void Take(GameObject pickup)
    {
        if (!Counting || !pickup.ActiveSelf || won) return;
        pickup.SetActive(false);
        GP_SoundManager.Instance.OrNull()?.PlayCollectableSound();
        var helper = HelperMethods.Instance;
        if (helper != null)
        {
            if (worth >= 500) helper.AddNewCoins();
            else helper.AddCoins();
        }
        ShowCount();
        if (Left > 0) return;
        won = true;
        helper.OrNull()?.FadeIn();
        Invoke(Victory, VictoryDelay);
    }

    public void Victory() => HelperMethods.Instance.OrNull()?.FaderScreen();

    private void ShowCount()
    {
        if (counter != null) counter.Value = (Total - Left) + " / " + Total;
    }
}
