using System.Numerics;
using static CityRush.Scenes.Career.CareerPlaces;

namespace CityRush.Scenes.Career;

/// <summary>The ride a level hands the player.</summary>
public enum WorldVehicle
{
    Car,
    Truck,
    Rickshaw,
    Motorbike,
}

/// <summary>A flown level: the gates of its route (y is the height to pass at) and the landing strip's volume.</summary>
public sealed record FlightPlan(Vector3[] Gates, Vector3 StripSize, float StripYaw);

/// <summary>One leg of a delivery: the ride, where it waits and the parking spot it goes to.</summary>
public sealed record DeliveryLeg(WorldVehicle Vehicle, Vector3 Start, float Yaw, Vector3 Spot);

/// <summary>A delivery in one leg, or in two when a second ride waits at the first spot.</summary>
public sealed record DeliveryPlan(DeliveryLeg First, DeliveryLeg? Second = null);

/// <summary>One dealer of the car deal: where the entrance is, who it is and what the car fetches there.</summary>
public sealed record DealerPlan(string Name, Vector3 At, int Amount, string Pitch);

/// <summary>A tank run: the checkpoints in order; the extra gun waits at <see cref="GunAt"/>; abandoned cars to shoot by the road.</summary>
public sealed record TankPlan(Vector3[] Checkpoints, Vector3 GunAt, Vector3[] Wrecks);

/// <summary>
/// What the flown, delivery, car-deal and tank levels of the table need beyond their row: routes, strips,
/// rides and spots, dealers, checkpoints. Keyed by level id.
/// </summary>
public static class WorldPlans
{
    /// <summary>The airport's runway runs north to south along x = 214; its deck top is this high.</summary>
    public const float RunwayDeck = 0.06f;
    public static readonly Vector3 RunwayNorth = new(Runway.X, 0, 140), RunwaySouth = new(Runway.X, 0, -80);
    /// <summary>The island strip out in the bay, north to south; the farm strip on the northern fields, east to west.</summary>
    public static readonly Vector3 IslandStrip = new(Runway.X, 0, -330), FarmStrip = new(-200, 0, 205);
    public const float IslandStripLength = 160f, FarmStripLength = 200f, StripWidth = 24f, IslandDeck = 0.3f;

    public static readonly Vector3 HighwayWest = new(-150, 0, HighwayZ), HighwayEast = new(110, 0, HighwayZ);
    public static readonly Vector3 DealCarAt = new(20, 0, -100);

    public static readonly IReadOnlyDictionary<int, FlightPlan> Flights = new Dictionary<int, FlightPlan>
    {
        // Out over the park and the harbour, down onto the island strip from the north.
        [3] = new([new(170, 40, 20), new(200, 45, -110), new(Runway.X, 18, -215)], new(StripWidth, 7f, 70f), 180f),
        // North past the motel, over the hills' shoulder, west along the fields onto the farm strip.
        // South over the harbour, a wide turn over the bay round the island, and up onto its strip from the south.
        [33] = new([new(Runway.X, 40, -120), new(150, 45, -250), new(90, 40, -390), new(150, 30, -490), new(Runway.X, 14, -450)], new(StripWidth, 7f, 70f), 0f),
        [23] = new([new(Runway.X, 40, 110), new(150, 40, 205), new(40, 22, 205), new(-70, 10, 205)], new(70f, 7f, StripWidth), 270f),
    };

    public static readonly Vector3 GarageDoor = new(48, 0, -146);

    public static readonly IReadOnlyDictionary<int, DeliveryPlan> Deliveries = new Dictionary<int, DeliveryPlan>
    {
        [21] = new(new(WorldVehicle.Truck, new(40, 0, -160), 270, new(-120, 0, -142))),
        [26] = new(new(WorldVehicle.Car, new(-20, 0, -160), 90, new(30, 0, -166)), new(WorldVehicle.Car, new(44, 0, -164), 0, GarageDoor)),
        [29] = new(new(WorldVehicle.Rickshaw, new(4, 0, -40), 0, new(-70, 0, 90))),
        [35] = new(new(WorldVehicle.Motorbike, new(6, 0, 30), 0, new(100, 0, 130))),
        [39] = new(new(WorldVehicle.Truck, new(4, 0, -40), 180, new(0, 0, -158)), new(WorldVehicle.Car, new(12, 0, -168), 90, GarageDoor)),
        [43] = new(new(WorldVehicle.Car, new(6, 0, 20), 180, new(64, 0, 44))),
    };

    public static readonly IReadOnlyDictionary<int, DealerPlan[]> Deals = new Dictionary<int, DealerPlan[]>
    {
        [4] =
        [
            new("Sandee's Motors", new(-60, 0, -100), 25000, "Sandee looks the car over and nods. A fair price, and she never forgets a friend."),
            new("Jason Auto", new(140, 0, -100), 20000, "Jason knocks a little off the price, but he will remember you did business with him."),
            new("The Dock Dealer", new(-60, 0, -160), 45000, "A man in a long coat counts out more cash than the car is worth. Nobody will hear about this."),
        ],
    };

    public static readonly IReadOnlyDictionary<int, TankPlan> Tanks = new Dictionary<int, TankPlan>
    {
        // East along the highway from its western exit to the motel's junction.
        [27] = new([new(-70, 0, HighwayZ), new(30, 0, HighwayZ), new(100, 0, HighwayZ)], new(-110, 0, HighwayZ),
            [new(-40, 0, HighwayZ + 16), new(-10, 0, HighwayZ - 16), new(60, 0, HighwayZ + 17)]),
        // West along the highway by night, then down the west street to the warehouses.
        [38] = new([new(20, 0, HighwayZ), new(-110, 0, HighwayZ), new(-110, 0, 90), new(-110, 0, 0)], new(60, 0, HighwayZ),
            [new(-20, 0, HighwayZ + 16), new(-60, 0, HighwayZ - 16), new(-126, 0, 130), new(-94, 0, 50)]),
    };
}
