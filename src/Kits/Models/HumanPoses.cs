using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>Fixed poses for the human model's pivots (seated riders and drivers).</summary>
public static class HumanPoses
{
    /// <summary>Seated with thighs forward; arms reach ahead by <paramref name="reachForward"/> (0 at the sides … 1 straight out).</summary>
    public static void Sit(Transform human, float reachForward)
    {
        foreach (var side in new[] { "L", "R" })
        {
            SetX(human, "Hips/Leg " + side, -80f);
            SetX(human, "Hips/Leg " + side + "/Leg " + side + " Lower", 85f);
            SetX(human, "Hips/Spine/Arm " + side, -70f * reachForward);
            SetX(human, "Hips/Spine/Arm " + side + "/Arm " + side + " Lower", -20f * reachForward);
        }
        SetX(human, "Hips/Spine", 12f * reachForward);
    }

    static void SetX(Transform root, string path, float degrees)
    {
        var t = root.Find(path);
        if (t != null) t.LocalRotation = Quat.Euler(degrees, 0, 0);
    }
}
