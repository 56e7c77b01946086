using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.Career;

/// <summary>The wedding of level 7: walking up to the altar rolls the credits, which end the level.</summary>
public sealed class CreditsController : Behaviour
{
    public const int WeddingLevel = 6;

    public GameObject? WeddingPanel;

    protected override void OnTriggerEnter(Collider other)
    {
        if (UserStatsHolder.Instance.OrNull()?.selectedLevelID == WeddingLevel) WeddingPanel.OrNull()?.SetActive(true);
    }

    public void MissionCOmpleteScreen() => HelperMethods.Instance.OrNull()?.ShowMissionCompleteScreen();
}
