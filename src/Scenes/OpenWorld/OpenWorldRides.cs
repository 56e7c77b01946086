using System.Numerics;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Game.OpenWorld;
using CityRush.Kits;
using CityRush.Scenes.Art;
using static CityRush.Scenes.Art.CityPlan;

namespace CityRush.Scenes.OpenWorld;

/// <summary>
/// The rides parked round the city: 21 city cars (ids 0 to 20, always owned), a supercar for sale, three
/// motorbikes and three horses for sale. Each carries an entry point with its exit pose and marker.
/// </summary>
public static class OpenWorldRides
{
    /// <summary>The supercar comes after the always-owned city cars.</summary>
    public const int SupercarId = OpenWorldManager.OwnedCarCount;
    public const int SupercarPrice = 7500;
    public static readonly int[] BikePrices = [1500, 2500, 4000];
    public static readonly int[] HorsePrices = [1000, 2000, 3000];

    private static readonly Color[] Paints = CityLook.CarPaints;

    /// <summary>Where the on-foot player starts: on the kerb beside car 0.</summary>
    public static Vector3 PlayerStart => ParkingSpot(4, true, Line(4) + 26f, false) + new Vector3(-3.6f, KerbHeight, -6f);

    /// <summary>Parks every ride and returns the root they hang from.</summary>
    public static Transform Build(OpenWorldManager m)
    {
        var root = new GameObject("Rides").Transform;
        var cars = new CarController?[SupercarId + 1];
        for (int id = 0; id <= SupercarId; id++) cars[id] = Car(root, id);
        m.PlayerCars = cars;
        m.PlayerBikes = Enumerable.Range(0, 3).Select(i => Bike(root, i)).ToArray();
        var horses = Enumerable.Range(0, 3).Select(i => Horse(root, i)).ToArray();
        m.PlayerHorses = horses.Select(h => h.Horse).ToArray();
        m.horseCamera = horses.Select(h => h.Camera).ToArray();
        return root;
    }

    /// <summary>The parking spot of car <paramref name="id"/>: car 0 and the supercar by the player, the rest spread over the grid.</summary>
    public static (Vector3 Position, float Yaw) CarSpot(int id)
    {
        if (id == 0) return (ParkingSpot(4, true, Line(4) + 26f, false), KerbHeading(true, false));
        if (id == SupercarId) return (ParkingSpot(4, true, Line(4) + 40f, false), KerbHeading(true, false));
        int line = 1 + (id * 3) % 7;
        bool alongZ = id % 2 == 0;
        int block = (id * 5) % 8;
        float along = (Line(block) + Line(block + 1)) / 2 + ((id % 3) - 1) * 12f;
        bool side = id % 4 < 2;
        return (ParkingSpot(line, alongZ, along, side), KerbHeading(alongZ, side));
    }

    /// <summary>The model and paint of car <paramref name="id"/>: the garage films the same car that is parked in town.</summary>
    public static CarModel ModelOf(int id)
    {
        var model = (id % 6) switch
        {
            1 or 4 => CarModel.Sports(),
            2 => CarModel.Van(),
            3 => CarModel.Truck(),
            5 when id > 10 => CarModel.Rickshaw(),
            _ => CarModel.Sedan(),
        };
        model.BodyColor = id == SupercarId ? Color.FromHex(0xC81E2A) : Paints[id % Paints.Length];
        return model;
    }

    private static CarController Car(Transform parent, int id)
    {
        var model = ModelOf(id);
        var (at, yaw) = CarSpot(id);
        var go = CarModelBuilder.Build(model, at, Quat.Euler(0, yaw, 0), id == SupercarId ? "Supercar" : $"Car {id} {model.Name}");
        go.Transform.SetParent(parent, true);
        Art.BlobShadow.Under(go, new System.Numerics.Vector2(2.4f, 5f));
        go.Tag = Tags.Car;
        var ride = go.AddComponent<CarRide>();
        var pickups = go.AddComponent<PickupHandler>();
        pickups.Enabled = false;
        // Driving turns the radio on; getting out brings the city's music back.
        var events = go.AddComponent<OnEnableDisable>();
        events.Enabled = false;
        events.onEnableEvent.AddListener(() => Radio(false));
        events.onDisableEvent.AddListener(() => Radio(true));
        ride.RiddenOnly.AddRange([pickups, events]);
        ride.Park();
        Entry(ride, PlayerVehicleType.Car, id, id == SupercarId ? SupercarPrice : 0, new Vector3(6, 3, 8));
        return go.GetComponent<CarController>()!;
    }

