/*
 * Registers the game's scenes in a new catalog, tying a build index and a name to the method that
 * builds the scene. The builders are handed over as method groups, so Create runs none of them and
 * building waits until a scene is asked for. The keys come from SceneNames, which keeps the
 * numbers and spellings in one place.
 */
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Scenes.Career;
using CityRush.Scenes.CareerMenu;
using CityRush.Scenes.Consent;
using CityRush.Scenes.Demo;
using CityRush.Scenes.FreeGameplay;
using CityRush.Scenes.GoUp;
using CityRush.Scenes.KitTest;
using CityRush.Scenes.MM;
using CityRush.Scenes.OpenWorld;
using CityRush.Scenes.Splash;
using CityRush.Scenes.WeaponSelection;

namespace CityRush.Scenes;

/// <summary>Every scene of the game by build index and name, both read from <see cref="SceneNames"/>.</summary>
public static class SceneCatalogue
{
    public static SceneCatalog Create()
    {
        var catalog = new SceneCatalog();
        catalog.Add(SceneNames.BuildIndex.Consent, SceneNames.Consent, ConsentScene.Build);
        catalog.Add(SceneNames.BuildIndex.Splash, SceneNames.Splash, SplashScene.Build);
        catalog.Add(SceneNames.BuildIndex.MM, SceneNames.MM, MainMenuScene.Build);
        catalog.Add(SceneNames.BuildIndex.GoUp, SceneNames.GoUp, GoUpScene.Build);
        catalog.Add(SceneNames.BuildIndex.OpenWorld, SceneNames.OpenWorld, OpenWorldScene.Build);
        // The name MainMenu belongs to the career menu; the game's main menu is registered under
        // MM. Swapping the two would send callers to the wrong menu.
        catalog.Add(SceneNames.BuildIndex.MainMenu, SceneNames.MainMenu, CareerMenuScene.Build);
        catalog.Add(SceneNames.BuildIndex.Career, SceneNames.Career, CareerCityScene.Build);
        catalog.Add(SceneNames.BuildIndex.WeaponSelection, SceneNames.WeaponSelection, WeaponSelectionScene.Build);
        catalog.Add(SceneNames.BuildIndex.Gameplay, SceneNames.Gameplay, Gameplay.GameplayScene.Build);
        catalog.Add(SceneNames.BuildIndex.FreeGameplay, SceneNames.FreeGameplay, FreeGameplayScene.Build);
        // Outside the build indices: the renderer showcase and the kit test, reached with --scene.
        catalog.Add(SceneNames.BuildIndex.None, SceneNames.Demo, DemoScene.Build);
        // These scenes share BuildIndex.None, so the name is what tells them apart.
        catalog.Add(SceneNames.BuildIndex.None, SceneNames.KitTest, KitTestScene.Build);
        catalog.Add(SceneNames.BuildIndex.None, SceneNames.CombatTest, CombatTest.CombatTestScene.Build);
        // Gives the free gameplay scene a second name; both names lead to the one entry registered
        // above.
        catalog.AddAlias(SceneNames.FreeGameplayAlias, SceneNames.FreeGameplay);
        return catalog;
    }
}
