/*
 * Checks that several placed meshes can be merged into one without losing vertices, colours or
 * correct facing. Each part comes as a mesh with a transform and a colour, and the merged result
 * is measured with MeshGeometry, which works from the triangles and not from stored normals.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Engine.Tests.Rendering;

public class MeshMergeTests
{
    [Fact]
    public void Merging_keeps_every_vertex_and_places_each_part()
    {
        var box = MeshPrimitives.Box(1f);
        var sphere = MeshPrimitives.Sphere(0.5f);
        var merged = MeshMerge.Combine(
        [
            new MeshInstance(box, Matrix4x4.CreateTranslation(10, 0, 0), Color.Red),
            new MeshInstance(sphere, Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(0, 5, 0), Color.White),
        ]);

        Assert.Equal(box.VertexCount + sphere.VertexCount, merged.VertexCount);
        Assert.Equal(box.TriangleCount + sphere.TriangleCount, merged.TriangleCount);
        // The box spans x from 9.5 to 10.5, and the sphere, scaled to radius 1 and centred at y =
        // 5, reaches y = 6 and z = 1. Scale has to apply before translation, or the sphere would
        // sit at y = 10.
        Assert.Equal(new Vector3(10.5f, 6, 1), merged.Bounds.Max);
        Assert.Equal(new Vector3(-1, -0.5f, -1), merged.Bounds.Min);
        // Parts keep their input order, so the first vertex has the box's colour and the last the
        // sphere's.
        Assert.Equal(Color.Red, merged.Colors[0]);
        Assert.Equal(Color.White, merged.Colors[^1]);
        Assert.Equal(0, MeshGeometry.OpenEdges(merged));
        // Doubling the size multiplies volume by 2 * 2 * 2 = 8; the unit box adds 1.
        float expected = 1f + MeshGeometry.SignedVolume(sphere) * 8f;
        Assert.Equal(expected, MeshGeometry.SignedVolume(merged), 3);
    }

    [Fact]
    public void Rotated_and_mirrored_parts_keep_outward_faces_and_unit_normals()
    {
        var wedge = MeshPrimitives.Wedge(Vector3.One);
        // The negative X scale mirrors the wedge, which reverses its winding. Unless the merge
        // swaps it back, the signed volume turns negative and the faces point inward. The volume
        // itself grows by 1 * 2 * 1 = 2.
        var transform = Matrix4x4.CreateScale(-1, 2, 1) * Matrix4x4.CreateRotationY(0.7f);

        var merged = MeshMerge.Combine([new MeshInstance(wedge, transform, Color.White)]);

        Assert.Equal(MeshGeometry.SignedVolume(wedge) * 2f, MeshGeometry.SignedVolume(merged), 4);
        // The uneven scale would stretch normals that are only transformed, so they must be
        // normalised again.
        Assert.All(merged.Normals, n => Assert.Equal(1f, n.Length(), 4));
        for (int t = 0; t < merged.TriangleCount; t++)
            Assert.True(Vector3.Dot(MeshGeometry.FaceNormal(merged, t), merged.Normals[merged.Triangles[3 * t]]) > 0);
    }
}
