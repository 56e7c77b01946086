/*
 * Checks the generated basic shapes for closed surfaces, outward winding, correct volume and
 * usable normals. ClosedShapes names each shape with its ideal volume and Make builds the matching
 * mesh, so both must be changed together. The shape tests run once per row, while the plane and
 * recalculated normals have tests of their own.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Engine.Tests.Rendering;

public class MeshPrimitivesTests
{
    /// <summary>
    /// The volumes follow the sizes used in Make. The capsule's height of 2 includes its caps: with
    /// radius 0.5 that leaves a cylinder of length 1 plus one full sphere.
    /// </summary>
    public static TheoryData<string, float> ClosedShapes => new()
    {
        // name, exact volume of the ideal shape (the low-poly ones come out a little smaller)
        { "box", 2f * 3f * 4f },
        { "sphere", 4f / 3f * MathF.PI },
        { "cylinder", MathF.PI * 0.25f * 2f },
        { "cone", MathF.PI * 0.25f / 3f },
        { "capsule", MathF.PI * 0.25f * 1f + 4f / 3f * MathF.PI * 0.125f },
        { "wedge", 2f * 2f * 2f / 2f },
    };

    static Mesh Make(string name) => name switch
    {
        "box" => MeshPrimitives.Box(new Vector3(2, 3, 4)),
        "sphere" => MeshPrimitives.Sphere(1f, 24, 16),
        "cylinder" => MeshPrimitives.Cylinder(0.5f, 2f, 24),
        "cone" => MeshPrimitives.Cone(0.5f, 1f, 24),
        "capsule" => MeshPrimitives.Capsule(0.5f, 2f, 24, 8),
        "wedge" => MeshPrimitives.Wedge(new Vector3(2, 2, 2)),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_are_watertight_and_wound_outward(string name, float idealVolume)
    {
        var mesh = Make(name);

        Assert.Equal(0, MeshGeometry.OpenEdges(mesh));
        float volume = MeshGeometry.SignedVolume(mesh);
        // Flat facets cut inside a curved surface, so the volume comes out low: a 24-sided
        // cylinder holds about 98.9 % of the round one. The upper limit only allows for rounding,
        // and a shape wound inward fails with a negative volume.
        Assert.InRange(volume, idealVolume * 0.93f, idealVolume * 1.001f);
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Normals_are_unit_and_agree_with_the_faces(string name, float _)
    {
        var mesh = Make(name);

        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var face = MeshGeometry.FaceNormal(mesh, t);
            // A triangle collapsed to nearly no area has no usable direction, so its dot product
            // could not pass the test below.
            if (face.LengthSquared() < 1e-10f) continue;
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Triangles[3 * t + k]]) > 0, $"{name}: triangle {t} faces away from its normals");
        }
    }

    [Fact]
    public void Plane_faces_up_and_spans_its_size()
    {
        var plane = MeshPrimitives.Plane(8, 6, subdivisions: 4);

        // 4 subdivisions make 5 * 5 = 25 vertices and 4 * 4 * 2 = 32 triangles.
        Assert.Equal(25, plane.VertexCount);
        Assert.Equal(32, plane.TriangleCount);
        for (int t = 0; t < plane.TriangleCount; t++)
            Assert.True(MeshGeometry.FaceNormal(plane, t).Y > 0);
        Assert.Equal(new Vector3(8, 0, 6), plane.Bounds.Size);
        Assert.Equal(Vector3.Zero, plane.Bounds.Center);
    }

    [Fact]
    public void Recalculated_normals_point_out_of_a_box()
    {
        var box = MeshPrimitives.Box(1f);
        var expected = box.Normals;

        // Cleared so that the check cannot pass on the normals the box was generated with; those
        // were saved above for comparison.
        box.Normals = [];
        box.RecalculateNormals();

        // A dot product of 1 with a unit normal means the same direction. Corners shared between
        // faces would average to a diagonal and give only about 0.577, so each face needs its own
        // vertices.
        for (int i = 0; i < box.VertexCount; i++) Assert.Equal(1f, Vector3.Dot(expected[i], box.Normals[i]), 4);
    }
}
