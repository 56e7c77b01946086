/*
 * Assembles a horse from boxes baked into one mesh per moving part, with pivots nested so that
 * turning the body carries the neck, head, tail and seat, while the legs hang from the root. Build
 * makes the visible parts, hands their transforms to HorseRig, then adds physics, animation, hoof
 * audio, a hidden rider and the user control. The root's origin lies at ground level under the
 * hooves, so a caller passes a point on the ground. BuildFollowCamera is a separate call that
 * takes the finished horse's transform.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Builds a low-poly horse standing on its hooves: a barrel body, neck and head, mane and tail, a saddle
/// with a "Seat" point for the rider, and four two-part legs on pivots for the gait cycle.
/// </summary>
public static class HorseModelBuilder
{
    /// <summary>
    /// Height of the leg pivots, equal to the full leg length: 0.58 upper, 0.5 lower and 0.07 down
    /// to the hoof's underside make 1.15. Change it together with the lengths in AddLeg, or the
    /// hooves no longer meet the ground.
    /// </summary>
    public const float ShoulderHeight = 1.15f;

    public static GameObject Build(Vector3 position, Quaternion rotation, Color? coat = null, string name = "Horse", HumanLook? riderLook = null)
    {
        var root = new GameObject(name);
        root.Transform.SetPositionAndRotation(position, rotation);
        var paint = ModelParts.Paint(name + " Paint");
        var hide = coat ?? Color.FromHex(0x8A5A33);
        var dark = Color.FromHex(0x2B1D14);
        var body = ModelParts.Child(root.Transform, "Body", new Vector3(0, ShoulderHeight + 0.2f, 0));
        new ModelParts()
            .Box(Vector3.Zero, new Vector3(0.62f, 0.66f, 1.55f), hide)
            .Box(new Vector3(0, 0.36f, 0.05f), new Vector3(0.66f, 0.08f, 0.6f), Color.FromHex(0x5A2E1A))
            .Box(new Vector3(0, 0.3f, 0.05f), new Vector3(0.7f, 0.04f, 0.7f), Color.FromHex(0xC9A227))
            .AttachTo(body, paint, "Horse Body");
        var seat = ModelParts.Child(body.Transform, "Seat", new Vector3(0, 0.42f, 0.05f));
        var neck = ModelParts.Child(body.Transform, "Neck", new Vector3(0, 0.2f, 0.7f), Quat.Euler(-40, 0, 0));
        new ModelParts()
            .Box(new Vector3(0, 0, 0.35f), new Vector3(0.3f, 0.42f, 0.8f), hide)
            .Box(new Vector3(0, 0.24f, 0.3f), new Vector3(0.08f, 0.12f, 0.8f), dark)
            .AttachTo(neck, paint, "Horse Neck");
        // This rotation is relative to the neck, which is already pitched up 40 degrees, so 75
        // leaves the muzzle pointing 35 degrees below level.
        var head = ModelParts.Child(neck.Transform, "Head", new Vector3(0, 0.05f, 0.75f), Quat.Euler(75, 0, 0));
        new ModelParts()
            .Box(new Vector3(0, 0, 0.25f), new Vector3(0.26f, 0.28f, 0.6f), hide)
            .Box(new Vector3(0, -0.02f, 0.54f), new Vector3(0.24f, 0.22f, 0.08f), dark)
            .Box(new Vector3(-0.09f, 0.2f, 0.02f), new Vector3(0.06f, 0.14f, 0.06f), hide)
            .Box(new Vector3(0.09f, 0.2f, 0.02f), new Vector3(0.06f, 0.14f, 0.06f), hide)
            .AttachTo(head, paint, "Horse Head");
        var tail = ModelParts.Child(body.Transform, "Tail", new Vector3(0, 0.2f, -0.78f), Quat.Euler(-55, 0, 0));
        new ModelParts().Box(new Vector3(0, 0, -0.3f), new Vector3(0.1f, 0.12f, 0.6f), dark).AttachTo(tail, paint, "Horse Tail");
        var rig = root.AddComponent<HorseRig>();
        (rig.Body, rig.Neck, rig.Head, rig.Tail, rig.Seat) = (body.Transform, neck.Transform, head.Transform, tail.Transform, seat.Transform);
        // Front pair first, then rear, each with negative x before positive. The same index picks
        // the name in HorseRig.LegNames and the slots in Legs and LowerLegs, so these orders must
        // agree.
        float[] xs = [-0.2f, 0.2f, -0.2f, 0.2f], zs = [0.6f, 0.6f, -0.6f, -0.6f];
        for (int i = 0; i < 4; i++)
            (rig.Legs[i], rig.LowerLegs[i]) = AddLeg(root.Transform, HorseRig.LegNames[i], new Vector3(xs[i], ShoulderHeight, zs[i]), hide, dark, paint);
        AddPhysics(root, body.Transform);
        var animator = root.AddComponent<Animator>();
        animator.Controller = HorseAnimation.CreateController();
        var character = root.AddComponent<ThirdPersonCharacter>();
        var voice = root.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        voice.SpatialBlend = 1f;
        character.HoofAudio = voice;
        character.Rider = AddRider(seat.Transform, riderLook ?? HumanLook.Rider);
        root.AddComponent<ThirdPersonUserControl>().Character = character;
        return root;
    }

    /// <summary>
    /// The follow camera a ridden horse needs: an orbit camera, a camera and an audio listener on one
    /// object, all switched off until the horse is mounted.
    /// </summary>
    public static GameObject BuildFollowCamera(Transform horse, string name = "Horse Camera")
    {
        var go = new GameObject(name);
        // The camera is not parented to the horse; this only gives it a starting place 6 m behind
        // and 3 m above.
        go.Transform.Position = horse.Position - horse.Forward * 6f + Vector3.UnitY * 3f;
        var orbit = go.AddComponent<OrbitCamera>();
        orbit.Target = horse;
        orbit.FocusHeight = 2.1f;
        orbit.Distance = 6f;
        orbit.Enabled = false;
        go.AddComponent<Camera>().Enabled = false;
        go.AddComponent<AudioListener>().Enabled = false;
        return go;
    }

    /// <summary>
    /// Two shapes: an upright capsule spanning y 0 to 1.5, and a long box on the body pivot that
    /// follows the pivot's movement. The box's underside is at 1.35 + 0.05 - 0.375 = 1.025, so the
    /// capsule is what meets the ground.
    /// </summary>
    static void AddPhysics(GameObject root, Transform barrelPivot)
    {
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 450f;
        body.CenterOfMass = new Vector3(0, 0.9f, 0);
        var legs = root.AddComponent<CapsuleCollider>();
        legs.Radius = 0.45f;
        legs.Height = 1.5f;
        legs.Center = new Vector3(0, 0.75f, 0);
        var barrel = barrelPivot.GameObject.AddComponent<BoxCollider>();
        barrel.Size = new Vector3(0.7f, 0.75f, 2.1f);
        barrel.Center = new Vector3(0, 0.05f, 0.1f);
    }

    static Transform AddRider(Transform seat, HumanLook look)
    {
        var rider = HumanModelBuilder.BuildBody(look, "Rider");
        rider.Transform.SetParent(seat, false);
        // A human's origin is at its feet, so subtracting the hip height (0.05 - 0.95 = -0.9) puts
        // the hips just above the seat point.
        rider.Transform.LocalPosition = new Vector3(0, 0.05f - HumanModelBuilder.HipHeight, 0);
        HumanPoses.Sit(rider.Transform, reachForward: 0.5f);
        var rig = HumanRig.Of(rider);
        // Must follow Sit, whose -80 thigh pitch it replaces. The 25-degree rolls spread the legs
        // outwards around the barrel, and the lower legs keep the bend Sit gave them.
        rig.LegL!.LocalRotation = Quat.Euler(-35f, 0, -25f);
        rig.LegR!.LocalRotation = Quat.Euler(-35f, 0, 25f);
        // The figure is built and posed but stays inactive, so a new horse appears riderless.
        rider.SetActive(false);
        return rider.Transform;
    }

    static (Transform Top, Transform Bottom) AddLeg(Transform root, string name, Vector3 hip, Color hide, Color hoof, Material paint)
    {
        const float upper = 0.58f, lower = 0.5f;
        var top = ModelParts.Child(root, name, hip);
        new ModelParts().Box(new Vector3(0, -upper / 2, 0), new Vector3(0.17f, upper, 0.2f), hide).AttachTo(top, paint, name);
        var bottom = ModelParts.Child(top.Transform, name + " Lower", new Vector3(0, -upper, 0));
        new ModelParts()
            .Box(new Vector3(0, -lower / 2, 0), new Vector3(0.12f, lower, 0.13f), hide)
            .Box(new Vector3(0, -lower - 0.03f, 0.01f), new Vector3(0.15f, 0.08f, 0.17f), hoof)
            .AttachTo(bottom, paint, name + " Lower");
        return (top.Transform, bottom.Transform);
    }
}
