using System.Numerics;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Kits;
using static CityRush.Scenes.Art.CityPlan;

namespace CityRush.Scenes.Tests.OpenWorld;

/// <summary>The rides in the real city: walls stop them, getting off leaves a sane view, and a newcomer can drive the first route.</summary>
public class RideFaultTests
{
    private static void Mount(OpenWorldFixture w, Component ride, int id)
    {
        var m = w.Manager;
        m.currentControllerReference = ride.GetComponentInChildren<EnterExitController>();
        m.AllowEntrance(id);
        m.CheckRideInStatus();
        w.Host.Step();
    }

    private static OpenWorldFixture OwnAll() => new(() =>
    {
        PlayerPrefs.SetInt("FirstTime", 1);
        for (int i = 0; i < 3; i++)
        {
            PlayerPrefs.SetString("Bike_Status" + i, "true");
            PlayerPrefs.SetString("Horse_Status" + i, "true");
        }
    });

    [Fact]
    public void The_bike_steered_into_a_building_stays_on_the_street()
    {
        using var w = OwnAll();
        var bike = w.Manager.PlayerBikes[0]!;
        Mount(w, bike, 0);
        Assert.Equal(PlayerControllsType.BikeController, w.Manager.currentPlayerControllsType);
        // Up the street at full throttle, then a hard turn into the buildings beside it.
        w.Input.SetKey(Key.W, true);
        w.Input.SetKey(Key.LeftShift, true);
        float highest = 0f;
        w.Host.RunUntil(() => { highest = MathF.Max(highest, bike.Transform.Position.Y); return false; }, 1.5f);
        w.Input.SetKey(Key.D, true);
        w.Host.RunUntil(() => { highest = MathF.Max(highest, bike.Transform.Position.Y); return false; }, 1f);
        w.Input.SetKey(Key.D, false);
        w.Host.RunUntil(() => { highest = MathF.Max(highest, bike.Transform.Position.Y); return false; }, 6f);
        w.Input.SetKey(Key.W, false);
        w.Input.SetKey(Key.LeftShift, false);
        Assert.True(highest < 1f, $"the bike climbed to {highest} m, now at {bike.Transform.Position}");

        w.Manager.OnExitFromCar();
        w.Host.RunFor(1f);
        Assert.True(w.Player.Position.Y < 1.5f, $"the rider got off at {w.Player.Position}");
    }
}
