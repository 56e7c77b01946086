/*
 * Opens career level 0, lets it run for six seconds and then counts its pedestrians: the roamers
 * of each route against the spawner constants, the waypoint walkers with their targets, and the
 * agents in motion.
 */
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Scenes.Career;
using static CityRush.Scenes.Tests.MenuSceneFixture;

namespace CityRush.Scenes.Tests.Career;

public class CivilianSceneTests
{
    [Fact]
    public void Every_visit_of_the_career_city_fills_both_routes_and_the_waypoint_chains()
    {
        using var host = CareerLevelTests.Open(0);
        host.RunFor(6f);
        var roamers = EngineObject.FindObjectsOfType<CivilianAI>();
        Assert.Equal(CiviliansDistrict.Route1Spawners, roamers.Count(c => c.isCity1));
        Assert.Equal(CiviliansDistrict.Route2Spawners, roamers.Count(c => c.isCity2));
        Assert.Contains(roamers, c => c.civilID == CivilianAI.FemaleVoice);
        var walkers = EngineObject.FindObjectsOfType<CiviliansAI>();
        Assert.Equal(6, walkers.Length);
        Assert.All(walkers, w => Assert.NotNull(w.Target));
        // Speed is sampled at one moment, so a pedestrian pausing just then is not counted; the
        // bound of 24 is a minimum, not the full number.
        int moving = EngineObject.FindObjectsOfType<NavMeshAgent>().Count(a => a.GameObject.CompareTag(Kits.Tags.Civilian) && a.Velocity.Length() > 0.5f);
        Assert.True(moving >= 24, moving + " pedestrians on the move");
        Assert.False(HelperMethods.Instance!.warningScreen!.ActiveSelf);
        Assert.Empty(Errors(host));
    }
}
