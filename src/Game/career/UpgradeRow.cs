using CityRush.Engine;

namespace CityRush.Game.Career;

/// <summary>
/// One track's row on the upgrade panel: a state object per display state (price label and level badge
/// together), of which one shows at a time, and the fill image of the track's progress.
/// </summary>
public sealed class UpgradeRow
{
    public GameObject?[] States = [];
    public Image? Fill;

    public void ShowState(int state)
    {
        for (int i = 0; i < States.Length; i++)
            if (States[i] is { } go) go.SetActive(i == state);
    }
}
