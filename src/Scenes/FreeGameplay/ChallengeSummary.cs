using System.Globalization;
using CityRush.Engine;
using CityRush.Game.FreeForAll;

namespace CityRush.Scenes.FreeGameplay;

/// <summary>The completion screen's lines: the kills of the challenge just won and what the next one asks.</summary>
public sealed class ChallengeSummary : Behaviour
{
    public FFAManager? Arena;
    public Text? Kills;
    public Text? Next;

    protected override void OnEnable()
    {
        if (Arena == null) return;
        if (Kills != null) Kills.Value = Arena.kEnemies.ToString(CultureInfo.InvariantCulture) + " ENEMIES DOWN";
        if (Next != null)
            Next.Value = "Next challenge: " + (Arena.tEnemies + FFAManager.ExtraEnemiesPerChallenge).ToString(CultureInfo.InvariantCulture) + " enemies";
    }
}
