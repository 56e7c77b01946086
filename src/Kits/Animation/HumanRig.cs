using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>The pivots of a built human, found once so the poses do not search for them every frame.</summary>
public sealed class HumanRig : Component
{
    public Transform? Hips, Spine, Head;
    public Transform? ArmL, ArmLLower, ArmR, ArmRLower;
    public Transform? LegL, LegLLower, LegR, LegRLower;
    public float HipHeight = HumanModelBuilder.HipHeight;

    /// <summary>Finds the pivots under a body made by <see cref="HumanModelBuilder"/>.</summary>
    public static HumanRig Attach(GameObject body)
    {
        var rig = body.GetComponent<HumanRig>() ?? body.AddComponent<HumanRig>();
        var t = body.Transform;
        rig.Hips = t.Find("Hips");
        rig.Spine = t.Find("Hips/Spine");
        rig.Head = t.Find("Hips/Spine/Head");
        rig.ArmL = t.Find("Hips/Spine/Arm L");
        rig.ArmLLower = t.Find("Hips/Spine/Arm L/Arm L Lower");
        rig.ArmR = t.Find("Hips/Spine/Arm R");
        rig.ArmRLower = t.Find("Hips/Spine/Arm R/Arm R Lower");
        rig.LegL = t.Find("Hips/Leg L");
        rig.LegLLower = t.Find("Hips/Leg L/Leg L Lower");
        rig.LegR = t.Find("Hips/Leg R");
        rig.LegRLower = t.Find("Hips/Leg R/Leg R Lower");
        return rig;
    }
}
