/*
 * Clicks each open-world tile in the menu and checks that its variant (plain city, tank or plane)
 * arrives with the right music, normal time and no logged errors. The preferences are set once the
 * engine is current and before the menu scene loads, so the menu starts from them.
 */
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Game.Career;
using CityRush.Game.OpenWorld;
using static CityRush.Scenes.Tests.MenuSceneFixture;

namespace CityRush.Scenes.Tests.OpenWorld;

public class OpenWorldFromMenuTests
{
    [Theory]
    [InlineData("City", false, false, 2)]
    [InlineData("Tank", true, false, 4)]
    [InlineData("Plane", false, true, 5)]
    public void The_menu_tiles_open_the_city_in_their_variant(string tile, bool tank, bool plane, int track)
    {
        using var host = new EngineHost(Catalog());
        host.Engine.MakeCurrent();
        // A store past the first-run seeding and the onboarding, with the tank and plane variants unlocked.
        PlayerPrefs.SetInt("v1.0", 1);
        PlayerPrefs.SetInt("v1.1", 1);
        PlayerPrefs.SetInt("levelCounter", 15);
        PlayerPrefs.SetInt("UserProfile", 1);
        host.LoadScene("MM");
        host.RunFor(0.5f);

        Click("MenuCanvas/MainMenuPanel/ModeTiles/OpenWorld/" + tile);
        // The scene does not change at the click, so the host runs until it does; the manager is
        // read only after that.
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.OpenWorld, 10f));
        host.RunFor(0.5f);

        var m = OpenWorldManager.instance!;
        Assert.Equal(tank, m.TankMode!.ActiveSelf);
        Assert.Equal(plane, m.PlaneMode!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Same(CityRush.Scenes.OpenWorld.OpenWorldSounds.BackgroundTracks[track], GP_SoundManager.Instance!.source!.Clip);
        Assert.Empty(Errors(host));
    }
}
