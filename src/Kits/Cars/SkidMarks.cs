using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The dark rubber tyres leave on the road when they slide: flat strips laid on the ground under the
/// sliding wheels, kept in one mesh shared by every car of the scene, the oldest overwritten first.
/// </summary>
public sealed class SkidMarks : Behaviour
{
    const int Capacity = 600;
    // Above the thin road and pavement slabs that scenes lay over the ground collider.
    const float Lift = 0.06f;
    const float MinimumStep = 0.25f;

    [NonSerialized] readonly Vector3[] vertices = new Vector3[Capacity * 4];
    [NonSerialized] readonly Color[] colors = new Color[Capacity * 4];
    [NonSerialized] Mesh? mesh;
    [NonSerialized] int next;
    [NonSerialized] bool dirty;

    public int SegmentCount { get; private set; }

    /// <summary>The scene's skid marks, made on first use.</summary>
    public static SkidMarks InScene()
    {
        var found = FindObjectOfType<SkidMarks>();
        return found != null ? found : new GameObject("Skid Marks").AddComponent<SkidMarks>();
    }

    /// <summary>
    /// Lays the strip of one wheel on to <paramref name="point"/>; <paramref name="trail"/> remembers where that
    /// wheel's strip ended, and a wheel that stopped sliding starts a new one.
    /// </summary>
    public void Lay(ref SkidTrail trail, Vector3 point, Vector3 normal, Vector3 side, float width, float strength)
    {
        var at = point + normal * Lift;
        var half = Vec3.Normalized(side) * (width * 0.5f);
        if (!trail.Active || Vector3.Distance(trail.Point, at) > 3f)
        {
            trail = new SkidTrail(true, at, at - half, at + half);
            return;
        }
        if (Vector3.Distance(trail.Point, at) < MinimumStep) return;
        Segment(trail.Left, trail.Right, at - half, at + half, strength);
        trail = new SkidTrail(true, at, at - half, at + half);
    }

    void Segment(Vector3 fromLeft, Vector3 fromRight, Vector3 toLeft, Vector3 toRight, float strength)
    {
        EnsureMesh();
        // Backing up lays the strip the other way round; keep its face up.
        if (Vector3.Cross(toLeft - fromLeft, toRight - fromLeft).Y < 0f)
        {
            (fromLeft, fromRight) = (fromRight, fromLeft);
            (toLeft, toRight) = (toRight, toLeft);
        }
        int v = next * 4;
        vertices[v] = fromLeft; vertices[v + 1] = fromRight; vertices[v + 2] = toRight; vertices[v + 3] = toLeft;
        var colour = new Color(0.09f, 0.08f, 0.08f, Mathf.Clamp01(strength) * 0.7f);
        for (int i = 0; i < 4; i++) colors[v + i] = colour;
        next = (next + 1) % Capacity;
        SegmentCount = Math.Min(SegmentCount + 1, Capacity);
        dirty = true;
    }

    protected override void LateUpdate()
    {
        if (!dirty || mesh == null) return;
        dirty = false;
        mesh.Vertices = vertices;
        mesh.Colors = colors;
        mesh.RecalculateBounds();
    }

    void EnsureMesh()
    {
        if (mesh != null) return;
        var triangles = new int[Capacity * 6];
        var normals = new Vector3[Capacity * 4];
        for (int q = 0; q < Capacity; q++)
        {
            int v = q * 4, t = q * 6;
            triangles[t] = v; triangles[t + 1] = v + 3; triangles[t + 2] = v + 2;
            triangles[t + 3] = v; triangles[t + 4] = v + 2; triangles[t + 5] = v + 1;
            for (int i = 0; i < 4; i++) normals[v + i] = Vector3.UnitY;
        }
        mesh = new Mesh("Skid Marks") { Vertices = vertices, Normals = normals, Uv = new Vector2[Capacity * 4], Colors = colors, Triangles = triangles };
        GameObject.AddComponent<MeshFilter>().Mesh = mesh;
        GameObject.AddComponent<MeshRenderer>().SharedMaterial = new Material(Color.White, "Skid Marks") { Transparent = true, Shader = ShaderNames.Unlit };
    }
}
