using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Everything that makes one car model drive and look the way it does: mass, engine, gearbox, grip,
/// suspension, steering, aerodynamics and the proportions of its low-poly body. Distances are metres,
/// forces newtons, torques newton-metres. The presets give five models that feel clearly different.
/// </summary>
public sealed class CarModel
{
    public string Name { get; set; } = "Car";
    public CarType Type { get; set; } = CarType.Sedan;

    // Chassis
    public float Mass { get; set; } = 1300f;
    /// <summary>Centre of mass relative to the body's origin; kept low so cars do not roll over.</summary>
    public Vector3 CenterOfMass { get; set; } = new(0, 0.35f, 0);
    public Vector3 BodySize { get; set; } = new(1.8f, 0.7f, 4.3f);
    public Vector3 CabinSize { get; set; } = new(1.6f, 0.6f, 2.2f);
    /// <summary>Centre of the cabin box relative to the top of the body.</summary>
    public Vector3 CabinOffset { get; set; } = new(0, 0.3f, -0.2f);
    public Color BodyColor { get; set; } = Color.FromHex(0x3F7CC4);
    public Color CabinColor { get; set; } = Color.FromHex(0xDCE6EE);

    // Wheels and suspension
    /// <summary>One front wheel in the middle (a rickshaw) instead of two.</summary>
    public bool SingleFrontWheel { get; set; }
    public float WheelRadius { get; set; } = 0.34f;
    public float WheelWidth { get; set; } = 0.24f;
    /// <summary>Distance between the left and right wheel centres.</summary>
    public float TrackWidth { get; set; } = 1.55f;
    /// <summary>Front and rear axle positions along the body (z).</summary>
    public float FrontAxle { get; set; } = 1.35f;
    public float RearAxle { get; set; } = -1.3f;
    /// <summary>Height of the wheel mounts above the body's origin.</summary>
    public float WheelMountHeight { get; set; } = 0.25f;
    public float SuspensionTravel { get; set; } = 0.25f;
    /// <summary>Spring rate per wheel, N/m.</summary>
    public float SpringRate { get; set; } = 35000f;
    /// <summary>Damper rate per wheel, N·s/m.</summary>
    public float DamperRate { get; set; } = 3500f;
    /// <summary>Anti-roll bar stiffness per axle, N/m of compression difference.</summary>
    public float AntiRoll { get; set; } = 12000f;

    // Engine and gearbox
    public TorqueCurve Torque { get; set; } = new((800, 170), (2500, 230), (4500, 250), (6000, 200), (6500, 170));
    public float IdleRpm { get; set; } = 800f;
    public float RedlineRpm { get; set; } = 6500f;
    public float[] GearRatios { get; set; } = [3.3f, 2.1f, 1.5f, 1.15f, 0.92f];
    public float ReverseRatio { get; set; } = 3.2f;
    /// <summary>Final drive ratio; 0 works it out so top gear reaches the top speed just short of the redline.</summary>
    public float FinalDrive { get; set; }
    public DriveType Drive { get; set; } = DriveType.FrontWheel;
    public float TopSpeedKmh { get; set; } = 125f;
    public float ReverseTopSpeedKmh { get; set; } = 30f;

    // Brakes, grip and steering
    public float BrakeTorque { get; set; } = 2600f;
    public float HandbrakeTorque { get; set; } = 4000f;
    /// <summary>Tyre friction coefficient along and across the wheel.</summary>
    public float ForwardGrip { get; set; } = 1.1f;
    public float SidewaysGrip { get; set; } = 1.15f;
    /// <summary>Share of sideways grip the rear keeps with the handbrake pulled; below 1 it slides.</summary>
    public float HandbrakeRearGrip { get; set; } = 0.35f;
    public float MaxSteerAngle { get; set; } = 34f;
    /// <summary>Steering angle left at top speed, as a share of <see cref="MaxSteerAngle"/>.</summary>
    public float HighSpeedSteerFactor { get; set; } = 0.35f;
    /// <summary>How fast the wheels turn towards the steering input, degrees per second.</summary>
    public float SteerSpeed { get; set; } = 160f;
    /// <summary>Speed, km/h, above which hard steering scrubs speed off.</summary>
    public float CorneringSpeedKmh { get; set; } = 34f;
    /// <summary>Deceleration at full lock well above the cornering speed, m/s².</summary>
    public float TurnScrub { get; set; } = 7f;

