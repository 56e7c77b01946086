using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Fx;
using CityRush.Kits;

namespace CityRush.Scenes.KitTest;

/// <summary>
/// A proving ground for the ride and walk kits: a few streets with traffic, a yard with a wall, steps
/// and every kind of ride parked in a row, a stunt strip with two ramps, a windmill and a tour bus.
/// The player starts on foot in the yard.
/// </summary>
public static class KitTestScene
{

    public static void Build()
    {
        var graph = KitTestWorld.Build();
        var rides = KitTestRides.Build();
        KitTestRides.TourBus(new Vector3(45, 0, 45), 16f);
        AddTraffic(graph);

        var player = HumanModelBuilder.BuildPlayer(new Vector3(-49, 0.05f, -10), Quat.Euler(0, 180, 0));
        player.Tag = Tags.Player;

        var camera = MainCamera();
        var hud = KitTestHud.Build(player.Transform);
        var driver = new GameObject("Kit Test").AddComponent<KitTestDriver>();
        driver.Player = player.GetComponent<OnFootController>();
        driver.Rides.AddRange(rides);
        driver.CameraRig = camera;
        driver.OrbitCamera = camera.GetComponent<OrbitCamera>();
        driver.CarCamera = camera.GetComponent<CarCamera>();
        driver.BikeCamera = camera.GetComponent<MotorbikeCamera>();
        driver.DroneCamera = camera.GetComponent<DroneCamera>();
        driver.Hud = hud;
        driver.LockMouse = false;
        driver.Player!.CameraTransform = camera.Transform;
    }

    static void AddTraffic(RoadGraph graph)
    {
        var traffic = graph.GameObject.AddComponent<TrafficSystem>();
        traffic.Graph = graph;
        traffic.Populate(10, CarModel.Sedan(), CarModel.Van(), CarModel.Sports(), CarModel.Truck(), CarModel.Rickshaw());
    }

    // One camera object carries every kit camera; the driver switches on the one for the current ride.
    static GameObject MainCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        go.Transform.Position = new Vector3(-49, 3, -4);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 700f;
        go.AddComponent<AudioListener>();
        go.AddComponent<OrbitCamera>();
        go.AddComponent<CarCamera>().Enabled = false;
        go.AddComponent<MotorbikeCamera>().Enabled = false;
        go.AddComponent<DroneCamera>().Enabled = false;
        return go;
    }
}
