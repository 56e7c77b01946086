using CityRush.Engine;
using CityRush.Game.OpenWorld;

namespace CityRush.Scenes.OpenWorld;

/// <summary>
/// The contents of the two variant roots. The ordinary controller roots go under one "All Players" object
/// that a variant switches off as a whole.
/// </summary>
public static class OpenWorldVariants
{

    public static void Build(OpenWorldManager m, GameObject traffic)
    {
        var allPlayers = new GameObject("All Players");
        foreach (var root in m.ary_MainControllers)
            if (root != null) root.Transform.SetParent(allPlayers.Transform, true);
        PlaneVariant.Build(m, allPlayers, traffic);
        TankVariant.Build(m, allPlayers, null, traffic);
    }
}