    // Aerodynamics
    /// <summary>Downforce per (m/s)², pressing the car onto the road as it goes faster.</summary>
    public float Downforce { get; set; } = 2.2f;
    /// <summary>Air drag per (m/s)².</summary>
    public float Drag { get; set; } = 0.38f;
    public float RollingResistance { get; set; } = 14f;

    // Sound
    public float EnginePitchIdle { get; set; } = 0.7f;
    public float EnginePitchRedline { get; set; } = 2.1f;
    /// <summary>Base frequency of the synthesised engine hum, Hz.</summary>
    public float EngineToneHz { get; set; } = 55f;

    public float TopSpeed => TopSpeedKmh / 3.6f;

    /// <summary>The final drive in use: the set one, or the one that puts the top speed at 88 % of the redline in top gear.</summary>
    public float EffectiveFinalDrive =>
        FinalDrive > 0 ? FinalDrive : 0.88f * RedlineRpm * MathF.Tau / 60f * WheelRadius / (MathF.Max(TopSpeed, 1f) * GearRatios[^1]);

    public int WheelCount => SingleFrontWheel ? 3 : 4;

    public CarModel Clone() => (CarModel)MemberwiseClone();

    public static CarModel For(CarType type) => type switch
    {
        CarType.Sports => Sports(),
        CarType.Van => Van(),
        CarType.Truck => Truck(),
        CarType.Rickshaw => Rickshaw(),
        _ => Sedan(),
    };

    public static CarModel Sedan() => new() { Name = "Sedan", Type = CarType.Sedan };

    public static CarModel Sports() => new()
    {
        Name = "Sports", Type = CarType.Sports, Mass = 1200f,
        CenterOfMass = new(0, 0.28f, 0.05f),
        BodySize = new(1.9f, 0.55f, 4.4f), CabinSize = new(1.5f, 0.45f, 1.8f), CabinOffset = new(0, 0.22f, -0.35f),
        BodyColor = Color.FromHex(0xD8352B), CabinColor = Color.FromHex(0x2A2F38),
        WheelRadius = 0.34f, WheelWidth = 0.28f, TrackWidth = 1.65f, FrontAxle = 1.4f, RearAxle = -1.35f, WheelMountHeight = 0.2f,
        SuspensionTravel = 0.18f, SpringRate = 48000f, DamperRate = 4200f, AntiRoll = 18000f,
        Torque = new((900, 260), (3000, 360), (5500, 400), (7000, 350), (7500, 300)),
        IdleRpm = 900f, RedlineRpm = 7500f, GearRatios = [3.1f, 2.1f, 1.55f, 1.2f, 0.98f, 0.82f],
        Drive = DriveType.RearWheel, TopSpeedKmh = 140f, ReverseTopSpeedKmh = 32f,
        BrakeTorque = 3200f, ForwardGrip = 1.25f, SidewaysGrip = 1.3f, HandbrakeRearGrip = 0.3f,
        MaxSteerAngle = 32f, HighSpeedSteerFactor = 0.3f, SteerSpeed = 190f,
        Downforce = 4.5f, Drag = 0.32f,
        EnginePitchIdle = 0.8f, EnginePitchRedline = 2.5f, EngineToneHz = 70f,
    };

    public static CarModel Van() => new()
    {
        Name = "Van", Type = CarType.Van, Mass = 1900f,
        CenterOfMass = new(0, 0.5f, 0.1f),
        BodySize = new(1.95f, 1.1f, 4.8f), CabinSize = new(1.85f, 0.8f, 3.4f), CabinOffset = new(0, 0.4f, -0.5f),
        BodyColor = Color.FromHex(0xF2F0E6), CabinColor = Color.FromHex(0x8FB8D8),
        WheelRadius = 0.37f, WheelWidth = 0.24f, TrackWidth = 1.7f, FrontAxle = 1.6f, RearAxle = -1.55f, WheelMountHeight = 0.3f,
        SuspensionTravel = 0.28f, SpringRate = 52000f, DamperRate = 5200f, AntiRoll = 22000f,
        Torque = new((800, 260), (2200, 320), (3800, 330), (5000, 270), (5500, 230)),
        IdleRpm = 800f, RedlineRpm = 5500f, GearRatios = [3.6f, 2.2f, 1.45f, 1.05f, 0.85f],
        Drive = DriveType.FrontWheel, TopSpeedKmh = 105f, ReverseTopSpeedKmh = 25f,
        BrakeTorque = 3600f, HandbrakeTorque = 4500f, ForwardGrip = 1.0f, SidewaysGrip = 1.05f, HandbrakeRearGrip = 0.45f,
        MaxSteerAngle = 36f, HighSpeedSteerFactor = 0.4f, SteerSpeed = 130f,
        Downforce = 1.2f, Drag = 0.55f, RollingResistance = 20f,
        EnginePitchIdle = 0.65f, EnginePitchRedline = 1.8f, EngineToneHz = 48f,
    };

