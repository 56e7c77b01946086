using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>Seated poses for the human model's pivots (riders and drivers).</summary>
public static class HumanPoses
{
    /// <summary>Seated with thighs forward; arms reach ahead by <paramref name="reachForward"/> (0 at the sides … 1 straight out).</summary>
    public static void Sit(Transform human, float reachForward) => Sit(HumanRig.Of(human.GameObject), reachForward);

    public static void Sit(HumanRig rig, float reachForward)
    {
        Set(rig.LegL, -80f); Set(rig.LegR, -80f);
        Set(rig.LegLLower, 85f); Set(rig.LegRLower, 85f);
        Set(rig.ArmL, -70f * reachForward); Set(rig.ArmR, -70f * reachForward);
        Set(rig.ArmLLower, -20f * reachForward); Set(rig.ArmRLower, -20f * reachForward);
        Set(rig.Spine, 12f * reachForward);
    }

    static void Set(Transform? t, float degrees)
    {
        if (t != null) t.LocalRotation = Quat.Euler(degrees, 0, 0);
    }
}
