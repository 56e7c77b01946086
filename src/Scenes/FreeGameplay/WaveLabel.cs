using System.Globalization;
using CityRush.Engine;
using CityRush.Game.FreeForAll;

namespace CityRush.Scenes.FreeGameplay;

/// <summary>The wave HUD's challenge and wave line: which challenge this is and how many waves have come.</summary>
public sealed class WaveLabel : Behaviour
{
    public FFAManager? Arena;
    public Text? Label;

    [NonSerialized] private int lastSpawned, waves;

    protected override void Update()
    {
        if (Arena == null || Label == null) return;
        // A wave is a frame in which the spawned count rose.
        if (Arena.spawnEnemies > lastSpawned) waves++;
        lastSpawned = Arena.spawnEnemies;
        Label.Value = "CHALLENGE " + (Arena.challengeCounter + 1).ToString(CultureInfo.InvariantCulture)
            + "    WAVE " + waves.ToString(CultureInfo.InvariantCulture);
    }
}
