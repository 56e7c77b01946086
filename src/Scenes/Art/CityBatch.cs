using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Art;

/// <summary>
/// Collects the city's static faces per material with texture coordinates in world metres (divided by a
/// tile size), so windows, paving and lane paint keep their scale on any size of box, then bakes each
/// material's faces into one static mesh. Colours go into the vertices and tint the material.
/// </summary>
public sealed class CityBatch
{
    private readonly Dictionary<Material, MeshBuilder> _builders = new();
    private readonly List<(Material Material, MeshBuilder Builder)> _order = new();

    /// <summary>An axis-aligned box (turned by <paramref name="yaw"/> degrees): sides in one material, top in another.</summary>
    public CityBatch Box(Material sides, Material? top, Vector3 centre, Vector3 size, Color tint, float tile = 4f, float yaw = 0f, bool bottom = false, Color? topTint = null)
    {
        var h = size / 2f;
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x, y, z), rot);
        var s = Builder(sides);
        s.Color = tint;
        // Sides: u runs along the face, v up from the box's base in metres.
        Side(s, P(h.X, -h.Y, -h.Z), P(h.X, -h.Y, h.Z), size.Z, size.Y, tile, centre.Y - h.Y);
        Side(s, P(-h.X, -h.Y, h.Z), P(-h.X, -h.Y, -h.Z), size.Z, size.Y, tile, centre.Y - h.Y);
        Side(s, P(h.X, -h.Y, h.Z), P(-h.X, -h.Y, h.Z), size.X, size.Y, tile, centre.Y - h.Y);
        Side(s, P(-h.X, -h.Y, -h.Z), P(h.X, -h.Y, -h.Z), size.X, size.Y, tile, centre.Y - h.Y);
        if (top != null)
        {
            var t = Builder(top);
            t.Color = topTint ?? tint;
            Flat(t, Vector3.UnitY, P(-h.X, h.Y, -h.Z), P(h.X, h.Y, -h.Z), P(h.X, h.Y, h.Z), P(-h.X, h.Y, h.Z), tile);
            if (bottom) Flat(t, -Vector3.UnitY, P(-h.X, -h.Y, h.Z), P(h.X, -h.Y, h.Z), P(h.X, -h.Y, -h.Z), P(-h.X, -h.Y, -h.Z), tile);
        }
        return this;
    }

    /// <summary>A flat upward quad covering a rectangle of the ground (or a roof) at height y.</summary>
    public CityBatch Patch(Material material, float x0, float z0, float x1, float z1, float y, Color tint, float tile = 4f)
    {
        var b = Builder(material);
        b.Color = tint;
        Flat(b, Vector3.UnitY, new Vector3(x0, y, z0), new Vector3(x1, y, z0), new Vector3(x1, y, z1), new Vector3(x0, y, z1), tile);
        return this;
    }

    /// <summary>
    /// A ramp of the given footprint rising from <paramref name="foot"/> along <paramref name="yaw"/> to
    /// <paramref name="height"/>: a sloped top over solid sides.
    /// </summary>
    public CityBatch Ramp(Material top, Material sides, Vector3 foot, float yaw, float width, float length, float height, Color tint, float tile = 4f)
    {
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        Vector3 P(float x, float y, float z) => foot + Vector3.Transform(new Vector3(x, y, z), rot);
        float w = width / 2f;
        var fl = P(-w, 0, 0); var fr = P(w, 0, 0); var bl = P(-w, 0, length); var br = P(w, 0, length);
        var tl = P(-w, height, length); var tr = P(w, height, length);
        var t = Builder(top);
        t.Color = tint;
        var slope = Vector3.Transform(new Vector3(0, length, -height), rot);
        t.AddFace(slope, [fl, fr, tr, tl], [new(0, 0), new(width / tile, 0), new(width / tile, MathF.Sqrt(length * length + height * height) / tile), new(0, MathF.Sqrt(length * length + height * height) / tile)]);
        var s = Builder(sides);
        s.Color = tint * 0.85f;
        var back = Vector3.Transform(Vector3.UnitZ, rot);
        s.AddFace(back, [br, bl, tl, tr], [new(0, 0), new(width / tile, 0), new(width / tile, height / tile), new(0, height / tile)]);
        s.AddFace(-Vector3.Transform(Vector3.UnitX, rot), [fl, bl, tl], [new(0, 0), new(length / tile, 0), new(length / tile, height / tile)]);
        s.AddFace(Vector3.Transform(Vector3.UnitX, rot), [fr, br, tr], [new(0, 0), new(length / tile, 0), new(length / tile, height / tile)]);
        return this;
    }

    /// <summary>Bakes every material's faces into one static object under <paramref name="parent"/>.</summary>
    public void Bake(Transform parent, string name)
    {
        foreach (var (material, builder) in _order)
        {
            if (builder.VertexCount == 0) continue;
            var go = new GameObject(name + " " + material.Name);
            go.Transform.SetParent(parent, false);
            go.AddComponent<MeshFilter>().Mesh = builder.ToMesh(name + " " + material.Name);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material;
            renderer.IsStatic = true;
        }
        _builders.Clear();
        _order.Clear();
    }

    private MeshBuilder Builder(Material material)
    {
        if (_builders.TryGetValue(material, out var b)) return b;
        b = new MeshBuilder();
        _builders[material] = b;
        _order.Add((material, b));
        return b;
    }

    /// <summary>Height of the band at the foot of a wall darkened towards the ground, as ambient light is there.</summary>
    private const float FootShade = 1.6f;

    /// <summary>Walls lower than this get no separate band.</summary>
    private const float MinShadedWall = 4f;

    /// <summary>How dark the very foot of a wall is, as a share towards black.</summary>
    private const float FootDarkening = 0.4f;

    private static void Side(MeshBuilder b, Vector3 from, Vector3 to, float width, float height, float tile, float baseY)
    {
        var outward = Vector3.Cross(Vector3.UnitY, to - from);
        float u = width / tile;
        // A band at the foot of a wall shades from dark at the ground to the wall's own tint: baked ambient
        // occlusion. Low boxes (kerbs, crates, steps) keep one face, shaded from their base up.
        float foot = MathF.Min(FootShade, height * 0.5f);
        if (height < MinShadedWall)
        {
            var baseShade = Color.Lerp(b.Color, Color.Black, FootDarkening * 0.5f);
            var top = new Vector3(0, height, 0);
            float vb = baseY / tile, vt = (baseY + height) / tile;
            b.AddFace(outward, [from, to, to + top, from + top], [new(0, vb), new(u, vb), new(u, vt), new(0, vt)], [baseShade, baseShade, b.Color, b.Color]);
            return;
        }
        var lift = new Vector3(0, foot, 0);
        var tint = b.Color;
        var shade = Color.Lerp(tint, Color.Black, FootDarkening * MathF.Min(1f, foot / FootShade + 0.25f));
        float v0 = baseY / tile, vf = (baseY + foot) / tile, v1 = (baseY + height) / tile;
        b.AddFace(outward, [from, to, to + lift, from + lift], [new(0, v0), new(u, v0), new(u, vf), new(0, vf)], [shade, shade, tint, tint]);
        var up = new Vector3(0, height, 0);
        b.AddFace(outward, [from + lift, to + lift, to + up, from + up], [new(0, vf), new(u, vf), new(u, v1), new(0, v1)]);
    }

    private static void Flat(MeshBuilder b, Vector3 normal, Vector3 a, Vector3 c1, Vector3 c2, Vector3 c3, float tile)
    {
        b.AddFace(normal, [a, c1, c2, c3], [Uv(a, tile), Uv(c1, tile), Uv(c2, tile), Uv(c3, tile)]);
    }

    private static Vector2 Uv(Vector3 p, float tile) => new(p.X / tile, p.Z / tile);
}
