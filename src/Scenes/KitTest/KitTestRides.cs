using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Scenes.KitTest;

/// <summary>The parked rides in a row across the yard, facing the street, each with its minimap marker; and the tour bus.</summary>
internal static class KitTestRides
{
    /// <summary>Parked across the yard facing south, the sports car lined up with the stunt strip.</summary>
    public static List<KitTestRide> Build()
    {
        var facing = Quat.Euler(0, 180, 0);
        var rides = new List<KitTestRide>();
        foreach (var (model, x) in new[] { (CarModel.Sports(), -45f), (CarModel.Sedan(), -54f), (CarModel.Van(), -63f), (CarModel.Truck(), -74f), (CarModel.Rickshaw(), -83f) })
        {
            var car = CarModelBuilder.Build(model, new Vector3(x, 0.6f, -20f), facing);
            rides.Add(Parked(car.AddComponent<CarRide>(), model.Name, Color.FromHex(0x46A0E0)));
        }
        var bike = MotorbikeModelBuilder.Build(new Vector3(-36f, 0.02f, -20f), facing);
        rides.Add(Parked(bike.AddComponent<MotorbikeRide>(), "Motorbike", Color.FromHex(0x7DBE45)));

        var horse = HorseModelBuilder.Build(new Vector3(-28f, 0.02f, -20f), facing).AddComponent<HorseRide>();
        // The yard's camera sits a little higher and further back than a horse's own.
        (horse.CameraFocusHeight, horse.CameraDistance) = (2.3f, 6.5f);
        rides.Add(Parked(horse, "Horse", Color.FromHex(0xC98B5E)));

        var drone = DroneModelBuilder.Build(new Vector3(-18f, 0.3f, -20f), facing);
        rides.Add(Parked(drone.AddComponent<DroneRide>(), "Drone", Color.White));
        return rides;
    }

    static KitTestRide Parked(Ride ride, string label, Color marker)
    {
        ride.Park();
        var m = ride.GameObject.AddComponent<MinimapMarker>();
        m.Color = marker;
        m.Size = 12f;
        return new KitTestRide(ride, label);
    }

    /// <summary>A bus doing laps of the square round the windmill.</summary>
    public static void TourBus(Vector3 centre, float radius)
    {
        var model = CarModel.Van();
        model.BodyColor = Color.FromHex(0xF2C05A);
        model.CabinColor = Color.FromHex(0x9CC7E6);
        var bus = CarModelBuilder.BuildShell(model, centre + new Vector3(radius, 0.3f, 0), Quaternion.Identity, "Tour Bus", out _);
        bus.AddComponent<Rigidbody>().IsKinematic = true;
        var points = new Transform[8];
        for (int i = 0; i < points.Length; i++)
        {
            float a = i / (float)points.Length * MathF.Tau;
            var p = new GameObject("Bus Stop " + i);
            p.Transform.Position = centre + new Vector3(MathF.Cos(a) * radius, 0.25f, MathF.Sin(a) * radius);
            points[i] = p.Transform;
        }
        var route = bus.AddComponent<PathFollower>();
        route.Waypoints = points;
        route.Loop = PathLoop.Loop;
        route.Speed = 6f;
        route.TurnSpeed = 120f;
    }
}
