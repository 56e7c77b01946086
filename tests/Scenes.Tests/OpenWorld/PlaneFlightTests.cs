/*
 * Flies the plane variant of the city: it starts on the runway with the walking player and
 * starters put away, completes a lap and lands, and recovers from a crash. Flight prepares the
 * choice the menu would have made, and a FlightBot then steers. The bot is called inside RunUntil
 * conditions, so each check of the condition also gives the next command. PlaneCrashDetector
 * supplies the outcome.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;
using CityRush.Scenes.OpenWorld;

namespace CityRush.Scenes.Tests.OpenWorld;

/// <summary>The flight variant of the city, flown by its keys.</summary>
public class PlaneFlightTests
{
    /// <summary>The city opened with the plane tile's choice in the holder.</summary>
    public static OpenWorldFixture Flight() => new(() =>
    {
        PlayerPrefs.SetInt("FirstTime", 1);
        var holder = new GameObject("Holder").AddComponent<UserStatsHolder>();
        // The holder is made before the scene loads and must survive the load, or the city would
        // open without the plane choice.
        GameObject.DontDestroyOnLoad(holder.GameObject);
        holder.PlaneMode = true;
        holder.modetype = 1;
    });

    private static PlaneController Plane(OpenWorldFixture w) => w.Manager.PlaneMode!.GetComponentInChildren<PlaneController>()!;

    [Fact]
    public void The_flight_variant_puts_the_aircraft_on_the_runway_and_the_city_players_away()
    {
        using var w = Flight();
        w.Host.RunFor(1f);
        var plane = Plane(w);
        Assert.True(w.Manager.PlaneMode!.ActiveSelf);
        Assert.False(w.Manager.TP_Player!.ActiveInHierarchy);
        Assert.False(w.Manager.Starters!.ActiveInHierarchy);
        Assert.InRange(Vector3.Distance(plane.Transform.Position, CityRush.Scenes.OpenWorld.PlaneVariant.Start), 0f, 0.3f);
        Assert.True(plane.isGrounded);
    }

    [Fact]
    public void Takes_off_flies_a_lap_over_the_city_and_lands_by_its_keys()
    {
        using var w = Flight();
        var plane = Plane(w);
        var crash = plane.GetComponent<PlaneCrashDetector>()!;
        var bot = new FlightBot(w, plane);
        var t = plane.Transform;
        string Trace() => string.Join("\n", bot.Log);
        // The condition holds the throttle open while it waits, so removing that call would leave
        // the aircraft standing.
        Assert.True(w.Host.RunUntil(() => { bot.Throttle(1f); return bot.Speed > 32f; }, 20f), "reaches take-off speed");
        bot.Note("rolled");
        float top = 0f;
        // Each entry is a ground point and the height to fly there: a climb to 110 over the city,
        // then a descent to 40 to line up with the runway.
        var lap = new (Vector3 To, float Height)[]
        {
            (new(150, 0, -330), 60f), (new(220, 0, 220), 110f), (new(-220, 0, 220), 110f),
            (new(-250, 0, -120), 90f), (new(-620, 0, -200), 60f), (new(-640, 0, -362), 40f),
        };
        foreach (var (to, height) in lap)
        {
            Assert.True(bot.FlyTo(to, height, 1f, 40f, 60f), Trace());
            // Height is sampled only at the end of each leg, so the later check needs a waypoint
            // reached above 80.
            top = MathF.Max(top, t.Position.Y);
            Assert.False(crash.crashed, Trace());
        }
        // Final approach along the centre line, throttled back, down onto the runway.
        var threshold = new Vector3(CityRush.Scenes.OpenWorld.PlaneVariant.RunwayWest + 60f, 0, CityRush.Scenes.OpenWorld.PlaneVariant.RunwayZ);
        bool down = w.Host.RunUntil(() =>
        {
            float toGo = threshold.X - t.Position.X;
            // The wanted height falls with the distance left: 500 out gives 60, 100 out gives 12.
            // Past the threshold it goes negative and is held at -2, which keeps the aircraft
            // coming down. The aim point lies 200 further on, so it stays ahead.
            bot.Steer(threshold + new Vector3(200f, 0, 0), MathF.Max(-2f, toGo * 0.12f));
            bot.Throttle(0.45f);
            // Both parts are needed: level flight also has little sink, and a steep descent also
            // passes through this height.
            return plane.rb!.Velocity.Y > -0.5f && t.Position.Y < CityRush.Scenes.OpenWorld.PlaneVariant.Start.Y + 0.5f;
        }, 60f);
        bot.Note("touched down");
        Assert.True(down, Trace());
        // The target moves along with the aircraft, always 100 ahead in X, which keeps it straight
        // while it slows.
        Assert.True(w.Host.RunUntil(() => { bot.Throttle(0f); bot.Steer(t.Position + new Vector3(100, 0, 0), 0f); return bot.Speed < 1f; }, 40f), Trace());
        bot.Release();
        bot.Note("stopped");
        Assert.False(crash.crashed, Trace());
        // The crashed flag clears after a respawn but the count remains, so this also catches a
        // crash already recovered from.
        Assert.Equal(0, crash.crashes);
        Assert.True(top > 80f, Trace());
        Assert.InRange(t.Position.X, CityRush.Scenes.OpenWorld.PlaneVariant.RunwayWest, CityRush.Scenes.OpenWorld.PlaneVariant.RunwayEast);
        Assert.InRange(t.Position.Z, CityRush.Scenes.OpenWorld.PlaneVariant.RunwayZ - 16f, CityRush.Scenes.OpenWorld.PlaneVariant.RunwayZ + 16f);
    }

    [Fact]
    public void Flying_low_into_a_warehouse_ends_the_flight_and_brings_the_aircraft_back_to_the_runway()
    {
        using var w = Flight();
        var plane = Plane(w);
        var crash = plane.GetComponent<PlaneCrashDetector>()!;
        var bot = new FlightBot(w, plane);
        Assert.True(w.Host.RunUntil(() => { bot.Throttle(1f); return bot.Speed > 32f; }, 20f));
        // Lift off, then turn north over the quay towards the warehouses at roof height.
        Assert.True(w.Host.RunUntil(() => { bot.Steer(new Vector3(10, 0, -200), 8f); bot.Throttle(1f); return crash.crashed; }, 30f), "hits the warehouse row");
        bot.Release();
        Assert.True(crash.crashPanel!.ActiveSelf);
        Assert.True(crash.wreck!.ActiveSelf);
        // The shared speed reading must drop to zero with the wreck, not keep its last value.
        Assert.Equal(0f, SpeedActivationPlane.GetSpeed!.PlaneForward);
        Assert.Equal(1, crash.crashes);
        // Waits out the respawn delay, with half a second for the aircraft to settle on the
        // runway.
        w.Host.RunFor(crash.respawnDelay + 0.5f);
        Assert.False(crash.crashed);
        Assert.False(crash.crashPanel.ActiveSelf);
        Assert.InRange(Vector3.Distance(plane.Transform.Position, CityRush.Scenes.OpenWorld.PlaneVariant.Start), 0f, 0.5f);
        Assert.True(plane.Enabled);
        Assert.True(bot.Speed < 0.5f);
    }
}
