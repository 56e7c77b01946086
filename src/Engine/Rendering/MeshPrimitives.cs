/*
 * Builds primitive meshes in two ways, both ending in MeshBuilder.ToMesh. Box, Plane and Wedge add
 * their faces or grid triangles directly. The round shapes instead describe their outline as
 * strips of LathePoint, which Lathe sweeps round the Y axis by calling AddBand for each pair of
 * neighbouring points. Strips must run from bottom to top along the outside, because that order
 * decides which way the triangles face.
 */
using System.Numerics;

namespace CityRush.Engine;

/// <summary>Generators for the primitive shapes models are built from. All are centred on the origin.</summary>
public static class MeshPrimitives
{
    /// <summary>
    /// Paired by position with a face's four corners, so reordering the corners turns or flips the
    /// image.
    /// </summary>
    static readonly Vector2[] QuadUv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];

    /// <summary>A box of the given size with one flat face per side.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        // The four side faces list their two bottom corners first, which puts v = 0 at the bottom
        // and keeps textures upright.
        b.AddFace(Vector3.UnitX, [new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z)], QuadUv);
        b.AddFace(-Vector3.UnitX, [new(-h.X, -h.Y, h.Z), new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z)], QuadUv);
        b.AddFace(Vector3.UnitY, [new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z)], QuadUv);
        b.AddFace(-Vector3.UnitY, [new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, -h.Y, -h.Z), new(-h.X, -h.Y, -h.Z)], QuadUv);
        b.AddFace(Vector3.UnitZ, [new(h.X, -h.Y, h.Z), new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z)], QuadUv);
        b.AddFace(-Vector3.UnitZ, [new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z)], QuadUv);
        return b.ToMesh("Box");
    }

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>A flat, upward-facing grid in the XZ plane; UVs run 0..1 across it.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1)
    {
        // At least one cell, which also keeps the divisions by n valid.
        int n = Math.Max(1, subdivisions);
        var b = new MeshBuilder();
        for (int z = 0; z <= n; z++)
        for (int x = 0; x <= n; x++)
        {
            float u = x / (float)n, v = z / (float)n;
            b.AddVertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
        }
        for (int z = 0; z < n; z++)
        for (int x = 0; x < n; x++)
        {
            // A row holds n + 1 vertices. With n = 2, the cell at x = 0, z = 1 has i = 3 and up =
            // 6, giving triangles (3, 6, 4) and (4, 6, 7).
            int i = z * (n + 1) + x, up = i + n + 1;
            b.AddTriangle(i, up, i + 1);
            b.AddTriangle(i + 1, up, up + 1);
        }
        return b.ToMesh("Plane");
    }

    /// <summary>A UV sphere with smooth normals.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 16, int rings = 10)
    {
        var profile = new List<LathePoint>();
        for (int i = 0; i <= rings; i++)
        {
            // Runs from the south pole at -90° to the north pole at +90°; with 10 rings, i = 5 is
            // the equator.
            float a = -MathF.PI / 2 + MathF.PI * i / rings;
            profile.Add(new LathePoint(MathF.Cos(a) * radius, MathF.Sin(a) * radius, new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
        return Lathe("Sphere", segments, [profile]);
    }

    /// <summary>An upright cylinder with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 16)
    {
        float h = height / 2;
        // Wall and caps meet at the same rim positions but carry different normals there, which
        // keeps the edge sharp.
        return Lathe("Cylinder", segments,
        [
            BottomCap(radius, -h),
            [new(radius, -h, Vector2.UnitX), new(radius, h, Vector2.UnitX)],
            TopCap(radius, h),
        ]);
    }

    /// <summary>An upright cone with its base at -height/2 and its apex at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16)
    {
        float h = height / 2;
        // The side runs along (-radius, height), so (height, radius) is perpendicular to it and
        // points outward: radius 0.5 and height 1 give about (0.89, 0.45).
        var slope = Vector2.Normalize(new Vector2(height, radius));
        return Lathe("Cone", segments,
        [
            BottomCap(radius, -h),
            [new(radius, -h, slope), new(0, h, slope)],
        ]);
    }

    /// <summary>An upright capsule: a cylinder of the given total height capped by two hemispheres.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int capRings = 5)
    {
        // Half the straight part: height 2 and radius 0.5 give 0.5. A height below twice the
        // radius clamps to 0, leaving a sphere of that radius.
        float half = MathF.Max(height / 2 - radius, 0);
        var profile = new List<LathePoint>();
        // Both arcs include angle 0, at -half and at +half; the band between those two points
        // forms the straight wall.
        for (int i = 0; i <= capRings; i++) profile.Add(Arc(radius, -half, -MathF.PI / 2 + MathF.PI / 2 * i / capRings));
        for (int i = 0; i <= capRings; i++) profile.Add(Arc(radius, half, MathF.PI / 2 * i / capRings));
        return Lathe("Capsule", segments, [profile]);
    }

    /// <summary>A ramp: a box whose top slopes from the front-bottom edge (-Z) up to the back-top edge (+Z).</summary>
    public static Mesh Wedge(Vector3 size)
    {
        var h = size * 0.5f;
        Vector3 fl = new(-h.X, -h.Y, -h.Z), fr = new(h.X, -h.Y, -h.Z);
        Vector3 bl = new(-h.X, -h.Y, h.Z), br = new(h.X, -h.Y, h.Z);
        Vector3 tl = new(-h.X, h.Y, h.Z), tr = new(h.X, h.Y, h.Z);
        var b = new MeshBuilder();
        b.AddFace(-Vector3.UnitY, [fl, fr, br, bl], QuadUv);
        b.AddFace(Vector3.UnitZ, [br, bl, tl, tr], QuadUv);
        // Perpendicular to the slope's direction (0, size.Y, size.Z), since the two products
        // cancel; it points up and towards -Z.
        b.AddFace(new Vector3(0, size.Z, -size.Y), [fl, fr, tr, tl], QuadUv);
        b.AddFace(-Vector3.UnitX, [fl, bl, tl], [new(0, 0), new(1, 0), new(1, 1)]);
        b.AddFace(Vector3.UnitX, [fr, br, tr], [new(0, 0), new(1, 0), new(1, 1)]);
        return b.ToMesh("Wedge");
    }

    /// <summary>
    /// One outline point; the normal's X points away from the axis and its Y points up.
    /// </summary>
    readonly record struct LathePoint(float Radius, float Y, Vector2 Normal);

    static LathePoint Arc(float radius, float centerY, float angle) =>
        new(MathF.Cos(angle) * radius, centerY + MathF.Sin(angle) * radius, new Vector2(MathF.Cos(angle), MathF.Sin(angle)));

    static List<LathePoint> BottomCap(float radius, float y) => [new(0, y, -Vector2.UnitY), new(radius, y, -Vector2.UnitY)];

    static List<LathePoint> TopCap(float radius, float y) => [new(radius, y, Vector2.UnitY), new(0, y, Vector2.UnitY)];

    /// <summary>
    /// Sweeps profile strips (radius, height, 2D normal), each running from the bottom of the shape
    /// towards its top along the outside, once round the Y axis. Points on the axis become poles.
    /// </summary>
    static Mesh Lathe(string name, int segments, List<LathePoint>[] strips)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        // Texture v is shared out evenly by band, not by length: a cylinder has three bands, so
        // its wall covers 1/3 to 2/3.
        int total = strips.Sum(s => s.Count - 1), done = 0;
        foreach (var strip in strips)
        {
            for (int i = 0; i + 1 < strip.Count; i++, done++)
                AddBand(b, segments, strip[i], strip[i + 1], done / (float)total, (done + 1) / (float)total);
        }
        return b.ToMesh(name);
    }

    static void AddBand(MeshBuilder b, int segments, LathePoint lower, LathePoint upper, float v0, float v1)
    {
        int first = b.VertexCount;
        // One column more than there are segments: the last repeats the first position with u = 1,
        // so the final segment doesn't run the texture backwards to 0.
        for (int k = 0; k <= segments; k++)
        {
            float a = MathF.Tau * k / segments, c = MathF.Cos(a), s = MathF.Sin(a), u = k / (float)segments;
            b.AddVertex(new Vector3(lower.Radius * c, lower.Y, lower.Radius * s), Normal(lower, c, s), new Vector2(u, v0));
            b.AddVertex(new Vector3(upper.Radius * c, upper.Y, upper.Radius * s), Normal(upper, c, s), new Vector2(u, v1));
        }
        for (int k = 0; k < segments; k++)
        {
            // Vertices alternate lower and upper, so from first = 0, segment 1 uses 2, 3, 4 and 5.
            int a0 = first + 2 * k, b0 = a0 + 1, a1 = a0 + 2, b1 = a0 + 3;
            // A ring on the axis collapses to a point, so the triangle with an edge on it would
            // have no area. Float cosines at ±90° come out slightly below zero, which this test
            // also treats as a pole.
            if (lower.Radius > 0) b.AddTriangle(a0, b0, a1);
            if (upper.Radius > 0) b.AddTriangle(a1, b0, b1);
        }
    }

    static Vector3 Normal(LathePoint p, float c, float s) => Vector3.Normalize(new Vector3(p.Normal.X * c, p.Normal.Y, p.Normal.X * s));
}
