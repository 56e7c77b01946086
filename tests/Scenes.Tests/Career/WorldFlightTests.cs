/*
 * Flies a career plane into the town and checks that the level ends as a failure with no pay.
 * CareerBot has to start the level first, because the plane is then taken from the level
 * controller's used controller. FlightBot climbs away and afterwards dives until the
 * mission-failed screen opens.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Scenes.Tests.OpenWorld;
using static CityRush.Scenes.Tests.MenuSceneFixture;

namespace CityRush.Scenes.Tests.Career;

public class WorldFlightTests
{
    [Fact]
    public void A_flight_put_down_on_the_town_instead_of_the_strip_fails_and_pays_nothing()
    {
        using var host = CareerLevelTests.Open(3);
        new CareerBot(host).StartLevel();
        var plane = Level_Controller.instance!.usedController!.GetComponent<PPL_PlaneController>()!;
        var bot = new FlightBot(host, plane);
        Assert.True(bot.FlyTo(new Vector3(170, 0, 20), 30f, 1f, 26f, 40f));
        // Nose down onto the roofs of the town.
        Assert.True(host.RunUntil(() =>
        {
            // The condition steers as well as checks, so the controls are renewed at each poll. If
            // 30 seconds pass without the screen, the assert prints the bot's log.
            bot.Steer(new Vector3(160, 0, -30), -5f);
            bot.Throttle(1f);
            return HelperMethods.Instance!.missionFailedScreen!.ActiveSelf;
        }, 30f), string.Join("\n", bot.Log));
        bot.Release();
        Assert.True(plane.GetComponent<PlaneDestroyer>()!.explosionEffect!.ActiveSelf);
        Assert.False(Level_Controller.instance.GameObject.GetComponentInChildren<PlaneCollisionDetector>()!.HasLanded);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Pilot));
        Assert.Empty(Errors(host));
    }
}
