using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.Career;
using static CityRush.Scenes.Tests.MenuSceneFixture;

namespace CityRush.Scenes.Tests.Career;

public class FreeRoamRideTests
{
    private static FreeModeHandler Handler => FreeModeHandler.Instance!;

    [Fact]
    public void Free_roam_starts_on_foot_and_a_car_is_taken_and_left_with_E()
    {
        using var host = FreeRoamBot.Open();
        var m = Handler;
        var player = m.vPlayer!;
        Assert.True(player.ActiveSelf);
        Assert.Contains(m.spawnPoints, p => Vector3.Distance(p!.Position, player.Transform.Position) < 1.5f);
        Assert.Equal(FreeRoamRides.Street.Length, m.DummyRideIns.Length);
        Assert.All(m.MissionParticles, marker => Assert.False(marker!.ActiveSelf));

        var parked = m.DummyRideIns[0]!;
        var bot = new FreeRoamBot(host);
        Assert.True(bot.WalkUpTo(parked, () => m.btnGetInCar!.ActiveSelf), "the car offers GET IN");
        var shown = string.Join(",", EngineObject.FindObjectsOfType<Button>().Where(b => b.Hotkey == Key.E && b.GameObject.ActiveInHierarchy).Select(b => b.GameObject.Name));
        bot.Press(Key.E);
        Assert.True(m.CurrentActiveVehicle != null, shown + " " +  $"dummy {m.CurrentDummyVehicle.OrNull()?.Name} id {m.carID} btn {m.btnGetInCar!.ActiveSelf} parked {parked.ActiveSelf} log {string.Join("|", Errors(host))}");
        Assert.False(parked.ActiveSelf);
        var copy = m.CurrentActiveVehicle!;
        Assert.NotSame(parked, copy);
        Assert.True(copy.GetComponent<Ride>()!.IsRidden);
        Assert.False(player.ActiveSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Carlevel));
        Assert.All(Enumerable.Range(0, m.MissionParticles.Length), i => Assert.Equal(m.MarkerShownTo(i, RideKinds.Car), m.MissionParticles[i]!.ActiveSelf));
        Assert.False(m.MissionParticles[9]!.ActiveSelf);

        Assert.True(bot.DriveTo(parked.Transform.Position + parked.Transform.Forward * 30f, 20f));
        host.RunFor(1.5f);
        var leftAt = copy.Transform.Position;
        bot.Press(Key.E);
        Assert.False(copy.IsAlive);
        Assert.True(parked.ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(leftAt.X, 0, leftAt.Z), new Vector3(parked.Transform.Position.X, 0, parked.Transform.Position.Z)) < 0.5f);
        Assert.True(player.ActiveSelf);
        Assert.True(Vector3.Distance(player.Transform.Position, parked.Transform.Position) < 4f);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.Carlevel));
        Assert.All(m.MissionParticles, marker => Assert.False(marker!.ActiveSelf));
        host.RunFor(1f);
        Assert.Empty(Errors(host));
    }
}
