/*
 * Draws small props into a CityBatch at a given place and, for the solid ones, adds matching
 * shapes to CityColliders. The two are separate calls, so a change to a drawn size has to be
 * repeated in the collider. Bench and Arch take no CityColliders and therefore never block
 * anything.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Art;

/// <summary>Small static pieces of the city: trees, benches, barriers and arches.</summary>
public static class CityProps
{
    /// <summary>
    /// Scale multiplies both sizes and heights, so the trunk stays on the foot at any scale. The
    /// collider covers the trunk alone; rides pass through the leaves.
    /// </summary>
    public static void Tree(CityBatch b, CityColliders colliders, Vector3 foot, float scale, bool conifer)
    {
        b.Box(CityLook.Flat, CityLook.Flat, foot + new Vector3(0, 1.4f * scale, 0), new Vector3(0.45f, 2.8f, 0.45f) * scale, CityLook.Trunk);
        colliders.Box(foot + new Vector3(0, 1.4f * scale, 0), new Vector3(0.5f, 2.8f, 0.5f) * scale, name: "Tree");
        if (conifer)
        {
            // At scale 1 the lower tier spans heights 2.5 to 4.7 and the upper 4.4 to 6,
            // overlapping so no gap shows.
            b.Box(CityLook.Flat, CityLook.Flat, foot + new Vector3(0, 3.6f * scale, 0), new Vector3(3.2f, 2.2f, 3.2f) * scale, CityLook.LeavesDark, yaw: 45f);
            b.Box(CityLook.Flat, CityLook.Flat, foot + new Vector3(0, 5.2f * scale, 0), new Vector3(2.2f, 1.6f, 2.2f) * scale, CityLook.LeavesDark);
        }
        else
        {
            b.Box(CityLook.Flat, CityLook.Flat, foot + new Vector3(0, 4f * scale, 0), new Vector3(3.6f, 2.8f, 3.6f) * scale, CityLook.Leaves, yaw: 20f);
            b.Box(CityLook.Flat, CityLook.Flat, foot + new Vector3(0.5f, 5.2f * scale, 0.3f), new Vector3(2.4f, 1.6f, 2.4f) * scale, CityLook.Leaves * 1.08f, yaw: 60f);
        }
    }

    public static void Bench(CityBatch b, Vector3 foot, float yaw)
    {
        b.Box(CityLook.Flat, CityLook.Flat, foot + new Vector3(0, 0.5f, 0), new Vector3(1.8f, 0.12f, 0.5f), CityLook.Wood, yaw: yaw);
        b.Box(CityLook.Flat, CityLook.Flat, foot + new Vector3(0, 0.25f, 0), new Vector3(1.6f, 0.5f, 0.3f), CityLook.DarkMetal, yaw: yaw);
    }

    /// <summary>A low striped barrier, solid.</summary>
    public static void Barrier(CityBatch b, CityColliders colliders, Vector3 centre, float length, float yaw)
    {
        // Shared by the drawn box and the collider, which must also get the same yaw; at yaw 90
        // the length runs along z.
        var size = new Vector3(length, 1.1f, 0.6f);
        b.Box(CityLook.Stripes, CityLook.Flat, centre + new Vector3(0, 0.55f, 0), size, Color.White, 1.2f, yaw);
        colliders.Box(centre + new Vector3(0, 0.55f, 0), size, Quat.Euler(0, yaw, 0), "Barrier");
    }

    /// <summary>An arch over a course's finish or start line (not solid, so a ride passes through).</summary>
    public static void Arch(CityBatch b, Vector3 foot, float width, float yaw, Color color)
    {
        // Turns the post offsets about the foot; the yaw passed to Box only turns each post in
        // place.
        var rot = Quat.Euler(0, yaw, 0);
        foreach (float side in new[] { -1f, 1f })
            b.Box(CityLook.Flat, CityLook.Flat, foot + Vector3.Transform(new Vector3(side * width / 2, 3f, 0), rot), new Vector3(0.8f, 6f, 0.8f), CityLook.DarkMetal, yaw: yaw);
        // The extra 0.8 is one post's thickness, so the beam ends flush with the outer faces of
        // both posts.
        b.Box(CityLook.Glow, CityLook.Glow, foot + new Vector3(0, 6.2f, 0), new Vector3(width + 0.8f, 1.2f, 0.6f), color, yaw: yaw, bottom: true);
    }

    /// <summary>A solid ramp with hazard-striped sides.</summary>
    public static void Ramp(CityBatch b, CityColliders colliders, Vector3 foot, float yaw, float width, float length, float height)
    {
        b.Ramp(CityLook.Road, CityLook.Stripes, foot, yaw, width, length, height, CityLook.Asphalt * 1.25f, 2f);
        colliders.Ramp(foot, yaw, width, length, height);
    }

    /// <summary>A solid deck (a platform in the sky, a roof bridge).</summary>
    public static void Deck(CityBatch b, CityColliders colliders, Vector3 topCentre, Vector3 size, float yaw, Color tint)
    {
        // Callers give the height of the driving surface: a top of 10 with thickness 0.8 puts the
        // centre at 9.6 and the underside at 9.2, where the rooftop pillars end.
        var centre = topCentre - new Vector3(0, size.Y / 2, 0);
        b.Box(CityLook.Stripes, CityLook.Road, centre, size, tint, 2f, yaw, bottom: true);
        colliders.Box(centre, size, Quat.Euler(0, yaw, 0), "Deck");
    }
}
