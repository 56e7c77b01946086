/*
 * Sets out a symmetric group of ramps, containers and barriers round the given centre, drawing
 * into the caller's batch and adding matching colliders. Each ramp has a twin mirrored through the
 * centre, with its yaw turned by 180.
 */
using System.Numerics;
using CityRush.Engine;
using static CityRush.Scenes.Art.CityPlan;

namespace CityRush.Scenes.Art;

/// <summary>An open plaza of ramps for jumping in free roam: kickers, a launch ramp and a jump over containers.</summary>
public static class CityStuntPark
{
    public static void Build(CityBatch b, CityColliders colliders, Vector3 centre)
    {
        CityProps.Ramp(b, colliders, centre + new Vector3(-18, 0, -22), 0f, 8f, 10f, 2.2f);
        CityProps.Ramp(b, colliders, centre + new Vector3(18, 0, 22), 180f, 8f, 10f, 2.2f);
        CityProps.Ramp(b, colliders, centre + new Vector3(-22, 0, 14), 90f, 7f, 12f, 3f);
        CityProps.Ramp(b, colliders, centre + new Vector3(22, 0, -14), 270f, 7f, 12f, 3f);
        var colours = new[] { Color.FromHex(0x2E86C1), Color.FromHex(0xC0392B) };
        for (int k = 0; k < 2; k++)
        {
            // Two containers 6 long at z -3 and 3 touch end to end, forming one obstacle 12 long;
            // 1.3 is half their height.
            var at = centre + new Vector3(0, 1.3f, -3 + k * 6);
            b.Box(CityLook.Flat, CityLook.Flat, at, new Vector3(2.5f, 2.6f, 6f), colours[k]);
            colliders.Box(at, new Vector3(2.5f, 2.6f, 6f), name: "Container");
        }
        foreach (float s in new[] { -1f, 1f })
            CityProps.Barrier(b, colliders, centre + new Vector3(s * 26, 0, 0), 10f, 90f);
    }
}