    private static MotorbikeController Bike(Transform parent, int id)
    {
        // The first bike waits up the street from the player; the others across town.
        var at = id == 0 ? PlayerStart + new Vector3(1.15f, 0, 13.5f) : ParkingSpot(3 + id, false, Line(4) - 24f - id * 4f, true);
        float yaw = id == 0 ? 0f : KerbHeading(false, true);
        var go = MotorbikeModelBuilder.Build(at, Quat.Euler(0, yaw, 0), Paints[(id + 2) % Paints.Length], withRider: true, $"Motorbike {id}", PlayerSkins.Look);
        go.Transform.SetParent(parent, true);
        Art.BlobShadow.Under(go, new System.Numerics.Vector2(1f, 2.4f));
        var bike = go.GetComponent<MotorbikeController>()!;
        var ride = go.AddComponent<MotorbikeRide>();
        var pickups = go.AddComponent<PickupHandler>();
        pickups.Enabled = false;
        ride.RiddenOnly.Add(pickups);
        ride.Park();
        if (bike.Rider != null)
        {
            var seat = go.AddComponent<RiderSeat>();
            (seat.Controller, seat.Rider) = (bike, bike.Rider.GameObject);
        }
        Entry(ride, PlayerVehicleType.Bike, id, BikePrices[id], new Vector3(4, 3, 5));
        return bike;
    }

    private static (ThirdPersonCharacter Horse, GameObject Camera) Horse(Transform parent, int id)
    {
        // One horse is tied up on the sidewalk near the player; the stables by the park hold the others.
        var park = BlockCentre(2, 5);
        var at = id == 0 ? PlayerStart + new Vector3(-1.35f, 0, 48f) : park + new Vector3(-8f + id * 8f, KerbHeight, -BlockSize / 2 + 8f);
        var coats = new[] { Color.FromHex(0x8A5A33), Color.FromHex(0xE8DCC8), Color.FromHex(0x2E2220) };
        var go = HorseModelBuilder.Build(at, Quat.Euler(0, id == 0 ? 0 : 180, 0), coats[id], $"Horse {id}", PlayerSkins.Look);
        go.Transform.SetParent(parent, true);
        Art.BlobShadow.Under(go, new System.Numerics.Vector2(1.3f, 3f));
        var ride = go.AddComponent<HorseRide>();
        go.AddComponent<PickupHandler>();
        var camera = HorseModelBuilder.BuildFollowCamera(go.Transform, $"Horse Camera {id}");
        camera.Transform.SetParent(parent, true);
        ride.OwnCamera = camera;
        ride.Park();
        Entry(ride, PlayerVehicleType.Horse, id, HorsePrices[id], new Vector3(4, 3, 5));
        return (go.GetComponent<ThirdPersonCharacter>()!, camera);
    }

    private static void Radio(bool musicInstead)
    {
        var sound = Game.Career.GP_SoundManager.Instance;
        if (sound != null) sound.TriggerInGameCarSong(musicInstead);
    }

    /// <summary>The trigger round a ride, its exit pose on the left and a glowing marker overhead (child 0).</summary>
    private static void Entry(Ride ride, PlayerVehicleType type, int id, int price, Vector3 size)
    {
        var go = new GameObject("Entry Point") { Layer = Layers.RideEntry };
        go.Transform.SetParent(ride.Transform, false);
        var marker = RideMarker(go.Transform, price > 0 ? UiMarkerColor.ForSale : UiMarkerColor.Owned);
        marker.Transform.LocalPosition = new Vector3(0, size.Y + 0.6f, 0);
        var exit = new GameObject("Exit");
        exit.Transform.SetParent(go.Transform, false);
        exit.Transform.LocalPosition = new Vector3(-size.X / 2 + 0.6f, 0.2f, 0.4f);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
        var entry = go.AddComponent<EnterExitController>();
        entry.driveType = type;
        entry.price = price;
        entry.ExitPlayerTransform = exit.Transform;
        entry.ride = ride;
        ride.ExitPose = exit.Transform;
        switch (type)
        {
            case PlayerVehicleType.Car: entry.carId = id; break;
            case PlayerVehicleType.Bike: entry.bikeId = id; break;
            default: entry.horseId = id; break;
        }
    }

    private static GameObject RideMarker(Transform parent, Color color)
    {
        var marker = new GameObject("Marker");
        marker.Transform.SetParent(parent, false);
        var arrow = new GameObject("Arrow");
        arrow.Transform.SetParent(marker.Transform, false);
        arrow.Transform.LocalRotation = Quat.Euler(180, 0, 0);
        arrow.AddComponent<MeshFilter>().Mesh = MarkerMesh;
        arrow.AddComponent<MeshRenderer>().SharedMaterial = new Material(color, "Ride Marker") { Shader = ShaderNames.Unlit };
        var spin = marker.AddComponent<ConstantMotion>();
        spin.AngularVelocity = new Vector3(0, 90, 0);
        return marker;
    }

    private static readonly SceneAsset<Mesh> MarkerMesh = new(() => MeshPrimitives.Cone(0.35f, 0.7f, 4));

    private static class UiMarkerColor
    {
        public static readonly Color Owned = Color.FromHex(0x7DDB5A);
        public static readonly Color ForSale = Color.FromHex(0xFFC23D);
    }
}