    public static CarModel Truck() => new()
    {
        Name = "Truck", Type = CarType.Truck, Mass = 4200f,
        CenterOfMass = new(0, 0.65f, 0.3f),
        BodySize = new(2.3f, 1.0f, 6.6f), CabinSize = new(2.2f, 1.2f, 1.8f), CabinOffset = new(0, 0.6f, 2.0f),
        BodyColor = Color.FromHex(0xE39B2D), CabinColor = Color.FromHex(0x3D4A5C),
        WheelRadius = 0.5f, WheelWidth = 0.34f, TrackWidth = 1.95f, FrontAxle = 2.3f, RearAxle = -2.0f, WheelMountHeight = 0.35f,
        SuspensionTravel = 0.3f, SpringRate = 120000f, DamperRate = 12000f, AntiRoll = 60000f,
        Torque = new((700, 380), (1500, 520), (2500, 500), (3200, 430), (3500, 380)),
        IdleRpm = 700f, RedlineRpm = 3500f, GearRatios = [3.0f, 2.0f, 1.45f, 1.15f, 1.0f],
        Drive = DriveType.RearWheel, TopSpeedKmh = 90f, ReverseTopSpeedKmh = 18f,
        BrakeTorque = 9000f, HandbrakeTorque = 11000f, ForwardGrip = 1.0f, SidewaysGrip = 1.0f, HandbrakeRearGrip = 0.5f,
        MaxSteerAngle = 30f, HighSpeedSteerFactor = 0.45f, SteerSpeed = 100f,
        Downforce = 1.5f, Drag = 0.9f, RollingResistance = 45f,
        EnginePitchIdle = 0.55f, EnginePitchRedline = 1.4f, EngineToneHz = 38f,
    };

    public static CarModel Rickshaw() => new()
    {
        Name = "Rickshaw", Type = CarType.Rickshaw, Mass = 380f,
        CenterOfMass = new(0, 0.3f, -0.15f),
        BodySize = new(1.3f, 0.55f, 2.6f), CabinSize = new(1.25f, 1.0f, 1.7f), CabinOffset = new(0, 0.55f, -0.1f),
        BodyColor = Color.FromHex(0x2E9C4A), CabinColor = Color.FromHex(0xF4C430),
        SingleFrontWheel = true,
        WheelRadius = 0.24f, WheelWidth = 0.14f, TrackWidth = 1.15f, FrontAxle = 0.95f, RearAxle = -0.8f, WheelMountHeight = 0.2f,
        SuspensionTravel = 0.2f, SpringRate = 14000f, DamperRate = 1300f, AntiRoll = 6000f,
        Torque = new((1200, 13), (3000, 17), (5000, 18), (6500, 15), (7000, 12)),
        IdleRpm = 1200f, RedlineRpm = 7000f, GearRatios = [3.2f, 1.9f, 1.3f, 1.0f],
        Drive = DriveType.RearWheel, TopSpeedKmh = 60f, ReverseTopSpeedKmh = 12f,
        BrakeTorque = 500f, HandbrakeTorque = 800f, ForwardGrip = 1.0f, SidewaysGrip = 1.05f, HandbrakeRearGrip = 0.5f,
        MaxSteerAngle = 38f, HighSpeedSteerFactor = 0.5f, SteerSpeed = 170f,
        Downforce = 0.4f, Drag = 0.35f, RollingResistance = 5f,
        EnginePitchIdle = 0.9f, EnginePitchRedline = 2.8f, EngineToneHz = 90f,
    };
}
