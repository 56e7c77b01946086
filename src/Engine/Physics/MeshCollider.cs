using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CityRush.Engine;

/// <summary>
/// Static level geometry given as triangles in the object's local space. A mesh collider is always static:
/// under a rigidbody it still stays where it was placed.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _triangles = Array.Empty<int>();
    private Mesh? _sharedMesh;

    /// <summary>The render mesh whose triangles make the collider (copied when set).</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            if (value is null) SetMesh(Array.Empty<Vector3>(), Array.Empty<int>());
            else SetMesh(value.Vertices, value.Triangles);
        }
    }

    public Vector3[] Vertices => _vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles => _triangles;

    public void SetMesh(Vector3[] vertices, int[] triangles)
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException("three indices per triangle", nameof(triangles));
        _vertices = vertices;
        _triangles = triangles;
        Changed();
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, bool owned)
        => throw new NotSupportedException("a mesh collider is built as a triangle mesh");

    /// <summary>The triangles as Jitter2 shapes, scaled, in the object's frame; none for an empty mesh.</summary>
    internal List<RigidBodyShape> CreateTriangleShapes(Vector3 scale)
    {
        var shapes = new List<RigidBodyShape>();
        if (_triangles.Length == 0) return shapes;
        var scaled = new Jitter2.LinearMath.JVector[_vertices.Length];
        for (int i = 0; i < _vertices.Length; i++) scaled[i] = ((_vertices[i] + Center) * scale).ToJ();
        var mesh = new TriangleMesh(scaled, _triangles, ignoreDegenerated: true);
        for (int i = 0; i < mesh.Indices.Length; i++) shapes.Add(new MeshColliderShape(this, mesh, i));
        return shapes;
    }
}
