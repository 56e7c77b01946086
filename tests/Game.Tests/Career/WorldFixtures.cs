using CityRush.Engine;

namespace CityRush.Game.Tests.Career;

internal static class WorldFixtures
{
    /// <summary>An empty object, switched off: a screen, a cut-scene or a marker that a behaviour shows.</summary>
    public static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }
}
