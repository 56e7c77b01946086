using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.State;

/// <summary>
/// Carries the open-world variant and the career choices from the menus into the gameplay scenes. One live
/// instance for the whole run; its object carries the tag "DataHolder".
/// </summary>
public sealed class UserStatsHolder : Behaviour
{

    private static readonly PerEngine<UserStatsHolder> Live = new();

    public static UserStatsHolder? Instance => Live.Value;

    public string selectedWeaponOneName = "";
    public string selectedWeaponTwoName = "";
    public int selectedEnvID;
    public int selectedLevelID;
    public bool TankMode;
    public bool PlaneMode;
    public int modetype;

    protected override void Awake() => SingleLiveInstance.Claim(Live, this);
}
