/*
 * Builds a quadcopter in two layers: the root carries the rigidbody, sphere collider, animator,
 * sound and DroneController, while the Frame child holds the visible parts. The controller
 * receives the frame separately, so the visuals can move without the root. Fixed parts are
 * gathered into one body, and propellers stay separate objects so that they can spin. ArmTip gives
 * the positions that arms, motors and propellers share.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>Builds a low-poly quadcopter: a body with a camera pod, four arms, skids and four "Propeller" pivots.</summary>
public static class DroneModelBuilder
{
    public const float ArmLength = 0.42f;

    public static GameObject Build(Vector3 position, Quaternion rotation, Color? shell = null, string name = "Drone")
    {
        var root = new GameObject(name);
        root.Transform.SetPositionAndRotation(position, rotation);
        var paint = ModelParts.Paint(name + " Paint");
        var shellColor = shell ?? Color.FromHex(0xE8E8EC);
        var dark = Color.FromHex(0x26282E);
        var parts = new ModelParts()
            .Box(Vector3.Zero, new Vector3(0.34f, 0.12f, 0.42f), shellColor)
            .Box(new Vector3(0, -0.1f, 0.14f), new Vector3(0.12f, 0.1f, 0.12f), dark)
            .Box(new Vector3(0, -0.1f, 0.205f), new Vector3(0.06f, 0.06f, 0.01f), Color.FromHex(0x3A6EA5))
            .Box(new Vector3(-0.14f, -0.2f, 0), new Vector3(0.03f, 0.03f, 0.44f), dark)
            .Box(new Vector3(0.14f, -0.2f, 0), new Vector3(0.03f, 0.03f, 0.44f), dark)
            .Box(new Vector3(-0.12f, -0.13f, 0), new Vector3(0.02f, 0.13f, 0.02f), dark)
            .Box(new Vector3(0.12f, -0.13f, 0), new Vector3(0.02f, 0.13f, 0.02f), dark);
        // Has to run before AttachTo below, so that the arms become part of the body.
        for (int i = 0; i < 4; i++)
        {
            var tip = ArmTip(i);
            // The box is ArmLength long in z and centred halfway to the tip, so pointing its z at
            // the tip makes it reach from the centre to the arm's end.
            parts.Box(tip * 0.5f, new Vector3(0.05f, 0.04f, ArmLength), dark, Quat.LookRotation(tip))
                 .Cylinder(tip + new Vector3(0, 0.03f, 0), new Vector3(0.07f, 0.07f, 0.07f), dark)
                 .Box(tip + new Vector3(0, -0.03f, 0), new Vector3(0.03f, 0.03f, 0.03f), i < 2 ? Color.FromHex(0x22D060) : Color.FromHex(0xE03030));
        }
        var frame = ModelParts.Child(root.Transform, "Frame", Vector3.Zero);
        parts.AttachTo(ModelParts.Child(frame.Transform, "Body", Vector3.Zero), paint, "Drone Body");
        for (int i = 0; i < 4; i++)
        {
            // The motor ends at 0.03 + 0.035 = 0.065 above the tip and the blades begin at 0.075 -
            // 0.004 = 0.071, so they turn clear of it.
            var prop = ModelParts.Child(frame.Transform, "Propeller " + (i + 1), ArmTip(i) + new Vector3(0, 0.075f, 0));
            new ModelParts()
                .Box(Vector3.Zero, new Vector3(0.36f, 0.008f, 0.04f), dark)
                .Box(Vector3.Zero, new Vector3(0.04f, 0.008f, 0.36f), dark)
                .AttachTo(prop, paint, "Propeller");
        }
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 2f;
        // Reaches just past the arm tips, which lie 0.42 from the centre.
        root.AddComponent<SphereCollider>().Radius = 0.45f;
        root.AddComponent<Animator>().Controller = RideAnimation.CreateDroneController();
        var drone = root.AddComponent<DroneController>();
        drone.Frame = frame.Transform;
        var rotors = root.AddComponent<AudioSource>();
        rotors.Clip = KitSounds.Of(root).Rotors;
        rotors.Loop = true;
        rotors.PlayOnAwake = false;
        rotors.SpatialBlend = 1f;
        rotors.Volume = 0.5f;
        drone.RotorAudio = rotors;
        return root;
    }

    /// <summary>Arm ends on the diagonals, front-left first, going round.</summary>
    static Vector3 ArmTip(int i)
    {
        // Index 0 gives x and z of (0.297, 0.297), 1 gives (0.297, -0.297), 2 gives (-0.297,
        // -0.297) and 3 gives (-0.297, 0.297). Build's test i < 2 therefore colours the +x side
        // green and the -x side red.
        float a = MathF.PI / 4 + i * MathF.PI / 2;
        return new Vector3(MathF.Sin(a) * ArmLength, 0, MathF.Cos(a) * ArmLength);
    }
}
