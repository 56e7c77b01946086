/*
 * Turns static collision geometry into navigation data in one pass. Bake gathers the colliders,
 * sizes a grid from their bounds, writes their top surfaces into it, erodes it and hands it to
 * NavMeshData, which cuts it into regions. Rasterize handles one shape at a time and tries the
 * UprightBox shortcut before falling back to a ray per cell. No state is kept between bakes; the
 * heightfield passed along carries the result.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CityRush.Engine;

/// <summary>
/// Bakes a <see cref="NavMeshData"/> from the static, solid colliders of a physics world: each collider's top
/// surface is rasterised into a heightfield (upright boxes directly, other shapes by vertical rays), steep
/// surfaces are marked unwalkable, the result is eroded by the agent radius and split into regions.
/// </summary>
internal static class NavMeshBuilder
{
    /// <summary>
    /// Returns null when no collider passes the filter or the ones that pass hold no shapes, so
    /// callers must handle having no mesh.
    /// </summary>
    public static NavMeshData? Bake(PhysicsWorld physics, NavMeshBuildSettings settings)
    {
        physics.SyncStaticGeometry();
        var colliders = physics.StaticColliders.Where(c => !c.IsTrigger && (settings.LayerMask & (1 << c.GameObject.Layer)) != 0).ToList();
        if (colliders.Count == 0) return null;
        if (!Bounds(colliders, settings.MaxExtent, out var min, out var max)) return null;
        float cell = settings.CellSize;
        // Rounding up keeps a partly covered last cell, and the minimum of 1 keeps a flat extent
        // from giving an empty grid. At 0.5 m cells, 10.2 m becomes 21 cells.
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        int depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cell));
        var field = new NavHeightfield(min.X, min.Z, cell, width, depth);
        // A surface is walkable when its normal's Y is at least the cosine of the slope limit; 45
        // degrees gives about 0.707.
        float minNormalY = MathF.Cos(settings.MaxSlope * Mathf.Deg2Rad);
        foreach (var c in colliders)
            foreach (var shape in c.Shapes!)
                Rasterize(field, shape, minNormalY);
        // Erosion needs the surfaces of all colliders in place, and must precede NavMeshData,
        // whose constructor builds regions from the walkable flags.
        field.Erode(settings.AgentRadius, settings.MaxClimb);
        return new NavMeshData(field, settings.MaxClimb);
    }

    private static bool Bounds(List<Collider> colliders, float maxExtent, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        foreach (var c in colliders)
            foreach (var s in c.Shapes!)
            {
                var box = s.WorldBoundingBox;
                min = Vector3.Min(min, box.Min.ToV());
                max = Vector3.Max(max, box.Max.ToV());
            }
        // The extremes start inverted, so they are still inverted here only if no shape was
        // visited.
        if (min.X > max.X) return false;
        var center = (min + max) * 0.5f;
        var half = new Vector3(maxExtent * 0.5f);
        min = Vector3.Max(min, center - half);
        max = Vector3.Min(max, center + half);
        return true;
    }

    private static void Rasterize(NavHeightfield field, RigidBodyShape shape, float minNormalY)
    {
        var box = shape.WorldBoundingBox;
        // The grid may have been cut to MaxExtent, so a shape can lie partly or wholly outside it;
        // a range left empty ends the method below.
        int x0 = Math.Max(0, field.CellX(box.Min.X)), x1 = Math.Min(field.Width - 1, field.CellX(box.Max.X));
        int z0 = Math.Max(0, field.CellZ(box.Min.Z)), z1 = Math.Min(field.Depth - 1, field.CellZ(box.Max.Z));
        if (x0 > x1 || z0 > z1) return;
        if (shape is BoxShape boxShape && UprightBox(field, boxShape, x0, x1, z0, z1)) return;
        // Rays start 1 m above the shape's box and may run 1 m below it. For a box from Y 0 to 3
        // the origin is 4 and the limit 5; a hit at distance 1 gives height 3.
        float top = box.Max.Y + 1f, length = box.Max.Y - box.Min.Y + 2f;
        var down = new JVector(0f, -1f, 0f);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                var origin = new JVector(field.CellCenterX(x), top, field.CellCenterZ(z));
                if (!shape.RayCast(origin, down, out var normal, out float lambda) || lambda > length) continue;
                field.AddSurface(x, z, top - lambda, normal.Y >= minNormalY);
            }
    }

    /// <summary>A box with a face looking straight up fills the cells under that face at its height.</summary>
    private static bool UprightBox(NavHeightfield field, BoxShape shape, int x0, int x1, int z0, int z1)
    {
        var body = shape.RigidBody;
        var rotation = body.Orientation.ToQ();
        var inverse = Quaternion.Inverse(rotation);
        var localUp = Vector3.Transform(Vector3.UnitY, inverse);
        var half = shape.Size.ToV() * 0.5f;
        // World up is expressed in the box's own axes, so a box lying on its side also qualifies,
        // within about 0.8 degrees of tilt. With local X vertical, a size of 4 along X puts the
        // top 2 above the centre.
        int axis = MathF.Abs(localUp.X) > 0.9999f ? 0 : MathF.Abs(localUp.Y) > 0.9999f ? 1 : MathF.Abs(localUp.Z) > 0.9999f ? 2 : -1;
        if (axis < 0) return false;
        var center = body.Position.ToV();
        float top = center.Y + (axis == 0 ? half.X : axis == 1 ? half.Y : half.Z);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                // The cell centre is tested at the box's mid-height, so the two horizontal axes
                // decide whether it is covered.
                var local = Vector3.Transform(new Vector3(field.CellCenterX(x), center.Y, field.CellCenterZ(z)) - center, inverse);
                if (MathF.Abs(local.X) > half.X + 1e-4f || MathF.Abs(local.Y) > half.Y + 1e-4f || MathF.Abs(local.Z) > half.Z + 1e-4f) continue;
                field.AddSurface(x, z, top, walkable: true);
            }
        return true;
    }
}
