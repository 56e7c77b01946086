using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.State;

/// <summary>Carries the shooter mission and the shooter / free-for-all choice into the weapon shop and the levels.</summary>
public sealed class StatsHolderScript : Behaviour
{
    private static readonly PerEngine<StatsHolderScript> Live = new();

    public static StatsHolderScript? Instance => Live.Value;

    public int SelectedLevelID;
    public int selectedMode;
    public int weaponSelected;

    protected override void Awake() => SingleLiveInstance.Claim(Live, this);

    public void SetSelectedLevelID(int id)
    {
        SelectedLevelID = id;
        Debug.Log("Pass ID " + id);
    }

    public void SetSelectedModeID(int id)
    {
        selectedMode = id;
        Debug.Log("Pass ID " + id);
    }
}
