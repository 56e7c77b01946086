/*
 * Assembles a motorbike in two layers under one root: the visible model on a leaning pivot, and
 * the rigidbody, box and wheel colliders outside that pivot. Build makes the model first, then
 * wires the pivots, wheel visuals, colliders, rider and engine sound into MotorbikeController,
 * which needs them all to exist by then. The wheel constants feed both layers, so the drawn wheels
 * and the physical ones change together.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Builds a low-poly motorbike with its rider. Everything that leans sits under a "Lean" pivot, so the
/// physics body stays upright while the model banks into turns; the fork and bars steer on "Fork".
/// </summary>
public static class MotorbikeModelBuilder
{
    public const float WheelRadius = 0.33f;
    public const float WheelBase = 1.45f;

    public static GameObject Build(Vector3 position, Quaternion rotation, Color? paintColor = null, bool withRider = true, string name = "Motorbike", HumanLook? riderLook = null)
    {
        var root = new GameObject(name);
        root.Transform.SetPositionAndRotation(position, rotation);
        var paint = ModelParts.Paint(name + " Paint");
        var colour = paintColor ?? Color.FromHex(0x1F5FBF);
        var metal = Color.FromHex(0x9AA3AD);
        var black = Color.FromHex(0x1C1D21);
        // The pivot is at the root's origin, on ground level, so a roll tips the bike about the
        // line where the tyres touch the road instead of about its middle.
        var lean = ModelParts.Child(root.Transform, "Lean", Vector3.Zero);
        new ModelParts()
            .Box(new Vector3(0, 0.55f, 0.05f), new Vector3(0.22f, 0.14f, 0.9f), black, Quat.Euler(-8, 0, 0))
            .Box(new Vector3(0, 0.78f, 0.2f), new Vector3(0.34f, 0.2f, 0.5f), colour)
            .Box(new Vector3(0, 0.8f, -0.3f), new Vector3(0.28f, 0.09f, 0.6f), black)
            .Box(new Vector3(0, 0.45f, 0.0f), new Vector3(0.3f, 0.3f, 0.4f), metal)
            .Box(new Vector3(0.12f, 0.35f, -0.45f), new Vector3(0.08f, 0.08f, 0.6f), metal, Quat.Euler(-12, 0, 0))
            .Box(new Vector3(0, 0.62f, -0.62f), new Vector3(0.24f, 0.06f, 0.4f), colour)
            .Box(new Vector3(0, 0.7f, -0.86f), new Vector3(0.14f, 0.06f, 0.04f), Color.FromHex(0xD0202A))
            .AttachTo(ModelParts.Child(lean.Transform, "Frame", Vector3.Zero), paint, "Motorbike Frame");
        var fork = ModelParts.Child(lean.Transform, "Fork", new Vector3(0, 0.9f, 0.55f), Quat.Euler(-20, 0, 0));
        new ModelParts()
            .Box(new Vector3(-0.08f, -0.35f, 0), new Vector3(0.05f, 0.7f, 0.05f), metal)
            .Box(new Vector3(0.08f, -0.35f, 0), new Vector3(0.05f, 0.7f, 0.05f), metal)
            .Box(new Vector3(0, 0.1f, -0.05f), new Vector3(0.7f, 0.04f, 0.04f), black)
            .Box(new Vector3(0, 0.0f, 0.1f), new Vector3(0.2f, 0.16f, 0.1f), colour)
            .Box(new Vector3(0, 0.0f, 0.16f), new Vector3(0.12f, 0.1f, 0.02f), Color.FromHex(0xFFF4C8))
            .AttachTo(fork, paint, "Motorbike Fork");
        // The mount's 20 degrees cancel the fork's -20, leaving the wheel square to the bike at
        // rest while it still steers with the fork. Sliding 0.62 down the raked fork puts the hub
        // near y 0.32 and z 0.76.
        var front = AddWheel(ModelParts.Child(fork.Transform, "Front Wheel Mount", new Vector3(0, -0.62f, 0.0f), Quat.Euler(20, 0, 0)).Transform, "Wheel F", paint, black, metal);
        var rear = AddWheel(lean.Transform, "Wheel R", paint, black, metal, new Vector3(0, WheelRadius, -WheelBase / 2));
        // Without a rider this is null, riderLook is ignored, and the controller's Rider is null
        // too.
        var rider = withRider ? AddRider(lean.Transform, riderLook ?? HumanLook.Rider) : null;

        var body = root.AddComponent<Rigidbody>();
        body.Mass = 230f;
        body.CenterOfMass = new Vector3(0, 0.55f, 0);
        body.AngularDamping = 0.5f;
        // Spans y 0.345 to 1.095, leaving a gap below so that the wheel colliders carry the bike
        // and the box does not rest on the road.
        var frame = root.AddComponent<BoxCollider>();
        frame.Size = new Vector3(0.45f, 0.75f, 1.9f);
        frame.Center = new Vector3(0, 0.72f, 0);
        var bike = root.AddComponent<MotorbikeController>();
        bike.FrontWheel = AddWheelCollider(root.Transform, "Wheel F Collider", WheelBase / 2 + 0.01f);
        bike.RearWheel = AddWheelCollider(root.Transform, "Wheel R Collider", -WheelBase / 2);
        bike.LeanPivot = lean.Transform;
        bike.Fork = fork.Transform;
        bike.FrontWheelVisual = front;
        bike.RearWheelVisual = rear;
        bike.Rider = rider;
        var engine = root.AddComponent<AudioSource>();
        // The source must be added before this line, because KitSounds is looked up through it.
        engine.Clip = KitSounds.Of(engine).EngineLoop(75f);
        engine.Loop = true;
        engine.PlayOnAwake = false;
        engine.SpatialBlend = 1f;
        engine.Volume = 0.5f;
        bike.EngineAudio = engine;
        return root;
    }

    // Mounted so that, with the bike's weight on its springs, the wheels sit at their modelled height.
    static WheelCollider AddWheelCollider(Transform bike, string name, float z)
    {
        // The 230 repeats the rigidbody mass set in Build, halved between two wheels; change both
        // together. Each spring gives 230 * 9.81 / 2 / 22000, about 0.051 m, so the mount sits at
        // 0.33 + 0.2 - 0.051 = 0.479. Hanging the remaining 0.149 of travel below that puts the
        // hub at 0.33, the wheel's radius.
        const float travel = 0.2f, spring = 22000f, restCompression = 230f * 9.81f / 2f / spring;
        var w = ModelParts.Child(bike, name, new Vector3(0, WheelRadius + travel - restCompression, z)).AddComponent<WheelCollider>();
        w.Radius = WheelRadius;
        w.SuspensionDistance = travel;
        w.Mass = 12f;
        w.SuspensionSpring = new JointSpring { Spring = spring, Damper = 2200f, TargetPosition = 0.5f };
        w.ForwardFriction = WheelFrictionCurve.Forward with { Stiffness = 1.1f };
        w.SidewaysFriction = WheelFrictionCurve.Sideways with { Stiffness = 1.2f };
        return w;
    }

    static Transform AddWheel(Transform parent, string name, Material paint, Color tyre, Color hub, Vector3? at = null)
    {
        var wheel = ModelParts.Child(parent, name, at ?? Vector3.Zero);
        // Cylinders are built upright, so a quarter turn about z lays their axis along x as an
        // axle. The hub and the bar are slightly wider than the tyre, so they show on both sides,
        // and the bar makes the spin visible.
        var axis = Quat.Euler(0, 0, 90);
        new ModelParts()
            .Cylinder(Vector3.Zero, new Vector3(WheelRadius * 2, 0.12f, WheelRadius * 2), tyre, axis)
            .Cylinder(Vector3.Zero, new Vector3(WheelRadius * 1.2f, 0.13f, WheelRadius * 1.2f), hub, axis)
            .Box(Vector3.Zero, new Vector3(0.14f, WheelRadius * 0.2f, WheelRadius * 1.3f), tyre)
            .AttachTo(wheel, paint, "Motorbike Wheel");
        return wheel.Transform;
    }

    static Transform AddRider(Transform lean, HumanLook look)
    {
        var rider = HumanModelBuilder.BuildBody(look, "Rider");
        rider.Transform.SetParent(lean, false);
        // Places the hips 0.86 above the ground, just over the seat's top at 0.845; the origin
        // itself ends up at -0.09 because it is at the feet.
        rider.Transform.LocalPosition = new Vector3(0, 0.86f - HumanModelBuilder.HipHeight, -0.32f);
        HumanPoses.Sit(rider.Transform, reachForward: 0.9f);
        rider.AddComponent<Animator>().Controller = RideAnimation.CreateRiderController();
        return rider.Transform;
    }
}
