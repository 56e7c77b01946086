using CityRush.Engine;

namespace CityRush.Scenes;

/// <summary>Every scene of the game by build index and name.</summary>
public static class SceneCatalogue
{
    public static SceneCatalog Create()
    {
        var catalog = new SceneCatalog();
        // The arena is loaded under two spellings.
        catalog.AddAlias("free_Gameplay", "Free_Gameplay");
        return catalog;
    }
}
