using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Many copies of one small shape drawn as a single mesh: each copy is placed by its own transform and
/// tinted through the vertex colours, so a kind of effect costs one draw however many pieces are alive.
/// The mesh is rebuilt only when a copy is added, moves, changes colour or goes.
/// </summary>
internal sealed class EffectBatch
{
    readonly Mesh shape;
    readonly Mesh mesh;
    readonly List<(Transform Place, Color Tint)> copies = [];
    bool dirty;

    public EffectBatch(Transform parent, string name, Mesh shape, Material material)
    {
        this.shape = shape;
        mesh = new Mesh(name);
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        Renderer = go.AddComponent<MeshRenderer>();
        Renderer.Material = material;
        go.SetActive(false);
    }

    public MeshRenderer Renderer { get; }

    /// <summary>Copies drawn now.</summary>
    public int Count => copies.Count;

    public void Add(Transform place, Color tint)
    {
        copies.Add((place, tint));
        dirty = true;
    }

    public void Remove(Transform place)
    {
        int i = copies.FindIndex(c => c.Place == place);
        if (i < 0) return;
        copies.RemoveAt(i);
        dirty = true;
    }

    public void SetTint(Transform place, Color tint)
    {
        for (int i = 0; i < copies.Count; i++)
        {
            if (copies[i].Place != place) continue;
            if (copies[i].Tint.ToBytes() == tint.ToBytes()) return;
            copies[i] = (place, tint);
            dirty = true;
            return;
        }
    }

    /// <summary>A copy moved: rebuild at the end of the frame.</summary>
    public void Moved() => dirty = copies.Count > 0 || dirty;

    /// <summary>Rebuilds the mesh if anything changed since the last call.</summary>
    public void Flush()
    {
        if (!dirty) return;
        dirty = false;
        Renderer.GameObject.SetActive(copies.Count > 0);
        if (copies.Count == 0) return;
        int n = shape.VertexCount, per = shape.Triangles.Length;
        // The arrays grow in steps and are kept: room left over holds collapsed copies that draw nothing,
        // so a fight whose pieces come and go every frame rebuilds in place without new arrays.
        int room = mesh.VertexCount / Math.Max(n, 1);
        bool grow = copies.Count > room;
        if (grow) room = Math.Max(16, room * 2 >= copies.Count ? room * 2 : copies.Count);
        var vertices = grow ? new Vector3[room * n] : mesh.Vertices;
        var normals = grow ? new Vector3[room * n] : mesh.Normals;
        var uv = grow ? new Vector2[room * n] : mesh.Uv;
        var colors = grow ? new Color[room * n] : mesh.Colors;
        var triangles = grow ? new int[room * per] : mesh.Triangles;
        bool hasNormals = shape.Normals.Length == n, hasUv = shape.Uv.Length == n;
        var toLocal = Renderer.Transform.WorldToLocalMatrix;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int c = 0; c < copies.Count; c++)
        {
            var (place, tint) = copies[c];
            var m = place.LocalToWorldMatrix * toLocal;
            int v0 = c * n;
            for (int i = 0; i < n; i++)
            {
                var v = vertices[v0 + i] = Vector3.Transform(shape.Vertices[i], m);
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
                normals[v0 + i] = hasNormals ? Vector3.Normalize(Vector3.TransformNormal(shape.Normals[i], m)) : Vector3.UnitY;
                uv[v0 + i] = hasUv ? shape.Uv[i] : Vector2.Zero;
                colors[v0 + i] = tint;
            }
            int t0 = c * per;
            for (int i = 0; i < per; i++) triangles[t0 + i] = v0 + shape.Triangles[i];
        }
        Array.Fill(triangles, 0, copies.Count * per, (room - copies.Count) * per);
        if (grow)
        {
            mesh.Triangles = [];
            mesh.Vertices = vertices;
            mesh.Normals = normals;
            mesh.Uv = uv;
            mesh.Colors = colors;
            mesh.Triangles = triangles;
        }
        else mesh.MarkChanged();
        mesh.Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>A flat square of side 1 on the XZ plane facing up, with the whole texture on it.</summary>
    public static Mesh Square()
    {
        var m = new Mesh("Square")
        {
            Vertices = [new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f)],
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        m.RecalculateBounds();
        return m;
    }
}
