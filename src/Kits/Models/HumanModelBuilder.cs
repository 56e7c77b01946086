using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Builds a low-poly human from the feet up, about 1.8 m tall: hips, spine, head, and two-part arms and
/// legs, each on a pivot the pose animator turns. <see cref="BuildPlayer"/> adds the on-foot controller,
/// health, items, physics and sounds.
/// </summary>
public static class HumanModelBuilder
{
    public const float HipHeight = 0.95f;

    /// <summary>The body alone, for riders and bystanders.</summary>
    public static GameObject BuildBody(HumanLook look, string name = "Human")
    {
        var root = new GameObject(name);
        var rig = root.AddComponent<HumanRig>();
        var paint = ModelParts.Paint(name + " Paint");
        var hips = ModelParts.Child(root.Transform, "Hips", new Vector3(0, HipHeight, 0));
        new ModelParts().Box(new Vector3(0, 0.02f, 0), new Vector3(0.36f, 0.16f, 0.22f), look.Trousers).AttachTo(hips, paint, "Hips");
        var spine = ModelParts.Child(hips.Transform, "Spine", new Vector3(0, 0.08f, 0));
        new ModelParts()
            .Box(new Vector3(0, 0.28f, 0), new Vector3(0.42f, 0.56f, 0.24f), look.Shirt)
            .Box(new Vector3(0, 0.58f, 0), new Vector3(0.12f, 0.06f, 0.12f), look.Skin)
            .AttachTo(spine, paint, "Torso");
        var head = ModelParts.Child(spine.Transform, "Head", new Vector3(0, 0.62f, 0));
        new ModelParts()
            .Box(new Vector3(0, 0.13f, 0), new Vector3(0.24f, 0.26f, 0.24f), look.Skin)
            .Box(new Vector3(0, 0.25f, -0.02f), new Vector3(0.26f, 0.08f, 0.26f), look.Hair)
            .Box(new Vector3(0, 0.16f, -0.11f), new Vector3(0.26f, 0.16f, 0.06f), look.Hair)
            .Box(new Vector3(-0.055f, 0.15f, 0.121f), new Vector3(0.04f, 0.04f, 0.01f), Color.FromHex(0x202020))
            .Box(new Vector3(0.055f, 0.15f, 0.121f), new Vector3(0.04f, 0.04f, 0.01f), Color.FromHex(0x202020))
            .AttachTo(head, paint, "Head");
        (rig.Hips, rig.Spine, rig.Head) = (hips.Transform, spine.Transform, head.Transform);
        (rig.ArmL, rig.ArmLLower) = AddLimb(spine.Transform, "Arm L", new Vector3(-0.27f, 0.52f, 0), look, paint, hand: true);
        (rig.LegL, rig.LegLLower) = AddLimb(hips.Transform, "Leg L", new Vector3(-0.11f, -0.02f, 0), look, paint, hand: false);
        (rig.ArmR, rig.ArmRLower) = AddLimb(spine.Transform, "Arm R", new Vector3(0.27f, 0.52f, 0), look, paint, hand: true);
        (rig.LegR, rig.LegRLower) = AddLimb(hips.Transform, "Leg R", new Vector3(0.11f, -0.02f, 0), look, paint, hand: false);
        return root;
    }

    // Upper part on a pivot at the joint, lower part on a pivot at its end, and a hand or foot at the tip.
    static (Transform Top, Transform Bottom) AddLimb(Transform parent, string name, Vector3 joint, HumanLook look, Material paint, bool hand)
    {
        var (upper, lower, width) = hand ? (0.3f, 0.28f, 0.11f) : (0.45f, 0.44f, 0.15f);
        var (upperColor, lowerColor, tipColor) = hand ? (look.Shirt, look.Skin, look.Skin) : (look.Trousers, look.Trousers, look.Shoes);
        var top = ModelParts.Child(parent, name, joint);
        new ModelParts().Box(new Vector3(0, -upper / 2, 0), new Vector3(width, upper, width), upperColor).AttachTo(top, paint, name);
        var bottom = ModelParts.Child(top.Transform, name + " Lower", new Vector3(0, -upper, 0));
        var parts = new ModelParts().Box(new Vector3(0, -lower / 2, 0), new Vector3(width * 0.9f, lower, width * 0.9f), lowerColor);
        if (hand) parts.Box(new Vector3(0, -lower - 0.05f, 0), new Vector3(0.09f, 0.1f, 0.09f), tipColor);
        else parts.Box(new Vector3(0, -lower - 0.02f, 0.05f), new Vector3(0.14f, 0.07f, 0.26f), tipColor);
        parts.AttachTo(bottom, paint, name + " Lower");
        return (top.Transform, bottom.Transform);
    }

    /// <summary>A body with its rig and animator, for anything that walks and gestures.</summary>
    public static GameObject BuildAnimated(HumanLook look, string name = "Human")
    {
        var root = BuildBody(look, name);
        root.AddComponent<Animator>().Controller = HumanAnimation.CreateController();
        return root;
    }

    /// <summary>The player's on-foot character at a position, ready to walk: mover, animator, health, items and sounds.</summary>
    public static GameObject BuildPlayer(Vector3 position, Quaternion rotation, HumanLook? look = null, string name = "Player")
    {
        var root = BuildAnimated(look ?? HumanLook.Player, name);
        root.Transform.SetPositionAndRotation(position, rotation);
        var mover = root.AddComponent<CharacterController>();
        mover.Radius = 0.32f;
        mover.Height = 1.8f;
        mover.Center = new Vector3(0, 0.9f, 0);
        mover.StepOffset = 0.4f;
        root.AddComponent<CharacterHealth>();
        root.AddComponent<ItemManager>();
        var voice = root.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        voice.SpatialBlend = 1f;
        root.AddComponent<OnFootController>().VoiceAudio = voice;
        return root;
    }
}
