using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Kits;
using CityRush.Scenes.Career;
using static CityRush.Scenes.Career.CareerPlaces;
using static CityRush.Scenes.Tests.MenuSceneFixture;

namespace CityRush.Scenes.Tests.Career;

/// <summary>Rides driven flat out at the district's edges stay on its ground.</summary>
public class FreeRoamEdgeTests
{
    private static FreeModeHandler Handler => FreeModeHandler.Instance!;

    /// <summary>Drives at <paramref name="beyond"/> (past the edge) along <paramref name="route"/>, keeps ramming for a while and returns the lowest height the ride was seen at and where it ended.</summary>
    private static (float Lowest, Vector3 End) Ram(EngineHost host, FreeRoamBot bot, Vector3[] route, Vector3 beyond)
    {
        float lowest = float.MaxValue;
        bool watch()
        {
            var ride = FreeRoamRiders.Current;
            if (ride != null) lowest = MathF.Min(lowest, ride.Transform.Position.Y);
            return false;
        }
        Assert.True(bot.DriveRoute(route, 40f, null), "drove up to the edge, ride at " + FreeRoamRiders.Current.OrNull()?.Transform.Position);
        bot.DriveTo(beyond, 12f, watch);
        Assert.Empty(Errors(host));
        return (lowest, FreeRoamRiders.Current!.Transform.Position);
    }

    /// <summary>The rickshaw of the harbour stand (its rampage accepted) and the motorbike across from the bus stop.</summary>
    [Theory]
    [InlineData("rickshaw")]
    [InlineData("motorbike")]
    public void A_ride_driven_flat_out_off_the_end_of_the_pier_stays_on_the_pier(string kind)
    {
        using var host = FreeRoamBot.Open();
        var bot = new FreeRoamBot(host);
        if (kind == "rickshaw")
        {
            Assert.True(bot.WalkUpTo(Handler.carsModel[13]!, () => Handler.btnGetInRikshaw!.ActiveSelf), "the rickshaw offers a ride");
            bot.Press(Key.E);
            bot.Press(Key.Enter);
        }
        else
        {
            Assert.True(bot.WalkUpTo(Handler.DummyRideIns[3]!, () => Handler.btnGetInBike!.ActiveSelf), "the motorbike offers GET ON");
            bot.Press(Key.E);
        }
        var (lowest, end) = Ram(host, bot, [new Vector3(-3.5f, 0, -100), new Vector3(Pier.X, 0, -165), new Vector3(Pier.X, 0, -185)], new Vector3(Pier.X, 0, -300));
        Assert.True(lowest > -0.5f, $"the {kind} went down to {lowest}");
        Assert.InRange(end.X, Pier.X - 4f, Pier.X + 4f);
        Assert.InRange(end.Z, Pier.Z - 44f, QuayZ);
    }
}
