using CityRush.Engine;
using CityRush.Scenes.Consent;
using CityRush.Scenes.Demo;
using CityRush.Scenes.GoUp;
using CityRush.Scenes.MM;
using CityRush.Scenes.Splash;

namespace CityRush.Scenes;

/// <summary>Every scene of the game by build index and name.</summary>
public static class SceneCatalogue
{
    public static SceneCatalog Create()
    {
        var catalog = new SceneCatalog();
        catalog.Add(0, ConsentScene.Name, ConsentScene.Build);
        catalog.Add(1, SplashScene.Name, SplashScene.Build);
        catalog.Add(2, MainMenuScene.Name, MainMenuScene.Build);
        catalog.Add(GoUpScene.BuildIndex, GoUpScene.Name, GoUpScene.Build);
        catalog.Add(OpenWorld.OpenWorldScene.BuildIndex, OpenWorld.OpenWorldScene.Name, OpenWorld.OpenWorldScene.Build);
        // Outside the build indices: the renderer showcase, reached with --scene Demo.
        catalog.Add(-1, DemoScene.Name, DemoScene.Build);
        catalog.Add(-1, "KitTest", KitTest.KitTestScene.Build);
        // The arena is loaded under two spellings.
        catalog.AddAlias("free_Gameplay", "Free_Gameplay");
        return catalog;
    }
}
