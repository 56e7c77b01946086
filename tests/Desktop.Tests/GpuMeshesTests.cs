/*
 * Checks how the mesh cache treats a mesh whose data changes. It needs a real window, hidden here,
 * because the buffers live on the graphics card. Strip builds the geometry; the test uploads it,
 * swaps in another vertex array, rewrites that array for fifty frames and finally gives the mesh
 * more quads.
 */
using System.Numerics;
using CityRush.Desktop.Rendering;
using CityRush.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Tests;

/// <summary>Meshes rewritten every frame (skid marks and the like) go back into the buffers they already have.</summary>
[Collection(InProcessWindow.Name)]
public class GpuMeshesTests
{
    static Engine.Mesh Strip(int quads, float y)
    {
        var vertices = new Vector3[quads * 4];
        var triangles = new int[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            // The corners of quad q go round as (q, 0), (q + 1, 0), (q + 1, 1), (q, 1) in X and Z.
            for (int i = 0; i < 4; i++) vertices[q * 4 + i] = new Vector3(q + (i is 1 or 2 ? 1 : 0), y, i >= 2 ? 1 : 0);
            int v = q * 4, t = q * 6;
            (triangles[t], triangles[t + 1], triangles[t + 2], triangles[t + 3], triangles[t + 4], triangles[t + 5]) = (v, v + 3, v + 2, v, v + 2, v + 1);
        }
        return new Engine.Mesh("strip") { Vertices = vertices, Triangles = triangles };
    }

    [DisplayFact]
    public void A_changed_mesh_of_the_same_size_is_rewritten_in_place_without_allocating()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(64, 64, "meshes");
        try
        {
            using var meshes = new GpuMeshes();
            var mesh = Strip(50, 0f);
            var first = meshes.Get(mesh)[0];
            var moved = Strip(50, 2f).Vertices;
            mesh.Vertices = moved;
            // The swapped array goes up once before measuring starts, so one-off costs stay out of
            // the count.
            meshes.Get(mesh);

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 50; frame++)
            {
                moved[0].Y = frame;
                // The array is edited in place and its reference stays the same, so this call is
                // what announces the change.
                mesh.MarkChanged();
                meshes.Get(mesh);
                meshes.EndFrame();
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            var now = meshes.Get(mesh)[0];
            Assert.Equal(0, allocated);
            Assert.Equal(first.VaoId, now.VaoId);
            Assert.Equal(49f, now.VerticesAs<Vector3>()[0].Y);
            // Vertex 7 was not touched in the loop and must still hold the height it was built
            // with.
            Assert.Equal(2f, now.VerticesAs<Vector3>()[7].Y);

            // A mesh that grew no longer fits its buffers: it is uploaded afresh, whole.
            mesh.Vertices = Strip(80, 0f).Vertices;
            mesh.Triangles = Strip(80, 0f).Triangles;
            var grown = meshes.Get(mesh)[0];
            Assert.Equal((320, 160), (grown.VertexCount, grown.TriangleCount));
        }
        finally { CloseWindow(); }
    }
}
